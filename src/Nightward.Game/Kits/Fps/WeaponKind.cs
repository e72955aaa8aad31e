/*
 * Tells kinds of held item apart; an unset value is Hands.
 */
namespace Nightward.Game.Kits.Fps;

public enum WeaponKind
{
    Hands,
    Melee,
    Gun,
    Flashlight,
    Grenade,
}
