namespace Nightward.Game.Flow;

/// <summary>Tags that components compare scene objects against.</summary>
public static class SceneTags
{
    /// <summary>The player's collider: trigger volumes react to it.</summary>
    public const string Player = "Player";

    /// <summary>Something the player can use: the interaction names it while looking at it.</summary>
    public const string Usable = "Usable";
}
