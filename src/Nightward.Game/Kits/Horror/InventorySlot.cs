using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Pickups;

namespace Nightward.Game.Kits.Horror;

/// <summary>One place in the inventory: empty, or holding what was taken.</summary>
public sealed class InventorySlot
{
    public bool isEmpty = true;
    public string itemName = "";
    public string itemInfo = "";
    public Sprite? itemIcon;
    public ItemType itemType;
    public int AmmosQuantity;
    public float HealthValue;
    public SceneObject? TargetObject;
    public SceneObject? WeaponTarget;

    /// <summary>A switched-off copy of the object that was taken, put back into the world when the item is dropped.</summary>
    public SceneObject? worldCopy;

    internal void Clear()
    {
        isEmpty = true;
        itemName = itemInfo = "";
        itemIcon = null;
        itemType = ItemType.NONE;
        AmmosQuantity = 0;
        HealthValue = 0f;
        TargetObject = WeaponTarget = null;
        worldCopy = null;
    }
}
