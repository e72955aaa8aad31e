namespace Nightward.Engine.Audio.Synth;

/// <summary>
/// One voice of a recipe: a waveform swept from a start to an end frequency (exponentially), with
/// optional vibrato, shaped by an envelope and passed through low- and high-pass filters whose
/// cut-offs may sweep too. Times are seconds from the start of the sound.
/// </summary>
public sealed record SynthLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Start { get; init; }
    public float Duration { get; init; } = 1f;
    public float Frequency { get; init; } = 440f;

    /// <summary>Frequency at the end of the layer; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    public float Volume { get; init; } = 1f;
    public Envelope Envelope { get; init; } = Envelope.Flat;

    /// <summary>Vibrato speed in Hz and depth as a fraction of the frequency.</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }

    /// <summary>Low-pass cut-off in Hz (0 = none), swept to <see cref="LowPassEnd"/> when that is set.</summary>
    public float LowPass { get; init; }
    public float LowPassEnd { get; init; }

    /// <summary>High-pass cut-off in Hz (0 = none).</summary>
    public float HighPass { get; init; }
}
