/*
 * Tests the pause screen inside a full LevelRoom, mostly by tapping the same inputs and clicking
 * the same buttons a player would. The first tests cover pausing and resuming, including what has
 * to be closed when the player is examining an item, watching the monitor or using the inventory.
 * The rest cover moving to the next stage, the volume, and the graphics controls, which both write
 * the window's settings and follow them. Pause, examine and inventory states are static flags, so
 * the constructor resets them before each case.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Game.Player;

namespace Nightward.Tests.Game.Flow;

/// <summary>The pause screen of the level player: what "Pause" closes first, what it freezes, its buttons and its graphics options.</summary>
public sealed class Nox_PauseManagerTests
{
    public Nox_PauseManagerTests() => RunStatics.Reset();

    static Nox_PauseManager Pause(LevelRoom r) => r.T.World.FindComponent<Nox_PauseManager>()!;

    [Fact]
    public void Pause_freezes_the_player_shows_the_menu_and_frees_the_cursor_and_Resume_clicked_gives_it_all_back()
    {
        using var r = new LevelRoom();
        // Captured beforehand so that the release on pause and the capture on resume are both
        // visible changes.
        r.T.World.Input.CursorCaptured = true;
        var walker = r.Player.GetComponent<FpsWalker>()!;
        var hud = r.T.World.Find("HorrorCanvas")!;
        r.Tap("Pause");
        Assert.True(Nox_PauseManager.GamePaused);
        Assert.False(r.Ray.Enabled);
        Assert.False(walker.Enabled);
        Assert.True(r.Player.GetComponent<Nox_Stamina>()!.busy);
        Assert.False(r.T.World.Input.CursorCaptured);
        Assert.False(hud.ActiveSelf);
        var menu = r.T.World.Find("PauseCanvas/PauseMenu")!;
        Assert.True(menu.ActiveSelf);
        // The clock keeps running: pausing works by switching off the player's components and
        // marking stamina as busy, not by a time scale of 0.
        Assert.Equal(1f, r.T.World.Clock.TimeScale);

        // Clicking the real button, where a direct call would skip it, also tests that the menu is
        // wired to the resume method.
        r.T.Click(menu.FindChild("Resume")!.GetComponent<Button>()!);
        Assert.False(Nox_PauseManager.GamePaused);
        Assert.True(r.Ray.Enabled);
        Assert.True(walker.Enabled);
        Assert.True(hud.ActiveSelf);
        Assert.False(menu.ActiveSelf);
        Assert.True(r.T.World.Input.CursorCaptured);
    }

    [Fact]
    public void Pause_while_paused_resumes()
    {
        using var r = new LevelRoom();
        r.Tap("Pause");
        r.Tap("Pause");
        Assert.False(Nox_PauseManager.GamePaused);
        Assert.True(r.Ray.Enabled);
    }

    [Fact]
    public void Pause_while_examining_puts_the_item_back_first_and_after_resuming_nothing_is_examined()
    {
        using var r = new LevelRoom();
        var photo = r.Find("Basement/ItemsToPick/Photograph");
        var lay = photo.Transform.Position;
        r.Face(new Vector3(0f, 1f, 1.2f), lay);
        r.Tap("Interact");
        Assert.True(Nox_RaycastManager.ExaminingObject);
        r.Tap("Pause");
        Assert.False(Nox_RaycastManager.ExaminingObject);
        // The position must match exactly once the tap is over, so the item is put back in one go
        // and is not still travelling while the game is paused.
        Assert.Equal(lay, photo.Transform.Position);
        Assert.True(Nox_PauseManager.GamePaused);
        r.Tap("Pause");
        Assert.False(Nox_RaycastManager.ExaminingObject);
        // Examining was cut short by the pause, so this checks that it leaves the walker free
        // after resuming.
        Assert.True(r.Player.GetComponent<FpsWalker>()!.Enabled);
    }

    [Fact]
    public void Pause_while_watching_the_monitor_or_with_the_inventory_open_closes_it_first()
    {
        using var r = new LevelRoom();
        r.Face(new Vector3(0f, 1f, 3.4f), r.Find("Basement/Monitor").Transform.Position);
        r.Tap("Interact");
        Assert.True(Nox_RaycastManager.UsingSecurityCam);
        // A single tap has to do both: leave the monitor and open the pause menu.
        r.Tap("Pause");
        Assert.False(Nox_RaycastManager.UsingSecurityCam);
        Assert.True(Nox_PauseManager.GamePaused);
        // Resume first, since the inventory cannot be opened while the menu is up.
        r.Tap("Pause");

        r.Tap(Nox_InventoryManager.ToggleInput);
        Assert.True(Nox_InventoryManager.InventoryOpen);
        r.Tap("Pause");
        Assert.False(Nox_InventoryManager.InventoryOpen);
        Assert.True(Nox_PauseManager.GamePaused);
        // The menu holds the inventory shut.
        r.Tap(Nox_InventoryManager.ToggleInput);
        Assert.False(Nox_InventoryManager.InventoryOpen);
    }

    /// <summary>
    /// A saved 2 becomes 3 and 0 becomes 1, while 4 is the last stage and stays 4.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    public void Next_raises_the_stage_before_the_load_and_the_last_stage_stays_the_last(int stage, int next)
    {
        using var r = new LevelRoom(t => t.Store.SetInt(SavedKeys.Stage, stage));
        r.Tap("Pause");
        r.T.Click(r.T.World.Find("PauseCanvas/PauseMenu/NextStage")!.GetComponent<Button>()!);
        // Read straight after the click, while the load is still under way, so the stage must be
        // stored before the next scene starts and reads it.
        Assert.Equal(next, r.T.Store.GetInt(SavedKeys.Stage, -1));
        // If no overlay was made, the expression gives null and the assertion fails cleanly
        // without a null reference error.
        Assert.NotNull(Nox_LoadingScreen.instance?.loadingProcess);
    }

    [Fact]
    public void The_volume_slider_sets_the_master_volume()
    {
        using var r = new LevelRoom();
        Pause(r).UpdateVolume(0.25f);
        Assert.Equal(0.25f, r.T.World.Audio.MasterVolume);
    }

    /// <summary>
    /// Each row holds a control's name, the index to choose and a test on the resulting settings.
    /// Texture indexes run opposite to the levels skipped: index 0 skips 2 mip levels and index 2
    /// skips none.
    /// </summary>
    public static TheoryData<string, int, Func<QualitySettings, bool>> Options => new()
    {
        { Nox_PauseManager.AAControl, 0, q => q.AntiAliasing == 0 },
        { Nox_PauseManager.AAControl, 3, q => q.AntiAliasing == 8 },
        { Nox_PauseManager.TextureControl, 0, q => q.MipLevelsSkipped == 2 && q.Textures == TextureQuality.Low },
        { Nox_PauseManager.TextureControl, 2, q => q.MipLevelsSkipped == 0 },
        { Nox_PauseManager.AnisotropicControl, 2, q => q.Anisotropic == AnisotropicFiltering.Forced },
        { Nox_PauseManager.GeometryControl, 2, q => q.SkinWeights == 4 },
        { Nox_PauseManager.ShadowsControl, 0, q => !q.Shadows },
        { Nox_PauseManager.ShadowsControl, 2, q => q.ShadowCascades == 4 },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void Each_option_sets_its_window_setting_from_its_control(string control, int value, Func<QualitySettings, bool> set)
    {
        using var r = new LevelRoom();
        r.Tap("Pause");
        var pause = Pause(r);
        // Opened directly, because the controls follow the settings only while this panel is
        // showing.
        pause.OptionsPanel!.SetActive(true);
        r.T.RunFrames(1);
        var dropdown = pause.OptionsPanel.FindChild(control)!.GetComponent<Dropdown>()!;
        // Assigning Value raises the change event, just as a choice by the player would, so the
        // setting must change through the handler.
        dropdown.Value = value;
        Assert.True(set(r.T.World.Quality));
        // The controls follow the settings while the panel is open.
        dropdown.SetValueWithoutNotify(value == 0 ? 1 : 0);
        r.T.RunFrames(1);
        // The control was moved to another index (1 when the value is 0, otherwise 0) without
        // raising its event. Only the refresh on each frame can bring the value back.
        Assert.Equal(value, dropdown.Value);
    }

    [Fact]
    public void The_vertical_sync_toggle_sets_it_and_keeps_its_state_for_a_count_it_cannot_show()
    {
        using var r = new LevelRoom();
        var pause = Pause(r);
        pause.OptionsPanel!.SetActive(true);
        r.Tap("Pause");
        var toggle = pause.OptionsPanel.FindChild(Nox_PauseManager.VSyncControl)!.GetComponent<Toggle>()!;
        toggle.IsOn = false;
        Assert.Equal(0, r.T.World.Quality.VSyncCount);
        r.T.World.Quality.VSyncCount = 2;
        // A count of 2 has no matching position on a two-state toggle. It is switched on silently,
        // and the refresh must leave it so and not force it off.
        toggle.SetIsOnWithoutNotify(true);
        r.T.RunFrames(2);
        Assert.True(toggle.IsOn);
        // Zero does have a position, so the refresh has to take over again and switch the toggle
        // off.
        r.T.World.Quality.VSyncCount = 0;
        r.T.RunFrames(1);
        Assert.False(toggle.IsOn);
    }
}
