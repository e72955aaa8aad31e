using System.Diagnostics;
using System.Globalization;
using Nightward.Engine.Modelling;
using Nightward.Game.Enemies;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Bench;

/// <summary>
/// Building each enemy figure's modelled meshes from their designs, past the cache: the first
/// build in the process (what a scene's first load pays, code not yet compiled hot) and the
/// steady figure; the vertices of each figure against its budget.
/// </summary>
public static class FiguresBench
{
    static readonly EnemyKind[] Kinds = [EnemyKind.Zombie, EnemyKind.HeavyZombie, EnemyKind.SirenHead];

    // The house's roamer and baby, timed and counted after the three so the first line stays comparable.
    static readonly EnemyKind[] HouseCreatures = [EnemyKind.Bendi, EnemyKind.Baby];

    public static IEnumerable<string> Run()
    {
        var first = Stopwatch.StartNew();
        foreach (var kind in Kinds) BuildFigure(kind);
        var cold = first.Elapsed.TotalMilliseconds;
        yield return string.Create(CultureInfo.InvariantCulture, $"figures_all_three_first_build: {cold:0} ms (first in the process)");
        foreach (var kind in Kinds.Concat(HouseCreatures))
        {
            var drawn = FigureDesigns.Figure(EnemyFigures.ProportionsOf(kind));
            var built = BuildFigure(kind).ToDictionary(p => p.Name, p => p.Vertices);
            var vertices = drawn.Sum(d => built[d.Name]);
            yield return $"figure_{kind}_vertices: {vertices} (budget {FigureDesigns.FigureBudget})";
            yield return Measure.Line($"figure_{kind}_build", 10, () => BuildFigure(kind), warmup: 2);
        }
        foreach (var (name, vertices, ms) in BuildFigure(EnemyKind.Zombie))
            yield return string.Create(CultureInfo.InvariantCulture, $"part '{name}': {vertices} vertices, {ms:0.0} ms");
    }

    static List<(string Name, int Vertices, double Ms)> BuildFigure(EnemyKind kind)
    {
        var list = new List<(string, int, double)>();
        // A part drawn twice (the legs) is built once, as the cache does.
        foreach (var design in FigureDesigns.Figure(EnemyFigures.ProportionsOf(kind)).DistinctBy(d => d.Name))
        {
            var start = Stopwatch.GetTimestamp();
            var mesh = SdfMeshes.Build(design);
            list.Add((design.Name, mesh.Vertices.Length, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }
        return list;
    }
}
