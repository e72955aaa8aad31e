using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Services;
using Nightward.Game.UI;

namespace Nightward.Game.Shop;

/// <summary>
/// One weapon row of the shop: buy with cash, buy with a rewarded video, select it as the weapon
/// carried in its slot. Gun and melee rows differ only in their keys and slot number.
/// </summary>
public abstract class ShopItems : Component
{
    public const string FailHeading = "Sorry";
    public const string FailText = "Ad not available";
    public const string OwnedLabel = "OWNED";

    public int ID;
    public int Price;
    public SceneObject? BuyButton;
    public SceneObject? SelectButton;
    public SceneObject? SelectedButton;
    public SceneObject? BuywithAdsButton;
    public Text? TotalCash;
    public GunSelectionManager? GunSelection;

    /// <summary>The row's price, or "OWNED" once bought, each in its colour.</summary>
    public Text? PriceText;
    public Colour PriceColour = new(0.95f, 0.78f, 0.35f);
    public Colour OwnedColour = new(0.55f, 0.85f, 0.5f);

    /// <summary>"M" or "G" followed by the row's number.</summary>
    protected abstract string OwnershipKey { get; }

    protected abstract string CurrentKey { get; }

    /// <summary>What "LastSelectedWeapon" holds after a selection here: 1 melee, 2 gun.</summary>
    protected abstract int Slot { get; }

    protected abstract void Unselect(GunSelectionManager shop);

    protected virtual void BeforeBuy() { }

    protected virtual void AfterOwned() { }

    public bool Owned => World.Store.GetInt(OwnershipKey) != 0;

    protected override void OnFirstFrame()
    {
        GunSelection ??= World.FindComponent<GunSelectionManager>();
        ShowPrice();
    }

    public void OnBuyButton()
    {
        BeforeBuy();
        var store = World.Store;
        // A second tap (or a stale button) must not charge for a weapon already owned.
        if (Owned)
        {
            ShowPrice();
            return;
        }
        if (ShopCash.Read(store) < Price)
        {
            GunSelection?.NoCashDialogue?.SetActive(true);
            return;
        }
        store.SetInt(OwnershipKey, 1);
        AfterOwned();
        BuyButton?.SetActive(false);
        SelectButton?.SetActive(true);
        var total = ShopCash.Add(store, -Price);
        if (TotalCash != null) TotalCash.Value = total.ToString(CultureInfo.InvariantCulture);
        GunSelection?.RefreshRows();
    }

    public void OnBuyWithAds()
    {
        if (Owned) return;
        var ads = AddsManager.Instance;
        if (ads == null || !ads.IsRewardedAd())
        {
            if (GenericPopup.instance?.ShowPopup(AddsManager.FailPopup, FailHeading, FailText, false) != true)
                Log.Info("No rewarded video for weapon " + ID.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }
        ads.WeaponBuyButton = BuyButton;
        ads.WeaponSelectButton = SelectButton;
        ads.WeaponBuyWithAdsButton = BuywithAdsButton;
        ads.WeaponID = ID;
        ads.ShowRewardedAd(AddsManager.RewardWeapons, 0, CashWallet.Story, granted =>
        {
            if (granted && !IsDestroyed) GunSelection?.RefreshRows();
        });
    }

    public void OnSelectButton()
    {
        // Only what is owned can be carried; the loadout would refuse it anyway.
        if (!Owned)
        {
            Log.Warning("Weapon " + ID.ToString(CultureInfo.InvariantCulture) + " is not owned; it cannot be selected.");
            return;
        }
        SelectedButton?.SetActive(true);
        SelectButton?.SetActive(false);
        var store = World.Store;
        store.SetInt(CurrentKey, ID);
        store.SetInt(SavedKeys.LastSelectedWeapon, Slot);
        if (GunSelection != null) Unselect(GunSelection);
    }

    /// <summary>Writes the row's price line from the saved ownership.</summary>
    public void ShowPrice()
    {
        if (PriceText == null) return;
        var owned = Owned;
        PriceText.Value = owned ? OwnedLabel : Price.ToString(CultureInfo.InvariantCulture) + " $";
        PriceText.Colour = owned ? OwnedColour : PriceColour;
    }
}
