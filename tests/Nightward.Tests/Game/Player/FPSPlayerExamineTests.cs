/*
 * Puts a player before usable and examinable objects in a ReachWorld and works them with keys,
 * axes and touch. A tap lifts the object in reach to the examine camera and makes it the
 * ExamineTarget. Submit then takes it, with an effect that depends on the object, while Interact
 * puts it back. The effects are read from the player, the loadout, the door and the store, after
 * frames have run so that the input has been handled.
 */
using Nightward.Engine.Physics;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;

namespace Nightward.Tests.Game.Player;

/// <summary>The examine view through the player's inputs: lift, turn, take or put back.</summary>
public sealed class FPSPlayerExamineTests
{
    [Fact]
    public void The_swamp_key_opens_the_swamp_door_and_the_door_leads_into_the_third_scene()
    {
        using var f = new ReachWorld(2);
        var t = f.T;
        // The door needs a scene to load, and one with nothing but a game manager is enough.
        t.World.Scenes.Register(SavedKeys.ThirdScene, _ => t.Create("GameManager").AddComponent<GameeManager>().ScenemNumber = 3);
        var p = f.Player;
        var door = f.Usable("1stDoor", SafeMode.Locked, distance: 5f);
        // Taking the key unlocks the door held here, so it is assigned before the key is taken.
        p.Level2Door = door;
        // The object is called "abc" but shown as "Swamp Door Key", so the display text is not
        // simply the object's name.
        var key = f.Examinable("abc");
        f.T.RunFrames(2);
        Assert.Equal("Swamp Door Key", p.ItemName!.Value);
        Assert.True(p.HandIcon!.ActiveSelf);

        f.Tap();
        Assert.True(p.ExamineCamera!.ActiveSelf);
        Assert.Same(key, p.ExamineTarget);
        // While held, the object sits on the layer that raycasts ignore; putting it back restores
        // the default layer.
        Assert.Equal(FpsLayers.IgnoreRaycast, key.Layer);
        Assert.Equal("Swamp Door Key", p.ExamineItem!.Value);
        Assert.True(p.ExamineControls!.ActiveSelf);
        Assert.False(t.World.Input.CursorCaptured);
        // Held in front of the examine camera, and turned by the examine axes.
        Assert.True(System.Numerics.Vector3.Distance(key.Transform.Position, p.ExamineCamera.Transform.Position) < 1.5f);
        t.Hold("Fire1");
        t.Input.SetAxis("Examin_Mouse X", 2f);
        t.RunFrames(3);
        t.Input.ClearAxis("Examin_Mouse X");
        t.Release("Fire1");
        Assert.NotEqual(0f, p.ExamineCamera.GetComponent<Nightward.Game.Player.Nox_ExamineRotation>()!.rootx);

        t.Press("Submit");
        t.RunSeconds(0.2);
        Assert.True(key.IsDestroyed);
        Assert.False(p.ExamineCamera.ActiveSelf);
        Assert.Equal("", p.ExamineItem.Value);
        Assert.Equal(SafeMode.Open, door.GetComponent<Nox_NormalDoor>()!.TypeOfSafe);
        Assert.Equal("Enter in Swamps to investigate area", f.Line);

        // The key is destroyed by now, so the same tap reaches the door instead.
        f.Tap();
        Assert.True(door.GetComponent<Nox_NormalDoor>()!.isOpen);
        Assert.True(p.img!.Owner.ActiveSelf);
        Assert.False(f.Hub.UiButtons!.ActiveSelf);
        // A fraction shows the rounding: 37.6 is displayed as 38, and the whole number 38 is what
        // gets saved.
        p.hitPoints = 37.6f;
        p.ShowHealth();
        // Read before the scene changes, while the old player and its display are still there.
        var shown = p.healthUiObj!.GetComponent<Nightward.Game.Player.HealthText>()!.healthGui;
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == SavedKeys.ThirdScene, 10));
        Assert.Equal(3, t.Store.GetInt(SavedKeys.Level));
        Assert.Equal(38f, shown);
        Assert.Equal(38, t.Store.GetInt(SavedKeys.PlayerHealth));
        Assert.Equal(SavedKeys.ThirdScene, t.Store.GetString(SavedKeys.LastScene));
        Assert.True(t.Store.HasKey(SavedKeys.GunAmmo(7)) && t.Store.HasKey(SavedKeys.GunBullets(13)));
    }

    [Fact]
    public void Interact_puts_the_object_back_where_it_lay()
    {
        using var f = new ReachWorld(2);
        var p = f.Player;
        var kit = f.Examinable("Health(Clone)");
        // Noted before the tap, since lifting moves the object and the return must be exact.
        var lay = kit.Transform.Position;
        f.Tap();
        Assert.NotEqual(lay, kit.Transform.Position);
        // The crosshair is no part of the examine view.
        Assert.False(p.CrosshairUiObj!.ActiveSelf);

        // On the keyboard put back and use are the same key.
        f.T.Press("Interact");
        f.T.Press("Use");
        f.T.RunFrames(2);
        Assert.False(p.ExamineCamera!.ActiveSelf);
        Assert.Equal(lay, kit.Transform.Position);
        Assert.Equal(FpsLayers.Default, kit.Layer);
        // A body left kinematic would no longer fall or be pushed.
        Assert.False(kit.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal("", p.ExamineItem!.Value);
        // The same key's release is no tap on the kit: the press began while it was lifted out of reach.
        f.T.RunFrames(30);
        Assert.False(p.ExamineCamera.ActiveSelf);
        Assert.True(f.T.World.Input.CursorCaptured);
        Assert.True(p.CrosshairUiObj.ActiveSelf);
    }

    [Fact]
    public void Turning_the_examined_object_with_the_left_button_fires_nothing()
    {
        using var f = new ReachWorld(2);
        f.Loadout.LoadWeapon(8);
        // Gives the weapon time to come up, so that an unready gun is not what keeps the count
        // unchanged.
        f.T.RunSeconds(3);
        var gun = f.Loadout.Behaviour(8)!;
        var rounds = gun.bulletsLeft;
        f.Examinable("Health(Clone)");
        f.Tap();
        f.T.Hold("Fire1");
        f.T.Input.SetAxis("Examin_Mouse X", 2f);
        f.T.RunSeconds(1);
        f.T.Release("Fire1");
        f.T.Input.ClearAxis("Examin_Mouse X");
        Assert.Equal(rounds, gun.bulletsLeft);
        f.T.Press("Submit");
        f.T.RunFrames(2);
        // The same button now fires exactly one round, which shows that the examine view had held
        // the gun back and that it was able to shoot.
        f.T.Press("Fire1");
        f.T.RunSeconds(0.5);
        Assert.Equal(rounds - 1, gun.bulletsLeft);
    }

    [Fact]
    public void With_the_touch_controls_on_the_pad_of_the_examine_view_turns_the_object()
    {
        using var f = new ReachWorld(2);
        var t = f.T;
        t.World.UI.SetScreenSize(1280, 720);
        f.Examinable("Health(Clone)");
        f.Tap();
        var pad = f.Player.ExamineControls!.GetComponentInChildren<Nightward.Engine.UI.Touch.TouchJoystick>(true)!;
        Assert.False(pad.Owner.ActiveSelf);
        // The setting is stored while the view is already open, and the pad must appear without a
        // new tap.
        t.Store.SetInt(SavedKeys.TouchControls, 1);
        t.RunFrames(2);
        Assert.True(pad.Owner.ActiveInHierarchy);
        var rotation = f.Player.ExamineCamera!.GetComponent<Nightward.Game.Player.Nox_ExamineRotation>()!;
        var before = rotation.rootx;
        var centre = Nightward.Engine.UI.UiSystem.CentreOf(pad.GetComponent<Nightward.Engine.UI.UiRect>()!);
        // The pointer goes down at the centre and is then dragged 60 to the right while still
        // pressed, as a thumb would move the stick; the ten frames give the turn time to build up.
        t.World.UI.SetPointer(centre, true);
        t.RunFrames(1);
        t.World.UI.SetPointer(centre + new System.Numerics.Vector2(60f, 0f), true);
        t.RunFrames(10);
        t.World.UI.SetPointer(centre + new System.Numerics.Vector2(60f, 0f), false);
        t.RunFrames(2);
        Assert.NotEqual(before, rotation.rootx);
        // Still examining: the pad is no take or put back.
        Assert.NotNull(f.Player.ExamineTarget);
    }

    /// <summary>
    /// A battery adds 35 and a health kit 25, up to 100. So 40 + 35 = 75 and 60 + 25 = 85, while 80
    /// + 35 and 90 + 25 both come to 115 and are cut to 100.
    /// </summary>
    [Theory]
    [InlineData("battery", 80f, 100f)]
    [InlineData("battery", 40f, 75f)]
    [InlineData("Health(Clone)", 60f, 85f)]
    [InlineData("Health(Clone)", 90f, 100f)]
    public void Taking_refills_to_the_ceiling(string name, float before, float after)
    {
        using var f = new ReachWorld(2);
        var p = f.Player;
        var display = p.healthUiObj!.GetComponent<Nightward.Game.Player.HealthText>()!;
        // Health is set on the display's own value, which is also where the result is read.
        if (name == "battery") f.Loadout.BatteryPercentage = before;
        else display.healthGui = before;
        f.Examinable(name);
        f.Tap();
        f.T.Press("Submit");
        f.T.RunFrames(2);
        Assert.Equal(after, name == "battery" ? f.Loadout.BatteryPercentage : display.healthGui);
    }

    /// <summary>
    /// The stored key need not match the object's name: "WavelengthGear" is saved as "Wavelength".
    /// </summary>
    [Theory]
    [InlineData("Button to be found", "AsylumButton", "Place the button in Button Holder.")]
    [InlineData("WavelengthGear", "Wavelength", "Place Wavelength Gear in Puzzle")]
    public void Taking_a_story_item_stores_its_key(string name, string key, string line)
    {
        using var f = new ReachWorld(4);
        f.Examinable(name);
        f.Tap();
        f.T.Press("Submit");
        f.T.RunFrames(2);
        Assert.Equal(1, f.T.Store.GetInt(key));
        Assert.Equal(line, f.Line);
    }

    [Fact]
    public void Ammunition_goes_to_the_saved_gun_only()
    {
        using var f = new ReachWorld(2);
        // The number in the store decides which gun is filled, so it is set before the box is
        // taken.
        f.T.Store.SetInt(SavedKeys.CurrentGunWeapon, 7);
        var gun = f.Loadout.Behaviour(7)!;
        var before = gun.ammo;
        f.Examinable("Ammo(Clone)");
        f.Tap();
        f.T.Press("Submit");
        f.T.RunFrames(2);
        // A gain of 5 to 9 rounds, both ends included, is accepted, and it goes to the gun's ammo,
        // not to bulletsLeft.
        Assert.InRange(gun.ammo - before, 5, 9);
    }
}
