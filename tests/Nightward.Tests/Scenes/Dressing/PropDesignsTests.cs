using System.Diagnostics;
using Nightward.Engine.Modelling;
using Nightward.Game.Scenes.Dressing;
using Nightward.Tests.Engine.Modelling;
using Xunit.Abstractions;

namespace Nightward.Tests.Scenes.Dressing;

public class PropDesignsTests(ITestOutputHelper output)
{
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
            Assert.InRange(mesh.Vertices.Length, 1, part.Design.VertexBudget);
            SurfaceNetsTests.AssertClosedAndClean(mesh);
            total += mesh.Vertices.Length;
        }
        Assert.InRange(total, 1, PropDesigns.PropBudget);
    }
}
