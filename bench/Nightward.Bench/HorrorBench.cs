/*
 * Measures a frame of the horror player rig standing among static boxes and usable items. Run
 * points the data directory at a fresh temporary folder, builds the scene, lets it run for a while
 * and then times world.Step. The folder is deleted when the caller resumes the iterator after
 * taking the figure, which a full enumeration does.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Physics;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Pickups;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Bench;

/// <summary>One frame of the level player in a room of 300 static colliders and 40 things it can use, looking at one of them.</summary>
public static class HorrorBench
{
    public static IEnumerable<string> Run()
    {
        var folder = Directory.CreateTempSubdirectory("nw-bench-horror").FullName;
        // Set before the world is created, so code that reads the variable from here on finds the
        // temporary folder. The variable belongs to the whole process.
        Environment.SetEnvironmentVariable("NIGHTWARD_DATA_DIR", folder);
        using var world = new World(new WorldOptions { Seed = 1, Log = new Log() });
        world.Scenes.Register("HorrorBench", _ =>
        {
            var floor = world.CreateObject("Floor");
            floor.Tag = "Concrete";
            floor.Layer = FpsLayers.Interactive;
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            for (var i = 0; i < 299; i++)
            {
                var wall = world.CreateObject("Wall");
                wall.Tag = "wall";
                wall.Layer = FpsLayers.Interactive;
                wall.Transform.Position = new Vector3(i % 20 * 4f - 40f, 0.5f, i / 20 * 4f - 40f);
                wall.AddComponent<BoxCollider>();
            }
            for (var i = 0; i < 40; i++)
            {
                var item = world.CreateObject("Item");
                item.Tag = i % 2 == 0 ? "Key" : "Door";
                item.Layer = FpsLayers.Interactive;
                // Five rows of eight, 1.5 apart in x and 2 apart in z. Item 4 lands at (0, 1.6,
                // -1.2), in line with the rig, which is built at x 0, z 0. Moving the grid or the
                // rig changes what the player looks at, and so what is timed.
                item.Transform.Position = new Vector3(i % 8 * 1.5f - 6f, 1.6f, -1.2f - i / 8 * 2f);
                item.Transform.LocalScale = new Vector3(0.3f);
                item.AddComponent<BoxCollider>();
                if (i % 2 == 0) item.AddComponent<Nox_InventoryItem>().itemName = "KEY";
                else item.AddComponent<Nox_InteractObject>().ItemName = "DOOR";
                item.AddComponent<Nox_WithEmission>();
            }
            HorrorRigBuilder.Build(world, new Vector3(0f, 1f, 0f));
        });
        world.Scenes.LoadNow("HorrorBench");
        // 180 steps are 3 s of game time, run before any timing so that start-up work stays out of
        // the figure.
        for (var i = 0; i < 180; i++) world.Step(1.0 / 60.0);
        yield return Measure.Line("horror_frame_300_colliders_40_usables", 600, () => world.Step(1.0 / 60.0));
        Directory.Delete(folder, true);
    }
}
