using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Shop;

namespace Nightward.Game.Decoration;

/// <summary>
/// The placement controller behind the catalogue: buys the chosen template with the player's
/// cash, lets the copy follow the camera, turns, places or discards it. A placed piece is
/// recorded for the stage; discarding one that was picked up again removes its record.
/// </summary>
public sealed class PlaceItem : Component
{
    [ThreadStatic]
    public static PlaceItem? instance;

    /// <summary>The chosen template.</summary>
    [ThreadStatic]
    public static SceneObject? itemToPlace;

    public SceneObject? spawnedItem;

    /// <summary>Price of the chosen template; −1 for a placed piece picked up again.</summary>
    public int itemPrice;

    /// <summary>Shown when the cash does not cover the price.</summary>
    public SceneObject? NoCashDialogue;

    protected override void OnCreated()
    {
        instance = this;
        ShowCash();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SetItemToPlace(SceneObject template, bool setSpawnedItem, int price)
    {
        itemToPlace = template;
        if (setSpawnedItem) spawnedItem = template;
        itemPrice = price;
        // The buy button offers the catalogue's last choice; it goes while a placed piece is moved.
        if (setSpawnedItem) UI_Managger.Instance?.btnBuyItemToPlace?.SetActive(false);
    }

    /// <summary>Pays for the chosen template and starts carrying a copy of it.</summary>
    public void BuyandSpawnItem()
    {
        // −1 marks a placed piece picked up again: buying it would copy it for nothing.
        if (itemToPlace == null || itemPrice < 0) return;
        // One piece at a time: a second purchase would leave the first hanging in the air.
        if (spawnedItem != null && spawnedItem.GetComponent<item>() is { Enabled: true }) return;
        var store = World.Store;
        if (itemPrice > 0)
        {
            if (ShopCash.Read(store) < itemPrice)
            {
                NoCashDialogue?.SetActive(true);
                return;
            }
            ShopCash.Add(store, -itemPrice);
            ShowCash();
        }
        var template = itemToPlace.GetComponent<item>();
        var copy = World.Instantiate(itemToPlace, Transform.Position, Engine.Objects.EulerAngles.ToQuaternion(template?.rotation ?? default));
        copy.Name = itemToPlace.Name;
        spawnedItem = copy;
        copy.GetComponent<item>()?.SetData(Transform);
        UI_Managger.Instance?.Store?.SetActive(true);
    }

    /// <summary>Puts the carried piece down and records it for the stage.</summary>
    public void PlaceItemInEnv()
    {
        if (spawnedItem?.GetComponent<item>() is not { Enabled: true } piece || !piece.CanBePlaced) return;
        piece.PlaceItem(true);
        if (Holder is { } holder)
        {
            var index = piece.prefsData?.PrefabIndex ?? (itemToPlace != null ? holder.Items.IndexOf(itemToPlace) : -1);
            if (piece.prefsData != null) holder.RemoveItemsFromEnviroment(piece.Transform);
            if (index >= 0) holder.AddItemsInEnviroment(index, piece.Transform);
        }
        spawnedItem = null;
    }

    public void DiscardITem()
    {
        if (spawnedItem == null) return;
        Holder?.RemoveItemsFromEnviroment(spawnedItem.Transform);
        Destroy(spawnedItem);
        spawnedItem = null;
        UI_Managger.Instance?.placeItem?.SetActive(false);
        if (GameManager.instance?.audio_DestroyITem is { } sound) sound.PlayOneShot(sound.Clip);
    }

    public void RotateItem(float rotateAngle) => spawnedItem?.GetComponent<item>()?.RotationOnButtonClick(rotateAngle);

    /// <summary>The cash on the store's two readouts.</summary>
    public void ShowCash()
    {
        if (UI_Managger.Instance is not { } screen) return;
        var cash = ShopCash.Read(World.Store).ToString(CultureInfo.InvariantCulture);
        if (screen.cashInStore != null) screen.cashInStore.Value = cash;
        if (screen.cashInScroller != null) screen.cashInScroller.Value = cash;
    }

    static ItemHolder? Holder => GameManager.instance?.itemHolder ?? ItemHolder.instance;
}
