/*
 * Runs zombies in a simulated world and checks what they sense, how they move and when they
 * strike. EnemyFixture supplies the world and the player, and Place or a template supplies the
 * enemy. The tests then advance frames until a condition holds, reading the AI's public state and
 * the player's DamageLog. Zombies placed at the origin look towards negative Z, which decides
 * which positions count as ahead.
 */
using Nightward.Tests.Game.Enemies;
using Nightward.Game.Scenes.Rigs;
using System.Numerics;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Player;

namespace Nightward.Tests.Game.Kits.Fps.Ai;

public sealed class EnemyAITests
{
    [Theory]
    [InlineData(0f, -10f, false, true)]    // ahead, open floor
    [InlineData(0f, -10f, true, false)]    // ahead, behind a wall
    [InlineData(0f, 10f, false, false)]    // behind its back
    [InlineData(0f, -40f, false, false)]   // too far
    public void It_sees_the_player_in_its_cone_and_not_through_walls(float x, float z, bool wall, bool sees)
    {
        // The wall stands at z = -5, halfway to a player at z = -10, and is 6 wide and 3 high, so
        // it covers the straight line of sight.
        using var f = new EnemyFixture((fx, s) => { if (wall) EnemyFixture.Wall(s, new Vector3(0, 1.5f, -5), new Vector3(6, 3, 0.3f)); },
            playerAt: new Vector3(x, 0, z));
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        f.Test.RunFrames(20);
        Assert.Equal(sees, ai.SeesPlayer);
        // Sight and state are checked together: seeing the player must start the hunt, and without
        // sight it must not begin.
        Assert.Equal(sees, ai.state == AiState.Hunt);
    }

    [Fact]
    public void It_chases_and_hits_the_player_with_a_melee_blow()
    {
        using var f = new EnemyFixture(playerAt: new Vector3(0, 0, -8));
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        var log = f.Player.GetComponent<DamageLog>()!;
        Assert.True(f.Test.RunUntil(() => log.Hits.Count > 0, 10));
        var hit = log.Hits[0];
        Assert.Equal(ai.attackDamage, hit.Damage);
        Assert.True(hit.Melee);
        Assert.Same(ai.Transform, hit.From);
        // The player's own vitals took it, not only the recorder.
        Assert.Equal(100f - ai.attackDamage * log.Hits.Count, f.Player.GetComponent<FPSPlayer>()!.hitPoints);
        // The extra 0.6 leaves room for movement between the blow and this check.
        Assert.True(Vector3.Distance(ai.Transform.Position, f.Player.Transform.Position) < ai.attackRange + 0.6f);
    }

    [Fact]
    public void It_walks_its_patrol_route_and_hears_a_shot()
    {
        using var f = new EnemyFixture();
        // The waypoints are created as children before WaypointGroup is added, so they already
        // exist when the component starts.
        var route = f.World.CreateObject("Route");
        f.World.CreateObject("A", route).Transform.Position = new Vector3(4, 0, 0);
        f.World.CreateObject("B", route).Transform.Position = new Vector3(4, 0, 4);
        var template = EnemyFigures.CreateTemplate(f.World, EnemyKind.Zombie, "Walker");
        // Settings are made on the template and carried into the instantiated copy. It is the
        // copy, walker, that moves and is checked.
        var ai = template.GetComponent<EnemyAI>()!;
        ai.standWatch = false;
        ai.patrolRoute = route.AddComponent<WaypointGroup>();
        var walker = f.World.Instantiate(template, Vector3.Zero).GetComponent<EnemyAI>()!;
        Assert.True(f.Test.RunUntil(() => Vector3.Distance(walker.Transform.Position, new Vector3(4, 0, 0)) < 0.7f, 10));
        Assert.Equal(AiState.Patrol, walker.state);
        // The noise is at x = -6 while the walker is near x = 4, a distance of about 10 against
        // the 20 passed in. The state must change within the call itself, since no frame runs
        // before the next check.
        EnemyRegistry.Find(f.World)!.MakeNoise(new Vector3(-6, 0, 0), 20f, false);
        Assert.Equal(AiState.Search, walker.state);
        // The whole route lies at x = 4, so reaching x below -4 shows that it really went after
        // the sound.
        Assert.True(f.Test.RunUntil(() => walker.Transform.Position.X < -4f, 10));
    }

    [Fact]
    public void It_goes_round_a_wall_over_the_graph_and_never_through_it()
    {
        using var f = new EnemyFixture((fx, s) =>
        {
            // A wall across the way with a gap at its east end.
            EnemyFixture.Wall(s, new Vector3(-2, 1.5f, -5), new Vector3(12, 3, 0.4f));
            var graph = s.CreateObject("Navigation");
            foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(6, 0, -2), new Vector3(6, 0, -8), new Vector3(0, 0, -10) })
                s.CreateObject("Node", graph).Transform.Position = p;
            graph.AddComponent<NavGraph>();
        });
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        f.Test.RunFrames(2);
        // The state is set before the call that gives the destination, so the enemy is already in
        // its MoveTo state when the order arrives.
        ai.state = AiState.MoveTo;
        ai.faction = 1;
        ai.MoveTo(new Vector3(0, 0, -10));
        var crossedInWall = false;
        var lastZ = ai.Transform.Position.Z;
        var reached = f.Test.RunUntil(() =>
        {
            var p = ai.Transform.Position;
            // A change of side between two checks means that the line z = -5 was crossed. Doing so
            // at x below 3.9 lies within the wall's length, whose end is at 4, so it counts as
            // passing through.
            if ((lastZ > -5f) != (p.Z > -5f) && p.X < 3.9f) crossedInWall = true;
            lastZ = p.Z;
            // Height is left out of the distance, so the body's resting height on the floor cannot
            // keep it from arriving.
            return Vector3.Distance(new Vector3(p.X, 0, p.Z), new Vector3(0, 0, -10)) < 0.7f;
        }, 20);
        Assert.True(reached, $"stopped at {ai.Transform.Position}");
        Assert.False(crossedInWall);
    }
}
