namespace Nightward.Game.Player;

/// <summary>Messages the player's reach sends up from whatever it uses.</summary>
public static class PlayerMessages
{
    public const string PickUpItem = "PickUpItem";
    public const string ActivateObject = "ActivateObject";
}
