/*
 * The tests work the settings screen as a player would, with clicks on its widgets and keys on a
 * fake device. The constructor brings each test to the same start: settings loaded, pause screen
 * opened from the HUD, settings opened from there. Slide, Tap and Row then act on the open screen,
 * and the asserts compare what a row shows with the setting, the world or the store behind it. Two
 * key uses compete on this screen, closing it and rebinding an action, so several tests check
 * which of them takes a press.
 */
using System.Numerics;
using Nightward.Engine.Input;
using Nightward.Engine.UI;
using Nightward.Game.Controls;
using Nightward.Game.Flow;
using Nightward.Game.Settings;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Game.Shop;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Settings;

/// <summary>The settings screen played through its widgets, opened from the pause screen.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    readonly ShopWorld _w = new();
    readonly FakeDevice _device = new();

    public SettingsScreenTests()
    {
        _w.T.World.Input.AddSource(new DeviceInput(_device, DefaultBindings.Create()));
        _w.T.World.Service<PlayerSettings>().Load();
        // The order matters: this press opens the pause screen, and only there can the Settings
        // button of the next line be found and pressed.
        _w.Press(_w.Rig.Hud!, "UiButtons/WeaponSelectionButton");
        _w.Press(_w.Hub.CanvasGroup!, "Settings");
        Screen = _w.T.World.FindComponent<SettingsScreen>()!;
    }

    SettingsScreen Screen { get; }

    PlayerSettings Settings => _w.T.World.Service<PlayerSettings>();

    /// <summary>
    /// Clicks the track at a share of its width, 0 being the left edge and 1 the right, then runs
    /// the pointer so the click has been handled when the caller asserts.
    /// </summary>
    void Slide(Slider slider, float fraction)
    {
        var r = slider.GetComponent<UiRect>()!.ScreenRect;
        _w.T.World.UI.Click(new Vector2(r.X + r.Width * fraction, r.Centre.Y));
        _w.T.RunPointer();
    }

    /// <summary>
    /// The key stays down for two frames and up for two, so both the press and the release are seen
    /// before the method returns.
    /// </summary>
    void Tap(Key key)
    {
        _device.Keys.Add(key);
        _w.T.RunFrames(2);
        _device.Keys.Remove(key);
        _w.T.RunFrames(2);
    }

    /// <summary>
    /// Single throws if no row or more than one row has this id, so a duplicated row fails here.
    /// </summary>
    SettingsScreen.KeyRow Row(string id) => Screen.keyRows.Single(r => r.Action.Id == id);

    [Fact]
    public void It_opens_over_the_pause_screen_and_back_returns_to_it()
    {
        Assert.True(Screen.IsOpen);
        Assert.False(_w.Hub.CanvasGroup!.ActiveSelf);
        _w.Press(Screen.screen!, "Back");
        Assert.False(Screen.IsOpen);
        Assert.True(_w.Hub.CanvasGroup!.ActiveSelf);
    }

    [Fact]
    public void One_press_of_the_pause_key_closes_the_settings_but_not_the_pause_screen_under_it()
    {
        // Frames run between opening the screen and the key press, so that the two do not fall
        // together.
        _w.T.RunFrames(2);
        // The key stays down over two frames, and the pause screen under this one answers the same
        // key. It must not take the press once the settings have closed.
        Tap(Key.Escape);
        Assert.False(Screen.IsOpen);
        Assert.True(_w.Hub.CanvasGroup!.ActiveSelf);
    }

    [Fact]
    public void A_slider_and_a_switch_change_their_setting_at_once_and_show_it()
    {
        // The right end of the track is the maximum, 100. The display, the label and the store
        // must all have it without the screen being closed first.
        Slide(Screen.fieldOfView!, 1f);
        Assert.Equal(100f, _w.T.World.Display.FieldOfView);
        Assert.Equal("100°", Screen.fieldOfViewValue!.Value);
        Assert.Equal(100f, _w.T.Store.GetFloat(SavedKeys.FieldOfView));
        // The field holds the text that shows the value; the button to click sits on its parent.
        _w.T.Click(Screen.invertY!.Owner.Parent!.GetComponent<Button>()!);
        Assert.True(Settings.InvertY);
        Assert.Equal("ON", Screen.invertY.Value);
        _w.T.Click(Screen.screen!.FindChild("ResetAll")!.GetComponent<Button>()!);
        Assert.Equal((65f, false), (_w.T.World.Display.FieldOfView, Settings.InvertY));
    }

    [Fact]
    public void The_picture_quality_rows_step_through_their_levels()
    {
        var q = _w.T.World.Quality;
        // The starting level is remembered instead of written out, so the test holds whatever the
        // default number of cascades is.
        var shadowsBefore = q.ShadowCascades;
        _w.T.Click(Screen.shadows!.Owner.Parent!.GetComponent<Button>()!);
        Assert.NotEqual(shadowsBefore, q.ShadowCascades);
        _w.T.Click(Screen.antiAliasing!.Owner.Parent!.GetComponent<Button>()!);
        // One click goes from 0, off, to 2. The reset below must bring back 0.
        Assert.Equal(2, q.AntiAliasing);
        Assert.Equal("2x", Screen.antiAliasing.Value);
        _w.T.Click(Screen.screen!.FindChild("ResetAll")!.GetComponent<Button>()!);
        Assert.Equal((0, shadowsBefore), (q.AntiAliasing, q.ShadowCascades));
    }

    [Fact]
    public void A_key_cell_takes_the_next_key_and_the_pause_key_keeps_the_old_one()
    {
        _w.T.Click(Row("Jump").Keyboard!.Owner.Parent!.GetComponent<Button>()!);
        Assert.Equal("Jump", Screen.Listening?.Id);
        Assert.Equal("press a key…", Row("Jump").Keyboard!.Value);
        Tap(Key.J);
        Assert.Null(Screen.Listening);
        Assert.Equal("J", Row("Jump").Keyboard!.Value);
        // J is pressed again after the capture has ended, to show that the input itself changed
        // and not just the label.
        _device.Keys.Add(Key.J);
        _w.T.RunFrames(1);
        Assert.True(_w.T.World.Input.IsHeld("Jump"));
        _device.Keys.Clear();

        _w.T.Click(Row("Run").Keyboard!.Owner.Parent!.GetComponent<Button>()!);
        // While a cell is listening, the pause key only ends the listening: the old key stays, and
        // the screen stays open, unlike with the same key when no cell listens.
        Tap(Key.Escape);
        Assert.Null(Screen.Listening);
        Assert.True(Screen.IsOpen);
        Assert.Equal("Left Shift", Row("Run").Keyboard!.Value);
    }

    [Fact]
    public void The_click_that_chose_a_cell_is_not_taken_as_its_binding()
    {
        _w.T.Click(Row("Fire").Keyboard!.Owner.Parent!.GetComponent<Button>()!);
        // Fire's cell was chosen by a click, and the next control pressed is the right button. The
        // cell must show that one, so the choosing click was not used up as the answer.
        _device.Mouse.Add(MouseButton.Right);
        _w.T.RunFrames(2);
        _device.Mouse.Clear();
        Assert.Equal("Mouse Right", Row("Fire").Keyboard!.Value);
        // Now on the aim button's control too: shown as a clash on both rows.
        Assert.Equal("also Aim", Row("Fire").Conflict!.Value);
        Assert.Equal("also Fire", Row("Aim").Conflict!.Value);
    }

    /// <summary>
    /// xUnit calls this after each test, which releases the world the constructor built.
    /// </summary>
    public void Dispose() => _w.Dispose();
}
