/*
 * Hands the holder's template at prefabIndex, with its price, to PlaceItem; no cash is taken until
 * BuyandSpawnItem runs there.
 */
using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;

namespace Nightward.Game.Decoration;

/// <summary>One entry of the furniture catalogue: clicking it chooses its template and offers it for its price.</summary>
public sealed class SelectItemToDrop : Component, IClickHandler
{
    public int prefabIndex;
    /// <summary>
    /// Keep at 0 or more: at 0 BuyandSpawnItem skips the cash check, and below 0 it refuses, since
    /// −1 marks a placed piece picked up again.
    /// </summary>
    public int price = 10;

    /// <summary>The price label.</summary>
    public Text? text;

    protected override void OnFirstFrame()
    {
        if (text != null) text.Value = price <= 0 ? "Free" : price.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick(PointerEvent e) => Choose();

    public void Choose()
    {
        if (UI_Managger.Instance?.btnBuyItemToPlace is { } buy)
        {
            buy.SetActive(true);
            if (buy.GetComponentInChildren<Text>(includeInactive: true) is { } label)
                label.Value = "Buy : " + price.ToString(CultureInfo.InvariantCulture);
        }
        var holder = GameManager.instance?.itemHolder ?? ItemHolder.instance;
        // Passing false leaves spawnedItem as it is and the buy button showing; true would hide
        // the button enabled above.
        if (holder != null && prefabIndex >= 0 && prefabIndex < holder.Items.Count && PlaceItem.instance is { } place)
            place.SetItemToPlace(holder.Items[prefabIndex], false, price);
        GameManager.instance?.PlayClickSound();
    }
}
