using Nightward.Engine.Storage;

namespace Nightward.Game.Flow;

public static partial class SavedKeys
{
    /// <summary>
    /// Erases the whole store. Only at: a new game (through <see cref="EraseForNewGame"/>), the end of
    /// the campaign, a level-mode scene set to clear the store, and a restart with its clear flag.
    /// </summary>
    public static void EraseAll(PrefStore store) => store.DeleteAll();

    /// <summary>Reads the weapon ownership flags: six melee (1..6), seven guns (7..13), owned when 1.</summary>
    public static void ReadOwnership(PrefStore store, List<bool> melee, List<bool> guns)
    {
        melee.Clear();
        guns.Clear();
        for (var n = FirstMelee; n <= LastMelee; n++) melee.Add(store.GetInt(Melee(n), 0) == 1);
        for (var n = FirstGun; n <= LastGun; n++) guns.Add(store.GetInt(Gun(n), 0) == 1);
    }

    /// <summary>Writes every ownership flag back as 1 or 0, melee first.</summary>
    public static void WriteOwnership(PrefStore store, IReadOnlyList<bool> melee, IReadOnlyList<bool> guns)
    {
        for (var i = 0; i < LastMelee - FirstMelee + 1; i++) store.SetInt(Melee(FirstMelee + i), i < melee.Count && melee[i] ? 1 : 0);
        for (var i = 0; i < LastGun - FirstGun + 1; i++) store.SetInt(Gun(FirstGun + i), i < guns.Count && guns[i] ? 1 : 0);
    }

    /// <summary>A new game: everything goes except which weapons the player owns.</summary>
    public static void EraseForNewGame(PrefStore store, List<bool> melee, List<bool> guns)
    {
        ReadOwnership(store, melee, guns);
        store.DeleteAll();
        WriteOwnership(store, melee, guns);
    }
}
