using Nightward.Engine.Objects;
using Nightward.Game.Weapons;

namespace Nightward.Game.Shop;

/// <summary>
/// On the shop's screen: each time the screen is shown, counts the cash and the price lines again
/// (kills and rewards change the cash while it is closed) and shows the weapon really in hand,
/// which number keys and pickups may have changed without a word to the shop.
/// </summary>
public sealed class ShopRefresh : Component
{
    public GunSelectionManager? shop;
    public PlayerWeapons? loadout;

    protected override void OnEnabled()
    {
        if (shop == null) return;
        shop.RefreshRows();
        if (loadout == null) return;
        var inHand = loadout.currentWeapon;
        shop.UpdateWeaponIcons(inHand is >= 1 and < GunSelectionManager.Icons ? inHand : PlayerWeapons.EmptyIcon);
    }
}
