namespace Nightward.Game.Weapons.Legacy;

/// <summary>What a bullet of the old weapon set struck, read from the surface's tag.</summary>
public enum LegacySurface
{
    Untagged,
    Concrete,
    Metal,
    Wood,
    Water,
    Glass,
    Flesh,
    /// <summary>Tagged to leave no mark.</summary>
    None,
}
