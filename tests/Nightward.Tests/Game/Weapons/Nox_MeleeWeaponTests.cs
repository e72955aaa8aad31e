/*
 * Checks the melee weapon's swing: when it lands, how long it blocks the next one, what keeps it
 * from starting, and what it does to barricades and breakable crates. Targets are placed in front
 * of the player through the fixture's extra callback, Drawn brings the weapon up, and a press of
 * the shoot input starts the swing. The tests then step time in small amounts, because the order
 * of press, hit, cooldown and end of animation is what matters. Damage is read from the board's
 * health, and a landed hit also from the manager's hit marker.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Shatter;
using Nightward.Game.Doors;
using Nightward.Game.Weapons;

namespace Nightward.Tests.Game.Weapons;

public sealed class Nox_MeleeWeaponTests
{
    public Nox_MeleeWeaponTests() => RunStatics.Reset();

    /// <summary>
    /// Puts a barricade one unit in front of the player, within reach of a swing. Call it from the
    /// extra callback, so that the board is there before the weapon is drawn.
    /// </summary>
    static Nox_DoorBarricade Board(HorrorArmsFixture x, int health)
    {
        var o = x.Player.World.CreateObject("Board");
        o.Transform.Position = new Vector3(0f, 1.5f, -1f);
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.4f, 0.05f);
        var b = o.AddComponent<Nox_DoorBarricade>();
        b.health = health;
        return b;
    }

    /// <summary>
    /// Brings the melee weapon up and waits out the draw. The weapon must not be in hand already,
    /// since the same button would then put it away.
    /// </summary>
    static void Drawn(HorrorArmsFixture f)
    {
        f.T.Press(Nox_WeaponsManager.MeleeSwitchInput);
        f.T.RunSeconds(0.5);
        Assert.True(f.Manager.usingMelee);
    }

    [Fact]
    public void A_swing_hits_inside_its_window_and_then_cools_down()
    {
        Nox_DoorBarricade board = null!;
        using var f = new HorrorArmsFixture(melee: m => m.cooldown = 0.3f, extra: x => board = Board(x, 200));
        Drawn(f);
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunFrames(1);
        Assert.True(f.Melee.attacking);
        // One frame in, the swing has begun but its hit is not due yet.
        Assert.Equal(200, board.health);
        // The ray is cast 0.05 s (first swing) or 0.1 s (second) into the swing, never before.
        f.T.RunSeconds(0.12);
        Assert.Equal(200 - f.Melee.damage, board.health);
        Assert.True(f.Melee.attacking);
        // With the 0.12 s already run this passes the 0.3 s cooldown, so attacking drops although
        // the animation may still be playing.
        f.T.RunSeconds(0.3);
        Assert.False(f.Melee.attacking);

        // A press while the swing's animation still plays is ignored, cooldown over or not.
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunSeconds(0.3);
        Assert.Equal(200 - f.Melee.damage, board.health);
        // Together with the 0.3 s before it, this lets the animation end, so the next press counts
        // and brings the damage to exactly two hits.
        f.T.RunSeconds(0.3);
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunSeconds(0.5);
        Assert.Equal(200 - 2 * f.Melee.damage, board.health);
        Assert.True(f.Manager.alphaHit > 0f);
    }

    [Fact]
    public void No_second_swing_clip_means_no_swing_and_a_fallen_board_takes_no_damage()
    {
        Nox_DoorBarricade board = null!;
        using var f = new HorrorArmsFixture(melee: m => m.secondaryAttackAnim = "", extra: x => board = Board(x, 100));
        Drawn(f);
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunSeconds(0.5);
        Assert.False(f.Melee.attacking);
        Assert.Equal(100, board.health);

        f.Melee.secondaryAttackAnim = "Swing B";
        // The board is already down, so this swing must neither push its health below zero nor
        // raise a hit marker.
        board.health = 0;
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunSeconds(0.5);
        Assert.Equal(0, board.health);
        Assert.Equal(0f, f.Manager.alphaHit);
    }

    [Theory]
    [MemberData(nameof(Nox_FireWeaponTests.BusyFlagNames), MemberType = typeof(Nox_FireWeaponTests))]
    public void A_busy_player_does_not_swing(string flag)
    {
        using var f = new HorrorArmsFixture();
        Drawn(f);
        Nox_FireWeaponTests.SetBusy(flag, true);
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunFrames(2);
        Assert.False(f.Melee.attacking);
    }

    [Fact]
    public void A_swing_cut_short_by_putting_the_weapon_away_leaves_it_ready_to_swing_when_drawn_again()
    {
        // Five seconds is far longer than the test waits, so attacking can only have been cleared
        // by putting the weapon away.
        using var f = new HorrorArmsFixture(melee: m => m.cooldown = 5f);
        Drawn(f);
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunFrames(1);
        Assert.True(f.Melee.attacking);
        // Away mid-swing, inside its long cooldown: the routine dies with the switched-off object.
        f.T.Press(Nox_WeaponsManager.MeleeSwitchInput);
        f.T.RunSeconds(f.Melee.putDownLenght + 0.1);
        Assert.False(f.MeleeObj.ActiveSelf || f.Melee.attacking);
        // The same button draws the weapon again, and the press after it must start a swing at
        // once, with nothing left of the old cooldown.
        Drawn(f);
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunFrames(1);
        Assert.True(f.Melee.attacking);
    }

    [Fact]
    public void A_hiding_player_does_not_swing()
    {
        using var f = new HorrorArmsFixture();
        Drawn(f);
        f.Hiding = true;
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunFrames(2);
        Assert.False(f.Melee.attacking);
        f.Hiding = false;
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunFrames(1);
        Assert.True(f.Melee.attacking);
    }

    [Fact]
    public void Hitting_an_exploder_shatters_it_and_points_the_way_on()
    {
        // Carries the crate out of the callback, so that the test can still ask the object whether
        // it was destroyed.
        SceneObjectRef crate = new();
        using var f = new HorrorArmsFixture(extra: x =>
        {
            var w = x.Player.World;
            var o = w.CreateObject("Crate");
            // The tag is what the test uses to mark the crate as an exploder; it also gets a mesh,
            // a collider and a Breakable.
            o.Tag = Nox_MeleeWeapon.ExploderTag;
            o.Transform.Position = new Vector3(0f, 1.5f, -1.3f);
            o.Transform.LocalScale = new Vector3(0.8f);
            o.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Box);
            o.AddComponent<BoxCollider>();
            o.AddComponent<Breakable>();
            crate.Value = o;
            // The weapon is handed its shatterer here, and the hub below supplies the text line in
            // which the message is expected.
            x.Melee.shatter = w.CreateObject("Shatter").AddComponent<MeshShatter>();
            var hub = w.CreateObject("Hub").AddComponent<Nightward.Game.Flow.GameeManager>();
            hub.ItemInteraction = w.CreateObject("Line").AddComponent<Nightward.Engine.UI.Text>();
        });
        Drawn(f);
        f.T.Press(Nox_MeleeWeapon.ShootInput);
        f.T.RunSeconds(0.3);
        Assert.True(crate.Value!.IsDestroyed);
        var debris = f.T.World.FindComponent<ShatterDebris>()!;
        // A lower bound, so the exact number of pieces may change without failing the test.
        Assert.True(debris.pieces.Count >= 20);
        Assert.Equal(Nox_MeleeWeapon.ExploredLine, Nightward.Game.Flow.GameeManager.instance!.ItemInteraction!.Value);
    }

    sealed class SceneObjectRef
    {
        public Nightward.Engine.Objects.SceneObject? Value;
    }
}
