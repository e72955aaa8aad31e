using Nightward.Game.Flow;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Pickups;

/// <summary>A weapon lying in the world, named "Weapon" and tagged "Usable" so the player can take it.</summary>
public sealed class WeaponPickup : Component
{
    public int weaponNumber;
    /// <summary>The reticle shown while the player looks at this pickup.</summary>
    public Sprite? pickupReticle;
    public bool removeOnUse = true;

    /// <summary>Records that this weapon was picked up in the world.</summary>
    public void OnPickup()
    {
        World.Store.SetInt(SavedKeys.WeaponsPicked(weaponNumber), 1);
        if (weaponNumber == 1 && GameeManager.instance?.ItemInteraction is { } line) line.Value = "Search the room, find the key";
    }
}
