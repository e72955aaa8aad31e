/*
 * Measures whole frames of enemies chasing a moving player through a room of 300 static boxes.
 * Crowd fills the room with clones of one zombie template, while Creatures fills it with
 * patrolling creatures that have waypoint rounds. Both get the floor, boxes, registry and player
 * from Room, and both end in Hunt, which moves and heals the player before each world step. Every
 * figure has a world of its own, so no crowd inherits the state of another.
 */
using Nightward.Game.Scenes.Rigs;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Creatures;

namespace Nightward.Bench;

/// <summary>A crowd of enemies hunting the player among 300 static colliders: one whole frame, for crowds of several sizes.</summary>
public static class EnemiesBench
{
    /// <summary>
    /// Select is lazy, so each crowd is measured as the result is enumerated. Creatures(30) is a
    /// plain argument and is measured as soon as Run is called, although its line comes last.
    /// </summary>
    public static IEnumerable<string> Run() => new[] { 10, 30, 60, 100 }.Select(Crowd).Append(Creatures(30));

    static string Crowd(int count)
    {
        using var world = new World();
        SceneObject? player = null;
        FPSPlayer? vitals = null;
        world.Scenes.Register("Bench", s =>
        {
            (player, vitals) = Room(s);
            var template = EnemyFigures.CreateTemplate(s.World, EnemyKind.Zombie, "Zombie");
            template.GetComponent<EnemyAI>()!.huntPlayer = true;
            for (var i = 0; i < count; i++)
            {
                var a = i * MathF.PI * 2f / count;
                // Spaces the crowd evenly on a circle of radius 18 about (2.5, 3). With count 10,
                // i = 5 gives an angle of pi and the position (-15.5, 0, 3).
                s.World.Instantiate(template, new Vector3(MathF.Cos(a) * 18f + 2.5f, 0, MathF.Sin(a) * 18f + 3f));
            }
        });
        // The scene callback assigns player and vitals during this call, so both are null before
        // it and the null-forgiving uses must come after it.
        world.Scenes.LoadNow("Bench");
        return Hunt(world, player!, vitals!, $"frame_{count}_enemies_hunting_300_static");
    }

    /// <summary>The horror kit's creatures walking their rounds; the player circling among them fires every 2 s, so the hunt goes on.</summary>
    static string Creatures(int count)
    {
        using var world = new World();
        SceneObject? player = null;
        FPSPlayer? vitals = null;
        world.Scenes.Register("Bench", s =>
        {
            (player, vitals) = Room(s);
            for (var i = 0; i < count; i++)
            {
                var a = i * MathF.PI * 2f / count;
                var at = new Vector3(MathF.Cos(a) * 18f + 2.5f, 0, MathF.Sin(a) * 18f + 3f);
                var round = s.CreateObject("Round" + i).AddComponent<Nox_AIWaypointNetwork>();
                foreach (var p in new[] { at, at + new Vector3(4, 0, 0), at + new Vector3(4, 0, 4) })
                {
                    var w = s.CreateObject("Waypoint", round.Owner);
                    w.Transform.Position = p;
                    round.Waypoints.Add(w.Transform);
                }
                // The last argument is the bearing of the start point from the world origin, in
                // degrees from +Z towards +X: creature 0 at (20.5, 0, 3) gets about 81.7.
                CreatureCast.Zombie(s.World, "Creature" + i, at, round, MathF.Atan2(at.X, at.Z) * 180f / MathF.PI);
            }
        });
        world.Scenes.LoadNow("Bench");
        var registry = EnemyRegistry.Find(world)!;
        var frame = 0;
        // 120 frames of 1/60 s make the 2 s interval. Hunt calls this after moving the player and
        // before the step, so the noise comes from that frame's new position. Warm-up frames count
        // too.
        return Hunt(world, player!, vitals!, $"frame_{count}_creatures_patrolling_hunting_300_static",
            () => { if (++frame % 120 == 0) registry.MakeNoise(player!.Transform.Position, 10f, true); });
    }

    static (SceneObject, FPSPlayer) Room(Engine.Scenes.SceneContext s)
    {
        var floor = s.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
        for (var i = 0; i < 299; i++)
        {
            var o = s.CreateObject("Static" + i);
            // i / 20 is integer division, so the boxes form rows of 20: i = 25 lands at x -25, z
            // -39. With the floor, the 299 boxes make the 300 colliders of the figure names.
            o.Transform.Position = new Vector3(i % 20 * 5 - 50, 1, i / 20 * 6 - 45);
            o.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 2, 1.2f);
        }
        s.CreateObject(EnemyRegistry.ObjectName).AddComponent<EnemyRegistry>();
        var player = s.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 0, 0);
        player.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        return (player, player.AddComponent<FPSPlayer>());
    }

    static string Hunt(World world, SceneObject player, FPSPlayer vitals, string name, Action? everyFrame = null)
    {
        var t = 0f;
        void Frame()
        {
            // The player circles so the hunt never settles into attacks only.
            t += 1f / 60f;
            // Writes the position directly instead of going through the character controller. At
            // 0.3 rad/s on a radius of 10 the player covers 3 units a second and needs about 21 s
            // for a lap.
            player.Transform.Position = new Vector3(MathF.Cos(t * 0.3f) * 10f, 0, MathF.Sin(t * 0.3f) * 10f);
            // Healed every frame: a dead player ends the hunt, and a long warm-up would get there.
            vitals.hitPoints = vitals.maximumHitPoints;
            everyFrame?.Invoke();
            world.Step(1.0 / 60.0);
        }
        return Measure.Line(name, 600, Frame);
    }
}
