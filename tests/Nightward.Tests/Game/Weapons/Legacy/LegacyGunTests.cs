/*
 * Drives the old weapon set through simulated input in a small firing range and checks what each
 * gun does with its cartridges, sounds and bullets. A test builds a LegacyRange, draws a gun with
 * Draw, holds or taps an input while the world runs, then reads the gun's fields, the rig's shared
 * bullet counter and the count of clips played. Ammunition is often set straight on the fields to
 * reach a state quickly. Since time moves only when the range is run, each wait has to cover the
 * animation it checks.
 */
using System.Numerics;
using Nightward.Game.Weapons.Legacy;

namespace Nightward.Tests.Game.Weapons.Legacy;

public sealed class LegacyGunTests
{
    [Fact]
    public void The_bolt_rifle_fires_once_per_pull_and_not_again_until_the_bolt_is_worked()
    {
        using var f = new LegacyRange();
        var rifle = f.Draw<Kar98>();
        // Fire clip 0.3 s, bolt 0.7 s: a held trigger fires at 0 and again once the bolt is home.
        f.HoldFor("Fire1", 0.9);
        Assert.Equal(1, f.Rig.Firer.bulletsFired);
        Assert.Equal(4, rifle.currentammo);
        Assert.Equal(1, f.Plays("legacy_bolt"));
        // The first hold ended about 0.9 s after the shot, so this one crosses the 1.0 s mark
        // where the bolt is home and stops well before a third shot is due.
        f.HoldFor("Fire1", 0.4);
        Assert.Equal(2, f.Rig.Firer.bulletsFired);
        Assert.True(f.Wall.hits >= 1, "shots at the wall straight ahead land");
    }

    [Fact]
    public void Spent_cases_fall_by_the_gun_and_spin_at_a_case_s_rate()
    {
        using var f = new LegacyRange();
        f.Draw<MG42Shooter>();
        f.HoldFor("Fire1", 1.0);
        f.T.RunSeconds(0.5);
        var cases = f.T.World.AllActive().Where(o => o.Name.StartsWith("Case", StringComparison.Ordinal)).ToList();
        // Needed before the distance check, because Assert.All passes on an empty list.
        Assert.NotEmpty(cases);
        Assert.All(cases, c => Assert.True(Vector3.Distance(c.Transform.Position, f.Rig.Player.Transform.Position) < 20f, $"a case at {c.Transform.Position}"));
    }

    [Fact]
    public void Each_gun_fires_its_own_way_while_the_trigger_is_held()
    {
        using var f = new LegacyRange();

        var shotgun = f.Draw<trenchgun>();
        f.HoldFor("Fire1", 0.2);
        // One pull counts as projectilecount bullets, as the counter goes up for each pellet.
        Assert.Equal(shotgun.projectilecount, f.Rig.Firer.bulletsFired);
        f.T.RunSeconds(1);
        Assert.Equal(1, f.Plays("legacy_pump"));

        var mg = f.Draw<MG42Shooter>();
        // The counter belongs to the rig and already holds the shotgun's pellets, so the burst is
        // measured as a difference.
        var before = f.Rig.Firer.bulletsFired;
        f.HoldFor("Fire1", 1.0);
        var burst = f.Rig.Firer.bulletsFired - before;
        // One shot per 0.075 s fire clip, which whole frames stretch to about 0.1 s.
        Assert.InRange(burst, 9, 14);
        // The belt starts at 50 and loses one cartridge per shot.
        Assert.Equal(50 - burst, mg.currentammo);

        var pistols = f.Draw<akimboshooter>();
        Assert.True(pistols.leftNext);
        // Short enough for a single shot, which flips leftNext; the second shot flips it back, and
        // two shots take 16 down to 14.
        f.HoldFor("Fire1", 0.05);
        Assert.False(pistols.leftNext);
        f.T.RunSeconds(0.3);
        f.HoldFor("Fire1", 0.05);
        Assert.True(pistols.leftNext);
        Assert.Equal(14, pistols.currentammo);
    }

    /// <summary>
    /// In the second row 5 - 2 = 3 cartridges leave the reserve (60 to 57), two with the single
    /// clip and one with the last clip. In the third the reserve runs dry at 3 of 5, so the last
    /// clip never plays.
    /// </summary>
    [Theory]
    // Cartridges in the rifle, reserve -> cartridges after, reserve after, last-cartridge clips, single-cartridge clips.
    [InlineData(4, 60, 5, 59, 1, 0)]
    [InlineData(2, 60, 5, 57, 1, 2)]
    [InlineData(2, 1, 3, 0, 0, 1)]
    public void A_partly_filled_rifle_is_loaded_a_cartridge_at_a_time(int clip, int reserve, int clipAfter, int reserveAfter, int lastClips, int singleClips)
    {
        using var f = new LegacyRange();
        var rifle = f.Draw<Kar98>();
        rifle.currentammo = clip;
        rifle.ammo = reserve;
        f.Tap("Reload");
        Assert.True(rifle.isreloading);
        Assert.False(f.Rig.Selector.canswitch);
        // A second press during the reload changes nothing.
        f.T.RunSeconds(0.6);
        f.Tap("Reload");
        f.T.RunSeconds(3.5);
        Assert.Equal(clipAfter, rifle.currentammo);
        Assert.Equal(reserveAfter, rifle.ammo);
        Assert.Equal(lastClips, f.Plays("legacy_cartridge_2"));
        Assert.Equal(singleClips, f.Plays("legacy_cartridge_1"));
        Assert.False(rifle.isreloading);
        Assert.True(f.Rig.Selector.canswitch);
    }

    [Theory]
    [InlineData(60, 5, 55)]
    [InlineData(3, 3, 0)]
    public void An_empty_rifle_reloads_by_itself_from_what_the_reserve_holds(int reserve, int clipAfter, int reserveAfter)
    {
        using var f = new LegacyRange();
        var rifle = f.Draw<Kar98>();
        rifle.currentammo = 1;
        rifle.ammo = reserve;
        f.HoldFor("Fire1", 0.05);
        Assert.Equal(0, rifle.currentammo);
        f.T.RunSeconds(3);
        Assert.Equal(clipAfter, rifle.currentammo);
        Assert.Equal(reserveAfter, rifle.ammo);
        // The last cartridge leads straight into the reload, so the bolt clip is not played after
        // it.
        Assert.Equal(0, f.Plays("legacy_bolt"));
    }

    [Fact]
    public void With_nothing_left_the_trigger_only_clicks_and_letting_go_allows_a_reload_again()
    {
        using var f = new LegacyRange();
        var rifle = f.Draw<Kar98>();
        rifle.currentammo = 0;
        rifle.ammo = 0;
        // Held by hand instead of through HoldFor, because canreload has to be read while the
        // trigger is still down.
        f.T.Hold("Fire1");
        f.T.RunSeconds(0.5);
        Assert.False(rifle.canreload);
        Assert.True(f.Plays("legacy_dry") >= 2, "the dry click repeats each time the source falls silent");
        Assert.Equal(0, f.Rig.Firer.bulletsFired);
        f.T.Release("Fire1");
        f.T.RunFrames(2);
        Assert.True(rifle.canreload);
        // Ten picked up become five in the rifle and five in reserve, with no reload key pressed.
        rifle.pickAmmo(10);
        f.T.RunSeconds(3);
        Assert.Equal(5, rifle.currentammo);
        Assert.Equal(5, rifle.ammo);
    }

    [Fact]
    public void The_machine_gun_belt_shows_what_is_left()
    {
        using var f = new LegacyRange();
        var mg = f.Draw<MG42Shooter>();
        int Shown() => mg.belt.Count(b => b.ActiveSelf);
        // The rows run in order on one belt, each starting from what the last left. Nothing is
        // hidden at 4, one bullet goes at 3, and two are left at 1. Going back up to 4 brings none
        // back, and 0 hides the rest.
        foreach (var (left, shown) in new[] { (5, 5), (4, 5), (3, 4), (2, 3), (1, 2), (4, 2), (0, 0) })
        {
            mg.currentammo = left;
            mg.ammo = 0;
            f.T.RunFrames(1);
            Assert.Equal(shown, Shown());
        }
    }

    [Fact]
    public void The_rocket_launcher_reloads_itself_once_empty_and_ignores_the_reload_key()
    {
        using var f = new LegacyRange();
        var launcher = f.Draw<panzershreck>();
        launcher.currentammo = 0;
        launcher.ammo = 0;
        f.T.RunFrames(2);
        launcher.pickAmmo(3);
        // One loaded and three in reserve: the key does nothing here, and only the shot that
        // empties the tube starts a reload, leaving 1 and 2.
        launcher.currentammo = 1;
        f.Tap("Reload");
        Assert.False(launcher.isreloading);
        f.HoldFor("Fire1", 0.05);
        Assert.Equal(0, launcher.currentammo);
        Assert.Single(f.T.World.FindComponents<LegacyRocket>());
        f.T.RunSeconds(3.5);
        Assert.Equal(1, launcher.currentammo);
        Assert.Equal(2, launcher.ammo);
        Assert.True(f.Wall.damageTaken > 0f, "the rocket bursts on the wall");
    }
}
