namespace Nightward.Game.Weapons;

/// <summary>How a gun of the horror kit fires; <see cref="none"/> as the second mode means it has only one.</summary>
public enum fireMode
{
    none = 0,
    semi = 1,
    auto = 2,
    burst = 3,
    shotgun = 4,
}
