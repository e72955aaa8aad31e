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
        Assert.True(System.Numerics.Vector3.Distance(start, player.Transform.Position) > 2f);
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
        Assert.Equal(100f - attacker.attackDamage * attacker.attacksLanded, player.hitPoints);
        // The others keep to their routes at the back, and the boss to its post.
        Assert.All(registry.Npcs.Where(ai => ai != attacker), ai => Assert.True(ai.Transform.Position.Z < -20f));
        Assert.All(bosses, boss => Assert.Equal(AiState.StandWatch, boss.state));
        Assert.Empty(t.Errors);
        RunStatics.Reset();
    }
}
