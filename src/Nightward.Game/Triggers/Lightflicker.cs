/*
 * Drives a light's strength from Perlin noise: OnFirstFrame draws a random offset that picks the
 * stretch of noise, and OnFrame then moves along it with the clock.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Triggers;

/// <summary>A light that wanders smoothly between two strengths, each on its own stretch of the noise.</summary>
public sealed class Lightflicker : Component
{
    public const float NoiseSpread = 6f;

    public float minFlickerIntensity = 0.5f;
    public float maxFlickerIntensity = 2.5f;
    public Light? mylight;
    public float randomintensity;

    protected override void OnFirstFrame()
    {
        randomintensity = World.CosmeticRandom.Range(0f, NoiseSpread);
        mylight ??= GetComponent<Light>();
    }

    protected override void OnFrame()
    {
        if (mylight == null) return;
        var n = World.CosmeticRandom.PerlinNoise(randomintensity, (float)Clock.Time);
        // Linear blend: with the default limits, n = 0.25 gives 0.5 + 2 * 0.25 = 1.
        mylight.Intensity = minFlickerIntensity + (maxFlickerIntensity - minFlickerIntensity) * n;
    }
}
