/*
 * Measures breaking a crate into pieces, and the physics steps that follow while the pieces fly
 * and land. Each round creates a crate, steps the world, shatters the crate, times 100 physics
 * steps and clears the debris for the next round. It collects its own samples and passes them to
 * Measure.Format, because an action repeated by Measure.Line would need a fresh crate for each
 * call. All rounds share one world and one MeshShatter.
 */
using System.Diagnostics;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Shatter;

namespace Nightward.Bench;

/// <summary>The horror kit's shatter: one crate broken in a furnished cellar, and the physics of the two seconds after it.</summary>
public static class ShatterBench
{
    const float Step = 1f / 50f;
    /// <summary>
    /// 100 steps of 1/50 s are the 2 s named in the second figure.
    /// </summary>
    const int StepsAfter = 100;
    const int Rounds = 12;

    public static IEnumerable<string> Run()
    {
        using var world = new World();
        MeshShatter tool = null!;
        world.Scenes.Register("Bench", s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(12f, 0.2f, 18f);
            // The cellar's walls, a bench and the other props a crate's pieces may land among.
            for (var i = 0; i < 40; i++)
            {
                var o = s.CreateObject("Static" + i);
                o.Transform.Position = new Vector3(i % 8 * 1.5f - 6f, 0.5f, i / 8 * 3.5f - 8f);
                o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.6f);
            }
            tool = s.CreateObject("Shatter").AddComponent<MeshShatter>();
        });
        world.Scenes.LoadNow("Bench");
        var physics = world.Physics;

        var shatter = new List<double>();
        var steps = new List<double>();
        var pieces = 0;
        // Rounds -3 to -1 are warm-up and do the same work unrecorded. Rounds 0 to 11 leave 12
        // shatter samples and 1200 step samples.
        for (var round = -3; round < Rounds; round++)
        {
            var crate = world.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0.75f, 0.4f, 1f);
            crate.Transform.LocalScale = new Vector3(0.8f);
            crate.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Box);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Breakable>();
            world.Step(Step);
            // 0.4 is half the crate's scale of 0.8, which moves the tool from the centre towards
            // the +Z side. The force along -Z then drives into the crate.
            tool.Transform.Position = MeshShatter.Centroid(crate) + new Vector3(0f, 0f, 0.4f);
            tool.forceVector = new Vector3(0f, 0f, -1f);
            tool.useForceVector = true;
            var start = Stopwatch.GetTimestamp();
            var debris = tool.Shatter();
            var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Overwritten each round, so both figure names carry the count of the last round.
            pieces = debris.Sum(d => d.pieces.Count);
            world.Step(Step);
            for (var i = 0; i < StepsAfter; i++)
            {
                var t = Stopwatch.GetTimestamp();
                physics.Step(Step);
                if (round >= 0) steps.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            if (round >= 0) shatter.Add(took);
            // The debris goes before the next crate appears at the same spot, and the untimed step
            // after it gives the world a frame to take in the removal. Otherwise pieces would pile
            // up from round to round and slow the later steps.
            foreach (var d in debris) world.Destroy(d.Owner);
            world.Step(Step);
        }
        // The spread makes a new array, which Format sorts in place. With 12 samples the p99 index
        // is 11, so p99 is simply the slowest shatter.
        yield return Measure.Format($"horror_shatter_crate_{pieces}_pieces", [.. shatter], "ms");
        yield return Measure.Format($"horror_physics_step_2s_after_shatter_{pieces}_pieces", [.. steps], "ms");
    }
}
