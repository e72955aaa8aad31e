namespace Nightward.Game.Flow;

/// <summary>Tags that components compare scene objects against.</summary>
public static class SceneTags
{
    /// <summary>The player's collider: trigger volumes react to it.</summary>
    public const string Player = "Player";
}
