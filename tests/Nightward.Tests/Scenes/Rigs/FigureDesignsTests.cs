using Nightward.Engine.Modelling;
using Nightward.Game.Enemies;
using Nightward.Game.Scenes.Rigs;
using Nightward.Tests.Engine.Modelling;

namespace Nightward.Tests.Scenes.Rigs;

public class FigureDesignsTests
{
    public static TheoryData<EnemyKind> Kinds() => [EnemyKind.Zombie, EnemyKind.HeavyZombie, EnemyKind.SirenHead, EnemyKind.Bendi, EnemyKind.Baby];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_part_of_a_figure_is_closed_clean_and_within_its_budgets(EnemyKind kind)
    {
        var designs = FigureDesigns.Figure(EnemyFigures.ProportionsOf(kind));
        var total = 0;
        foreach (var design in designs)
        {
            var mesh = SdfMeshes.Get(design);
            Assert.InRange(mesh.Vertices.Length, 1, design.VertexBudget);
            SurfaceNetsTests.AssertClosedAndClean(mesh);
            total += mesh.Vertices.Length;
        }
        Assert.InRange(total, 1, FigureDesigns.FigureBudget);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_flesh_fits_the_bones(EnemyKind kind)
    {
        var f = EnemyFigures.ProportionsOf(kind);
        // The sole ends where the leg's collider does, so a standing figure's feet meet the floor.
        var leg = SdfMeshes.Get(FigureDesigns.Leg(f));
        Assert.Equal(-f.LegLength, leg.BoundsMin.Y, 0.02f);
        // The hand hangs at the end of the arm's reach, not short of it nor far past.
        var arm = SdfMeshes.Get(FigureDesigns.Arm(f, 1f));
        Assert.InRange(-arm.BoundsMin.Y, f.ArmLength * 0.9f, f.ArmLength * 1.15f);
        // The torso spans the chest's hit box, from inside the pelvis to the shoulders.
        var torso = SdfMeshes.Get(FigureDesigns.Torso(f));
        Assert.InRange(torso.BoundsMin.Y, -0.2f, 0.03f);
        Assert.InRange(torso.BoundsMax.Y, f.ChestHeight * 0.95f, f.ChestHeight * 1.2f);
    }
}
