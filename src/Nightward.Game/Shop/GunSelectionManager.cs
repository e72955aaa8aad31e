using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;

namespace Nightward.Game.Shop;

/// <summary>
/// The weapon shop inside the story scenes' weapon-selection panel: the cash display, the gun
/// and melee tabs, the row marks of what is owned and what is carried, the not-enough-cash
/// dialogue and the strip of fifteen weapon icons. Its state is the saved keys; each scene visit
/// rebuilds the rows from them.
/// </summary>
public sealed class GunSelectionManager : Component
{
    public const int Weapons = 13;
    public const int Icons = 15;

    public SceneObject? NoCashDialogue;
    public SceneObject? MeleeButton;
    public SceneObject? GunButton;

    /// <summary>Entry n − 1 is the row of melee weapon n.</summary>
    public List<SceneObject> MeleeWeapons = [];

    /// <summary>Entry n − 7 is the row of gun n.</summary>
    public List<SceneObject> Guns = [];

    /// <summary>Entry n − 1 belongs to weapon n's row, for all thirteen weapons.</summary>
    public List<SceneObject> SelectButtons = [];
    public List<SceneObject> BuyButtons = [];
    public List<SceneObject> SelectedButtons = [];

    /// <summary>The carried-weapon strip: entry n − 1 is icon n; icon 15 is empty hands.</summary>
    public List<SceneObject> WeaponIcons = [];

    public Sprite? ButtonBgBlue;
    public Sprite? ButtonBgBlack;
    public Text? TotalCash;

    /// <summary>The icon shown last (0 before any).</summary>
    public int shownIcon;

    protected override void OnCreated() => ShowCash();

    protected override void OnFirstFrame()
    {
        var store = World.Store;
        if (ShopCash.EnsureStored(store)) ShowCash();
        Log.Info(World.Scenes.ActiveSceneName);

        for (var n = SavedKeys.FirstMelee; n <= SavedKeys.LastGun; n++)
        {
            var key = SavedKeys.Ownership(n);
            if (!store.HasKey(key)) store.SetInt(key, 0);
            if (store.GetInt(key) != 0)
            {
                Entry(BuyButtons, n)?.SetActive(false);
                Entry(SelectButtons, n)?.SetActive(true);
            }
            else
            {
                Entry(BuyButtons, n)?.SetActive(true);
                Log.Info(n.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (store.HasKey(SavedKeys.CurrentMeleeWeapon))
        {
            var melee = store.GetInt(SavedKeys.CurrentMeleeWeapon);
            Log.Info(SavedKeys.CurrentMeleeWeapon + melee.ToString(CultureInfo.InvariantCulture));
            MarkCurrent(MeleeWeapons, melee, SavedKeys.FirstMelee, SavedKeys.LastMelee);
        }
        if (store.HasKey(SavedKeys.CurrentGunWeapon))
        {
            var gun = store.GetInt(SavedKeys.CurrentGunWeapon);
            Log.Info((gun - SavedKeys.FirstGun).ToString(CultureInfo.InvariantCulture));
            MarkCurrent(Guns, gun, SavedKeys.FirstGun, SavedKeys.LastGun);
        }
        RefreshRows();
    }

    /// <summary>A row of the chosen weapon: no buy or select button, the selected mark shown.</summary>
    void MarkCurrent(List<SceneObject> rows, int weapon, int first, int last)
    {
        // A saved choice outside the tab's numbers (an old or edited save) marks nothing.
        if (weapon < first || weapon > last || weapon - first >= rows.Count)
        {
            Log.Warning($"Saved weapon choice {weapon} is not a weapon of this tab; no row is marked.");
            return;
        }
        var row = rows[weapon - first].GetComponent<ShopItems>();
        if (row == null) return;
        row.BuyButton?.SetActive(false);
        row.SelectButton?.SetActive(false);
        row.SelectedButton?.SetActive(true);
    }

    // Tabs ------------------------------------------------------------------------------------

    public void OnMeleeButton() => ShowTab(melee: true);

    public void OnGunfireButton() => ShowTab(melee: false);

    void ShowTab(bool melee)
    {
        Background(GunButton, melee ? ButtonBgBlack : ButtonBgBlue);
        Background(MeleeButton, melee ? ButtonBgBlue : ButtonBgBlack);
        foreach (var row in melee ? MeleeWeapons : Guns) row.SetActive(true);
        foreach (var row in melee ? Guns : MeleeWeapons) row.SetActive(false);
    }

    static void Background(SceneObject? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }

    public void OnOkButton() => NoCashDialogue?.SetActive(false);

    // Row marks -------------------------------------------------------------------------------

    public void UnselectGunWeapons() => Unselect(SavedKeys.FirstGun, SavedKeys.LastGun, SavedKeys.CurrentGunWeapon);

    public void UnselectMeleeWeapons() => Unselect(SavedKeys.FirstMelee, SavedKeys.LastMelee, SavedKeys.CurrentMeleeWeapon);

    /// <summary>Every owned row of the tab gets its select button back, then the current one its mark.</summary>
    void Unselect(int first, int last, string currentKey)
    {
        var store = World.Store;
        for (var n = first; n <= last; n++)
        {
            if (store.GetInt(SavedKeys.Ownership(n)) != 1) continue;
            Entry(SelectButtons, n)?.SetActive(true);
            Entry(SelectedButtons, n)?.SetActive(false);
        }
        var current = store.GetInt(currentKey);
        if (current >= first && current <= last)
        {
            Entry(SelectButtons, current)?.SetActive(false);
            Entry(SelectedButtons, current)?.SetActive(true);
        }
        RefreshRows();
    }

    /// <summary>Shows icon entry n − 1 and hides the others (15 is empty hands).</summary>
    public void UpdateWeaponIcons(int Current)
    {
        shownIcon = Current;
        for (var i = 0; i < WeaponIcons.Count; i++) WeaponIcons[i].SetActive(i == Current - 1);
    }

    // What the screen reads -------------------------------------------------------------------

    /// <summary>The cash total and every row's price or "owned" line, after anything that changes them.</summary>
    public void RefreshRows()
    {
        ShowCash();
        foreach (var row in MeleeWeapons.Concat(Guns))
            row.GetComponent<ShopItems>()?.ShowPrice();
    }

    void ShowCash()
    {
        if (TotalCash != null) TotalCash.Value = ShopCash.Read(World.Store).ToString(CultureInfo.InvariantCulture);
    }

    static SceneObject? Entry(List<SceneObject> list, int weapon) => weapon >= 1 && weapon <= list.Count ? list[weapon - 1] : null;
}
