using Nightward.Game.Flow;

namespace Nightward.Game.Shop;

/// <summary>A gun row of the shop (guns 7 to 13).</summary>
public sealed class GunItems : ShopItems
{
    protected override string OwnershipKey => SavedKeys.Gun(ID);

    protected override string CurrentKey => SavedKeys.CurrentGunWeapon;

    protected override int Slot => 2;

    protected override void BeforeBuy() => Log.Info("Here");

    protected override void Unselect(GunSelectionManager shop) => shop.UnselectGunWeapons();
}
