/*
 * Drives the level player's equipment through simulated input in a LevelRoom and checks the
 * effects on components, lights, camera and overlays. Most tests follow one pattern: find the
 * component, tap or hold an input, advance frames or seconds, then read its public fields. Several
 * write a nearly empty charge straight into a field to reach the end of a battery or stamina bar
 * without waiting for it. The static busy flags outlive a room, so the constructor resets them
 * before each test.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;
using Nightward.Tests.Game.Player;

namespace Nightward.Tests.Game.Kits.Horror;

/// <summary>The level player's kit by hand: look, stamina, torch, camcorder and zoom, and the busy flags that hold them back.</summary>
public sealed class LevelPlayerKitTests
{
    public LevelPlayerKitTests() => RunStatics.Reset();

    /// <summary>
    /// The names are matched by the switch in Busy. A name without its own case falls to the
    /// default there and opens the inventory, so a new state needs a new case.
    /// </summary>
    public static TheoryData<string> BusyStates => ["examining", "monitor", "paper", "paused", "inventory"];

    static void Busy(LevelRoom r, string state)
    {
        switch (state)
        {
            case "examining": Nox_RaycastManager.ExaminingObject = true; break;
            case "monitor": Nox_RaycastManager.UsingSecurityCam = true; break;
            case "paper": Nox_RaycastManager.ReadingPaper = true; break;
            case "paused": Nox_PauseManager.GamePaused = true; break;
            // The inventory is opened through its manager in the room, unlike the other states,
            // which are plain static flags. The room must therefore exist before Busy is called.
            default: r.T.World.FindComponent<Nox_InventoryManager>()!.Open(); break;
        }
    }

    [Theory]
    [MemberData(nameof(BusyStates))]
    public void While_the_player_is_busy_the_torch_the_camcorder_the_zoom_and_the_look_hold_back(string state)
    {
        using var r = new LevelRoom();
        Busy(r, state);
        var torch = r.Player.GetComponent<Nox_Flashlight>()!;
        var cam = r.T.World.FindComponent<Nox_DigitalCamera>()!;
        var zoom = r.T.World.FindComponent<Nox_MouseZoom>()!;
        // Taken after the player became busy and before any input, so the final comparison
        // measures the mouse movement alone.
        var yaw = r.BodyLook.rotationX;
        r.Tap(Nox_Flashlight.ToggleInput);
        r.Tap(Nox_DigitalCamera.ToggleInput);
        // Zoom is held and not tapped, because it would last as long as the button is down. The
        // mouse axis is pushed during the same ten frames, so all four controls are tried under
        // one busy state.
        r.T.Hold(Nox_MouseZoom.ZoomInput);
        r.T.Input.SetAxis("Mouse X", 5f);
        r.T.RunFrames(10);
        Assert.False(torch.usingFlashlight);
        Assert.False(cam.UsingCamera);
        Assert.False(zoom.zooming);
        // Compared exactly: even a slight turn while busy is a failure.
        Assert.Equal(yaw, r.BodyLook.rotationX);
    }

    [Fact]
    public void Free_the_look_turns_the_body_and_tilts_the_view_and_the_zoom_narrows_the_view()
    {
        using var r = new LevelRoom();
        var yaw = r.BodyLook.rotationX;
        r.T.Input.SetAxis("Mouse X", 2f);
        r.T.Input.SetAxis("Mouse Y", 2f);
        r.T.RunFrames(3);
        // The axes go back to zero so that the look does not go on turning during the zoom part
        // below.
        r.T.Input.SetAxis("Mouse X", 0f);
        r.T.Input.SetAxis("Mouse Y", 0f);
        Assert.NotEqual(yaw, r.BodyLook.rotationX);
        Assert.NotEqual(0f, r.ViewLook.rotationY);
        var cam = r.T.World.Find("Camera")!.GetComponent<Camera>()!;
        r.T.Hold(Nox_MouseZoom.ZoomInput);
        r.T.RunSeconds(1);
        // One second is enough for the view to arrive exactly at zoomFov, not just near it.
        Assert.Equal(r.T.World.FindComponent<Nox_MouseZoom>()!.zoomFov, cam.FieldOfView);
        // The message is sent while the button is still held, and the release follows before the
        // next frame. The view must be back at 65 after a single frame, whereas zooming in was
        // given a full second.
        r.T.World.Find("Camera")!.SendMessage(Nox_MouseZoom.ZoomOutMessage);
        r.T.Release(Nox_MouseZoom.ZoomInput);
        r.T.RunFrames(1);
        Assert.Equal(65f, cam.FieldOfView);
    }

    [Fact]
    public void A_sprint_spends_stamina_an_empty_bar_stops_it_until_it_has_come_back_and_walking_recovers_it()
    {
        using var r = new LevelRoom();
        var stamina = r.Player.GetComponent<Nox_Stamina>()!;
        var walker = r.Player.GetComponent<FpsWalker>()!;
        r.BodyLook.rotationX = 180f;
        // Setting the field alone does not show that the body has turned, so Apply is called
        // before the walk begins.
        r.BodyLook.Apply();
        r.Player.Transform.Position = new Vector3(0f, 1f, -4f);
        // Movement is given both as a held button and as an axis value, and the sprint needs the
        // Run button on top of it.
        r.T.Hold("Vertical");
        r.T.Input.SetAxis("Vertical", 1f);
        r.T.Hold("Run");
        r.T.RunSeconds(0.5);
        Assert.True(walker.sprintActive);
        Assert.True(stamina.stamina < 100f);
        // Nearly emptied by hand, so three frames of sprinting are enough to reach exhaustion.
        stamina.stamina = 0.5f;
        r.T.RunFrames(3);
        // Run is still held here, so it is the empty bar and not the player that ends the sprint.
        Assert.True(stamina.exhausted);
        Assert.False(walker.sprintActive);
        r.T.Release("Run");
        r.T.Input.SetAxis("Vertical", 0f);
        // Recovery is checked from both sides: after about two seconds the player is still
        // exhausted, and after about three they can run again. A change to the recovery rate or
        // threshold can break either check.
        r.T.RunSeconds(2);
        Assert.True(stamina.exhausted);
        Assert.False(walker.canRun);
        r.T.RunSeconds(1);
        Assert.False(stamina.exhausted);
        Assert.True(walker.canRun);
    }

    [Fact]
    public void The_torch_lights_while_its_battery_lasts_and_goes_dark_when_it_is_spent()
    {
        using var r = new LevelRoom();
        var torch = r.Player.GetComponent<Nox_Flashlight>()!;
        Assert.False(torch.FlashlightLight!.Enabled);
        // The arms are a separate object that must appear and vanish along with the light, so both
        // are checked before and after the switch.
        Assert.False(torch.ArmsAnims!.ActiveSelf);
        r.Tap(Nox_Flashlight.ToggleInput);
        Assert.True(torch.usingFlashlight);
        Assert.True(torch.FlashlightLight.Enabled);
        Assert.True(torch.ArmsAnims.ActiveSelf);
        var start = torch.health;
        r.T.RunSeconds(2);
        // The charge falls by 100 / batteryLifeInSec each second, so two seconds should cost twice
        // that. The window from 1.9 to 2.2 allows for a few frames more or less: with a life of
        // 200 seconds it would be 0.95 to 1.1.
        Assert.InRange(start - torch.health, 100f / torch.batteryLifeInSec * 1.9f, 100f / torch.batteryLifeInSec * 2.2f);
        torch.health = 0f;
        r.T.RunFrames(1);
        // A spent battery brings the intensity to zero, which is separate from the switch. The tap
        // that follows turns the torch off, and that is what clears Enabled.
        Assert.Equal(0f, torch.FlashlightLight.Intensity);
        r.Tap(Nox_Flashlight.ToggleInput);
        Assert.False(torch.FlashlightLight.Enabled);
    }

    [Fact]
    public void The_camcorder_shows_its_viewfinder_night_vision_spends_its_battery_and_an_examination_hides_the_overlay()
    {
        using var r = new LevelRoom();
        var cam = r.T.World.FindComponent<Nox_DigitalCamera>()!;
        // Remembered before night vision changes it, because the same colour must return when the
        // battery runs out.
        var ambient = r.T.World.RenderSettings.AmbientSky;
        r.Tap(Nox_DigitalCamera.ToggleInput);
        Assert.True(cam.UsingCamera);
        Assert.True(cam.CameraUI!.Owner.ActiveSelf);
        // The ordinary mouse zoom is disabled while the camcorder is up and comes back at the end
        // of the test, when it is put away.
        Assert.False(r.Find("Camera").GetComponent<Nox_MouseZoom>()!.Enabled);
        r.Tap(Nox_DigitalCamera.NightVisionInput);
        Assert.True(cam.nightVision);
        Assert.True(cam.nightVisionTint!.ActiveSelf);
        Assert.NotEqual(ambient, r.T.World.RenderSettings.AmbientSky);
        r.T.RunSeconds(1);
        Assert.True(cam.battery < 100f);

        // The player is placed and turned towards the photograph so that the Interact tap picks it
        // for examination; the second tap ends it.
        r.Face(new Vector3(0f, 1f, 1.2f), r.Find("Basement/ItemsToPick/Photograph").Transform.Position);
        r.Tap("Interact");
        // The overlay is hidden through its alpha and not by closing the camcorder, so it can
        // return at 1 without another toggle.
        Assert.Equal(0f, cam.CameraUI.Alpha);
        Assert.False(cam.canZoom);
        r.Tap("Interact");
        Assert.Equal(1f, cam.CameraUI.Alpha);
        Assert.True(cam.canZoom);

        // Night vision is still on from before the examination, so this last bit of charge is used
        // up within two frames and switches it off.
        cam.battery = 0.01f;
        r.T.RunFrames(2);
        Assert.False(cam.nightVision);
        Assert.Equal(ambient, r.T.World.RenderSettings.AmbientSky);
        r.Tap(Nox_DigitalCamera.ToggleInput);
        Assert.False(cam.CameraUI.Owner.ActiveSelf);
        // The camcorder was put away by the tap above, even with an empty battery, and that hands
        // zooming back to the mouse.
        Assert.True(r.T.World.FindComponent<Nox_MouseZoom>()!.Enabled);
    }

    [Fact]
    public void A_broken_camcorder_glitches_and_has_no_night_vision()
    {
        using var r = new LevelRoom();
        var cam = r.T.World.FindComponent<Nox_DigitalCamera>()!;
        // BrokeIt is set before the camcorder is first raised; the broken state, the glitch effect
        // and the broken screen are then expected once it is up.
        cam.BrokeIt = true;
        r.Tap(Nox_DigitalCamera.ToggleInput);
        Assert.True(cam.broken);
        Assert.True(cam.glitchEffect!.ActiveSelf);
        Assert.True(cam.brokenGUI!.Owner.ActiveSelf);
        r.Tap(Nox_DigitalCamera.NightVisionInput);
        // The same tap turns night vision on for a working camcorder, so here it is the damage
        // that blocks it.
        Assert.False(cam.nightVision);
    }

    [Fact]
    public void The_wardrobe_hides_the_player_while_they_stand_in_it()
    {
        using var r = new LevelRoom();
        var hiding = r.Player.GetComponent<Nox_Hiding>()!;
        // The player is moved straight into the wardrobe, and four frames give the overlap time to
        // register. Leaving is checked in the same way, so the flag must follow the player's
        // position and not stay set.
        r.Player.Transform.Position = r.Find("Basement/Wardrobe").Transform.Position;
        r.T.RunFrames(4);
        Assert.True(hiding.Hiding);
        r.Player.Transform.Position = new Vector3(0f, 1f, 3f);
        r.T.RunFrames(4);
        Assert.False(hiding.Hiding);
    }
}
