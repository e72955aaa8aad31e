/*
 * Builds the weapon shop inside the pause panel and ties together three components:
 * GunSelectionManager, which holds the lists of cards and buttons, GunSelection, which holds what
 * belongs to each tab, and one ShopItems per card, which takes that card's clicks. Build makes the
 * screen and tabs, then Cards creates the cards in price order but files them by weapon number, so
 * other code can find them by number. Carried and NoCash add the icon strip and the dialogue. The
 * lists must be padded before Cards runs, and the gun tab is selected before the screen is hidden.
 */
using Nightward.Game.Kits.Fps;
using System.Globalization;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Shop;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The weapon shop of the weapon-selection panel: a screen opened from the panel with a card per
/// weapon (its drawing, name, figures, price or "OWNED", buy, buy with a video, select and the
/// selected mark), the gun and melee tabs, the cash total, the weapon in hand and the
/// not-enough-cash dialogue.
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>What each weapon costs: the first 500 buys a pistol or a revolver; the shotgun takes a kill more.</summary>
    public static readonly IReadOnlyDictionary<int, int> Prices = new Dictionary<int, int>
    {
        [2] = 100,
        [1] = 150,
        [5] = 200,
        [3] = 300,
        [4] = 400,
        [6] = 600,
        [13] = 250,
        [7] = 400,
        [8] = 550,
        [9] = 900,
        [10] = 1200,
        [11] = 1500,
        [12] = 2000,
    };

    static readonly Colour Screen = new(0.035f, 0.035f, 0.04f);
    static readonly Colour Card = new(0.1f, 0.1f, 0.11f, 0.95f);
    static readonly Colour CardFrame = new(0.85f, 0.82f, 0.72f, 0.18f);
    /// <summary>
    /// Marks money and the selected weapon alike; owned weapons get the green below in place of it.
    /// </summary>
    static readonly Colour Lit = new(0.95f, 0.78f, 0.35f);
    static readonly Colour Paper = new(0.9f, 0.88f, 0.82f);
    static readonly Colour Dim = new(0.62f, 0.6f, 0.55f);
    static readonly Colour Owned = new(0.55f, 0.85f, 0.5f);
    static readonly Colour BuyColour = new(0.5f, 0.09f, 0.07f);
    static readonly Colour VideoColour = new(0.16f, 0.22f, 0.3f);
    static readonly Colour SelectColour = new(0.22f, 0.22f, 0.24f);
    static readonly Colour TabBlue = new(0.2f, 0.33f, 0.5f);
    static readonly Colour TabBlack = new(0.09f, 0.09f, 0.1f);

    /// <summary>
    /// Cards steps its columns by a fixed 300, so a width above that makes neighbours overlap. The
    /// height feeds the line step by itself.
    /// </summary>
    const float CardWidth = 280f;
    const float CardHeight = 205f;

    /// <summary>
    /// The result is also stored in hub.GunSelectionn. The pause panel is only the parent of the
    /// screen and of the button that opens it.
    /// </summary>
    public static GunSelectionManager Build(World world, SceneObject pausePanel, GameeManager hub)
    {
        // The manager lives on an object of its own, outside the panel, so hiding the shop or the
        // pause panel does not switch it off.
        var shop = world.CreateObject("GunSelection").AddComponent<GunSelectionManager>();
        // The pause panel's way in, under the shop's screen.
        SceneObject? shopScreen = null;
        var open = UiFactory.Button(pausePanel, "WeaponShopButton", "WEAPON SHOP", BuyColour, new Vector2(0f, 150f), new Vector2(240f, 52f));
        open.GetComponentInChildren<Text>(includeInactive: true)!.Bold = true;
        // The lambda reads the variable at the moment of the click, so it finds the screen that is
        // assigned a few lines further down.
        open.Clicked += () => shopScreen?.SetActive(true);

        var screen = UiFactory.Image(pausePanel, "WeaponShop", Screen);
        screen.Stretch();
        var s = shopScreen = screen.Owner;
        var refresh = s.AddComponent<ShopRefresh>();
        refresh.shop = shop;
        // Looked up once, here. If the hub has no FpsWeapons yet, loadout stays null and is not
        // filled in later by this builder.
        refresh.loadout = hub.FpsWeapons?.GetComponent<PlayerWeapons>();

        shop.ButtonBgBlue = Sprite.FlatColour(TabBlue);
        shop.ButtonBgBlack = Sprite.FlatColour(TabBlack);

        var title = UiFactory.Text(s, "Title", "WEAPON SHOP", 34f, new Vector2(-400f, -318f), new Vector2(440f, 50f));
        title.Bold = true;
        title.Alignment = TextAlign.Left;
        title.Colour = Paper;
        var cashLabel = Label(s, "CashLabel", "CASH", 18f, new Vector2(390f, -316f), new Vector2(90f, 40f), Dim);
        cashLabel.Alignment = TextAlign.Right;
        var cash = Label(s, "TotalCash", "0", 32f, new Vector2(455f, -318f), new Vector2(150f, 46f), Lit);
        cash.Bold = true;
        cash.Alignment = TextAlign.Right;
        Label(s, "CashSign", "$", 28f, new Vector2(548f, -318f), new Vector2(30f, 46f), Lit).Bold = true;
        // The same text also goes to every card through Cards, so manager and cards write the
        // total to one place.
        shop.TotalCash = cash;

        // Both tab parents cover the same area and their cards overlap, so just one of them may be
        // active at a time.
        var guns = UiFactory.Rect(s, "GunsFireParent").Owner;
        guns.GetComponent<UiRect>()!.Stretch();
        var melee = UiFactory.Rect(s, "MeleeParent").Owner;
        melee.GetComponent<UiRect>()!.Stretch();

        // Made white, the neutral tint, so that a blue or black background sprite keeps its own
        // colour on the tab.
        var gunTab = UiFactory.Button(s, "GunButton", "GUNS", Colour.White, new Vector2(-100f, -255f), new Vector2(190f, 44f));
        var meleeTab = UiFactory.Button(s, "MeleeButton", "MELEE", Colour.White, new Vector2(100f, -255f), new Vector2(190f, 44f));
        shop.GunButton = gunTab.Owner;
        shop.MeleeButton = meleeTab.Owner;

        var tabs = s.AddComponent<GunSelection>();
        tabs.GunsFireParent = guns;
        tabs.MeleeParent = melee;
        // This line and the melee one share a position, as do the two hints below. The tab
        // component gets the objects rather than the texts, because it only has to switch them.
        tabs.GunsFireStats = Label(s, "GunsFireStats", "Damage per shot  ·  shots a second  ·  magazine", 15f, new Vector2(0f, -213f), new Vector2(700f, 24f), Dim).Owner;
        tabs.MeleeStats = Label(s, "MeleeStats", "Damage per blow  ·  blows a second  ·  how much a block stops", 15f, new Vector2(0f, -213f), new Vector2(700f, 24f), Dim).Owner;
        tabs.GunSelectionButtons = Label(s, "GunSelectionButtons", "SELECT a gun you own to carry it; RESUME puts it in your hands.", 16f, new Vector2(-60f, 248f), new Vector2(560f, 26f), Paper).Owner;
        tabs.MeleeSelectionButtons = Label(s, "MeleeSelectionButtons", "SELECT a melee weapon you own to carry it beside your gun.", 16f, new Vector2(-60f, 248f), new Vector2(560f, 26f), Paper).Owner;
        // A tab click needs both handlers, one on the manager and one on the tab component, which
        // run in the order they are added. Dropping one would leave the two out of step.
        gunTab.Clicked += shop.OnGunfireButton;
        gunTab.Clicked += tabs.OnGunfireButton;
        meleeTab.Clicked += shop.OnMeleeButton;
        meleeTab.Clicked += tabs.OnMeleeButton;

        // Fills the lists with empty places, because Cards writes to index n - 1 in price order
        // and assigning past the end of a list throws. Weapons must be at least the highest weapon
        // number.
        for (var i = 0; i < GunSelectionManager.Weapons; i++)
        {
            shop.SelectButtons.Add(null!);
            shop.BuyButtons.Add(null!);
            shop.SelectedButtons.Add(null!);
        }
        // The card type differs by tab, while the button lists are shared by both: a weapon number
        // has the same index whichever tab it is in.
        Cards<MeleeItems>(shop, melee, SavedKeys.FirstMelee, SavedKeys.LastMelee, shop.MeleeWeapons, cash);
        Cards<GunItems>(shop, guns, SavedKeys.FirstGun, SavedKeys.LastGun, shop.Guns, cash);

        Carried(s, shop);

        var back = UiFactory.Button(s, "Back", "BACK", SelectColour, new Vector2(330f, 300f), new Vector2(160f, 48f));
        // Closes the shop alone and leaves the pause panel beneath it open.
        back.Clicked += () => s.SetActive(false);
        var resume = UiFactory.Button(s, "Resume", "RESUME", BuyColour, new Vector2(510f, 300f), new Vector2(160f, 48f));
        resume.Clicked += () =>
        {
            // Hides the shop before resuming; otherwise it would still be open over the panel at
            // the next pause.
            s.SetActive(false);
            hub.OnResumeButton();
        };

        // Made after the cards and tabs so that it lies over them.
        shop.NoCashDialogue = NoCash(s, shop);

        // Guns first.
        shop.OnGunfireButton();
        // Calls the same two handlers as a click on the tab, so the opening state is set by the
        // same code as any later change.
        tabs.OnGunfireButton();
        s.SetActive(false);
        hub.GunSelectionn = shop;
        return shop;
    }

    /// <summary>One tab's cards in a grid of four columns, cheapest first.</summary>
    static void Cards<T>(GunSelectionManager shop, SceneObject parent, int first, int last, List<SceneObject> rows, Text cash) where T : ShopItems, new()
    {
        // Both ends are included: first 3 and last 6 give 3, 4, 5, 6.
        var numbers = Enumerable.Range(first, last - first + 1).ToList();
        // Rows are stored by number but made by price, so the places must exist first. The list
        // has to arrive empty, or the index n - first would point at older entries.
        foreach (var _ in numbers) rows.Add(null!);
        // Every number in the range needs an entry in Prices, as a missing one throws here.
        // Weapons of equal price stay in number order, because OrderBy is stable.
        var order = numbers.OrderBy(n => Prices[n]).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            var n = order[i];
            var column = i % 4;
            var line = i / 4;
            var at = new Vector2(-450f + column * 300f, -85f + line * (CardHeight + 12f));
            var row = CardFor<T>(shop, parent, WeaponTable.Of(n), at, cash);
            // Two kinds of index: rows count from the first weapon of this tab, the button lists
            // from weapon 1. With first = 3, weapon 5 goes to rows[2] and to BuyButtons[4].
            rows[n - first] = row.Owner;
            shop.BuyButtons[n - 1] = row.BuyButton!;
            shop.SelectButtons[n - 1] = row.SelectButton!;
            shop.SelectedButtons[n - 1] = row.SelectedButton!;
        }
    }

    /// <summary>
    /// Builds one card and fills in its ShopItems component. The three button fields must be set
    /// before returning, since Cards reads them straight away as not null.
    /// </summary>
    static T CardFor<T>(GunSelectionManager shop, SceneObject parent, WeaponStats w, Vector2 at, Text cash) where T : ShopItems, new()
    {
        var card = UiFactory.Image(parent, w.Name, Card, null, at, new Vector2(CardWidth, CardHeight)).Owner;
        Frame(card, CardFrame, 1f);
        var row = card.AddComponent<T>();
        row.ID = w.Number;
        row.Price = Prices[w.Number];
        row.GunSelection = shop;
        row.TotalCash = cash;

        var sketch = UiFactory.Rect(card, "Icon", new Vector2(0f, -58f), new Vector2(250f, 72f)).Owner;
        WeaponSketch.Draw(sketch, w);
        var name = Label(card, "Name", w.Name.ToUpperInvariant(), 19f, new Vector2(0f, 0f), new Vector2(260f, 26f), Paper);
        name.Bold = true;
        Label(card, "Stats", Figures(w), 13f, new Vector2(0f, 24f), new Vector2(260f, 20f), Dim);
        // Left empty: the row writes the price or the owned mark itself, and gets both colours for
        // that below.
        var price = Label(card, "Price", "", 20f, new Vector2(0f, 50f), new Vector2(260f, 26f), Lit);
        price.Bold = true;
        row.PriceText = price;
        (row.PriceColour, row.OwnedColour) = (Lit, Owned);

        // Buy with cash and with a video share one bar, so owning a weapon clears both.
        var bar = UiFactory.Rect(card, "BuyButton", new Vector2(0f, 82f), new Vector2(260f, 36f)).Owner;
        // Two buttons of 124 at -66 and 66 leave a gap of 8 between them and fit within the bar's
        // 260.
        var buy = UiFactory.Button(bar, "Buy", "BUY", BuyColour, new Vector2(-66f, 0f), new Vector2(124f, 34f));
        buy.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 18f;
        var video = UiFactory.Button(bar, "BuyWithAds", "FREE: VIDEO", VideoColour, new Vector2(66f, 0f), new Vector2(124f, 34f));
        video.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 15f;
        buy.Clicked += row.OnBuyButton;
        video.Clicked += row.OnBuyWithAds;
        // The field takes the whole bar, not the BUY button, so hiding it removes the video offer
        // as well.
        row.BuyButton = bar;
        row.BuywithAdsButton = video.Owner;

        // Shares its place with the buy bar and the SELECTED label. Select and mark start hidden,
        // so a new card looks unowned until its state is applied.
        var select = UiFactory.Button(card, "SelectButton", "SELECT", SelectColour, new Vector2(0f, 82f), new Vector2(200f, 34f));
        select.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 18f;
        select.Clicked += row.OnSelectButton;
        row.SelectButton = select.Owner;
        select.Owner.SetActive(false);

        var mark = UiFactory.Rect(card, "SelectedButton").Owner;
        mark.GetComponent<UiRect>()!.Stretch();
        // A thicker frame over the card's own thin one, so the selected card stands out by its
        // edge as well as by its label.
        Frame(mark, Lit, 3f);
        var carried = Label(mark, "Label", "SELECTED", 18f, new Vector2(0f, 82f), new Vector2(200f, 34f), Lit);
        carried.Bold = true;
        row.SelectedButton = mark;
        mark.SetActive(false);
        return row;
    }

    /// <summary>
    /// Writes the line of figures on a card. Numbers use the invariant culture and at most one
    /// decimal, so 2.5 has a point in every language and 2 shows as 2.
    /// </summary>
    static string Figures(WeaponStats w)
    {
        static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
        // FireRate is the time between shots, so it is turned over: 0.12 gives 8.3 a second. Zero
        // is written as 0 instead of dividing by it.
        var rate = w.FireRate > 0f ? F(1f / w.FireRate) : "0";
        // The damage is shown per pellet with the count beside it: 12 with 8 pellets reads "12
        // x8", and a single pellet gives just "12".
        var damage = w.Pellets > 1 ? F(w.Damage) + " x" + w.Pellets : F(w.Damage);
        // Guns end with the magazine and everything else with the block share, whose cast drops
        // the fraction: 0.256 becomes 25%.
        return w.Kind == WeaponKind.Gun
            ? $"DMG {damage}   RATE {rate}/s   MAG {w.Clip}"
            : $"DMG {damage}   RATE {rate}/s   BLOCK {(int)(w.BlockDefense * 100f)}%";
    }

    /// <summary>The weapon in hand: the shop's icon strip, one drawn icon per weapon number, 15 for bare hands.</summary>
    static void Carried(SceneObject screen, GunSelectionManager shop)
    {
        var box = UiFactory.Image(screen, "InHand", Card, null, new Vector2(-470f, 300f), new Vector2(300f, 70f)).Owner;
        Frame(box, CardFrame, 1f);
        Label(box, "Caption", "IN HAND", 12f, new Vector2(-95f, -22f), new Vector2(100f, 18f), Dim);
        // Icons are drawn on top of each other in one box and all start hidden, so whoever shows
        // one must hide the one before it.
        for (var i = 1; i <= GunSelectionManager.Icons; i++)
        {
            var icon = UiFactory.Rect(box, $"Icon{i}", Vector2.Zero, new Vector2(300f, 70f)).Owner;
            // The last place is bare hands, which the weapon table keeps under number 0.
            var stats = i == GunSelectionManager.Icons ? WeaponTable.Of(0) : WeaponTable.Of(i);
            var sketch = UiFactory.Rect(icon, "Sketch", new Vector2(-70f, 6f), new Vector2(140f, 44f)).Owner;
            WeaponSketch.Draw(sketch, stats);
            var name = Label(icon, "Name", i == GunSelectionManager.Icons ? "Bare hands" : stats.Name, 17f, new Vector2(75f, 0f), new Vector2(150f, 40f), Paper);
            name.Bold = true;
            name.Alignment = TextAlign.Left;
            icon.SetActive(false);
            // Added in counting order, so weapon n is at index n - 1 and bare hands come last.
            shop.WeaponIcons.Add(icon);
        }
    }

    static SceneObject NoCash(SceneObject screen, GunSelectionManager shop)
    {
        // The veil covers the shop and, unlike the bars made by Frame, does not let the pointer
        // through, so the cards cannot be clicked until OK is pressed.
        var veil = UiFactory.Image(screen, "NoCashDialogue", new Colour(0f, 0f, 0f, 0.7f)).Owner;
        veil.GetComponent<UiRect>()!.Stretch();
        var box = UiFactory.Image(veil, "Box", new Colour(0.12f, 0.11f, 0.11f), null, Vector2.Zero, new Vector2(480f, 230f)).Owner;
        Frame(box, BuyColour, 2f);
        var heading = Label(box, "Heading", "NOT ENOUGH CASH", 28f, new Vector2(0f, -60f), new Vector2(440f, 40f), Lit);
        heading.Bold = true;
        // The reward is typed into the text, not read from a setting, so it must be changed by
        // hand if the pay per kill changes.
        Label(box, "Text", "Each kill pays 50 $. Come back with more.", 19f, new Vector2(0f, -8f), new Vector2(440f, 50f), Paper);
        var ok = UiFactory.Button(box, "Ok", "OK", SelectColour, new Vector2(0f, 65f), new Vector2(160f, 46f));
        ok.Clicked += shop.OnOkButton;
        veil.SetActive(false);
        return veil;
    }

    static Text Label(SceneObject parent, string name, string value, float size, Vector2 at, Vector2 box, Colour colour)
    {
        var t = UiFactory.Text(parent, name, value, size, at, box);
        t.Colour = colour;
        return t;
    }

    /// <summary>A frame of four thin bars inside the rectangle that let the pointer through.</summary>
    static void Frame(SceneObject o, Colour colour, float width)
    {
        // Each entry stretches a bar along one side by its anchors: top, bottom, left, right. A
        // size of 0 along that side means the full length, and the other number is the thickness.
        foreach (var (anchorMin, anchorMax, size) in new[]
                 {
                     (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, width)),
                     (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, width)),
                     (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(width, 0f)),
                     (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(width, 0f)),
                 })
        {
            var bar = UiFactory.Image(o, "Frame", colour);
            bar.AnchorMin = anchorMin;
            bar.AnchorMax = anchorMax;
            // Using the anchor as pivot makes the bar grow inward. The bottom bar has pivot y = 1,
            // so a width of 3 covers the last 3 units inside the edge.
            bar.Pivot = anchorMin;
            bar.Size = size;
            bar.AnchoredPosition = Vector2.Zero;
            // The bars lie over cards and dialogue boxes, so they must not catch clicks near the
            // edges.
            bar.GetComponent<Image>()!.HitTarget = false;
        }
    }
}
