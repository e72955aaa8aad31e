using Nightward.Game.Scenes.Rigs;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Player;

namespace Nightward.Bench;

/// <summary>A crowd of enemies hunting the player among 300 static colliders: one whole frame, for crowds of several sizes.</summary>
public static class EnemiesBench
{
    public static IEnumerable<string> Run() => new[] { 10, 30, 60, 100 }.Select(Crowd);

    static string Crowd(int count)
    {
        using var world = new World();
        SceneObject? player = null;
        FPSPlayer? vitals = null;
        world.Scenes.Register("Bench", s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
            for (var i = 0; i < 299; i++)
            {
                var o = s.CreateObject("Static" + i);
                o.Transform.Position = new Vector3(i % 20 * 5 - 50, 1, i / 20 * 6 - 45);
                o.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 2, 1.2f);
            }
            s.CreateObject(EnemyRegistry.ObjectName).AddComponent<EnemyRegistry>();
            player = s.CreateObject("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0, 0, 0);
            player.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
            vitals = player.AddComponent<FPSPlayer>();
            var template = EnemyFigures.CreateTemplate(s.World, EnemyKind.Zombie, "Zombie");
            template.GetComponent<EnemyAI>()!.huntPlayer = true;
            for (var i = 0; i < count; i++)
            {
                var a = i * MathF.PI * 2f / count;
                s.World.Instantiate(template, new Vector3(MathF.Cos(a) * 18f + 2.5f, 0, MathF.Sin(a) * 18f + 3f));
            }
        });
        world.Scenes.LoadNow("Bench");
        var t = 0f;
        void Frame()
        {
            // The player circles so the hunt never settles into attacks only.
            t += 1f / 60f;
            player!.Transform.Position = new Vector3(MathF.Cos(t * 0.3f) * 10f, 0, MathF.Sin(t * 0.3f) * 10f);
            // Healed every frame: a dead player ends the hunt, and a long warm-up would get there.
            vitals!.hitPoints = vitals.maximumHitPoints;
            world.Step(1.0 / 60.0);
        }
        return Measure.Line($"frame_{count}_enemies_hunting_300_static", 600, Frame);
    }
}
