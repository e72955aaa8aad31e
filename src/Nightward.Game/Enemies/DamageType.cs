namespace Nightward.Game.Enemies;

/// <summary>What a damage zone does to the player who enters it.</summary>
public enum DamageType
{
    DamageOnEnter = 0,
    ConstantDamage = 1,
    InstaKill = 2,
}
