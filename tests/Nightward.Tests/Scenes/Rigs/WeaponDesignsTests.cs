/*
 * Builds the meshes of the guns, melee weapons and hands in WeaponTable and checks their surface,
 * their size and, for guns, where the flash sits.
 */
using Nightward.Engine.Modelling;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Weapons;
using Nightward.Tests.Engine.Modelling;

namespace Nightward.Tests.Scenes.Rigs;

public class WeaponDesignsTests
{
    public static TheoryData<int> Modelled() => [.. WeaponTable.All.Where(w => w.Kind is WeaponKind.Gun or WeaponKind.Melee or WeaponKind.Hands).Select(w => w.Number)];

    [Theory]
    [MemberData(nameof(Modelled))]
    public void Every_held_weapon_is_modelled_closed_clean_and_within_its_budget(int number)
    {
        var w = WeaponTable.All.Single(x => x.Number == number);
        // A weapon may lack either part: OfType drops the nulls, and the check below demands that
        // one remains.
        var designs = new[] { WeaponDesigns.Steel(w), WeaponDesigns.Furniture(w) }.OfType<SdfDesign>().ToList();
        Assert.NotEmpty(designs);
        foreach (var design in designs)
        {
            var mesh = SdfMeshes.Get(design);
            Assert.InRange(mesh.Vertices.Length, 1, WeaponDesigns.PartBudget);
            SurfaceNetsTests.AssertClosedAndClean(mesh);
        }
        if (w.Kind != WeaponKind.Gun) return;
        // The flash sits at the front of the barrel, not inside the gun nor out in the air.
        var steel = SdfMeshes.Get(WeaponDesigns.Steel(w)!);
        // The barrel points along -Z, so the mesh's lowest Z is its front end.
        Assert.Equal(steel.BoundsMin.Z, WeaponDesigns.Muzzle(w).Z, 0.03f);
    }
}
