namespace Nightward.Game.Weapons;

/// <summary>The names the horror kit's weapons are reached by when a message is sent.</summary>
public static class WeaponMessages
{
    /// <summary>Sent upward from a gun or a melee weapon that has hurt something.</summary>
    public const string HitMarker = nameof(Nox_WeaponsManager.HitMarker);

    /// <summary>Sent upward to whatever is tagged "Enemy" and was hit; nothing has to answer.</summary>
    public const string GetDamage = "GetDamage";

    public const string GetHit = "GetHit";
}
