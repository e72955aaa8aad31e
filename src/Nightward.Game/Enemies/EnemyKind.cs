namespace Nightward.Game.Enemies;

/// <summary>The enemies the figure builder makes.</summary>
public enum EnemyKind
{
    Zombie,
    HeavyZombie,
    SirenHead,
}
