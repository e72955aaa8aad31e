/*
 * Drives the registered scenes in a headless test world and checks that pause, death, restart,
 * continue, pointer capture and firing behave together. Most tests begin with InFirstScene, which
 * hands over a world where play has already started, and act through ClickOn, which insists that
 * the widget is reachable by the pointer before clicking it. State is read back from the hub in
 * GameeManager.instance, from the FPSPlayer in the loaded scene and from the world's clock, input
 * and scene list. The hub and one player flag are static, so they outlive a world and are reset
 * before a test builds its own.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Playthrough;

/// <summary>
/// The real scenes through the play screen's own buttons: the on-screen pause and back, a death
/// and the way back to the menu and into a scene again.
/// </summary>
public sealed class PauseAndDeathPlaythroughTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this runs before every one of
    /// them and keeps statics such as FPSPlayer.ExaminingObject from leaking between tests.
    /// </summary>
    public PauseAndDeathPlaythroughTests() => RunStatics.Reset();

    /// <summary>
    /// The caller owns the returned world and must dispose it. Scenes have to be registered before
    /// LoadNow can find one by name, and the later waits bring the scene from its opening to a
    /// drawn weapon.
    /// </summary>
    static TestWorld InFirstScene()
    {
        var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        t.World.Scenes.LoadNow("1stScene");
        t.RunSeconds(2.5);
        // The first scene opens with the player getting up; play, and the play screen, follow.
        Assert.True(t.RunUntil(() => t.World.FindComponent<Nightward.Game.Player.PlayerstandingUp>() is { playing: true }, 20));
        // Play begins by drawing the scene's pistol.
        t.RunSeconds(2);
        return t;
    }

    /// <summary>A click through hit testing: true when the widget was the one under the pointer.</summary>
    static void ClickOn(TestWorld t, string path)
    {
        // A missing path throws here with the path in the message, rather than failing later on a
        // null target.
        var target = t.World.Find(path) ?? throw new InvalidOperationException($"No '{path}'.");
        var at = UiSystem.CentreOf(target.GetComponent<UiRect>()!);
        t.RunFrames(1);
        // The topmost hit is often a child such as a label, so a hit anywhere under the target
        // counts. A panel lying over the button makes this fail, which is how the tests notice an
        // overlay that should have gone.
        Assert.True(t.World.UI.HitTest(at) is { } hit && Within(hit, target),
            $"'{path}' is not what the pointer finds at its centre ({Path(t.World.UI.HitTest(at))}).");
        t.World.UI.Click(at);
        t.RunFrames(4);
    }

    /// <summary>
    /// Builds the path from the root down by recursing on the parent first: Resume under
    /// WeaponSelectionPanel under Assaultcanvas gives "Assaultcanvas/WeaponSelectionPanel/Resume".
    /// </summary>
    static string Path(SceneObject? o) => o == null ? "nothing" : o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;

    static bool Within(SceneObject o, SceneObject root)
    {
        // The walk starts at the object itself, so a widget counts as being within itself.
        for (var x = o; x != null; x = x.Parent)
            if (x == root) return true;
        return false;
    }

    [Fact]
    public void The_on_screen_pause_opens_the_panel_and_its_resume_button_goes_back_to_play()
    {
        using var t = InFirstScene();
        var hub = GameeManager.instance!;
        ClickOn(t, "Assaultcanvas/UiButtons/WeaponSelectionButton");
        Assert.True(hub.CanvasGroup!.ActiveSelf);
        Assert.False(hub.FpsPlayer!.ActiveSelf);

        ClickOn(t, "Assaultcanvas/WeaponSelectionPanel/Resume");
        Assert.False(hub.CanvasGroup.ActiveSelf);
        Assert.True(hub.FpsPlayer.ActiveSelf);

        // And again, out through the menu button of the same panel.
        ClickOn(t, "Assaultcanvas/UiButtons/WeaponSelectionButton");
        ClickOn(t, "Assaultcanvas/WeaponSelectionPanel/Menu");
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == MenuScene.SceneName, 2));
        // Checked last, so it covers errors logged anywhere in the round trip, including the
        // change to the menu.
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Escape_opens_the_same_panel_as_the_on_screen_pause_and_closes_it_again()
    {
        using var t = InFirstScene();
        var hub = GameeManager.instance!;
        t.Press("Pause");
        t.RunFrames(2);
        Assert.True(hub.CanvasGroup!.ActiveSelf);
        // Opening this panel leaves the clock running; the freeze to 0 belongs to death.
        Assert.Equal(1f, t.World.Clock.TimeScale);
        Assert.Null(t.World.Find("Assaultcanvas/PausePanel"));

        t.Press("Pause");
        t.RunFrames(2);
        Assert.False(hub.CanvasGroup.ActiveSelf);
        Assert.True(hub.FpsPlayer!.ActiveSelf);
    }

    [Fact]
    public void After_a_death_and_the_world_freezing_the_menu_loads_a_scene_again()
    {
        using var t = InFirstScene();
        var player = t.World.FindComponent<FPSPlayer>()!;
        // A restarted player has 100 hit points, so 500 is fatal in one blow. GameOver is asserted
        // with no frame run in between: the message takes effect within the call.
        player.Owner.SendMessage("ApplyDamage", 500f);
        Assert.True(player.GameOver);
        // The freeze comes some time after the death, not with it. Frames still advance at time
        // scale 0, which lets the click below be handled.
        t.RunSeconds(6);
        Assert.Equal(0f, t.World.Clock.TimeScale);

        ClickOn(t, "Assaultcanvas/LevelFailed/Menu");
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == MenuScene.SceneName, 2));
        // The time scale belongs to the world, not the scene, so leaving the frozen scene must put
        // it back to 1 or the menu would inherit the freeze.
        Assert.Equal(1f, t.World.Clock.TimeScale);
        t.RunFrames(2);
        // The popup is not certain to be there, but when it is active it has to be closed first,
        // or ClickOn could find it in front of Continue.
        if (t.World.Find("MenuCanvas/PromotionPopup") is { ActiveSelf: true }) ClickOn(t, "MenuCanvas/PromotionPopup/Close");
        ClickOn(t, "MenuCanvas/Continue");
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == "1stScene", 10), "the loading screen never finished");
        // The player is looked up afresh, because the one that died belonged to the scene that was
        // unloaded.
        Assert.False(t.World.FindComponent<FPSPlayer>()!.GameOver);
    }

    [Fact]
    public void Restart_on_the_death_panel_starts_the_scene_unfrozen()
    {
        using var t = InFirstScene();
        t.World.FindComponent<FPSPlayer>()!.Owner.SendMessage("ApplyDamage", 500f);
        t.RunSeconds(6);
        ClickOn(t, "Assaultcanvas/LevelFailed/Restart");
        t.RunFrames(2);
        Assert.Equal(1f, t.World.Clock.TimeScale);
        var player = t.World.FindComponent<FPSPlayer>()!;
        Assert.False(player.GameOver);
        Assert.Equal(100f, player.hitPoints);
    }

    [Fact]
    public void Continue_to_a_scene_that_is_gone_takes_the_loading_screen_down_again()
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        // The saved name must be in the store before the menu is loaded and Continue is clicked,
        // and the error is announced before anything can raise it.
        t.Store.SetString("LastScene", "5thScene");
        t.ExpectError("5thScene");
        t.World.Scenes.LoadNow(MenuScene.SceneName);
        t.RunFrames(2);
        if (t.World.Find("MenuCanvas/PromotionPopup") is { ActiveSelf: true }) ClickOn(t, "MenuCanvas/PromotionPopup/Close");
        ClickOn(t, "MenuCanvas/Continue");
        t.RunSeconds(3);
        Assert.Equal(MenuScene.SceneName, t.World.Scenes.ActiveSceneName);
        Assert.Contains(t.Errors, e => e.Text.Contains("5thScene"));
        // This click is a check as well: a loading screen still covering the menu would be what
        // the hit test finds.
        ClickOn(t, "MenuCanvas/Play");
    }

    [Fact]
    public void The_pointer_is_held_in_play_and_free_in_the_pause_panel_the_death_panel_examining_and_the_menu()
    {
        using var t = InFirstScene();
        // One frame is run before reading, so that the capture state reflects whatever the test
        // has just changed.
        bool Held()
        {
            t.RunFrames(1);
            return t.World.Input.CursorCaptured;
        }
        Assert.True(Held());
        t.Press("Pause");
        t.RunFrames(1);
        Assert.False(Held());
        ClickOn(t, "Assaultcanvas/WeaponSelectionPanel/Resume");
        Assert.True(Held());

        // A view that takes the screen (the computer, a hiding place) frees it; the busy flag alone does not.
        var view = t.World.FindComponent<FPSPlayer>()!.FPSCamera!.GetComponent<Nightward.Engine.Rendering.Camera>()!;
        // Only the camera component is switched off here, and that alone is enough to release the
        // pointer.
        view.Enabled = false;
        Assert.False(Held());
        view.Enabled = true;
        FPSPlayer.ExaminingObject = true;
        Assert.True(Held());
        FPSPlayer.ExaminingObject = false;

        // Touch controls on screen are there to be clicked.
        t.Store.SetInt("TouchControls", 1);
        Assert.False(Held());
        t.Store.SetInt("TouchControls", 0);
        Assert.True(Held());

        t.World.FindComponent<FPSPlayer>()!.Owner.SendMessage("ApplyDamage", 500f);
        // The pointer is free within a frame of the death, and the panel's button is clickable
        // without waiting for the world to freeze.
        Assert.False(Held());
        ClickOn(t, "Assaultcanvas/LevelFailed/Menu");
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == MenuScene.SceneName, 2));
        Assert.False(Held());
    }

    [Fact]
    public void A_mouse_press_on_the_pause_button_pauses_and_does_not_fire()
    {
        using var t = InFirstScene();
        var device = new FakeDevice();
        // This goes through the real device bindings instead of the test input, so the same left
        // button can reach both the weapon and the UI.
        t.World.Input.AddSource(Nightward.Engine.Input.DeviceInput.For(t.World, device, Nightward.Game.Controls.DefaultBindings.Create()));
        var weapon = t.World.FindComponent<FPSPlayer>()!.WeaponBehaviorComponent!;
        var rounds = weapon.bulletsLeft;
        // Moves the pointer there unpressed first, then presses in the device and the UI together.
        // Both must be released again, or the next call would not begin with a fresh press.
        void MouseClick(System.Numerics.Vector2 at)
        {
            t.World.UI.SetPointer(at, false);
            t.RunFrames(1);
            device.Mouse.Add(Nightward.Engine.Input.MouseButton.Left);
            t.World.UI.SetPointer(at, true);
            t.RunFrames(2);
            device.Mouse.Clear();
            t.World.UI.SetPointer(at, false);
            t.RunFrames(2);
        }

        // A press on the open view is a shot; the same press on the pause button is only a click.
        MouseClick(new System.Numerics.Vector2(640, 360));
        Assert.Equal(rounds - 1, weapon.bulletsLeft);
        t.RunSeconds(1);
        MouseClick(UiSystem.CentreOf(t.World.Find("Assaultcanvas/UiButtons/WeaponSelectionButton")!.GetComponent<UiRect>()!));
        Assert.True(GameeManager.instance!.CanvasGroup!.ActiveSelf);
        // The count is still one below the start: the first press spent a round and the second, on
        // the button, spent none.
        Assert.Equal(rounds - 1, weapon.bulletsLeft);
    }
}
