/*
 * Renders each preset through the synth, checks its peak, sample values and length, and renders it
 * again to prove that a recipe gives the same samples each time.
 */
using Nightward.Engine.Audio.Synth;
using Nightward.Game.Sounds;

namespace Nightward.Tests.Game.Sounds;

public class SoundPresetsTests
{
    [Fact]
    public void Every_preset_renders_audible_unclipped_and_repeatable()
    {
        foreach (var recipe in SoundPresets.All)
        {
            var clip = SoundSynth.Render(recipe);
            var samples = clip.Samples.ToArray();
            // Absolute values, so that a negative swing counts too.
            var peak = samples.Max(MathF.Abs);
            Assert.True(peak is > 0.3f and <= 1f, $"{recipe.Name} peak {peak}");
            Assert.True(samples.All(float.IsFinite), recipe.Name);
            Assert.InRange(clip.Length, 0.03f, 5f);
            Assert.Equal(samples, SoundSynth.Render(recipe).Samples.ToArray());
        }
        Assert.Equal(1f, SoundSynth.Render(SoundPresets.Heartbeat()).Length, 2);
    }
}
