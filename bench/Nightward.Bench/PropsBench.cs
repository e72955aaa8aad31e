using System.Diagnostics;
using System.Globalization;
using Nightward.Engine.Modelling;
using Nightward.Game.Scenes.Dressing;

namespace Nightward.Bench;

/// <summary>
/// Building each modelled prop past the cache: the whole kit's first build in the process (what
/// the first dressed scene's load pays), then each prop steady, with its vertices against its budget.
/// </summary>
public static class PropsBench
{
    public static IEnumerable<string> Run()
    {
        var first = Stopwatch.StartNew();
        foreach (var kind in PropDesigns.All) Build(kind);
        var cold = first.Elapsed.TotalMilliseconds;
        yield return string.Create(CultureInfo.InvariantCulture, $"props_whole_kit_first_build: {cold:0} ms (first in the process)");
        foreach (var kind in PropDesigns.All)
        {
            var parts = Build(kind);
            yield return $"prop_{kind}_vertices: {parts.Sum(p => p.Vertices)} (budget {PropDesigns.PropBudget}; " +
                string.Join(", ", parts.Select(p => $"{p.Name} {p.Vertices}/{p.Budget}")) + ")";
            yield return Measure.Line($"prop_{kind}_build", 10, () => Build(kind), warmup: 2);
        }
    }

    static List<(string Name, int Vertices, int Budget)> Build(PropKind kind) =>
        [.. PropDesigns.Parts(kind).Select(p => (p.Design.Name, SdfMeshes.Build(p.Design).Vertices.Length, p.Design.VertexBudget))];
}
