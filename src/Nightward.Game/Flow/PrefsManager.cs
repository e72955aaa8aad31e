using Nightward.Engine.Storage;

namespace Nightward.Game.Flow;

/// <summary>
/// The level mode's saved values, as static accessors over the saved store. Every setter flushes.
/// The store is the running world's, bound with <see cref="Use"/> when the game starts.
/// </summary>
public static class PrefsManager
{
    public static readonly string locked = "Locked";
    public static readonly string unLocked = "Unlocked";
    public static readonly string completed = "Completed";
    public static readonly string yes = "Yes";
    public static readonly string no = "No";

    static PrefStore? _store;

    public static void Use(PrefStore? store) => _store = store;

    static PrefStore Store => _store ?? throw new InvalidOperationException("PrefsManager has no saved store: call PrefsManager.Use(world.Store) at start.");

    static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Flush();
    }

    /// <summary>Adds <paramref name="amount"/> (negative spends; nothing clamps).</summary>
    public static void setTotalCash(int amount) => SetInt(SavedKeys.PlayerTotalCash, getTotalCash() + amount);

    public static int getTotalCash() => Store.GetInt(SavedKeys.PlayerTotalCash, 0);

    public static void setCurrentLevel(int level) => SetInt(SavedKeys.CurrentLevel, level);

    public static int getCurrentLevel() => Store.GetInt(SavedKeys.CurrentLevel, 0);

    public static void setLevelsStars(int level, int stars) => SetInt(SavedKeys.LevelStars(level), stars);

    public static int getLevelsStars(int level) => Store.GetInt(SavedKeys.LevelStars(level), 0);

    public static void setLevelBestTime(int level, int time) => SetInt(SavedKeys.LevelBestTime(level), time);

    public static int getLevelBestTime(int level) => Store.GetInt(SavedKeys.LevelBestTime(level), 0);

    public static void setLevelCompleteStatus(int level, string status) => SetString(SavedKeys.LevelCompleteStatus(level), status);

    public static string getLevelCompleteStatus(int level) => Store.GetString(SavedKeys.LevelCompleteStatus(level), SavedKeys.LevelCompleteStatusAbsent);

    public static void setCurrentLevelStatus(int level, string status) => SetString(SavedKeys.CurrentLevelStatus(level), status);

    public static string getCurrentLevelStatus(int level) => Store.GetString(SavedKeys.CurrentLevelStatus(level), "");

    public static void setSelectedGun(int gun) => SetInt(SavedKeys.SelectedGun, gun);

    public static int getSelectedGun() => Store.GetInt(SavedKeys.SelectedGun, SavedKeys.SelectedGunAbsent);

    public static void setGunStatus(int gun, string status) => SetString(SavedKeys.GunStatus(gun), status);

    public static string getGunStatus(int gun) => Store.GetString(SavedKeys.GunStatus(gun), "");

    public static void setFirstTimePlay(string value) => SetString(SavedKeys.FirstTimePlayer, value);

    public static string getFirstTimePlay() => Store.GetString(SavedKeys.FirstTimePlayer, "");
}
