/*
 * Fills in what ShopItems leaves open for a melee row: an ownership key built from ID, the
 * current-weapon key, slot 1, a log line after buying, and the unselect call.
 */
using System.Globalization;
using Nightward.Game.Flow;

namespace Nightward.Game.Shop;

/// <summary>A melee row of the shop (weapons 1 to 6).</summary>
public sealed class MeleeItems : ShopItems
{
    protected override string OwnershipKey => SavedKeys.Melee(ID);

    protected override string CurrentKey => SavedKeys.CurrentMeleeWeapon;

    protected override int Slot => 1;

    protected override void AfterOwned() => Log.Info("Melee ID" + ID.ToString(CultureInfo.InvariantCulture));

    protected override void Unselect(GunSelectionManager shop) => shop.UnselectMeleeWeapons();
}
