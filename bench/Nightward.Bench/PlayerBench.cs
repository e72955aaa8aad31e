using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Physics;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Bench;

/// <summary>One frame of a scene with the player, its whole weapon list and 200 static colliders.</summary>
public static class PlayerBench
{
    public static IEnumerable<string> Run()
    {
        var folder = Directory.CreateTempSubdirectory("nw-bench-player").FullName;
        Environment.SetEnvironmentVariable("NIGHTWARD_DATA_DIR", folder);
        using var world = new World(new WorldOptions { Seed = 1, Log = new Log() });
        world.Scenes.Register("PlayerBench", _ =>
        {
            var floor = world.CreateObject("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            for (var i = 0; i < 199; i++)
            {
                var crate = world.CreateObject("Crate");
                crate.Transform.Position = new Vector3(i % 20 * 4f - 40f, 0.5f, i / 20 * 4f - 40f);
                crate.AddComponent<BoxCollider>();
            }
            PlayerRigBuilder.Build(world, new Vector3(1f, 1f, 1f), 2);
        });
        world.Scenes.LoadNow("PlayerBench");
        for (var i = 0; i < 180; i++) world.Step(1.0 / 60.0);
        yield return Measure.Line("player_frame_200_colliders", 600, () => world.Step(1.0 / 60.0));
        Directory.Delete(folder, true);
    }
}
