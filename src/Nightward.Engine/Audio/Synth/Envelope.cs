namespace Nightward.Engine.Audio.Synth;

/// <summary>Attack, decay and release in seconds; sustain is the level held between decay and release.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout, with tiny ramps so the ends do not click.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A hit: instant attack, fall away over the given time.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.002f);

    public float LevelAt(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        var release = MathF.Min(Release, duration);
        var level = t < Attack ? t / MathF.Max(Attack, 1e-6f)
            : t < Attack + Decay ? 1f + (Sustain - 1f) * ((t - Attack) / MathF.Max(Decay, 1e-6f))
            : Sustain;
        var untilEnd = duration - t;
        if (untilEnd < release) level *= untilEnd / MathF.Max(release, 1e-6f);
        return level;
    }
}
