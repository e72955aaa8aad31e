namespace Nightward.Game.Enemies;

/// <summary>What a fallen enemy leaves.</summary>
public enum DropKind
{
    None,
    Ammo,
    Health,
}
