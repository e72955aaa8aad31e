/*
 * Checks the one-line weapon text for each kind: a gun shows clip and spare rounds, a flashlight
 * its charge, and the others just a name.
 */
using Nightward.Game.Kits.Fps;
using Nightward.Game.UI;
using Nightward.Game.Weapons;

namespace Nightward.Tests.Game.UI;

public sealed class WeaponReadoutTests
{
    [Theory]
    [InlineData(WeaponKind.Gun, 7, 4, 24, 100f, "REVOLVER   4 | 24")]
    [InlineData(WeaponKind.Flashlight, 14, 0, 0, 63.4f, "FLASHLIGHT   63%")]
    [InlineData(WeaponKind.Melee, 1, 0, 0, 100f, "PIPE")]
    [InlineData(WeaponKind.Hands, 0, 0, 0, 100f, "HANDS")]
    [InlineData(WeaponKind.Gun, 99, 1, 1, 100f, "")]
    public void The_line_names_the_weapon_and_what_it_has_left(WeaponKind kind, int number, int clip, int spare, float battery, string expected)
    {
        // A charge of 63.4 prints as 63%, and number 99, which has no name, gives an empty line.
        var weapon = new WeaponBehavior { kind = kind, bulletsLeft = clip, ammo = spare };
        Assert.Equal(expected, WeaponReadout.Describe(weapon, number, battery));
    }
}
