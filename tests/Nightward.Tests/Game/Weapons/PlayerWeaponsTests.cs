/*
 * Plays the weapon loadout in a RigWorld and reads back the current weapon, stored keys, sounds,
 * animator triggers and scene objects. Switches are asked for directly through LoadWeapon or as
 * scripted button and key presses. Most tests start from Settled, past the opening two seconds in
 * which weapon input is ignored and a switch happens at once. After that a switch needs frames to
 * finish, so tests run about 0.3 seconds before checking, and longer where the next step is
 * another press.
 */
using Nightward.Game.Controls;
using Nightward.Engine.Input;
using Nightward.Game.Kits.Fps;
using Nightward.Tests.Game.Player;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Weapons;

public sealed class PlayerWeaponsTests
{
    /// <summary>
    /// The 2.2 seconds carry the rig past its two-second opening, so later switches take their
    /// normal time and presses count. The keys callback fills the saved store for the rig; the
    /// caller disposes the result.
    /// </summary>
    static RigWorld Settled(int scene = 2, Action<Nightward.Engine.Storage.PrefStore>? keys = null)
    {
        var f = new RigWorld(scene, keys);
        f.T.RunSeconds(2.2);
        return f;
    }

    [Fact]
    public void In_the_first_second_a_switch_is_immediate_silent_and_ends_idle()
    {
        using var f = new RigWorld();
        f.Loadout.LoadWeapon(7);
        // No frame runs between the call and these checks, so the whole switch has to finish
        // inside LoadWeapon.
        Assert.Equal(7, f.Loadout.currentWeapon);
        var revolver = f.Loadout.Behaviour(7)!;
        Assert.Equal("IdleForward", revolver.WeaponAnimatorComponent!.lastTrigger);
        Assert.Equal(0, f.T.World.Audio.CountPlays("weapon_change"));
        Assert.DoesNotContain("CamSwitch", f.Rig.Camera.GetComponent<WeaponAnimator>()!.triggers);
        Assert.Equal(7, f.T.Store.GetInt("CurrentWeapon"));
    }

    [Fact]
    public void After_two_seconds_a_switch_takes_a_fifth_of_a_second_and_locks_input()
    {
        using var f = Settled();
        f.Loadout.LoadWeapon(8);
        // The two runs bracket the fifth of a second: still pending at 0.1 s, done by 0.25 s.
        f.T.RunSeconds(0.1);
        Assert.NotEqual(8, f.Loadout.currentWeapon);
        f.T.RunSeconds(0.15);
        Assert.Equal(8, f.Loadout.currentWeapon);
        Assert.Equal("SwitchReverse", f.Loadout.Behaviour(8)!.WeaponAnimatorComponent!.triggers[^1]);
        Assert.Equal(1, f.T.World.Audio.CountPlays("weapon_change"));
        Assert.True(f.Loadout.switching);
        // Pressed while switching is still true, this is dropped and not queued: weapon 8 stays
        // through the next 0.3 s. The same press about 1.05 s after LoadWeapon is accepted.
        f.T.Press("Select Weapon 9");
        f.T.RunSeconds(0.3);
        Assert.Equal(8, f.Loadout.currentWeapon);
        f.T.RunSeconds(0.5);
        f.T.Press("Select Weapon 9");
        f.T.RunSeconds(0.3);
        Assert.Equal(9, f.Loadout.currentWeapon);
    }

    [Fact]
    public void Weapon_input_is_ignored_in_the_first_two_seconds()
    {
        using var f = new RigWorld();
        f.T.Press("Select Weapon 7");
        // Half a second is longer than a normal switch takes, so a late switch would show up here
        // too.
        f.T.RunSeconds(0.5);
        Assert.Equal(0, f.Loadout.currentWeapon);
    }

    [Fact]
    public void Switches_to_weapons_not_owned_or_not_cyclable_are_refused()
    {
        using var f = Settled();
        // Each refusal is given 0.3 s, enough for a delayed switch to complete, and weapon 0 must
        // remain. The three causes are a weapon not owned, one with cycleSelect off, and a walker
        // with hideWeapon set.
        f.Loadout.Behaviour(9)!.haveWeapon = false;
        f.Loadout.LoadWeapon(9);
        f.T.RunSeconds(0.3);
        Assert.Equal(0, f.Loadout.currentWeapon);
        f.Loadout.Behaviour(10)!.cycleSelect = false;
        f.Loadout.LoadWeapon(10);
        f.T.RunSeconds(0.3);
        Assert.Equal(0, f.Loadout.currentWeapon);
        f.Rig.Player.GetComponent<FpsWalker>()!.hideWeapon = true;
        f.Loadout.LoadWeapon(7);
        f.T.RunSeconds(0.3);
        Assert.Equal(0, f.Loadout.currentWeapon);
    }

    /// <summary>
    /// Alive, the throw is 8 moving forward, 4 standing and 2 moving back. Dead, the forward and
    /// standing forces are half of that: 4 and 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 4f)]
    [InlineData(true, 0f, 2f)]
    [InlineData(false, 1f, 8f)]
    [InlineData(false, 0f, 4f)]
    [InlineData(false, -1f, 2f)]
    public void Drop_throw_forces(bool dead, float forward, float force)
    {
        using var f = Settled();
        f.Loadout.LoadWeapon(7);
        f.T.RunSeconds(0.3);
        if (dead) f.Player.hitPoints = 0f;
        f.Rig.Player.GetComponent<FpsWalker>()!.acceptInput = false;
        // No frame runs between setting inputY and DropWeapon, so the drop reads exactly this
        // value.
        f.Rig.Player.GetComponent<FpsWalker>()!.inputY = forward;
        f.Loadout.DropWeapon(7);
        Assert.Equal(force, f.Loadout.lastDropForce);
        Assert.False(f.Loadout.Behaviour(7)!.haveWeapon);
        Assert.NotNull(f.T.World.Find("Weapon(Clone)"));
    }

    [Fact]
    public void Dropping_the_last_counted_weapon_draws_the_backup_or_empty_hands()
    {
        using var f = Settled();
        // Strips weapons 2 to 13 and gives back only 7, so dropping it leaves none of that range.
        // The flags are written directly, so UpdateTotalWeapons has to run before the drop for the
        // count to match them.
        for (var i = 2; i <= 13; i++) f.Loadout.Behaviour(i)!.haveWeapon = false;
        f.Loadout.Behaviour(7)!.haveWeapon = true;
        f.Loadout.UpdateTotalWeapons();
        f.Loadout.LoadWeapon(7);
        f.T.RunSeconds(0.3);
        f.Loadout.DropWeapon(7);
        f.T.RunSeconds(0.3);
        Assert.Equal(1, f.Loadout.currentWeapon);
    }

    [Fact]
    public void Forward_cycling_wraps_short_of_the_last_entry_and_backward_cycling_goes_round()
    {
        using var f = Settled();
        f.Loadout.LoadWeapon(15);
        // Longer than the usual 0.3 s because the next step is a press, which would be ignored
        // while the switch still locks input.
        f.T.RunSeconds(1.2);
        Assert.Equal(15, f.Loadout.currentWeapon);
        f.T.Press("Select Next Weapon");
        f.T.RunSeconds(0.3);
        Assert.Equal(1, f.Loadout.currentWeapon);
        f.T.RunSeconds(1);
        // Backward from 1: empty hands are no longer owned, so the search goes round from the top.
        f.T.Press("Select Previous Weapon");
        f.T.RunSeconds(0.3);
        Assert.Equal(15, f.Loadout.currentWeapon);
    }

    [Fact]
    public void Putting_the_flashlight_away_with_no_last_slot_draws_empty_hands_and_icon_15()
    {
        using var f = Settled();
        f.T.Hold("SelectFlashLight");
        // Two frames are enough for 14 to be current, far less than the fifth of a second an
        // ordinary switch takes.
        f.T.RunFrames(2);
        f.T.Release("SelectFlashLight");
        Assert.Equal(14, f.Loadout.currentWeapon);
        Assert.Equal(14, f.T.Store.GetInt("CurrentWeapon"));
        f.T.RunSeconds(1);
        f.T.Press("SelectFlashLight");
        f.T.RunSeconds(0.3);
        Assert.Equal(0, f.Loadout.currentWeapon);
        // The icon number is not the weapon number here: weapon 0 is drawn while icon 15 is shown.
        Assert.Equal(15, f.Loadout.GunSelectionn!.shownIcon);
    }

    [Fact]
    public void Drawing_a_weapon_again_and_again_before_it_settles_starts_it_from_the_same_place_below_its_rest()
    {
        using var f = new RigWorld();
        var hands = f.Loadout.Behaviour(0)!;
        // The expected start height is twice the rest height less 0.3; a rest of -0.1 would give
        // -0.5. Twenty draws with no frame between them must land there, so an offset that added
        // up from call to call would fail.
        var start = 2f * hands.WeaponAnimatorComponent!.restPosition.Y - 0.3f;
        for (var i = 0; i < 20; i++) f.Loadout.LoadWeapon(0);
        Assert.Equal(start, hands.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Switching_the_flashlight_on_stores_fourteen_even_when_it_is_not_owned()
    {
        using var f = Settled();
        f.Loadout.Behaviour(14)!.haveWeapon = false;
        f.T.Press("SelectFlashLight");
        f.T.RunSeconds(0.3);
        // The key press writes 14 to the store even though the unowned flashlight's object stays
        // inactive, so the stored number alone does not prove a weapon is out.
        Assert.Equal(14, f.T.Store.GetInt("CurrentWeapon"));
        Assert.False(f.Loadout.Behaviour(14)!.Owner.ActiveSelf);
    }

    [Fact]
    public void An_empty_battery_leaves_the_flashlight_out_but_dark()
    {
        // With a stored charge of 0 the draw still completes and the object is active; only the
        // spot and its flicker are disabled.
        using var f = Settled(keys: s => s.SetInt("BatteryPercentage", 0));
        f.Loadout.LoadWeapon(14);
        f.T.RunSeconds(0.3);
        var light = f.Loadout.Behaviour(14)!;
        Assert.True(light.Owner.ActiveSelf);
        Assert.False(light.spot!.Enabled);
        Assert.False(light.spot.GetComponent<Nightward.Game.Kits.Horror.Nox_LightFlicker>()!.Enabled);
    }

    [Theory]
    [InlineData(2, 99f)]
    [InlineData(1, 100f)]
    public void The_battery_drops_one_point_a_second_and_a_half_after_the_start_but_not_in_scene_one(int scene, float after)
    {
        using var f = Settled(scene);
        f.Loadout.LoadWeapon(14);
        // Brackets the first drain at 1.5 s: still 100 at 1.4 s, then 99 by 1.55 s in scene 2,
        // where the bar fills to 0.99. Scene 1 stays at 100.
        f.T.RunSeconds(1.4);
        Assert.Equal(100f, f.Loadout.BatteryPercentage);
        f.T.RunSeconds(0.15);
        Assert.Equal(after, f.Loadout.BatteryPercentage);
        Assert.Equal(after / 100f, f.Loadout.BatteryLife!.FillAmount, 3);
    }

    [Fact]
    public void A_gun_shot_hits_a_dummy_through_the_damage_contract_and_marks_the_hit()
    {
        using var f = Settled();
        var dummy = f.T.Create("Dummy");
        dummy.Layer = FpsLayers.Enemy;
        // Five units straight along the camera's view, so a shot from the centre meets the box.
        dummy.Transform.Position = f.Rig.Camera.Transform.Position + f.Rig.Camera.Transform.Forward * 5f;
        dummy.AddComponent<Nightward.Engine.Physics.BoxCollider>().Size = new System.Numerics.Vector3(1f, 3f, 1f);
        var health = dummy.AddComponent<Nightward.Game.Enemies.CharacterDamage>();
        f.Loadout.LoadWeapon(13);
        f.T.RunSeconds(1);
        f.T.Press("Fire1");
        f.T.RunFrames(2);
        // One press costs the dummy 24 points, leaving 76.
        Assert.Equal(100f - 24f, health.hitPoints);
        Assert.Equal(11, f.Loadout.Behaviour(13)!.bulletsLeft);
        Assert.True(f.Player.HitmarkerUiObj!.ActiveSelf);
    }

    /// <summary>The keyboard through the game's own bindings: each key reaches its own action.</summary>
    [Theory]
    [InlineData(Key.Q, 3)]
    [InlineData(Key.Y, 9)]
    [InlineData(Key.D1, 1)]
    [InlineData(Key.D2, 2)]
    public void The_slot_keys_and_the_number_keys_each_draw_their_own_weapon(Key key, int drawn)
    {
        using var f = Settled(keys: s =>
        {
            s.SetInt("CurrentGunWeapon", 9);
            s.SetInt("CurrentMeleeWeapon", 3);
            s.SetInt("LastSelectedWeapon", 2);
        });
        var device = new FakeDevice();
        f.T.World.Input.AddSource(new DeviceInput(device, DefaultBindings.Create()));
        // Starts from 7, which is none of the expected results, so each case needs a real switch.
        f.Loadout.LoadWeapon(7);
        f.T.RunSeconds(1);
        // The key is down for exactly one frame; FakeDevice keeps it down until it is removed.
        device.Keys.Add(key);
        f.T.RunFrames(1);
        device.Keys.Remove(key);
        f.T.RunSeconds(0.5);
        Assert.Equal(drawn, f.Loadout.currentWeapon);
    }

    /// <summary>Before the shop saved a choice, the slots offer the first melee weapon and gun carried.</summary>
    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 7)]
    public void After_the_flashlight_the_slot_buttons_come_back_with_the_next_weapon(bool saved, int gunSlot)
    {
        using var f = Settled(keys: s =>
        {
            // With nothing saved the gun slot falls back to 7 instead of the stored 9.
            if (!saved) return;
            s.SetInt("CurrentGunWeapon", 9);
            s.SetInt("CurrentMeleeWeapon", 3);
            s.SetInt("LastSelectedWeapon", 2);
        });
        f.T.RunSeconds(1);
        var (melee, gun) = (f.Hub.MeleeWeaponButton!, f.Hub.GunWeaponButton!);
        f.T.Press("SelectFlashLight");
        f.T.RunSeconds(1);
        Assert.Equal(14, f.Loadout.currentWeapon);
        f.T.Press("Select Weapon 8");
        f.T.RunSeconds(1);
        Assert.Equal(8, f.Loadout.currentWeapon);
        Assert.True(melee.ActiveSelf && gun.ActiveSelf, $"melee {melee.ActiveSelf}, gun {gun.ActiveSelf}");

        // Drawing from the gun slot hides that slot's own button and leaves the melee one showing.
        f.T.Press("SelectGun");
        f.T.RunSeconds(1);
        Assert.Equal(gunSlot, f.Loadout.currentWeapon);
        Assert.True(melee.ActiveSelf);
        Assert.False(gun.ActiveSelf);
    }
}
