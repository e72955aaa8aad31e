/*
 * Drives the weapon shop through its on-screen buttons and checks the saved keys, the row marks,
 * the tabs and the icon strip. Each test builds its own ShopWorld and opens the shop before
 * pressing a card, since a hidden button cannot be pressed. Weapons 1 to 6 are melee and saved
 * under M keys, 7 to 13 are guns and saved under G keys. The shop's button and icon lists hold
 * weapon n at index n - 1.
 */
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Storage;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;

namespace Nightward.Tests.Game.Shop;

public sealed class GunSelectionManagerTests
{
    static readonly int[] AllWeapons = Enumerable.Range(1, 13).ToArray();

    [Fact]
    public void A_fresh_device_gets_500_cash_thirteen_unowned_weapons_and_every_buy_button()
    {
        using var w = new ShopWorld();
        Assert.Equal(500, w.Store.GetInt("TotalCash"));
        foreach (var n in AllWeapons)
        {
            // The fallback of -1 tells a stored 0 from a missing key, so this proves that startup
            // wrote the key.
            Assert.Equal(0, w.Store.GetInt(n >= 7 ? $"G{n}" : $"M{n}", -1));
            Assert.True(w.Shop.BuyButtons[n - 1].ActiveSelf);
        }
        w.OpenShop();
        Assert.Equal("500", w.Cash);
        Assert.Equal("250 $", w.Price(13));
        Assert.True(w.T.Log.Contains("Range"));
    }

    [Fact]
    public void Selecting_marks_one_row_per_tab_and_resume_puts_the_weapon_in_hand()
    {
        using var w = new ShopWorld(keys: Own(7, 13, 2, 4));
        w.OpenShop();
        w.Tab("MeleeButton");
        w.Select(4);
        w.Tab("GunButton");
        w.Select(7);
        w.Select(13);
        Assert.Equal(13, w.Store.GetInt("CurrentGunWeapon"));
        Assert.Equal(4, w.Store.GetInt("CurrentMeleeWeapon"));
        // Not the number of a clicked weapon: the clicks were 4, 7 and 13.
        Assert.Equal(2, w.Store.GetInt("LastSelectedWeapon"));
        Assert.Equal([13], Marked(w, 7, 13));
        Assert.Equal([4], Marked(w, 1, 6));
        // The mark replaces the select button, so weapon 7 gets its button back once 13 is chosen.
        Assert.True(w.Shop.SelectButtons[7 - 1].ActiveSelf);
        Assert.False(w.Shop.SelectButtons[13 - 1].ActiveSelf);
        w.Select(7);
        // A new gun moves the mark on the gun rows only; the melee choice stays.
        Assert.Equal([7], Marked(w, 7, 13));
        Assert.Equal([4], Marked(w, 1, 6));

        w.Press(w.Screen, "Resume");
        w.T.RunSeconds(2);
        Assert.Equal(7, w.Rig.Loadout.currentWeapon);
        Assert.Equal(7, w.Shop.shownIcon);
        Assert.True(w.Shop.WeaponIcons[7 - 1].ActiveSelf);
        Assert.Single(w.Shop.WeaponIcons, i => i.ActiveSelf);
    }

    [Fact]
    public void Cash_from_kills_made_with_the_shop_closed_shows_when_it_opens_and_buys_what_500_could_not()
    {
        using var w = new ShopWorld();
        w.OpenShop();
        w.Buy(8);
        // Weapon 8 costs 550, just above the 500 a new device starts with.
        Assert.True(w.Shop.NoCashDialogue!.ActiveSelf);
        w.Press(w.Shop.NoCashDialogue!, "Box/Ok");
        w.Press(w.Screen, "Resume");

        var player = w.Rig.Player.Transform;
        for (var i = 0; i < 3; i++)
        {
            var zombie = w.T.World.Instantiate(EnemyFigures.CreateTemplate(w.T.World, EnemyKind.Zombie, "Zombie"), new Vector3(0f, 0f, -6f - i), Quaternion.Identity);
            w.T.RunFrames(2);
            zombie.GetComponent<EnemyAI>()!.GetComponent<CharacterDamage>()!.ApplyDamage(1000f, -Vector3.UnitZ, player.Position, player, true, false);
        }
        // Three kills add 150 to the untouched 500, since the refused purchase took nothing.
        Assert.Equal(650, w.Store.GetInt("TotalCash"));

        w.OpenShop();
        Assert.Equal("650", w.Cash);
        w.Buy(8);
        // 650 - 550 leaves 100.
        Assert.Equal(("100", "OWNED"), (w.Cash, w.Price(8)));
        w.Select(8);
        w.Press(w.Screen, "Resume");
        w.T.RunSeconds(2);
        Assert.Equal(8, w.Rig.Loadout.currentWeapon);
    }

    [Theory]
    [InlineData(9, 3, true)]
    [InlineData(42, 3, false)]
    public void A_saved_choice_marks_its_row_at_start_and_one_out_of_range_marks_none(int gun, int melee, bool marked)
    {
        using var w = new ShopWorld(keys: s =>
        {
            // Own returns an action, so it has to be invoked on the store here.
            Own(9, 3)(s);
            s.SetInt("CurrentGunWeapon", gun);
            s.SetInt("CurrentMeleeWeapon", melee);
        });
        Assert.Equal(marked ? [9] : [], Marked(w, 7, 13));
        // The melee choice is valid in both rows, so a bad gun number must not disturb it.
        Assert.Equal([3], Marked(w, 1, 6));
        Assert.True(w.T.Log.Contains("CurrentMeleeWeapon3"));
        Assert.Equal(!marked, w.T.Log.Contains("is not a weapon of this tab", LogLevel.Warning));
    }

    [Fact]
    public void Tabs_show_one_kind_of_row_and_light_their_button()
    {
        using var w = new ShopWorld();
        w.OpenShop();
        var shop = w.Shop;
        // ActiveInHierarchy also takes in the parents, so these rows are really on show; guns are
        // the tab the shop opens on.
        Assert.All(shop.Guns, r => Assert.True(r.ActiveInHierarchy));
        Assert.All(shop.MeleeWeapons, r => Assert.False(r.ActiveInHierarchy));
        w.Tab("MeleeButton");
        Assert.All(shop.Guns, r => Assert.False(r.ActiveInHierarchy));
        Assert.All(shop.MeleeWeapons, r => Assert.True(r.ActiveInHierarchy));
        Assert.Same(shop.ButtonBgBlue, shop.MeleeButton!.GetComponent<Nightward.Engine.UI.Image>()!.Sprite);
        Assert.Same(shop.ButtonBgBlack, shop.GunButton!.GetComponent<Nightward.Engine.UI.Image>()!.Sprite);
        Assert.True(w.Screen.FindChild("MeleeStats")!.ActiveSelf);
        Assert.False(w.Screen.FindChild("GunsFireStats")!.ActiveSelf);
    }

    [Fact]
    public void The_icon_strip_shows_only_the_icon_asked_for()
    {
        using var w = new ShopWorld();
        w.Shop.UpdateWeaponIcons(15);
        // Keeps the index of each lit icon, so the list [14] shows that icon 15 is on and the
        // others are off.
        Assert.Equal([14], w.Shop.WeaponIcons.Select((o, i) => (o, i)).Where(x => x.o.ActiveSelf).Select(x => x.i));
    }

    [Fact]
    public void The_weapon_in_hand_shows_when_the_shop_opens_however_it_was_drawn()
    {
        using var w = new ShopWorld();
        // Weapon keys wake two seconds into a scene.
        w.T.RunSeconds(2.1);
        // Drawn by key and not by a shop click, so the shop has to follow the hand.
        w.T.Press("Select Weapon 9");
        w.T.RunSeconds(1);
        Assert.Equal(9, w.Rig.Loadout.currentWeapon);
        w.OpenShop();
        Assert.Equal(9, w.Shop.shownIcon);
        Assert.Single(w.Shop.WeaponIcons, i => i.ActiveSelf);
    }

    /// <summary>
    /// Returns an action instead of writing at once because ShopWorld runs it before the scene
    /// loads, so startup finds the weapons already owned. Own(7, 2) sets G7 and M2 to 1.
    /// </summary>
    static Action<PrefStore> Own(params int[] weapons) => s =>
    {
        foreach (var n in weapons) s.SetInt(n >= 7 ? $"G{n}" : $"M{n}", 1);
    };

    /// <summary>
    /// Weapon numbers from first to last, both included, whose mark is on. It reads ActiveSelf, so
    /// the marks of the tab that is hidden at the moment count too.
    /// </summary>
    static int[] Marked(ShopWorld w, int first, int last) =>
        Enumerable.Range(first, last - first + 1).Where(n => w.Shop.SelectedButtons[n - 1].ActiveSelf).ToArray();
}
