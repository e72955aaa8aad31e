/*
 * These tests drive PlayerSettings, the model behind the settings screen, against a world built in
 * memory or on a temporary folder. Most go through Start, which seeds the store with saved values,
 * attaches a fake keyboard and mouse, and only then calls Load. A test then changes a setting or a
 * key and looks for the result where the game would read it: input axes and names, the display,
 * the audio mixer, the cameras or the store. Input asserts need at least one frame run first,
 * because a change on the fake device is seen only when the world steps.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Input;
using Nightward.Engine.Rendering;
using Nightward.Engine.Storage;
using Nightward.Game.Controls;
using Nightward.Game.Flow;
using Nightward.Game.Settings;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Settings;

/// <summary>The settings screen's model: what each setting changes at once, what a restart reads back, and bad saved values.</summary>
public sealed class PlayerSettingsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so static run state left by one
    /// case is cleared before the next one starts.
    /// </summary>
    public PlayerSettingsTests() => RunStatics.Reset();

    /// <summary>
    /// Builds a world with settings loaded. The saved callback has to write to the store before
    /// Load, since that is when the values are read and bad ones reported; null leaves the store as
    /// the new world made it. The caller owns the returned world and must dispose it.
    /// </summary>
    static (TestWorld T, FakeDevice Device, PlayerSettings Settings) Start(Action<PrefStore>? saved = null)
    {
        var t = new TestWorld();
        saved?.Invoke(t.Store);
        var device = new FakeDevice();
        // The default bindings are handed to the input source here, before Load, so the tests also
        // show that loaded or later rebound keys reach a source that is already attached.
        t.World.Input.AddSource(new DeviceInput(device, DefaultBindings.Create()));
        var settings = t.World.Service<PlayerSettings>();
        settings.Load();
        return (t, device, settings);
    }

    [Fact]
    public void Every_setting_holds_across_a_restart()
    {
        // A real folder is needed because the two worlds below share nothing else: what the second
        // one reads must have gone through the disk.
        var folder = Directory.CreateTempSubdirectory("nw-settings").FullName;
        try
        {
            // The usings unwind in reverse order: world, then store, then log. The store is thus
            // closed before the second block opens the same folder.
            using (var log = new Log())
            using (var store = PrefStore.OpenInFolder(folder, log))
            using (var world = new World(new WorldOptions { Store = store, Log = log }))
            {
                var s = world.Service<PlayerSettings>();
                s.Load();
                (s.MouseSensitivity, s.PadLookSensitivity, s.InvertY, s.FieldOfView, s.Gamma) = (2.5f, 0.5f, true, 90f, 1.4f);
                (s.MasterVolume, s.MusicVolume, s.EffectsVolume, s.Captions, s.Fullscreen) = (0.8f, 0.3f, 0.6f, false, true);
                // Jump's default is Space, as another test here shows, so reading back J cannot be
                // mistaken for the default.
                s.Keys.SetKey(RebindableAction.Find("Jump")!, Key.J);
            }
            using (var log = new Log())
            using (var store = PrefStore.OpenInFolder(folder, log))
            using (var world = new World(new WorldOptions { Store = store, Log = log }))
            {
                // Nothing is assigned in this block, so each value compared below comes from Load
                // alone.
                var s = world.Service<PlayerSettings>();
                s.Load();
                Assert.Equal((2.5f, 0.5f, true, 90f, 1.4f), (s.MouseSensitivity, s.PadLookSensitivity, s.InvertY, s.FieldOfView, s.Gamma));
                Assert.Equal((0.8f, 0.3f, 0.6f, false, true), (s.MasterVolume, s.MusicVolume, s.EffectsVolume, s.Captions, s.Fullscreen));
                Assert.Equal("Key.J", s.Keys.KeyboardOf(RebindableAction.Find("Jump")!));
                // Applied on load: the render model and the mixer have them.
                Assert.Equal((90f, 1.4f), (world.Display.FieldOfView, world.Display.Brightness));
                Assert.Equal((0.8f, 0.3f, 0.6f), (world.Audio.MasterVolume, world.Audio.MusicVolume, world.Audio.EffectsVolume));
            }
        }
        finally
        {
            // Sqlite's connection pool can keep the database file open after the store is
            // disposed, and on Windows an open file would make the folder delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives a label, a way to plant the bad value, a way to read the setting and the
    /// expected result. A number outside the range goes to the nearest limit, so 40 becomes
    /// MaxLookSpeed and 10 becomes MinFieldOfView. A value with no nearest limit falls back to the
    /// default: text and NaN give 1, and a switch saved as 7 reads as off.
    /// </summary>
    public static TheoryData<string, Action<PrefStore>, Func<PlayerSettings, float>, float> BadValues => new()
    {
        { "a look speed far too high", s => s.SetFloat(SavedKeys.MouseSensitivity, 40f), p => p.MouseSensitivity, PlayerSettings.MaxLookSpeed },
        { "a field of view too narrow", s => s.SetFloat(SavedKeys.FieldOfView, 10f), p => p.FieldOfView, DisplaySettings.MinFieldOfView },
        { "a volume saved as text", s => s.SetString(SavedKeys.MusicVolume, "loud"), p => p.MusicVolume, 1f },
        { "a gamma that is not a number", s => s.SetFloat(SavedKeys.Gamma, float.NaN), p => p.Gamma, 1f },
        { "a switch that is neither on nor off", s => s.SetInt(SavedKeys.InvertY, 7), p => p.InvertY ? 1f : 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_saved_value_is_brought_within_range_with_one_warning(string why, Action<PrefStore> saved, Func<PlayerSettings, float> read, float expected)
    {
        // The label only tells the cases apart in the test results; the assert gives the parameter
        // a use.
        Assert.NotEmpty(why);
        var (t, _, s) = Start(saved);
        using var _ = t;
        Assert.Equal(expected, read(s));
        // With a predicate, Assert.Single fails on two matches as well as on none, so a value that
        // is corrected twice or in silence breaks the test.
        Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Setting \"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, false, 10f, 1f)]
    [InlineData(2f, false, 10f, 2f)]
    [InlineData(1f, true, 10f, -1f)]
    public void Look_speed_and_direction_reach_the_look_axes(float speed, bool invert, float pixelsUp, float expectedAxis)
    {
        var (t, device, s) = Start();
        using var _ = t;
        (s.MouseSensitivity, s.InvertY) = (speed, invert);
        // Moving the mouse up is a negative Y on the device. Ten pixels up at speed 1 must give an
        // axis of 1, so one pixel is worth 0.1; speed 2 doubles that to 2, and inverting turns 1
        // into -1.
        device.MouseDelta = new Vector2(0f, -pixelsUp);
        t.RunFrames(1);
        Assert.Equal(expectedAxis, t.World.Input.Axis("Mouse Y"), 3);
    }

    [Fact]
    public void The_keys_line_reads_the_players_own_keys_and_the_hand_held_camera_is_the_camcorder()
    {
        var (t, device, s) = Start();
        using var _ = t;
        var line = Nightward.Engine.UI.UiFactory.Text(Nightward.Engine.UI.UiFactory.Canvas(t.World, "Canvas", 1).Owner, "Keys", "", 13f);
        var hint = line.Owner.AddComponent<Nightward.Game.UI.ControlsHint>();
        hint.Line = line;
        // Each entry pairs an action, or the Move group for the four walking keys, with the words
        // shown after its key.
        hint.Entries = [(Nightward.Game.UI.ControlsHint.Move, "walk"), ("Camera", "camcorder"), ("NightVision", "night vision")];
        t.RunFrames(1);
        // With the default walking keys the group is written as the short WASD. Once one of the
        // four is changed, the keys are listed one by one with slashes, as the second expected
        // line shows.
        Assert.Equal("WASD walk   U camcorder   0 night vision", line.Value);

        s.Keys.SetKey(RebindableAction.Find("Camera")!, Key.J);
        s.Keys.SetKey(RebindableAction.Find("MoveForward")!, Key.Up);
        // The hint gets 31 frames to pick up the new keys, so the test does not demand that the
        // text changes on the very next frame.
        t.RunFrames(31);
        Assert.Equal("UP/A/S/D walk   J camcorder   0 night vision", line.Value);
        device.Keys.Add(Key.J);
        t.RunFrames(1);
        // The action called Camera must drive the Camcorder input name and leave Toggle Camera
        // alone, although the latter sounds closer.
        Assert.True(t.World.Input.IsHeld("Camcorder"));
        Assert.False(t.World.Input.IsHeld("Toggle Camera"));
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_on_every_name_and_the_old_one_no_more()
    {
        var (t, device, s) = Start();
        using var _ = t;
        var fire = RebindableAction.Find("Fire")!;
        s.Keys.SetKey(fire, Key.K);
        s.Keys.SetKey(RebindableAction.Find("MoveForward")!, Key.I);
        device.Keys.Add(Key.K);
        // The left button, Fire's default, is held along with K. When K is released further down
        // while the button stays pressed, the action must go quiet, which proves the old control
        // no longer counts.
        device.Mouse.Add(MouseButton.Left);
        device.Keys.Add(Key.I);
        t.RunFrames(1);
        // One action answers to several input names, so rebinding it has to move both WeaponShoot
        // and Fire1.
        Assert.True(t.World.Input.IsHeld("WeaponShoot"));
        Assert.True(t.World.Input.IsHeld("Fire1"));
        Assert.Equal(1f, t.World.Input.Axis("Vertical"));
        device.Keys.Remove(Key.K);
        t.RunFrames(1);
        Assert.False(t.World.Input.IsHeld("WeaponShoot"));
        // The back key of the pair is untouched.
        device.Keys.Clear();
        device.Keys.Add(Key.S);
        t.RunFrames(1);
        Assert.Equal(-1f, t.World.Input.Axis("Vertical"));

        // The reset is read back through KeyboardOf with no frame run in between, so the key table
        // itself must change at once.
        s.Keys.ResetAll();
        Assert.Equal("Mouse.Left", s.Keys.KeyboardOf(fire));
    }

    [Fact]
    public void Two_actions_on_one_key_are_shown_as_a_conflict()
    {
        var (t, _, s) = Start();
        using var _ = t;
        var jump = RebindableAction.Find("Jump")!;
        Assert.Empty(s.Keys.ConflictsOf(jump));
        // E already belongs to Use. SetKey accepts the clash instead of refusing it or unbinding
        // Use, and the conflict is then reported from both sides, each list leaving out the action
        // that was asked about.
        s.Keys.SetKey(jump, Key.E);
        Assert.Equal(["Use"], s.Keys.ConflictsOf(jump).Select(a => a.Id));
        Assert.Equal(["Jump"], s.Keys.ConflictsOf(RebindableAction.Find("Use")!).Select(a => a.Id));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    public void Unreadable_saved_keys_give_the_defaults_and_are_kept_aside(string text)
    {
        // One text does not parse and the other parses but is an array instead of an object. Both
        // must end the same way.
        var (t, device, s) = Start(store => store.SetString(SavedKeys.KeyBindings, text));
        using var _ = t;
        Assert.Equal("Key.Space", s.Keys.KeyboardOf(RebindableAction.Find("Jump")!));
        // The raw text is moved, not copied: it appears under the second key and the first key is
        // gone.
        Assert.Equal(text, t.Store.GetString(SavedKeys.KeyBindingsUnreadable));
        Assert.False(t.Store.HasKey(SavedKeys.KeyBindings));
        Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Warning);
        // The fallback is also checked on a live key, as the key table and the attached input
        // source could otherwise disagree.
        device.Keys.Add(Key.Space);
        t.RunFrames(1);
        Assert.True(t.World.Input.IsHeld("Jump"));
    }

    [Fact]
    public void Unknown_actions_or_controls_in_the_saved_keys_keep_their_defaults_with_one_warning()
    {
        // Only Jump's entry is usable. Teleport is no known action, Key.Banana is no known key,
        // and MoveBack is refused the left mouse button although that control exists. That makes
        // three rejected entries, reported in one line, and they do not cost the player the good
        // one.
        var (t, _, s) = Start(store => store.SetString(SavedKeys.KeyBindings, "{\"Jump\":\"Key.J\",\"Teleport\":\"Key.T\",\"Run\":\"Key.Banana\",\"MoveBack\":\"Mouse.Left\"}"));
        using var _ = t;
        Assert.Equal("Key.J", s.Keys.KeyboardOf(RebindableAction.Find("Jump")!));
        Assert.Equal("Key.LeftShift", s.Keys.KeyboardOf(RebindableAction.Find("Run")!));
        Assert.Equal("Key.S", s.Keys.KeyboardOf(RebindableAction.Find("MoveBack")!));
        Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("3 saved key binding", StringComparison.Ordinal));
    }

    [Fact]
    public void The_chosen_field_of_view_scales_the_player_cameras_only_and_a_zoom_keeps_its_share()
    {
        using var t = new TestWorld();
        // Only the camera marked PlayerView follows the player's choice; the map camera has the
        // same 65 degrees but no mark, so it shows what must stay unscaled.
        var eyes = t.Create("Eyes").AddComponent<Camera>();
        (eyes.FieldOfView, eyes.PlayerView) = (65f, true);
        var map = t.Create("Map").AddComponent<Camera>();
        map.FieldOfView = 65f;
        t.World.Service<PlayerSettings>().FieldOfView = 90f;
        Assert.Equal(90f, eyes.ViewFieldOfView, 3);
        Assert.Equal(65f, map.ViewFieldOfView, 3);
        // The chosen value works as a ratio to the default 65: 32.5 × 90 / 65 = 45, so a zoom to
        // half the angle is still half after the player widens the view.
        eyes.FieldOfView = 32.5f;
        Assert.Equal(45f, eyes.ViewFieldOfView, 3);
    }

    [Fact]
    public void Volumes_multiply_under_the_hosts_own_master()
    {
        using var t = new TestWorld();
        t.World.Audio.MasterVolume = 0f; // a muted launch stays muted whatever the player chose
        var s = t.World.Service<PlayerSettings>();
        s.Load();
        // The player's value is multiplied with the host's: 0 × 0.5 = 0. If the setter assigned it
        // directly, the mixer would read 0.5 and a muted launch would become audible.
        s.MasterVolume = 0.5f;
        Assert.Equal(0f, t.World.Audio.MasterVolume);
    }
}
