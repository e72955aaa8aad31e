using System.Numerics;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Scenes.Rigs;
using Nightward.Tests.Game.Player;

namespace Nightward.Tests.Scenes.Rigs;

public class WeaponMotionsTests
{
    static RigWorld Holding(int number)
    {
        var f = new RigWorld();
        f.Loadout.LoadWeapon(number);
        f.T.RunSeconds(3);
        Assert.Equal(number, f.Loadout.currentWeapon);
        Assert.False(f.Loadout.switching);
        return f;
    }

    // What moves in the player's hands when the player fires or reloads: the part is away from
    // where it rests partway through, and back at rest once the weapon's motion is over.
    [Theory]
    [InlineData(7, "Reload", WeaponDesigns.Cylinder, 0.8)]
    [InlineData(8, "Fire1", WeaponDesigns.Pump, 0.42)]
    [InlineData(9, "Reload", WeaponDesigns.Magazine, 0.6)]
    [InlineData(11, "Fire1", WeaponDesigns.Bolt, 0.55)]
    [InlineData(12, "Reload", WeaponDesigns.AmmoBox, 1.3)]
    public void A_part_of_the_gun_moves_in_its_motion_and_comes_back_to_rest(int number, string input, string part, double partway)
    {
        using var f = Holding(number);
        var gun = f.Loadout.Behaviour(number)!;
        var piece = gun.Owner.FindChild(part)!.Transform;
        var (restPosition, restRotation) = (piece.LocalPosition, piece.LocalRotation);
        if (input == "Reload")
        {
            // Empty the magazine a little, so there is something to reload.
            f.T.Press("Fire1");
            f.T.RunSeconds(0.5);
        }
        f.T.Press(input);
        f.T.RunSeconds(partway);
        var moved = Vector3.Distance(piece.LocalPosition, restPosition) + (1f - MathF.Abs(Quaternion.Dot(piece.LocalRotation, restRotation)));
        Assert.True(moved > 0.01f, $"{part} stayed at rest {partway} s into '{input}'");
        f.T.RunSeconds(gun.reloadTime + 1.5);
        Assert.Null(gun.WeaponAnimatorComponent!.playing);
        Assert.True(Vector3.Distance(piece.LocalPosition, restPosition) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(piece.LocalRotation, restRotation)) > 0.9999f);
    }

    [Fact]
    public void Shot_after_shot_the_kick_flows_on_and_the_gun_settles_back_where_it_was_held()
    {
        using var f = Holding(9);
        var anim = f.Loadout.Behaviour(9)!.WeaponAnimatorComponent!;
        f.T.Hold("Fire1");
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            f.T.RunFrames(1);
            // No shot snaps the gun back to rest: it stays kicked while the burst goes on.
            if (i > 10) Assert.True(anim.angles.X > 0.3f, $"frame {i}: {anim.angles.X}");
            highest = MathF.Max(highest, anim.angles.X);
        }
        f.T.Release("Fire1");
        f.T.RunSeconds(0.5);
        Assert.InRange(highest, 1f, 8f);
        Assert.True(anim.offset.Length() < 1e-4f && anim.angles.Length() < 1e-3f);
    }

    [Fact]
    public void A_melee_weapon_winds_up_before_its_blow_lands()
    {
        using var f = Holding(6);
        var anim = f.Loadout.Behaviour(6)!.WeaponAnimatorComponent!;
        f.T.Press("Fire1");
        f.T.RunSeconds(0.2);
        // Raised behind: the head lifted, the weapon pulled up and back.
        Assert.True(anim.angles.X > 20f && anim.offset.Y > 0.05f, $"{anim.angles} {anim.offset}");
        f.T.RunSeconds(0.25);
        Assert.True(anim.angles.X < -30f, $"{anim.angles}");
    }
}
