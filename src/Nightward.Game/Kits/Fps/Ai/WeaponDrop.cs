using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>Marks a weapon pickup that an enemy let fall; it carries the weapon number it gives.</summary>
public sealed class WeaponDrop : Component
{
    public int weaponNumber;
}
