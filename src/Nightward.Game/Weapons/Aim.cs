namespace Nightward.Game.Weapons;

/// <summary>A sniper gun zooms and shows its scope picture when aimed.</summary>
public enum Aim
{
    Simple = 0,
    Sniper = 1,
}
