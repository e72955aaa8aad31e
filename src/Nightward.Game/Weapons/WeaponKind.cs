/*
 * Tells apart the WeaponTable rows by how the weapon is used.
 */
namespace Nightward.Game.Weapons;

public enum WeaponKind
{
    Hands,
    Melee,
    Gun,
    Flashlight,
    Grenade,
}
