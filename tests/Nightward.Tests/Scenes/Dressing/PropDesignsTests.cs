/*
 * Meshes each part of each prop design and checks that the result is closed, inside its vertex
 * budgets and free of tiny loose fragments. The theory runs once per prop kind, adding up the
 * parts' vertices for a final check against the whole prop's budget. Pieces supplies the fragment
 * check by grouping vertices that triangles connect.
 */
using System.Diagnostics;
using Nightward.Engine.Modelling;
using Nightward.Engine.Rendering;
using Nightward.Game.Scenes.Dressing;
using Nightward.Tests.Engine.Modelling;
using Xunit.Abstractions;

namespace Nightward.Tests.Scenes.Dressing;

public class PropDesignsTests(ITestOutputHelper output)
{
    const int MinPiece = 24;

    public static TheoryData<PropKind> Kinds() => [.. PropDesigns.All];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_part_of_a_prop_is_closed_clean_and_within_its_budgets(PropKind kind)
    {
        var total = 0;
        foreach (var part in PropDesigns.Parts(kind))
        {
            var start = Stopwatch.GetTimestamp();
            var mesh = SdfMeshes.Build(part.Design);
            output.WriteLine($"{part.Design.Name}: {mesh.Vertices.Length} vertices, {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
            // The lower bound of 1 rejects an empty mesh before the piece check, where Min would
            // throw on an empty list.
            Assert.InRange(mesh.Vertices.Length, 1, part.Design.VertexBudget);
            SurfaceNetsTests.AssertClosedAndClean(mesh);
            // A tube too thin for its cell meshes into a string of beads: every piece is a real part.
            var pieces = Pieces(mesh);
            output.WriteLine($"  {pieces.Count} pieces: {string.Join(" ", pieces.Order())}");
            Assert.True(pieces.Min() >= MinPiece, $"{part.Design.Name} breaks into specks: {string.Join(" ", pieces.Order())}");
            total += mesh.Vertices.Length;
        }
        Assert.InRange(total, 1, PropDesigns.PropBudget);
    }

    /// <summary>The vertex count of each connected piece of the mesh.</summary>
    static List<int> Pieces(MeshData mesh)
    {
        var parent = Enumerable.Range(0, mesh.Vertices.Length).ToArray();
        // Follows parents to the representative of a vertex's group, pointing entries at their
        // grandparents on the way so later lookups are shorter.
        int Root(int i)
        {
            while (parent[i] != i) i = parent[i] = parent[parent[i]];
            return i;
        }
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            // Joining two corners to the first is enough to connect a triangle: (0, 1, 2) and (2,
            // 3, 4) end up as one piece of five.
            parent[Root(mesh.Indices[i + 1])] = Root(mesh.Indices[i]);
            parent[Root(mesh.Indices[i + 2])] = Root(mesh.Indices[i]);
        }
        return [.. mesh.Indices.Distinct().GroupBy(Root).Select(g => g.Count())];
    }
}
