using Nightward.Engine.Audio.Synth;

namespace Nightward.Game.Puzzles;

/// <summary>The puzzles' own sounds, synthesised: key beeps, the keypad's refusal, the chime of a solved puzzle.</summary>
public static class PuzzleSounds
{
    /// <summary>A short square beep of a keypad key.</summary>
    public static SoundRecipe KeyBeep() => new("keypad_beep",
    [
        new SynthLayer { Wave = Waveform.Square, Duration = 0.07f, Frequency = 1320f, Envelope = new Envelope(0.002f, 0.02f, 0.6f, 0.03f), LowPass = 5000f, Volume = 0.6f },
    ])
    { Seed = 201, Peak = 0.7f };

    /// <summary>A dull plastic click of a worn button.</summary>
    public static SoundRecipe KeyClick() => new("keypad_click",
    [
        new SynthLayer { Wave = Waveform.WhiteNoise, Duration = 0.03f, Envelope = Envelope.Pluck(0.025f), HighPass = 1500f, LowPass = 6000f },
        new SynthLayer { Wave = Waveform.Sine, Duration = 0.04f, Frequency = 900f, EndFrequency = 500f, Envelope = Envelope.Pluck(0.035f), Volume = 0.5f },
    ])
    { Seed = 202, Peak = 0.6f };

    /// <summary>Two low buzzes: the code was refused.</summary>
    public static SoundRecipe Denied() => new("keypad_denied",
    [
        new SynthLayer { Wave = Waveform.Saw, Duration = 0.16f, Frequency = 190f, Envelope = new Envelope(0.005f, 0.05f, 0.8f, 0.04f), LowPass = 1400f },
        new SynthLayer { Wave = Waveform.Saw, Start = 0.22f, Duration = 0.22f, Frequency = 150f, Envelope = new Envelope(0.005f, 0.05f, 0.8f, 0.08f), LowPass = 1200f },
    ])
    { Seed = 203, Peak = 0.75f };

    /// <summary>A rising three-note chime: the puzzle gave way.</summary>
    public static SoundRecipe Solved() => new("puzzle_solved",
    [
        new SynthLayer { Wave = Waveform.Triangle, Duration = 0.5f, Frequency = 523f, Envelope = Envelope.Pluck(0.45f) },
        new SynthLayer { Wave = Waveform.Triangle, Start = 0.14f, Duration = 0.5f, Frequency = 659f, Envelope = Envelope.Pluck(0.45f) },
        new SynthLayer { Wave = Waveform.Triangle, Start = 0.28f, Duration = 0.9f, Frequency = 784f, Envelope = Envelope.Pluck(0.85f) },
        new SynthLayer { Wave = Waveform.Sine, Start = 0.28f, Duration = 0.9f, Frequency = 1568f, Envelope = Envelope.Pluck(0.8f), Volume = 0.25f },
    ])
    { Seed = 204, Peak = 0.7f };

    /// <summary>A flat electric buzz: a wrong code on the code boxes' keypad.</summary>
    public static SoundRecipe Wrong() => new("keypad_wrong",
    [
        new SynthLayer { Wave = Waveform.Square, Duration = 0.35f, Frequency = 110f, Envelope = new Envelope(0.005f, 0.1f, 0.7f, 0.1f), LowPass = 900f },
        new SynthLayer { Wave = Waveform.WhiteNoise, Duration = 0.35f, Envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.1f), LowPass = 2500f, HighPass = 600f, Volume = 0.2f },
    ])
    { Seed = 205, Peak = 0.7f };
}
