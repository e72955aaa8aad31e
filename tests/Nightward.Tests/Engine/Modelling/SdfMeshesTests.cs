/*
 * Covers the mesh cache that sits in front of SurfaceNets: one build per name, coarser cells when
 * a vertex budget is exceeded, and an error when no coarsening helps.
 */
using System.Numerics;
using Nightward.Engine.Modelling;

namespace Nightward.Tests.Engine.Modelling;

public class SdfMeshesTests
{
    static SdfShape Ball() => new SdfEllipsoid(Vector3.Zero, new Vector3(0.3f));

    [Fact]
    public void A_design_is_built_once_and_shared_by_name()
    {
        // Get is static and keeps meshes by name, so a fresh name makes sure that the design is
        // really built in this test.
        var name = "Shared ball " + Guid.NewGuid();
        var designs = 0;
        SdfShape Design()
        {
            designs++;
            return Ball();
        }
        var first = SdfMeshes.Get(name, Design, 0.05f, 5000);
        var second = SdfMeshes.Get(name, Design, 0.05f, 5000);
        Assert.Same(first, second);
        Assert.Equal(1, designs);
    }

    [Fact]
    public void A_design_over_its_budget_is_meshed_coarser_to_fit()
    {
        var fine = SurfaceNets.Build("Fine", Ball(), 0.02f);
        // Half the fine count forces coarsening, and the lower limit of a quarter of the budget
        // catches a mesh made far coarser than needed.
        var budget = fine.Vertices.Length / 2;
        var fitted = SdfMeshes.Get("Budget ball " + Guid.NewGuid(), Ball, 0.02f, budget);
        Assert.InRange(fitted.Vertices.Length, budget / 4, budget);
        SurfaceNetsTests.AssertClosedAndClean(fitted);
    }

    [Fact]
    public void A_budget_no_coarsening_can_meet_is_an_error_naming_the_design()
    {
        var name = "Hopeless ball " + Guid.NewGuid();
        var e = Assert.Throws<InvalidOperationException>(() => SdfMeshes.Get(name, Ball, 0.01f, 10));
        Assert.Contains(name, e.Message);
    }
}
