namespace Nightward.Game.Pickups;

/// <summary>The names inventory items are reached by when a message is sent to them.</summary>
public static class PickMessages
{
    public const string Examine = nameof(Nox_InventoryItem.Examine);
    public const string RestorePos = nameof(Nox_InventoryItem.RestorePos);
}
