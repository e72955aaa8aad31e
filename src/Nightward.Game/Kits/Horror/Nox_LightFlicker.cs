using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// Makes the light on its object waver like a failing bulb or a weak battery. With a burst
/// interval it also stutters now and again and goes briefly dark; a bulb mesh dims with it.
/// Uses the cosmetic random source.
/// </summary>
public sealed class Nox_LightFlicker : Component
{
    public float minIntensity = 0.7f;
    public float maxIntensity = 1.1f;
    /// <summary>Changes of brightness per second.</summary>
    public float rate = 12f;
    public float baseIntensity = -1f;

    /// <summary>Average seconds between bursts of stutters and blackouts; 0 for none.</summary>
    public float burstInterval;

    /// <summary>A glowing bulb mesh whose emission follows the light.</summary>
    public MeshRenderer? bulb;

    Light? _light;
    Colour _bulbGlow;
    float _next;
    float _level = 1f;
    float _nextBurst;
    float _burstLeft;

    protected override void OnCreated()
    {
        _light = GetComponent<Light>();
        if (_light != null && baseIntensity < 0f) baseIntensity = _light.Intensity;
    }

    protected override void OnFirstFrame()
    {
        if (bulb != null) _bulbGlow = bulb.Material.EmissionColour;
        _nextBurst = burstInterval;
    }

    protected override void OnFrame()
    {
        if (_light == null) return;
        var random = World.CosmeticRandom;
        if (burstInterval > 0f)
        {
            _nextBurst -= Clock.DeltaTime;
            if (_nextBurst <= 0f)
            {
                _burstLeft = random.Range(0.2f, 0.7f);
                _nextBurst = random.Range(0.5f, 2f) * burstInterval;
            }
        }
        if (_burstLeft > 0f)
        {
            _burstLeft -= Clock.DeltaTime;
            _level = random.Chance(0.45f) ? random.Range(0.0f, 0.25f) : random.Range(0.6f, 1.1f);
        }
        else if (Clock.Time >= _next)
        {
            _next = (float)Clock.Time + 1f / MathF.Max(rate, 0.1f);
            _level = random.Range(minIntensity, maxIntensity);
        }
        else return;
        _light.Intensity = baseIntensity * _level;
        if (bulb != null) bulb.Material.EmissionColour = _bulbGlow * Math.Clamp(_level, 0.05f, 1.2f);
    }

    protected override void OnDisabled()
    {
        if (_light != null && baseIntensity >= 0f) _light.Intensity = baseIntensity;
    }
}
