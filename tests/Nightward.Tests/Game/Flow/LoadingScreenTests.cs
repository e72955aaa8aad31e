/*
 * Follows the loading overlay from the call to LoadScene until it switches itself off. LoadThrough
 * steps one load frame by frame and checks that the overlay fades in, holds the new scene back
 * until it is opaque, then fades out. One test sends two loads through it to show that the same
 * overlay is reused, and the other asks for a scene that does not exist. The overlay lives in a
 * static instance, so the constructor resets the run's statics first.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Flow;

public sealed class LoadingScreenTests
{
    public LoadingScreenTests() => RunStatics.Reset();

    static SceneObject OverlayTemplate(TestWorld t)
    {
        var template = t.World.CreateTemplate("Overlay");
        var screen = template.AddComponent<Nox_LoadingScreen>();
        screen.background = UiFactory.Image(template, "Background", Colour.Black).Owner.GetComponent<Image>();
        screen.topPanel = UiFactory.Image(template, "Top", Colour.Black).Owner.GetComponent<Image>();
        screen.downPanel = UiFactory.Image(template, "Down", Colour.Black).Owner.GetComponent<Image>();
        screen.status = UiFactory.Text(template, "Status", "");
        return template;
    }

    /// <summary>
    /// Read together because the four parts must fade as one; a part left out of the fade shows up
    /// as a differing value.
    /// </summary>
    static float[] Alphas(Nox_LoadingScreen s) => [s.background!.Alpha, s.topPanel!.Alpha, s.downPanel!.Alpha, s.status!.Alpha];

    /// <summary>Runs one load through the overlay, checking the fade in, the held activation and the fade out.</summary>
    static void LoadThrough(TestWorld t, string scene, SceneObject template)
    {
        Nox_LoadingScreen.LoadScene(scene, template);
        var screen = Nox_LoadingScreen.instance!;
        Assert.True(screen.Owner.ActiveSelf);
        Assert.All(Alphas(screen), a => Assert.Equal(0f, a));

        var last = 0f;
        var frames = 0;
        while (t.World.Scenes.ActiveSceneName != scene)
        {
            // At 60 frames per second this allows two seconds, so a scene that never activates
            // fails the test and does not hang it.
            Assert.True(++frames < 120, "the scene never activated");
            t.RunFrames(1);
            var alpha = screen.status!.Alpha;
            Assert.True(alpha > last, "the overlay must keep fading in while loading");
            last = alpha;
            Assert.All(Alphas(screen), a => Assert.Equal(alpha, a));
            // The text shows the progress at this frame's call, before the frame's build step.
            if (t.World.Scenes.ActiveSceneName != scene && frames > 1)
            {
                Assert.True(alpha < 1f, "a fully shown overlay must let the scene in");
                // Progress stands at 90% while activation is held back, and moves on only once the
                // overlay is opaque.
                Assert.Equal("90%", screen.status.Value);
            }
        }
        // 1.25 per second at 60 frames: full after about 0.8 s, and only then the scene comes in.
        Assert.Equal(1f, screen.status!.Alpha);
        // 1 divided by 1.25 is 0.8 s, which is 48 frames at 60 per second; the range leaves a
        // little room for rounding and frame order.
        Assert.InRange(frames, 47, 50);

        frames = 0;
        while (screen.Owner.ActiveSelf)
        {
            Assert.True(++frames < 120, "the overlay never went away");
            var before = screen.status.Alpha;
            t.RunFrames(1);
            Assert.True(screen.status.Alpha < before);
        }
        // The fade out runs at the same speed as the fade in, so the same range applies.
        Assert.InRange(frames, 47, 50);
        Assert.All(Alphas(screen), a => Assert.Equal(0f, a));
        Assert.Equal("100%", screen.status.Value);
        // The overlay is switched off and not destroyed, which is what lets the next load take it
        // up again.
        Assert.False(screen.IsDestroyed);
    }

    [Fact]
    public void Overlay_fades_in_holds_the_scene_until_opaque_fades_out_and_is_reused()
    {
        using var t = new TestWorld();
        var built = new List<string>();
        foreach (var name in new[] { "Start", "Cellar", "Attic" })
            t.World.Scenes.Register(name, _ => built.Add(name));
        t.World.Scenes.LoadNow("Start");
        var template = OverlayTemplate(t);

        LoadThrough(t, "Cellar", template);
        var first = Nox_LoadingScreen.instance!;

        t.RunFrames(10);
        LoadThrough(t, "Attic", template);
        Assert.Same(first, Nox_LoadingScreen.instance);
        // AllActive does not list an overlay that is switched off, so its owner is added by hand,
        // and Distinct keeps it from counting twice. A second clone would break the single match.
        Assert.Single(t.World.AllActive().Concat([first.Owner]).Distinct(), o => o.Name == "Overlay(Clone)");
        // Exactly one entry per scene shows that holding back the activation does not build a
        // scene twice.
        Assert.Equal(["Start", "Cellar", "Attic"], built);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Overlay_is_not_left_over_the_screen_when_the_scene_is_unknown()
    {
        using var t = new TestWorld(_ => { });
        var template = OverlayTemplate(t);
        t.ExpectError("Scene 'Nowhere' is not in the build");
        Nox_LoadingScreen.LoadScene("Nowhere", template);
        // Five frames are far fewer than the 48 or so a fade needs, so the overlay has to be
        // switched off outright and not faded away.
        t.RunFrames(5);
        Assert.True(t.Log.Contains("Scene 'Nowhere' is not in the build"));
        Assert.Equal(TestWorld.DefaultScene, t.World.Scenes.ActiveSceneName);
        Assert.False(Nox_LoadingScreen.instance!.Owner.ActiveSelf);
    }
}
