/*
 * Numbers four directions from 1, leaving 0, the default, for None.
 */
namespace Nightward.Game.Weapons;

public enum Dpad
{
    None = 0,
    Right = 1,
    Left = 2,
    Up = 3,
    Down = 4,
}
