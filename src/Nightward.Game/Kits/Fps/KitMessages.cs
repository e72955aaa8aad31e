namespace Nightward.Game.Kits.Fps;

/// <summary>The messages the kit sends by name to whatever it hits; the player and barricades receive them.</summary>
public static class KitMessages
{
    /// <summary>One number of damage: a float to the player (falls, drowning, blasts), whole points to barricades.</summary>
    public const string ApplyDamage = "ApplyDamage";

    /// <summary>Enemy damage to the player, packed as (damage, attacker transform, melee).</summary>
    public const string ApplyDamageEmerald = "ApplyDamageEmerald";
}
