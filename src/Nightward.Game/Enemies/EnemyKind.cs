namespace Nightward.Game.Enemies;

/// <summary>The enemies the figure builder makes.</summary>
public enum EnemyKind
{
    Zombie,
    HeavyZombie,
    SirenHead,
    /// <summary>The roaming creature of the house.</summary>
    Bendi,
    /// <summary>The crawling baby of the hazards.</summary>
    Baby,
}
