/*
 * Exercises the older weapon set on a shooting range: weapon switching, grenades, the shovel,
 * rocket blasts, player damage and crouching. Each test builds its own range, presses keys or
 * sends damage, and checks state on both sides of a delay. Where a delay matters, one assertion
 * shows that nothing has happened yet and a later one that it has.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Weapons.Legacy;

namespace Nightward.Tests.Game.Weapons.Legacy;

public sealed class LegacyCompanionTests
{
    [Fact]
    public void Switching_puts_the_gun_away_first_and_is_refused_during_a_reload()
    {
        using var f = new LegacyRange();
        var rifle = f.Weapon<Kar98>();
        Assert.Equal(rifle.ammo, f.Rig.Selector.currentreserve);
        // Two rounds leave room in the clip, so the reload key really starts a reload.
        rifle.currentammo = 2;
        f.Tap("Reload");
        f.Tap("Select Weapon 3");
        f.T.RunSeconds(0.5);
        Assert.Same(rifle, f.Rig.Selector.Current);
        // By now the reload is over, and the same key that was refused before is accepted.
        f.T.RunSeconds(3);
        f.Tap("Select Weapon 3");
        // The rifle's hide clip plays before the shotgun comes up.
        f.T.RunSeconds(0.2);
        Assert.Same(rifle, f.Rig.Selector.Current);
        f.T.RunSeconds(0.3);
        Assert.IsType<trenchgun>(f.Rig.Selector.Current);
        Assert.False(rifle.Owner.ActiveSelf);
    }

    /// <summary>
    /// The key takes a grenade from the count at once, but the throw follows about a second later.
    /// The second press, half a second in, therefore changes neither number.
    /// </summary>
    [Fact]
    public void A_grenade_leaves_the_hand_a_second_after_the_key_and_not_more_than_once_a_second()
    {
        using var f = new LegacyRange();
        var hand = f.Rig.Player.GetComponentInChildren<thrower>(includeInactive: true)!;
        Assert.Equal(4, f.Rig.Selector.grenade);
        f.Tap("ThrowGrenade");
        f.T.RunSeconds(0.5);
        f.Tap("ThrowGrenade");
        Assert.Equal(3, f.Rig.Selector.grenade);
        Assert.Equal(0, hand.thrown);
        // About 1.1 s after the first key, so the one accepted throw has left the hand.
        f.T.RunSeconds(0.6);
        Assert.Equal(1, hand.thrown);
        var grenade = f.T.World.Find("Stick Grenade(Clone)");
        Assert.NotNull(grenade);
        f.T.RunSeconds(0.5);
        Assert.True(grenade!.Transform.Position.Z < -1f, "thrown ahead of the player");
        // Now about two seconds after the first key, past the one-second limit, so this press
        // counts: four grenades become two.
        f.T.RunSeconds(0.5);
        f.Tap("ThrowGrenade");
        f.T.RunSeconds(1.5);
        Assert.Equal(2, f.Rig.Selector.grenade);
        Assert.Equal(2, hand.thrown);
    }

    [Fact]
    public void The_shovel_lands_its_blow_a_moment_after_the_swing_and_only_within_reach()
    {
        using var f = new LegacyRange();
        var shovel = f.Draw<shovel>();
        f.HoldFor("Fire1", 0.1);
        Assert.Equal(1, shovel.swings);
        // The swing is over and counted, but from the starting place the wall is out of reach.
        f.T.RunSeconds(0.5);
        Assert.Equal(0, f.Wall.hits);

        // Moves the player up to the wall, then waits a second so that the first swing cannot get
        // in the way of the next.
        f.Rig.Player.Transform.Position = new Vector3(0, 1.02f, -8.6f);
        f.T.RunFrames(2);
        f.T.RunSeconds(1);
        f.HoldFor("Fire1", 0.1);
        // The blow is still on its way 0.1 s into the swing; it lands within the next 0.3 s.
        Assert.Equal(0, f.Wall.hits);
        f.T.RunSeconds(0.3);
        Assert.Equal(1, f.Wall.hits);
        Assert.Equal(shovel.damage, f.Wall.damageTaken);
    }

    [Fact]
    public void A_rocket_blast_hurts_less_with_distance_and_nothing_beyond_its_radius()
    {
        using var f = new LegacyRange();
        // One post stands 2 m to the side of the rocket's path and the other 9.5 m, which must be
        // outside the blast radius.
        var near = Target(f, new Vector3(2, 1, -8));
        var far = Target(f, new Vector3(-9.5f, 1, -8));
        var launcher = f.Weapon<panzershreck>();
        var rocket = f.T.World.Instantiate(launcher.rocket!, new Vector3(0, 1, -6), Quaternion.Identity);
        // The copy has to be switched on before it flies.
        rocket.SetActive(true);
        var blast = rocket.GetComponent<LegacyRocket>()!;
        // The result of the wait is not checked here; a rocket that never went off would fail the
        // next range check, as the near post would have taken nothing.
        f.T.RunUntil(() => blast.exploded, 2);
        f.T.RunFrames(1);
        Assert.InRange(near.damageTaken, 1f, blast.damage * 0.99f);
        Assert.True(f.Wall.damageTaken > near.damageTaken, "the wall it struck took the most");
        Assert.Equal(0f, far.damageTaken);
    }

    /// <summary>
    /// Makes a post 2 m tall that records the damage it takes; a million health keeps it from being
    /// used up.
    /// </summary>
    static FallingTarget Target(LegacyRange f, Vector3 at)
    {
        var o = f.T.World.CreateObject("Post");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        var t = o.AddComponent<FallingTarget>();
        t.health = 1e6f;
        return t;
    }

    [Fact]
    public void Damage_jerks_the_view_cries_out_and_a_player_at_nothing_gets_up_at_the_start()
    {
        using var f = new LegacyRange();
        var walker = f.Rig.Controller;
        var start = walker.Transform.Position;
        // The message is handled during the call, as the checks follow without a frame in between.
        f.Rig.Player.SendMessage(raycastfire.DamageMessage, 300f);
        // 300 off full health leaves 700; the half-point tolerance allows for regeneration.
        Assert.Equal(700f, walker.hitpoints, 0.5f);
        Assert.True(f.Rig.Camera.kick > 0f);
        Assert.Equal(1, f.T.World.Audio.History.Count(p => p.Clip.Name.StartsWith("legacy_hurt_", StringComparison.Ordinal)));
        var cried = f.T.World.Audio.History.Last(p => p.Clip.Name.StartsWith("legacy_hurt_", StringComparison.Ordinal)).Clip;
        Assert.Same(cried, walker.hurtSounds[0]);

        f.T.RunSeconds(1);
        Assert.True(walker.hitpoints > 700f, "hit points come back");
        // Far more than the player can have, so it is fatal whatever has come back in the
        // meantime.
        f.Rig.Player.SendMessage(raycastfire.DamageMessage, 5000f);
        Assert.True(walker.dead);
        // Moves the dead player 3 m away, so that ending up within 0.2 m of the start proves a
        // real return.
        walker.Transform.Position += new Vector3(3, 0, 0);
        f.T.RunSeconds(3.2);
        Assert.False(walker.dead);
        Assert.Equal(walker.maximumHitpoints, walker.hitpoints);
        Assert.True(Vector3.Distance(start, walker.Transform.Position) < 0.2f);
    }

    /// <summary>
    /// With the low roof in place the crouch key must be refused; without it the player goes down.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Crouching_needs_clear_head_room(bool lowRoof, bool crouches)
    {
        using var f = new LegacyRange(lowRoof);
        f.Tap("Crouch");
        Assert.Equal(crouches, f.Rig.Controller.crouching);
    }
}
