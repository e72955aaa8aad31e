/*
 * Plays the range scene headless: choosing a weapon, walking and being hurt, a zombie's hunt from
 * its patrol route, and the marks that shots leave. Each test builds its own TestWorld, loads
 * RangeScene, lets it run, then acts through inputs or by moving an object and reads the
 * components' state. Statics are reset at both ends; the reset at the start is the one a test can
 * rely on, because a failed assertion skips the one at the end.
 */
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Game.Weapons;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

public sealed class RangeSceneTests
{
    [Fact]
    public void The_range_plays_headless_walk_shoot_and_get_hurt_in_the_pit()
    {
        RunStatics.Reset();
        using var t = new TestWorld();
        t.World.Scenes.Register(new RangeScene());
        t.World.Scenes.LoadNow(RangeScene.SceneName);
        t.RunSeconds(2.5);
        var player = t.World.FindComponent<FPSPlayer>()!;
        var weapons = t.World.FindComponent<PlayerWeapons>()!;
        t.Press("Select Weapon 7");
        t.RunSeconds(0.5);
        Assert.Equal(7, weapons.currentWeapon);
        var start = player.Transform.Position;
        t.Input.SetAxis("Vertical", 1f);
        t.RunSeconds(1);
        t.Input.ClearAxis("Vertical");
        // One second of walking has to cover more than 2 units, which tells a real walk from a
        // slight settling of the body.
        Assert.True(System.Numerics.Vector3.Distance(start, player.Transform.Position) > 2f);
        // The player is put straight into the pit, and losing any health there within 1.2 seconds
        // is enough.
        player.Transform.Position = new System.Numerics.Vector3(9f, 1f, 2f);
        t.RunSeconds(1.2);
        Assert.True(player.hitPoints < 100f);
        Assert.Empty(t.Errors);
        RunStatics.Reset();
    }

    [Fact]
    public void A_patrolling_zombie_spots_the_player_at_the_start_comes_down_the_range_and_hurts()
    {
        RunStatics.Reset();
        using var t = new TestWorld();
        t.World.Scenes.Register(new RangeScene());
        t.World.Scenes.LoadNow(RangeScene.SceneName);
        t.RunFrames(1);
        var player = t.World.FindComponent<FPSPlayer>()!;
        var registry = EnemyRegistry.Find(t.World)!;
        // Three zombies and two bosses: the heavy zombie and the siren-headed monster.
        Assert.Equal(5, registry.Npcs.Count);
        var bosses = registry.Npcs.Where(ai => ai.ThisIsScaryZombie).ToList();
        Assert.Equal(["Heavy zombie", "Siren head"], bosses.Select(ai => ai.Name).Order());
        // Two of each lying about the hall, one more on the storeroom's table.
        Assert.Equal(3, t.World.AllActive().Count(o => o.Name == "Ammo(Clone)"));
        Assert.Equal(3, t.World.AllActive().Count(o => o.Name == "Health(Clone)"));

        // The player stands still at the start; the zombie on the lane route walks into view.
        Assert.True(t.RunUntil(() => player.hitPoints < 100f, 60));
        var attacker = Assert.Single(registry.Npcs, ai => ai.attacksLanded > 0);
        Assert.Equal(AiState.Hunt, attacker.state);
        Assert.Equal("Lane route", attacker.patrolRoute?.Name);
        // With a damage of 10 and one blow landed, for example, exactly 90 must be left. Equality
        // also rules out harm from anything else and any healing in between.
        Assert.Equal(100f - attacker.attackDamage * attacker.attacksLanded, player.hitPoints);
        // The others keep to their routes at the back, and the boss to its post.
        Assert.All(registry.Npcs.Where(ai => ai != attacker), ai => Assert.True(ai.Transform.Position.Z < -20f));
        Assert.All(bosses, boss => Assert.Equal(AiState.StandWatch, boss.state));
        Assert.Empty(t.Errors);
        RunStatics.Reset();
    }

    [Fact]
    public void A_shot_leaves_a_hole_lying_on_a_target_and_blood_on_a_zombie()
    {
        RunStatics.Reset();
        using var t = new TestWorld();
        t.World.Scenes.Register(new RangeScene());
        t.World.Scenes.LoadNow(RangeScene.SceneName);
        t.RunSeconds(2.5);
        t.Press("Select Weapon 7");
        t.RunSeconds(1.5);
        var weapons = t.World.FindComponent<PlayerWeapons>()!;
        Assert.Equal(7, weapons.currentWeapon);
        // The weapon's own aim ray is cast before firing, with the mask used for shots, to give
        // the point and normal that the mark is measured against.
        var (origin, forward) = weapons.AimRay();
        Assert.True(t.World.Physics.Raycast(origin, forward, out var aimed, 200f, Nightward.Game.Kits.Fps.FpsLayers.ShotMask));
        var revolver = weapons.CurrentWeaponBehavior!;
        var before = revolver.bulletsLeft;
        t.Press("Fire1");
        t.RunFrames(2);
        Assert.Equal(before - 1, revolver.bulletsLeft);

        // The range's dummy is no creature: it takes a hole, it does not bleed.
        Assert.Equal("Dummy", aimed.Collider!.Owner.Name);
        Assert.DoesNotContain(t.World.AllActive(), o => o.Name == "Blood spray(Clone)");
        var mark = Assert.Single(t.World.AllActive(), o => o.Name == "Bullet mark(Clone)");
        Assert.True(System.Numerics.Vector3.Distance(aimed.Point, mark.Transform.Position) < 0.05f);
        // Its face (+Y) is the surface's normal.
        var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, mark.Transform.Rotation);
        // A dot product above 0.99 allows a tilt of about 8 degrees.
        Assert.True(System.Numerics.Vector3.Dot(up, aimed.Normal) > 0.99f);

        // A zombie stepping into the line of fire bleeds, and the blood rides on the part hit.
        var zombie = EnemyRegistry.Find(t.World)!.Npcs.First(ai => !ai.ThisIsScaryZombie);
        // The zombie's position is set 3 units along the aim ray and 1.2 below it, so that the ray
        // meets its body above its origin.
        zombie.Transform.Position = origin + forward * 3f - new System.Numerics.Vector3(0f, 1.2f, 0f);
        t.RunSeconds(0.6);
        t.Press("Fire1");
        t.RunFrames(2);
        var blood = Assert.Single(t.World.AllActive(), o => o.Name == "Blood spray(Clone)");
        Assert.NotNull(blood.Parent?.GetComponent<HitZone>());

        // Both the hole and the blood must have removed themselves by then.
        t.RunSeconds(31);
        Assert.DoesNotContain(t.World.AllActive(), o => o.Name == "Bullet mark(Clone)" || o.Name == "Blood spray(Clone)");
        Assert.Empty(t.Errors);
        RunStatics.Reset();
    }
}
