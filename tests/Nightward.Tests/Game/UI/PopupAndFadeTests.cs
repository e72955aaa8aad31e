/*
 * Drives popups, faders and a show-time move in simulated time and reads their state just before
 * and just after each deadline. Popups are built by a shared helper that fills in the service
 * while its canvas is inactive; the fader and move tests build their own small canvas. The first
 * popup test goes through the ads manager, the others call the popup service directly.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.UI;
using Nightward.Tests.Game.Services;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.UI;

public sealed class PopupAndFadeTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so static run state left by one case is
    /// reset before the next.
    /// </summary>
    public PopupAndFadeTests() => RunStatics.Reset();

    /// <summary>
    /// Builds a canvas with the service and one complete popup named "fail", and returns both so
    /// that a test can call the one and inspect the other.
    /// </summary>
    static (GenericPopup Service, Popup Fail) BuildPopups(TestWorld t)
    {
        var canvas = UiFactory.Canvas(t.World, "Popups");
        // The service takes its popups when created: fill them in while it is switched off.
        canvas.Owner.SetActive(false);
        var service = canvas.Owner.AddComponent<GenericPopup>();
        service.startAudioSource = canvas.Owner.AddComponent<SoundSource>();
        var panel = UiFactory.Image(canvas.Owner, "FailPanel", Colour.Black).Owner;
        var fail = new Popup
        {
            popupName = "fail",
            panel = panel,
            heading = UiFactory.Text(panel, "Heading", ""),
            description = UiFactory.Text(panel, "Text", ""),
            btn_ok = UiFactory.Button(panel, "Ok", "OK"),
            audio = SoundClip.Silence("chime", 0.2f),
            additionalObjs = [t.Create("Sparkle", panel)],
        };
        // The blank entry comes first, so a lookup of "fail" has to get past a popup with no name
        // or panel set.
        service.popups = [new Popup(), fail];
        canvas.Owner.SetActive(true);
        return (service, fail);
    }

    static (GenericPopup Service, Popup Fail) Started(TestWorld t) => BuildPopups(t);

    [Fact]
    public void The_fail_popup_shows_when_no_rewarded_video_is_ready_and_the_ok_button_closes_it()
    {
        // A fill rate of zero leaves no rewarded video ready, which sends the request down the
        // failure path.
        using var f = new AdsFixture(fillRate: 0f);
        var (_, fail) = Started(f.T);
        f.LoadAll();
        // Takes the scheduled scene load off the manager, as the test goes on for over five
        // seconds in this scene.
        f.Manager.CancelScheduled("LoadNextScene");
        Assert.False(fail.panel!.ActiveSelf);
        Assert.False(f.Manager.ShowRewardedAd("Continue", 0));
        Assert.True(fail.panel.ActiveSelf);
        Assert.Equal(("SORRY", "Ad not available"), (fail.heading!.Value, fail.description!.Value));
        // Five seconds is longer than the three-second auto-close, so a popup still open here is
        // waiting for its button.
        f.T.RunSeconds(5);
        Assert.True(fail.panel.ActiveSelf);
        f.T.World.UI.Click(fail.btn_ok!);
        f.T.RunFrames(4);
        Assert.False(fail.panel.ActiveSelf);
    }

    [Fact]
    public void Auto_close_hides_the_popup_after_three_seconds()
    {
        using var t = new TestWorld(_ => { });
        var (service, fail) = Started(t);
        t.RunFrames(1);
        Assert.True(service.ShowPopup("fail", "A", "B", true));
        // The deadline is bracketed: still open at 2.9 s, closed by 3.1 s.
        t.RunSeconds(2.9);
        Assert.True(fail.panel!.ActiveSelf);
        t.RunSeconds(0.2);
        Assert.False(fail.panel.ActiveSelf);
    }

    /// <summary>
    /// The second case is the text "null", not a null reference; neither name may match the blank
    /// popup in the list.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("null")]
    public void Unknown_popup_names_show_nothing(string name)
    {
        using var t = new TestWorld(_ => { });
        var (service, _) = Started(t);
        // The error is announced to the harness before the call that logs it.
        t.ExpectError("popup " + name + " not available.");
        Assert.False(service.ShowPopup(name, "A", "B", false));
        Assert.True(t.Log.Contains("popup " + name + " not available.", LogLevel.Error));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Popup_sound_plays_only_with_sound_on(int sound, int plays)
    {
        using var t = new TestWorld(_ => { });
        // The setting is stored before the popup is built and shown, so it is in force whenever
        // the service reads it.
        t.World.Store.SetInt("Sound", sound);
        var (service, _) = Started(t);
        service.ShowPopup("fail", "A", "B", false);
        t.RunFrames(1);
        Assert.Equal(plays, t.World.Audio.CountPlays("chime"));
    }

    [Fact]
    public void Decoration_is_shown_once_then_gone()
    {
        using var t = new TestWorld(_ => { });
        var (service, fail) = Started(t);
        var sparkle = fail.additionalObjs[0]!;
        service.ShowPopup("fail", "A", "B", false);
        // The decoration is destroyed within 1.1 s, but the popup's list still refers to it. The
        // second show must cope with that destroyed object and still report success.
        t.RunSeconds(1.1);
        Assert.True(sparkle.IsDestroyed);
        Assert.True(service.ShowPopup("fail", "A", "B", false));
    }

    [Fact]
    public void Fader_goes_up_in_five_seconds_back_down_in_five_then_fades_in_its_objects()
    {
        using var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "C");
        var group = canvas.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var shown = t.Create("Shown");
        shown.SetActive(false);
        var fader = canvas.Owner.AddComponent<FaderScript>();
        fader.TextIn = true;
        fader.enableObjects = [shown];
        // Just past five seconds the way up is over, and the fader has swapped its TextIn flag for
        // TextOut.
        t.RunSeconds(5.05);
        Assert.True(fader.TextOut);
        Assert.False(fader.TextIn);
        // At 9.95 s the way down is still running, so the objects stay hidden; at 10.15 s it has
        // ended and they are on.
        t.RunSeconds(4.9);
        Assert.False(shown.ActiveSelf);
        t.RunSeconds(0.2);
        Assert.True(shown.ActiveSelf);
        Assert.False(fader.TextOut);
        // Compared with "at most zero" because the last step down may overshoot.
        Assert.True(group.Alpha <= 0f);
    }

    [Fact]
    public void Slow_fader_hides_itself_at_full_alpha_after_ten_seconds()
    {
        using var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "C");
        canvas.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        canvas.Owner.AddComponent<GenericFaderLastUpdate>().TextIn = true;
        // Bracketed like the popup: 9.9 s is still visible, 10.1 s has switched its own object
        // off.
        t.RunSeconds(9.9);
        Assert.True(canvas.Owner.ActiveSelf);
        t.RunSeconds(0.2);
        Assert.False(canvas.Owner.ActiveSelf);
    }

    [Fact]
    public void Show_time_move_waits_its_own_time_before_moving_and_jumps_back_when_hidden()
    {
        using var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "C");
        var panel = UiFactory.Rect(canvas.Owner, "Panel", new Vector2(0, -400));
        // The panel is inactive while the move is set up, so that its first showing already uses
        // this time and target.
        panel.Owner.SetActive(false);
        var move = panel.Owner.AddComponent<SimpleMove>();
        move.time = 1f;
        move.finalPosition = Vector3.Zero;
        panel.Owner.SetActive(true);
        // The one-second wait is nearly over at 0.95 s and nothing has moved; by 2.15 s the wait
        // and the move are both done.
        t.RunSeconds(0.95);
        Assert.Equal(new Vector2(0, -400), panel.AnchoredPosition);
        t.RunSeconds(1.2);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        // No frame runs between hiding and the check, so the jump back has to happen as part of
        // the deactivation itself.
        panel.Owner.SetActive(false);
        Assert.Equal(new Vector2(0, -400), panel.AnchoredPosition);
    }
}
