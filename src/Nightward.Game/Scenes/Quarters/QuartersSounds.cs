/*
 * Composes a muttered line as a synth recipe, pairing each syllable's voiced saw layer with a band
 * of noise that starts at the same moment.
 */
using Nightward.Engine.Audio.Synth;

namespace Nightward.Game.Scenes.Quarters;

/// <summary>The player's muttered lines: a few breathy, falling syllables each, under the breath.</summary>
public static class QuartersSounds
{
    public static SoundRecipe Mutter(string name, int syllables, float pitch, int seed)
    {
        var layers = new List<SynthLayer>();
        for (var i = 0; i < syllables; i++)
        {
            var start = i * 0.22f;
            // Each syllable drops by 5% of the starting pitch, then glides down to 85% of its own:
            // from 100 the starts are 100, 95, 90, and the first ends at 85. The result reaches
            // zero at index 20, so keep lines short.
            var f = pitch * (1f - 0.05f * i);
            layers.Add(new SynthLayer
            {
                Wave = Waveform.Saw,
                Start = start,
                Duration = 0.18f,
                Frequency = f,
                EndFrequency = f * 0.85f,
                VibratoRate = 6f,
                VibratoDepth = 0.03f,
                Envelope = new Envelope(0.03f, 0.06f, 0.6f, 0.08f),
                LowPass = 1100f,
                HighPass = 120f,
                Volume = 0.6f
            });
            layers.Add(new SynthLayer
            {
                Wave = Waveform.WhiteNoise,
                Start = start,
                Duration = 0.16f,
                Envelope = new Envelope(0.02f, 0.06f, 0.3f, 0.06f),
                LowPass = 3000f,
                HighPass = 900f,
                Volume = 0.25f
            });
        }
        // With zero syllables the loop adds nothing and the recipe has no layers.
        return new SoundRecipe(name, [.. layers]) { Seed = seed, Peak = 0.5f };
    }
}
