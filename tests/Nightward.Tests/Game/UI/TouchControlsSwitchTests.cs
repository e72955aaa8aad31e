/*
 * Checks when the on-screen touch controls appear in a play world. Touch input turns them on and
 * off from frame to frame, while the stored setting keeps them on without any touch. The setting
 * is changed through the pause panel with clicks that must really reach their buttons.
 */
using Nightward.Game.Flow;
using Nightward.Engine.UI;
using Nightward.Tests.Game.Player;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.UI;

public sealed class TouchControlsSwitchTests
{
    /// <summary>
    /// Clicks at the target's centre after proving that a hit test there finds the target itself,
    /// so a button covered by something else fails the test.
    /// </summary>
    static void ClickOn(TestWorld t, string path)
    {
        t.RunFrames(1);
        var target = t.World.Find(path)!;
        var at = UiSystem.CentreOf(target.GetComponent<UiRect>()!);
        Assert.Same(target, t.World.UI.HitTest(at));
        t.World.UI.Click(at);
        t.RunFrames(4);
    }

    [Fact]
    public void With_keys_and_mouse_only_the_hud_shows_and_a_touch_or_the_setting_brings_the_controls()
    {
        using var f = new RigWorld();
        f.T.RunSeconds(2.5);
        var pad = f.T.World.FindComponent<Nightward.Game.UI.TouchControlsSwitch>()!.controls!;
        Assert.False(pad.ActiveInHierarchy);
        foreach (var hud in new[] { "Health", "HealthBarBack", "WeaponReadout", "Crosshair", "itemInteraction", "UiButtons/WeaponSelectionButton" })
            Assert.True(f.T.World.Find("Assaultcanvas/" + hud)!.ActiveInHierarchy, hud);

        f.T.World.Input.TouchActive = true;
        f.T.RunFrames(1);
        Assert.True(pad.ActiveInHierarchy);
        f.T.World.Input.TouchActive = false;
        f.T.RunFrames(1);
        Assert.False(pad.ActiveInHierarchy);

        // The setting, from the pause panel, as a player would switch it on.
        ClickOn(f.T, "Assaultcanvas/UiButtons/WeaponSelectionButton");
        // The path contains the button's label, so finding it also proves that the setting was
        // off.
        ClickOn(f.T, "Assaultcanvas/WeaponSelectionPanel/Touch controls: off");
        ClickOn(f.T, "Assaultcanvas/WeaponSelectionPanel/Resume");
        // Touch input is still off here, so only the setting can be showing the pad.
        Assert.True(pad.ActiveInHierarchy);
        Assert.Equal(1, f.T.Store.GetInt("TouchControls"));
    }
}
