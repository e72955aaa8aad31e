using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Kits.Fps.Ai;

namespace Nightward.Game.Enemies;

/// <summary>
/// The siren-headed monster's head: a faint red smoulder in the horns while it waits, a red light
/// that throbs from them and reaches far once it has noticed someone, and nothing once it is dead.
/// The wail itself is the AI's alert sound; this only makes the head match it.
/// </summary>
public sealed class SirenCall : Component
{
    public float RestIntensity = 0.6f;
    public float RestRange = 4f;
    public float HuntIntensity = 7f;
    public float HuntRange = 16f;

    /// <summary>Throbs per second while hunting; slow enough to read as a siren turning, not a strobe.</summary>
    public float PulseRate = 1.1f;

    /// <summary>Seconds to swell from rest to a full throb, so noticing reads as the siren winding up.</summary>
    public float WindUp = 0.8f;

    EnemyAI? _ai;
    Light? _light;
    readonly List<(MeshRenderer Mouth, Colour Glow)> _mouths = [];
    float _level;
    float _phase;

    /// <summary>0 at rest, 1 at full throb.</summary>
    public float Level => _level;

    public Light? HeadLight => _light;

    protected override void OnFirstFrame()
    {
        _ai = GetComponent<EnemyAI>();
        _light = Owner.GetComponentInChildren<Light>();
        foreach (var r in Owner.GetComponentsInChildren<MeshRenderer>())
            if (r.Owner.Name == FigureParts.SirenMouth) _mouths.Add((r, r.Material.EmissionColour));
    }

    protected override void OnFrame()
    {
        if (_ai == null || _light == null) return;
        if (_ai.state == AiState.Dead)
        {
            _light.Intensity = 0f;
            SetMouths(0f);
            return;
        }
        var dt = World.Clock.DeltaTime;
        var target = _ai.state == AiState.Hunt ? 1f : 0f;
        _level = WindUp <= 0f ? target : Math.Clamp(_level + MathF.Sign(target - _level) * dt / WindUp, 0f, 1f);
        _phase = (_phase + dt * PulseRate) % 1f;
        // A throb that rises slowly and cuts off fast, like a rotating beacon sweeping past.
        var throb = MathF.Pow(0.5f + 0.5f * MathF.Sin(_phase * MathF.Tau), 3f);
        var pulse = 1f + _level * (throb * 2f - 1f) * 0.8f;
        _light.Intensity = (RestIntensity + (HuntIntensity - RestIntensity) * _level) * pulse;
        _light.Range = RestRange + (HuntRange - RestRange) * _level;
        SetMouths(0.45f + _level * (0.4f + 1.4f * throb));
    }

    void SetMouths(float level)
    {
        foreach (var (mouth, glow) in _mouths) mouth.Material.EmissionColour = glow * level;
    }
}
