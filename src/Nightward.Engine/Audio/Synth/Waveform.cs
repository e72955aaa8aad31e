namespace Nightward.Engine.Audio.Synth;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    WhiteNoise,

    /// <summary>Noise with less top end: rain, rustle, whoosh.</summary>
    PinkNoise,

    /// <summary>Deep rumbling noise: thuds, wind, footsteps on dirt.</summary>
    BrownNoise,
}
