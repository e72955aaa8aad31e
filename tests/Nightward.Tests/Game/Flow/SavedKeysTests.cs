/*
 * Fixes the exact spelling of the saved keys and the behaviour of PrefsManager, since a changed
 * key would orphan values that players have already stored. Each test gets a new instance of the
 * class, and with it a real store in its own temporary folder, which Dispose removes. _store and
 * _prefs look at the same data, so a test can write through one and read through the other.
 */
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Storage;
using Nightward.Game.Flow;

namespace Nightward.Tests.Game.Flow;

public sealed class SavedKeysTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("nw-keys").FullName;
    readonly Log _log = new();
    readonly PrefStore _store;
    readonly PrefsManager _prefs;

    public SavedKeysTests()
    {
        _store = PrefStore.OpenInFolder(_folder, _log);
        _prefs = new PrefsManager(_store);
    }

    /// <summary>
    /// The store goes before the log it was given, and the connection pool is cleared before the
    /// folder is deleted, because a pooled connection can still hold the database file.
    /// </summary>
    public void Dispose()
    {
        _store.Dispose();
        _log.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("M3", 3)]
    [InlineData("G12", 12)]
    public void Ownership_key_depends_on_the_weapon_number(string key, int weapon) => Assert.Equal(key, SavedKeys.Ownership(weapon));

    /// <summary>
    /// Each row pairs a built key with its literal text. The number's place differs by family:
    /// GunAmmo(12) ends in it, LayoutScaleZ(11) begins with it, and LevelStars(3) has it in the
    /// middle. Zero and two-digit numbers show that there is no padding.
    /// </summary>
    public static TheoryData<string, string> Families => new()
    {
        { SavedKeys.GunAmmo(12), "GunAmmo12" },
        { SavedKeys.GunBullets(7), "GunBullets7" },
        { SavedKeys.WeaponsPicked(4), "WeaponsPicked4" },
        { SavedKeys.LayoutPositionX(0), "0positionX" },
        { SavedKeys.LayoutScaleZ(11), "11scaleZ" },
        { SavedKeys.LayoutTransparency(3), "3Transparency" },
        { SavedKeys.Dirt(2, 5), "2_dirt5" },
        { SavedKeys.Wall(1, 0), "1_wall_0" },
        { SavedKeys.ItemPrefabIndex(0, 2), "itemDataIndex_0_level2PrefabIndex" },
        { SavedKeys.ItemPosition(0, 2, 'Y'), "itemDataIndex_0_level2positionY" },
        { SavedKeys.LevelStars(3), "Level3Stars" },
        { SavedKeys.LevelCompleteStatus(1), "Level1CompleteStatus" },
        { SavedKeys.CurrentLevelStatus(0), "CurrentLevel0Status" },
        { SavedKeys.GunStatus(2), "SetGun2Status" },
        { SavedKeys.Paper(10), "paper10" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Numbered_keys_are_text_then_plain_decimal(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void New_game_keeps_exactly_the_weapon_flags()
    {
        _store.SetInt("M2", 1);
        _store.SetInt("G7", 1);
        _store.SetInt("G13", 1);
        _store.SetInt("M4", 5); // only 1 means owned
        // These keys have nothing to do with weapons, and "Level" and "level" differ in case
        // alone, so both spellings are present when the erase runs.
        foreach (var k in new[] { "TotalCash", "Sound", "isConsentYes", "Level", "level" }) _store.SetInt(k, 3);
        _store.SetString("LastScene", "3rdScene");

        SavedKeys.EraseForNewGame(_store, [], []);

        // The fallback of -1 keeps an absent key from counting as owned. M4 held 5, so it must not
        // appear, while M2, G7 and G13 keep their 1.
        var owned = SavedKeys.OwnershipKeys().Where(k => _store.GetInt(k, -1) == 1).ToList();
        Assert.Equal(["M2", "G7", "G13"], owned);
        // Weapons that are not owned must still have an entry after the erase, and the total of 13
        // limits what else can remain beside them.
        Assert.All(SavedKeys.OwnershipKeys(), k => Assert.True(_store.HasKey(k)));
        Assert.Equal(13, _store.Count);
    }

    [Fact]
    public void Level_mode_reads_of_absent_keys_give_their_defaults()
    {
        Assert.Equal(0, _prefs.getTotalCash());
        Assert.Equal(0, _prefs.getCurrentLevel());
        Assert.Equal(0, _prefs.getLevelsStars(3));
        Assert.Equal(0, _prefs.getLevelBestTime(3));
        // The default here is the four-letter text "Null", not a null reference, while the other
        // status reads give an empty string.
        Assert.Equal("Null", _prefs.getLevelCompleteStatus(2));
        Assert.Equal("", _prefs.getCurrentLevelStatus(2));
        Assert.Equal(1, _prefs.getSelectedGun());
        Assert.Equal("", _prefs.getGunStatus(1));
        Assert.Equal("", _prefs.getFirstTimePlay());
        Assert.Equal(("Locked", "Unlocked", "Completed", "Yes", "No"),
            (PrefsManager.locked, PrefsManager.unLocked, PrefsManager.completed, PrefsManager.yes, PrefsManager.no));
    }

    /// <summary>
    /// setTotalCash adds to the stored sum in spite of its name: 150 and -200 give -50, with no
    /// floor at zero, and 250 twice gives 500.
    /// </summary>
    [Theory]
    [InlineData(150, -200, -50)]
    [InlineData(0, 10000, 10000)]
    [InlineData(250, 250, 500)]
    public void Level_mode_cash_adds_without_clamping(int stored, int added, int expected)
    {
        _store.SetInt("PlayerTotalCash", stored);
        _prefs.setTotalCash(added);
        Assert.Equal(expected, _prefs.getTotalCash());
    }

    [Fact]
    public void Level_mode_setters_flush_at_once()
    {
        _prefs.setLevelCompleteStatus(4, PrefsManager.completed);
        _prefs.setLevelsStars(4, 3);
        // Neither setter is followed by a Flush, so the absence of pending changes shows that they
        // wrote through themselves.
        Assert.False(_store.HasPendingChanges);
        // A second store on the same file sees what is on disk and not the first store's memory.
        // It is disposed at the end of the method, before Dispose deletes the folder.
        using var reopened = new PrefStore(_store.FilePath, _log);
        Assert.Equal("Completed", reopened.GetString("Level4CompleteStatus"));
        Assert.Equal(3, reopened.GetInt("Level4Stars"));
    }
}
