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
    public static MeshData Get(string name, Func<SdfShape> design, float cellSize, int vertexBudget, SurfaceNormals normals = SurfaceNormals.Smooth) =>
        Get(new SdfDesign(name, design, cellSize, vertexBudget, normals));

    /// <summary>The design's mesh, built on first use and shared after.</summary>
    public static MeshData Get(SdfDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        return Cache.GetOrAdd(design.Name, _ => new Lazy<MeshData>(() => Build(design))).Value;
    }

    /// <summary>Builds the design afresh, past the cache (what a benchmark times).</summary>
    public static MeshData Build(SdfDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        return Make(design.Name, design.Shape(), design.CellSize, design.VertexBudget, design.Normals);
    }

    static MeshData Make(string name, SdfShape shape, float cellSize, int budget, SurfaceNormals normals)
    {
        if (budget <= 0) throw new ArgumentOutOfRangeException(nameof(budget), "The vertex budget must be positive.");
        var start = Stopwatch.GetTimestamp();
        try
        {
            // A rough mesh at twice the cell (an eighth of the samples) tells how fine the budget
            // allows: a surface's vertices go with the inverse square of the cell.
            var rough = SurfaceNets.Build(name, shape, cellSize * 2f, normals).Vertices.Length;
            var cell = MathF.Max(cellSize, cellSize * 2f * MathF.Sqrt((float)rough / budget) * 1.04f);
            for (var attempt = 0; attempt < 4 && cell <= cellSize * MaxCoarsening; attempt++)
            {
                var mesh = SurfaceNets.Build(name, shape, cell, normals);
                if (mesh.Vertices.Length <= budget) return mesh;
                cell *= MathF.Max(MathF.Sqrt((float)mesh.Vertices.Length / budget) * 1.04f, 1.05f);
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
