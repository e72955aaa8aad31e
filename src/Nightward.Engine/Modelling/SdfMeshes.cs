using System.Collections.Concurrent;
using System.Diagnostics;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.Modelling;

/// <summary>
/// Modelled meshes, each built the first time its name is asked for and shared after, like the
/// primitive meshes: a template and all its clones, and every later scene, draw the same one.
/// The same name always gives the same design, so one cache serves every world and thread.
/// </summary>
public static class SdfMeshes
{
    // How far a design may be coarsened to fit its vertex budget before that counts as a mistake.
    const float MaxCoarsening = 4f;
    const float CoarsenStep = 1.25f;

    static readonly ConcurrentDictionary<string, Lazy<MeshData>> Cache = new(StringComparer.Ordinal);
    static long _ticks;
    static int _built;

    /// <summary>How many modelled meshes this process has built.</summary>
    public static int BuiltCount => Volatile.Read(ref _built);

    /// <summary>Time spent building them, in milliseconds, summed over every thread.</summary>
    public static double BuildMilliseconds => Interlocked.Read(ref _ticks) * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// The mesh of the design under <paramref name="name"/>: meshed at <paramref name="cellSize"/>,
    /// made coarser if it would exceed <paramref name="vertexBudget"/> vertices.
    /// </summary>
    public static MeshData Get(string name, Func<SdfShape> design, float cellSize, int vertexBudget, SurfaceNormals normals = SurfaceNormals.Smooth)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (vertexBudget <= 0) throw new ArgumentOutOfRangeException(nameof(vertexBudget), "The vertex budget must be positive.");
        var lazy = Cache.GetOrAdd(name, n => new Lazy<MeshData>(() => Make(n, design(), cellSize, vertexBudget, normals)));
        return lazy.Value;
    }

    static MeshData Make(string name, SdfShape shape, float cellSize, int budget, SurfaceNormals normals)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            for (var cell = cellSize; cell <= cellSize * MaxCoarsening; cell *= CoarsenStep)
            {
                var mesh = SurfaceNets.Build(name, shape, cell, normals);
                if (mesh.Vertices.Length <= budget) return mesh;
            }
            throw new InvalidOperationException($"'{name}' does not fit {budget} vertices even at a {cellSize * MaxCoarsening} m cell: raise its budget or simplify it.");
        }
        finally
        {
            Interlocked.Add(ref _ticks, Stopwatch.GetTimestamp() - start);
            Interlocked.Increment(ref _built);
        }
    }
}
