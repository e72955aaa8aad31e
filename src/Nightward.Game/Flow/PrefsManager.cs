/*
 * Holds no values of its own: getters go straight to the world's store, so after
 * SavedKeys.EraseAll the next read gives the default for an absent key. Setters pass through two
 * private helpers that write one key and then flush. Keys come from SavedKeys, with the level or
 * gun number built in, and neither numbers nor status texts are checked here.
 */
using Nightward.Engine;
using Nightward.Engine.Storage;

namespace Nightward.Game.Flow;

/// <summary>
/// The level mode's saved values, as accessors over one world's saved store, reached with
/// <c>world.Service&lt;PrefsManager&gt;()</c>. Every setter flushes.
/// </summary>
public sealed class PrefsManager : IWorldService<PrefsManager>
{
    /// <summary>
    /// These texts are what ends up in the store, so changing one stops existing saves from
    /// matching it.
    /// </summary>
    public static readonly string locked = "Locked";
    public static readonly string unLocked = "Unlocked";
    public static readonly string completed = "Completed";
    public static readonly string yes = "Yes";
    public static readonly string no = "No";

    readonly PrefStore Store;

    public PrefsManager(PrefStore store) => Store = store;

    static PrefsManager IWorldService<PrefsManager>.Create(World world) => new(world.Store);

    void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    void SetString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Flush();
    }

    /// <summary>Adds <paramref name="amount"/> (negative spends; nothing clamps).</summary>
    public void setTotalCash(int amount) => SetInt(SavedKeys.PlayerTotalCash, getTotalCash() + amount);

    /// <summary>
    /// Also the base for setTotalCash: from an absent key, adding 50 and then -20 leaves 30.
    /// SavedKeys.TotalCash is a separate balance.
    /// </summary>
    public int getTotalCash() => Store.GetInt(SavedKeys.PlayerTotalCash, 0);

    public void setCurrentLevel(int level) => SetInt(SavedKeys.CurrentLevel, level);

    public int getCurrentLevel() => Store.GetInt(SavedKeys.CurrentLevel, 0);

    public void setLevelsStars(int level, int stars) => SetInt(SavedKeys.LevelStars(level), stars);

    public int getLevelsStars(int level) => Store.GetInt(SavedKeys.LevelStars(level), 0);

    /// <summary>
    /// Overwrites without comparing, so the caller decides whether the time is better.
    /// </summary>
    public void setLevelBestTime(int level, int time) => SetInt(SavedKeys.LevelBestTime(level), time);

    public int getLevelBestTime(int level) => Store.GetInt(SavedKeys.LevelBestTime(level), 0);

    public void setLevelCompleteStatus(int level, string status) => SetString(SavedKeys.LevelCompleteStatus(level), status);

    /// <summary>
    /// An absent key reads as the text "Null", not a null reference or the empty string the other
    /// status getters give.
    /// </summary>
    public string getLevelCompleteStatus(int level) => Store.GetString(SavedKeys.LevelCompleteStatus(level), SavedKeys.LevelCompleteStatusAbsent);

    public void setCurrentLevelStatus(int level, string status) => SetString(SavedKeys.CurrentLevelStatus(level), status);

    public string getCurrentLevelStatus(int level) => Store.GetString(SavedKeys.CurrentLevelStatus(level), "");

    public void setSelectedGun(int gun) => SetInt(SavedKeys.SelectedGun, gun);

    public int getSelectedGun() => Store.GetInt(SavedKeys.SelectedGun, SavedKeys.SelectedGunAbsent);

    public void setGunStatus(int gun, string status) => SetString(SavedKeys.GunStatus(gun), status);

    /// <summary>
    /// Independent of the ownership flags: gun 7 has its status under "SetGun7Status" and its
    /// ownership under "G7".
    /// </summary>
    public string getGunStatus(int gun) => Store.GetString(SavedKeys.GunStatus(gun), "");

    public void setFirstTimePlay(string value) => SetString(SavedKeys.FirstTimePlayer, value);

    public string getFirstTimePlay() => Store.GetString(SavedKeys.FirstTimePlayer, "");
}
