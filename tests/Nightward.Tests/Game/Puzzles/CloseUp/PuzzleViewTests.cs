/*
 * Checks what opening and leaving a close-up puzzle view do to the walker, the cursor, the clock
 * and the pause panel. Both tests build a View, which sets up the rig with the view hidden and the
 * cursor captured, then call Open to swap the play camera for the view and run a frame. From there
 * one test tries to walk and the other leaves by one of three routes, and the outcome is read back
 * from the rig.
 */
using Nightward.Game.Flow;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Puzzles.CloseUp;
using Nightward.Tests.Game.Player;

namespace Nightward.Tests.Game.Puzzles.CloseUp;

public sealed class PuzzleViewTests
{
    /// <summary>The player rig with a close-up view whose back button does what the magnet view's does.</summary>
    sealed class View : IDisposable
    {
        public readonly RigWorld Rig = new(4);
        public readonly PuzzleView Close;
        public readonly Nox_LockManager Lock;
        public readonly Button Back;

        public View()
        {
            var t = Rig.T;
            var root = t.Create("MagnetView");
            root.AddComponent<Camera>();
            Lock = root.AddComponent<Nox_LockManager>();
            Lock.FpsCamera = Rig.Hub.FpsCamera;
            Lock.AssaultCanvas = Rig.Hub.UiButtons;
            var canvas = UiFactory.Canvas(t.World, "MagnetCanvas", 20);
            Lock.MagnetCanvas = canvas.Owner;
            Back = UiFactory.Button(canvas.Owner, "Back", "BACK");
            // The same button is subscribed to the lock manager's handler and handed to PuzzleView
            // below, so both components work from one Back.
            Back.Clicked += Lock.OnBackButton;
            Close = root.AddComponent<PuzzleView>();
            Close.BackButton = Back;
            // View and canvas are hidden before any time runs, so the rig starts up with no
            // close-up open.
            root.SetActive(false);
            canvas.Owner.SetActive(false);
            t.RunSeconds(2.2);
            // Captured by hand so that the release after Open and the recapture on leaving are
            // real changes.
            t.World.Input.CursorCaptured = true;
        }

        public FpsWalker Walker => Rig.Rig.Player.GetComponent<FpsWalker>()!;

        /// <summary>What the interaction does on the puzzle: hide the play controls and the camera, show the view.</summary>
        public void Open()
        {
            Rig.Hub.UiButtons!.SetActive(false);
            Rig.Hub.FpsCamera!.SetActive(false);
            Close.Owner.SetActive(true);
            Lock.MagnetCanvas!.SetActive(true);
            Rig.T.RunFrames(1);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void An_open_view_holds_the_player_still_and_frees_the_pointer()
    {
        using var v = new View();
        v.Open();
        Assert.False(v.Walker.acceptInput);
        Assert.True(v.Walker.hideWeapon);
        Assert.False(v.Rig.T.World.Input.CursorCaptured);
        var start = v.Rig.Rig.Player.Transform.Position;
        v.Rig.T.Hold("Vertical");
        v.Rig.T.RunFrames(30);
        v.Rig.T.Release("Vertical");
        // Height is left out, so only movement across the ground fails the test; three decimals
        // absorb rounding.
        Assert.Equal(start.X, v.Rig.Rig.Player.Transform.Position.X, 3);
        Assert.Equal(start.Z, v.Rig.Rig.Player.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("button")]
    [InlineData("hidden")]
    public void Leaving_the_view_any_way_gives_back_the_controls_and_the_camera_without_pausing(string how)
    {
        using var v = new View();
        v.Open();
        switch (how)
        {
            case "escape":
                v.Rig.T.Press(PuzzleView.DefaultBackInput);
                v.Rig.T.RunFrames(1);
                v.Rig.T.Release(PuzzleView.DefaultBackInput);
                break;
            case "button":
                v.Rig.T.World.UI.Click(v.Back);
                v.Rig.T.RunFrames(3);
                break;
            default:
                // Hides the view without key or button. This case turns the camera on itself, so
                // here the camera assertion below only confirms the test's own step, while the
                // controls and cursor still have to come back through the view.
                v.Close.Owner.SetActive(false);
                v.Rig.Hub.FpsCamera!.SetActive(true);
                break;
        }
        v.Rig.T.RunFrames(2);
        Assert.False(v.Close.Owner.ActiveSelf);
        Assert.True(v.Rig.Hub.FpsCamera!.ActiveSelf);
        Assert.True(v.Walker.acceptInput);
        Assert.False(v.Walker.hideWeapon);
        Assert.False(v.Walker.holdingObject);
        Assert.True(v.Rig.T.World.Input.CursorCaptured);
        // The key that leaves the view also opens the pause panel, as the end of the test shows,
        // so one press acting twice would surface in these three checks.
        Assert.Equal(1f, v.Rig.T.World.Clock.TimeScale);
        Assert.False(v.Rig.Player.paused);
        Assert.False(v.Rig.Hub.CanvasGroup!.ActiveSelf);
        Assert.Empty(CloseUpViews.Of(v.Rig.T.World).Open);

        // With no view open the same key opens the pause panel again.
        v.Rig.T.Press(PuzzleView.DefaultBackInput);
        v.Rig.T.RunFrames(1);
        Assert.True(v.Rig.Hub.CanvasGroup.ActiveSelf);
    }
}
