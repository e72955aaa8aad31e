using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Physics;
using Nightward.Game.Doors;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Bench;

/// <summary>
/// One frame of a scene with the player, its whole weapon list and 200 static colliders; then the
/// same with 50 usable objects round the player, one of them under the reticle, so the reach ray
/// and the name dispatch run every frame.
/// </summary>
public static class PlayerBench
{
    /// <summary>Names of the table that only write their hint and line while looked at: nothing changes frame to frame.</summary>
    static readonly string[] Looked = ["NormalDoor", "1stDoor", "Grill", "GrillDoor", "LastGate", "LeverDoor", "MagnetPuzzlesCombinations", "KeypadPuzzle", "Hide", "Chest"];

    public static IEnumerable<string> Run()
    {
        yield return Frame("player_frame_200_colliders", 0);
        yield return Frame("player_frame_reach_200_colliders_50_usable", 50);
    }

    static string Frame(string name, int usable)
    {
        var folder = Directory.CreateTempSubdirectory("nw-bench-player").FullName;
        Environment.SetEnvironmentVariable("NIGHTWARD_DATA_DIR", folder);
        try
        {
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
                // In a ring round the player at eye height; the first straight ahead (the view looks along -z).
                for (var i = 0; i < usable; i++)
                {
                    var o = world.CreateObject(Looked[i % Looked.Length]);
                    o.Tag = FPSPlayer.UsableTag;
                    var angle = i * MathF.Tau / usable;
                    o.Transform.Position = new Vector3(1f + MathF.Sin(angle) * 3f, 1.6f, 1f - MathF.Cos(angle) * 3f);
                    o.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
                    o.AddComponent<Nox_NormalDoor>().TypeOfSafe = SafeMode.Locked;
                }
                PlayerRigBuilder.Build(world, new Vector3(1f, 1f, 1f), 2);
            });
            world.Scenes.LoadNow("PlayerBench");
            for (var i = 0; i < 180; i++) world.Step(1.0 / 60.0);
            var player = world.FindComponent<FPSPlayer>()!;
            if (usable > 0 && player.hit.Object?.CompareTag(FPSPlayer.UsableTag) != true)
                throw new InvalidOperationException("the reach is not on a usable object; the figure would not time the dispatch");
            return Measure.Line(name, 600, () => world.Step(1.0 / 60.0));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
