using Nightward.Engine.Storage;
using Nightward.Game.Flow;

namespace Nightward.Game.Shop;

/// <summary>
/// The story's cash under "TotalCash". A player who has never opened the shop still has the
/// starting 500: every reader and every credit counts an absent total from there, so a kill or a
/// reward before the first visit adds to the start money instead of replacing it.
/// </summary>
public static class ShopCash
{
    public static int Read(PrefStore store) => store.GetInt(SavedKeys.TotalCash, SavedKeys.TotalCashFirstStored);

    /// <summary>Adds (or with a negative amount spends) cash and returns the new total.</summary>
    public static int Add(PrefStore store, int amount)
    {
        var total = Read(store) + amount;
        store.SetInt(SavedKeys.TotalCash, total);
        return total;
    }

    /// <summary>Stores the starting total when there is none; true when it did.</summary>
    public static bool EnsureStored(PrefStore store)
    {
        if (store.HasKey(SavedKeys.TotalCash)) return false;
        store.SetInt(SavedKeys.TotalCash, SavedKeys.TotalCashFirstStored);
        return true;
    }
}
