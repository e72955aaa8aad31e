namespace Nightward.Engine.Audio.Synth;

/// <summary>How to make a clip: its layers mixed, then scaled so the loudest sample is at <see cref="Peak"/>.</summary>
public sealed record SoundRecipe(string Name, SynthLayer[] Layers)
{
    public int SampleRate { get; init; } = 22050;
    public float Peak { get; init; } = 0.9f;

    /// <summary>Seeds the noise, so a recipe always gives the same samples.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Length of the clip: the end of the last layer.</summary>
    public float Duration => Layers.Length == 0 ? 0f : Layers.Max(l => l.Start + l.Duration);
}
