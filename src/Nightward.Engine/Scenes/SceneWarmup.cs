using Nightward.Engine.Diagnostics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.Scenes;

/// <summary>
/// Builds scenes ahead of their real loads, off the main thread, each in a private world, and
/// throws them away. What a build leaves behind for the whole process is then ready when the
/// scene really loads: its synthesised clips, its code compiled. The materials the scenes use are
/// handed back, so the host can make their textures beside the game too. Nothing is activated:
/// no component starts, no single instance is touched.
/// </summary>
public static class SceneWarmup
{
    /// <summary>Builds the scenes on worker threads, the first alone (the next one wanted), the rest side by side.</summary>
    public static Task<IReadOnlyList<Material>> Start(IReadOnlyList<SceneBuilder> builders) => Task.Run(() => Build(builders));

    public static IReadOnlyList<Material> Build(IReadOnlyList<SceneBuilder> builders)
    {
        var found = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        if (builders.Count == 0) return [];
        Collect(BuildOne(builders[0], builders), found);
        var rest = new List<Material>[builders.Count - 1];
        // Half the cores at most: the game plays on while this runs.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(1, builders.Count, options, i => rest[i - 1] = BuildOne(builders[i], builders));
        foreach (var list in rest) Collect(list, found);
        return [.. found];
    }

    static void Collect(List<Material> from, HashSet<Material> into)
    {
        foreach (var m in from) into.Add(m);
    }

    static List<Material> BuildOne(SceneBuilder builder, IReadOnlyList<SceneBuilder> all)
    {
        var materials = new List<Material>();
        using var world = new World(new WorldOptions { Log = new Log() });
        foreach (var b in all) world.Scenes.Register(b);
        world.Scenes.BuildAndDiscard(builder.Name, roots =>
        {
            foreach (var root in roots) Gather(root, materials);
        });
        return materials;
    }

    static void Gather(SceneObject o, List<Material> into)
    {
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            for (var i = 0; i < r.MaterialCount; i++)
                if (r.GetSharedMaterial(i) is { } m) into.Add(m);
        foreach (var l in o.GetComponentsInChildren<LineRenderer>(includeInactive: true))
            if (l.Material is { } m) into.Add(m);
        foreach (var p in o.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            if (p.Material is { } m) into.Add(m);
    }
}
