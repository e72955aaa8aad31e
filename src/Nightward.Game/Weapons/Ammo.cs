namespace Nightward.Game.Weapons;

/// <summary>What a gun's reserve counts: whole magazines or loose bullets.</summary>
public enum Ammo
{
    Magazines = 0,
    Bullets = 1,
}
