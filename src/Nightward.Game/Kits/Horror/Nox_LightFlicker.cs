using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Kits.Horror;

/// <summary>Makes the light on its object waver like a failing bulb or a weak battery.</summary>
public sealed class Nox_LightFlicker : Component
{
    public float minIntensity = 0.7f;
    public float maxIntensity = 1.1f;
    /// <summary>Changes of brightness per second.</summary>
    public float rate = 12f;
    public float baseIntensity = -1f;

    Light? _light;
    float _next;

    protected override void OnCreated()
    {
        _light = GetComponent<Light>();
        if (_light != null && baseIntensity < 0f) baseIntensity = _light.Intensity;
    }

    protected override void OnFrame()
    {
        if (_light == null || Clock.Time < _next) return;
        _next = (float)Clock.Time + 1f / MathF.Max(rate, 0.1f);
        _light.Intensity = baseIntensity * World.CosmeticRandom.Range(minIntensity, maxIntensity);
    }

    protected override void OnDisabled()
    {
        if (_light != null && baseIntensity >= 0f) _light.Intensity = baseIntensity;
    }
}
