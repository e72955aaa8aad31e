/*
 * Plays a groan at a given place and a gunshot at the origin, then reads the caption text after
 * one frame and again once its time is up. The groan gets a caption with its side only when
 * captions are on and it is near enough; the gunshot adds none.
 */
using System.Numerics;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Settings;
using Nightward.Game.Sounds;
using Nightward.Game.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.UI;

public sealed class SoundCaptionsTests
{
    public SoundCaptionsTests() => RunStatics.Reset();

    [Theory]
    [InlineData(true, -6f, "[a groan (left)]")]
    [InlineData(true, 6f, "[a groan (right)]")]
    [InlineData(true, 400f, "")]
    [InlineData(false, -6f, "")]
    public void An_audible_important_sound_is_captioned_with_its_side_while_captions_are_on(bool on, float x, string shown)
    {
        // At x = -6 the caption says left and at 6 right, while 400 is too far away to be heard.
        using var t = new TestWorld();
        t.World.Service<PlayerSettings>().Captions = on;
        var captions = t.Create("Captions").AddComponent<SoundCaptions>();
        captions.text = UiFactory.Text(UiFactory.Canvas(t.World, "Canvas").Owner, "Text", "");
        t.World.Audio.PlayAt(t.World.Audio.Synth.Get(SoundPresets.ZombieGroan()), new Vector3(x, 0f, 0f));
        t.World.Audio.PlayAt(t.World.Audio.Synth.Get(SoundPresets.Gunshot()), Vector3.Zero);
        t.RunFrames(1);
        Assert.Equal(shown, captions.text.Value);
        // Waits slightly past the display time, so a caption that was shown must have cleared.
        t.RunSeconds(SoundCaptions.ShownSeconds + 0.2);
        Assert.Equal("", captions.text.Value);
    }
}
