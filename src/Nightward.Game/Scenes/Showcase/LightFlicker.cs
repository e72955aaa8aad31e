using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>
/// A failing bulb: steady with a faint hum, then now and again a burst of stutters and a short
/// blackout. The glowing bulb mesh dims with the light. Uses the cosmetic random source.
/// </summary>
public sealed class LightFlicker : Component
{
    public float BaseIntensity = 1.5f;

    /// <summary>Average seconds between bursts.</summary>
    public float BurstInterval = 2.5f;

    public MeshRenderer? Bulb;

    Light? _light;
    Colour _bulbGlow;
    float _nextBurst;
    float _burstLeft;

    protected override void OnFirstFrame()
    {
        _light = GetComponent<Light>();
        if (Bulb != null) _bulbGlow = Bulb.Material.EmissionColour;
        _nextBurst = BurstInterval;
    }

    protected override void OnFrame()
    {
        if (_light == null) return;
        var random = World.CosmeticRandom;
        var t = (float)Clock.Time;
        var level = 0.92f + 0.08f * MathF.Sin(t * 37f) * MathF.Sin(t * 11f);
        _nextBurst -= Clock.DeltaTime;
        if (_nextBurst <= 0f)
        {
            _burstLeft = random.Range(0.2f, 0.7f);
            _nextBurst = random.Range(0.5f, 2f) * BurstInterval;
        }
        if (_burstLeft > 0f)
        {
            _burstLeft -= Clock.DeltaTime;
            level = random.Chance(0.45f) ? random.Range(0.0f, 0.25f) : random.Range(0.6f, 1.1f);
        }
        _light.Intensity = BaseIntensity * level;
        if (Bulb != null) Bulb.Material.EmissionColour = _bulbGlow * Math.Clamp(level, 0.05f, 1.2f);
    }
}
