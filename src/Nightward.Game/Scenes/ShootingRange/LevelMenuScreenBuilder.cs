/*
 * Builds one canvas holding the shooting mode's whole menu and wires its buttons to two
 * controllers: a MainUIController on the canvas for moving between screens, and a WeaponSelection
 * on the gun screen for choosing and buying. Build runs once and fixes the order: the controller
 * gets its canvas group and sounds first, then the screens are made, which copy those references,
 * then the popups, which need the selection the gun screen returned. The main menu is left active,
 * while the other screens, the popups and the loading panel start hidden. Later changes come
 * through the controllers' fields and click handlers, not through this class.
 */
using System.Globalization;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.LevelMode;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;
using Nightward.Game.UI.Icons;
using Nightward.Game.Weapons;
using static Nightward.Game.Scenes.ShootingRange.GameplayScreenBuilder;
using static Nightward.Game.Scenes.UiPalette;

namespace Nightward.Game.Scenes.ShootingRange;

/// <summary>
/// The shooting mode's menu screens: the main menu with its links and settings, the gun selection
/// (a button per gun, its card with figures, price, buy and play), the level select (a card per
/// level with its lock, stars and best time), their popups and the loading screen.
/// </summary>
public static class LevelMenuScreenBuilder
{
    /// <summary>
    /// The 250 is only wording. Nothing in this class pays it out, so a change to the amount
    /// granted for a video has to be made here as well.
    /// </summary>
    public const string FreeCashText = "Watch a short video for 250 cash?";
    public const string VideoMissingText = "No video is ready right now. Try again later.";

    /// <summary>
    /// The models must come in the order of LevelModeGuns.All, one per gun, because the gun screen
    /// fills its own lists in that order and keeps this list beside them.
    /// </summary>
    public static MainUIController Build(World world, SceneObject display, List<SceneObject> models)
    {
        var canvas = UiFactory.Canvas(world, "LevelMenuCanvas").Owner;
        var veil = UiFactory.Image(canvas, "Veil", Ink.WithAlpha(0.35f));
        veil.Stretch();
        // The veil is stretched over the whole canvas, so it is taken out of hit testing to keep
        // it from catching presses meant for the buttons.
        veil.Owner.GetComponent<Image>()!.HitTarget = false;

        // The screens hang under this object and its CanvasGroup, while the cash text, popups and
        // loading panel hang on the canvas itself. Whatever is done to the group therefore leaves
        // an open popup alone.
        var content = UiFactory.Rect(canvas, "Content");
        content.Stretch();
        var menu = canvas.AddComponent<MainUIController>();
        menu.mainCanvas = content.Owner.AddComponent<CanvasGroup>();
        // The source, the tap sound and the group above must be set before the screens are built:
        // GunSelection and LevelSelect copy them by reference, and would copy null if they ran
        // earlier.
        menu.source = canvas.AddComponent<SoundSource>();
        menu.source.SpatialBlend = 0f;
        menu.tapSound = world.Audio.Synth.Get(SoundPresets.UiClick() with { Name = "range_menu_tap" });
        menu.guns3D = display;

        menu.mainMenu = MainMenu(content.Owner, menu);
        var settings = UiFactory.Button(menu.mainMenu, "Settings", "SETTINGS", Ink.WithAlpha(0.8f), null, new Vector2(150, 40));
        var corner = settings.GetComponent<UiRect>()!;
        // With anchor and pivot both at zero, the position is measured from a corner of the menu
        // to the same corner of the button, leaving 20 units free on both axes.
        corner.SetAnchor(Vector2.Zero);
        corner.Pivot = Vector2.Zero;
        corner.AnchoredPosition = new Vector2(20, 20);
        // The settings screen is built right here, once. Only its Open method waits for the click,
        // so reopening it uses the same instance.
        settings.Clicked += SettingsScreenBuilder.Build(world).Open;
        var (gunSelection, selection) = GunSelection(content.Owner, menu, models);
        menu.gunSelection = gunSelection;
        menu.levelsSelection = LevelSelect(content.Owner, menu);

        // The mode's own cash, beside which the story's never shows.
        menu.totalCash = CashOffersBuilder.CashText(canvas);

        // Has to follow GunSelection, since the purchase popups bind to the selection returned
        // there and are stored in its fields.
        Popups(canvas, menu, selection);

        var loading = UiFactory.Image(canvas, "Loading", Ink).Owner;
        loading.GetComponent<UiRect>()!.Stretch();
        Line(loading, "Text", "LOADING...", 40f, Vector2.Zero, new Vector2(600, 60));
        loading.SetActive(false);
        menu.loading = loading;
        return menu;
    }

    /// <summary>
    /// Makes the stretched frame, title and rule shared by the gun and level screens. It comes back
    /// active, and the caller hides it once it is filled.
    /// </summary>
    static SceneObject Screen(SceneObject content, string name, string title)
    {
        var screen = UiFactory.Rect(content, name).Owner;
        screen.GetComponent<UiRect>()!.Stretch();
        var t = Line(screen, "Title", title, 44f, new Vector2(0, -300), new Vector2(900, 56));
        t.Bold = true;
        UiFactory.Image(screen, "Rule", Blood, null, new Vector2(0, -266), new Vector2(300, 4)).GetComponent<Image>()!.HitTarget = false;
        return screen;
    }

    static SceneObject MainMenu(SceneObject content, MainUIController menu)
    {
        var screen = UiFactory.Rect(content, "MainMenu").Owner;
        screen.GetComponent<UiRect>()!.Stretch();
        // The same words in black, shifted by 4 units on each axis and made before the title, so
        // that the title lies over them.
        var shadow = Line(screen, "TitleShadow", "SHOOTING RANGE", 92f, new Vector2(4, -216), new Vector2(1100, 120));
        shadow.Colour = Colour.Black.WithAlpha(0.8f);
        shadow.Bold = true;
        var title = Line(screen, "Title", "SHOOTING RANGE", 92f, new Vector2(0, -220), new Vector2(1100, 120));
        title.Colour = Blood;
        title.Bold = true;
        Line(screen, "Subtitle", "ten nights in the prison yard", 28f, new Vector2(0, -150), new Vector2(900, 40)).Colour = Bone.WithAlpha(0.8f);

        var size = new Vector2(320, 60);
        // The four buttons are 60 high and 72 apart (-50, 22, 94, 166), which leaves gaps of 12.
        // The row of links starts at 249, so a fifth button at 238 would run into it.
        UiFactory.Button(screen, "Play", "PLAY", Blood, new Vector2(0, -50), size).Clicked += menu.OnClickPlay;
        UiFactory.Button(screen, "FreeCash", "FREE CASH", Ash.WithAlpha(0.92f), new Vector2(0, 22), size).Clicked += menu.FreeCash;
        UiFactory.Button(screen, "TitleScreen", "TITLE SCREEN", Ash.WithAlpha(0.92f), new Vector2(0, 94), size).Clicked += menu.OnClickTitle;
        UiFactory.Button(screen, "Exit", "EXIT", Ash.WithAlpha(0.92f), new Vector2(0, 166), size).Clicked += menu.OnClickExit;

        var links = new (string Name, string Label, Action Click)[]
        {
            ("RateUs", "RATE US", menu.OnClickRateUs), ("MoreGames", "MORE GAMES", menu.OnClickMoreGames), ("PrivacyPolicy", "PRIVACY", menu.OnClickPrivacyPolicy),
        };
        // The links land at x = -345, -115 and 115. The next step of 230 gives 345, which is where
        // the sounds setting sits, so a fourth link would cover it.
        for (var i = 0; i < links.Length; i++)
            UiFactory.Button(screen, links[i].Name, links[i].Label, Ink.WithAlpha(0.8f), new Vector2(-345 + i * 230, 272), new Vector2(210, 46)).Clicked += links[i].Click;

        // The mode's one setting: the gun screen's clicks.
        var setting = UiFactory.Image(screen, "Sounds", Ink.WithAlpha(0.8f), null, new Vector2(345, 272), new Vector2(210, 46)).Owner;
        UiFactory.Text(setting, "Label", "SOUNDS", 24f, new Vector2(-22, 0), new Vector2(130, 40));
        // The toggle is created switched off and no stored choice is read here. The controller
        // receives it through soundsToggle and hears of changes through OnSoundsChanged.
        var toggle = UiFactory.Toggle(setting, "Toggle", false, new Vector2(70, 0), new Vector2(28, 28));
        toggle.Checkmark!.Colour = Blood;
        toggle.Changed += menu.OnSoundsChanged;
        menu.soundsToggle = toggle;
        return screen;
    }

    /// <summary>
    /// Returns the selection along with the screen because the popups built later need it. Its
    /// lists guns3D, buttonImage and guns run in parallel: position i means the same gun in each,
    /// so a gun added to or left out of one must be treated alike in the others.
    /// </summary>
    static (SceneObject Screen, WeaponSelection Selection) GunSelection(SceneObject content, MainUIController menu, List<SceneObject> models)
    {
        var screen = Screen(content, "GunSelection", "CHOOSE YOUR GUN");
        var selection = screen.AddComponent<WeaponSelection>();
        var click = screen.AddComponent<SoundSource>();
        click.SpatialBlend = 0f;
        selection.clicksound = menu.tapSound;
        selection.guns3D = models;
        selection.mainCanvas = menu.mainCanvas;

        var guns = LevelModeGuns.All;
        for (var i = 0; i < guns.Count; i++)
        {
            // Declared inside the loop so that each click handler captures its own gun. The
            // handler passes the gun's Id, not its position i.
            var gun = guns[i];
            // Rows are 62 apart from y = -200. The seventh is centred on 172 and ends at 199,
            // clear of Back, whose top is at 247; an eighth would span 207 to 261 and overlap it.
            var button = UiFactory.Button(screen, "Gun" + gun.Id, gun.Name.ToUpperInvariant(), selection.nonSelected, new Vector2(-480, -200 + i * 62), new Vector2(260, 54));
            button.Clicked += () => selection.OnClickGunButton(gun.Id);
            // Relies on the button's text child being named "Label". It is moved 26 to the right
            // to make room for the icon, which takes x from -123 to -77.
            var label = button.Owner.FindChild("Label")!;
            label.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(26, 0);
            label.GetComponent<Text>()!.FontSize = 21f;
            var icon = UiFactory.Image(button.Owner, "Icon", Bone, GameIcons.WeaponIcon(screen.World.Pictures.Atlas, gun.WeaponNumber), new Vector2(-100, 0), new Vector2(46, 46));
            icon.GetComponent<Image>()!.HitTarget = false;
            selection.buttonImage.Add(button.GetComponent<Image>()!);
            selection.guns.Add(GunCard(screen, gun, menu, selection));
        }
        UiFactory.Button(screen, "Back", "BACK", Ash.WithAlpha(0.92f), new Vector2(-480, 272), new Vector2(260, 50)).Clicked += menu.OnClickGunSelectionBack;
        screen.SetActive(false);
        return (screen, selection);
    }

    /// <summary>One gun's card, right of the display: its name and figures, the price and buy button until owned, then play.</summary>
    static SceneObject GunCard(SceneObject screen, LevelModeGuns.Gun gun, MainUIController menu, WeaponSelection selection)
    {
        // Damage is shown for a whole shot, all pellets together. FireRate is the seconds between
        // shots, so 0.1 reads as 600 a minute; it must not be zero, or the card would say
        // "Infinity".
        var s = WeaponTable.Of(gun.WeaponNumber);
        var card = UiFactory.Image(screen, "GunPanel" + gun.Id, Ash.WithAlpha(0.93f), null, new Vector2(440, 0), new Vector2(360, 440)).Owner;
        UiFactory.Image(card, "Accent", Blood, null, new Vector2(0, -218), new Vector2(360, 4)).GetComponent<Image>()!.HitTarget = false;
        var name = Line(card, "Name", gun.Name.ToUpperInvariant(), 32f, new Vector2(0, -180), new Vector2(340, 44));
        name.Bold = true;
        var figures = new (string Label, string Value)[]
        {
            ("DAMAGE", Whole(s.Damage * s.Pellets)),
            ("SHOTS A MINUTE", Whole(60f / s.FireRate)),
            ("CLIP", Whole(s.Clip)),
            ("RELOAD", s.ReloadTime.ToString("0.0", CultureInfo.InvariantCulture) + " s"),
        };
        // The rows fall at y = -120, -78, -36 and 6. A fifth at 48 would reach 63 and touch the
        // price panel, which begins at 58.
        for (var i = 0; i < figures.Length; i++)
        {
            var y = -120 + i * 42;
            var l = UiFactory.Text(card, figures[i].Label, figures[i].Label, 18f, new Vector2(-70, y), new Vector2(180, 30));
            l.Alignment = TextAlign.Left;
            l.Colour = Bone.WithAlpha(0.7f);
            var v = UiFactory.Text(card, figures[i].Label + "Value", figures[i].Value, 24f, new Vector2(90, y), new Vector2(120, 30));
            v.Alignment = TextAlign.Right;
            v.Bold = true;
            v.Colour = Bone;
        }

        var status = card.AddComponent<WeaponStatus>();
        // The price goes out twice, as a number in the status and as text fixed on the card below.
        // Changing gunPrice later does not by itself rewrite that text.
        status.gunID = gun.Id;
        status.gunPrice = gun.Price;
        var price = UiFactory.Image(card, "PricePanel", Ink.WithAlpha(0.8f), null, new Vector2(0, 90), new Vector2(300, 64)).Owner;
        Line(price, "Caption", "PRICE", 16f, new Vector2(0, -16), new Vector2(280, 22)).Colour = Bone.WithAlpha(0.7f);
        var amount = Line(price, "Amount", gun.Price.ToString(CultureInfo.InvariantCulture), 28f, new Vector2(0, 10), new Vector2(280, 34));
        amount.Colour = Gold;
        amount.Bold = true;
        status.pricePanel = price;
        var buy = UiFactory.Button(card, "Buy", "BUY", Blood, new Vector2(0, 170), new Vector2(300, 60));
        buy.Clicked += selection.OnClickBuy;
        status.buyBtn = buy.Owner;
        // Takes exactly the place of Buy, and neither is hidden here. The status holds both, with
        // the price panel, so that it can show the ones that fit whether the gun is owned.
        var play = UiFactory.Button(card, "Play", "PLAY", Blood, new Vector2(0, 170), new Vector2(300, 60));
        play.Clicked += menu.OnClickGunSelectionPlay;
        status.playBtn = play.Owner;
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Rounds halves to the even neighbour, so 2.5 gives "2" and 3.5 gives "4". The invariant
    /// culture keeps the figures the same on every system.
    /// </summary>
    static string Whole(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);

    static SceneObject LevelSelect(SceneObject content, MainUIController menu)
    {
        var screen = Screen(content, "LevelsSelection", "SELECT A LEVEL");
        var atlas = screen.World.Pictures.Atlas;
        var plans = GameplayScene.Levels;
        for (var n = 0; n < plans.Count; n++)
        {
            var plan = plans[n];
            // Five cards to a row: n = 7 gives column 2 and row 1, so x = 0 and y = 126. Two rows
            // hold ten levels; a third would be centred on 362, below the Back button.
            var at = new Vector2(-460 + n % 5 * 230, -110 + n / 5 * 236);
            var card = UiFactory.Button(screen, "Level" + (n + 1), "", Ash.WithAlpha(0.93f), at, new Vector2(200, 212));
            var o = card.Owner;
            o.FindChild("Label")!.SetActive(false);
            var level = o.AddComponent<LevelSelection>();
            // Zero-based, while the object's name counts from one: the first card is "Level1" with
            // levelNo 0.
            level.levelNo = n;
            level.levelButton = card;
            level.source = menu.source;
            level.tapSound = menu.tapSound;
            level.levelTxt = Line(o, "Number", "", 56f, new Vector2(0, -58), new Vector2(180, 70));
            level.levelTxt.Bold = true;
            var kind = plan.FreeTime ? "FREE TIME" : "TIME TRIAL " + plan.Seconds.ToString(CultureInfo.InvariantCulture) + " s";
            Line(o, "Kind", kind, 16f, new Vector2(0, -10), new Vector2(190, 22)).Colour = Bone.WithAlpha(0.7f);
            var stars = Stars(o, "StarPanel", new Vector2(0, 30), 34f);
            // The panel is reached through the first star, so Stars has to return at least one.
            level.starPanel = stars[0].Parent;
            level.star = stars;
            // Earned stars show only once the level is won.
            foreach (var mark in stars) mark.SetActive(false);
            level.levelTimeText = Line(o, "BestTime", LevelSelection.NoTime, 22f, new Vector2(0, 76), new Vector2(180, 30));
            var lockVeil = UiFactory.Image(o, "Lock", Ink.WithAlpha(0.72f)).Owner;
            lockVeil.GetComponent<UiRect>()!.Stretch();
            // Neither the veil nor the padlock stops a press; it goes through to the card. The
            // lock is only a picture, and the component is given levelButton to control the card
            // itself.
            lockVeil.GetComponent<Image>()!.HitTarget = false;
            UiFactory.Image(lockVeil, "Padlock", Bone.WithAlpha(0.85f), GameIcons.Lock(atlas), new Vector2(0, 20), new Vector2(72, 72)).GetComponent<Image>()!.HitTarget = false;
            level.levelLock = lockVeil;
            // Both handlers run on one press in the order they are added, loadLevel before
            // loadingOn.
            card.Clicked += level.loadLevel;
            card.Clicked += menu.loadingOn;
        }
        UiFactory.Button(screen, "Back", "BACK", Ash.WithAlpha(0.92f), new Vector2(-480, 272), new Vector2(260, 50)).Clicked += menu.OnClickBack;
        screen.SetActive(false);
        return screen;
    }

    static void Popups(SceneObject canvas, MainUIController menu, WeaponSelection selection)
    {
        // Builds a hidden two-button question on the canvas. The child name "Text" matters,
        // because the purchase popup looks it up below.
        SceneObject Ask(string name, string title, string text, string yes, Action onYes, string no, Action onNo)
        {
            var d = Dialog(canvas, name, title, 300f);
            Line(d, "Text", text, 28f, new Vector2(0, -40), new Vector2(620, 80));
            DialogButton(d, "Yes", yes, Blood, new Vector2(-125, 85)).Clicked += onYes;
            DialogButton(d, "No", no, Ink, new Vector2(125, 85)).Clicked += onNo;
            d.SetActive(false);
            return d;
        }

        menu.FreeCashDialoge = Ask("FreeCashDialog", "FREE CASH", FreeCashText, "WATCH", menu.FreeCashYes, "NO THANKS", menu.FreeCashNo);
        SceneObject notice = null!;
        notice = Dialog(canvas, "VideoNotAvailable", "NO VIDEO", 300f);
        Line(notice, "Text", VideoMissingText, 28f, new Vector2(0, -30), new Vector2(620, 90));
        DialogButton(notice, "Ok", "OK", Blood, new Vector2(0, 85)).Clicked += menu.Ok;
        notice.SetActive(false);
        menu.videoNotAvailble = notice;

        menu.quitDialog = Ask("QuitDialog", "QUIT", "Leave the yard and close the game?", "QUIT", menu.OnClickYes, "STAY", menu.OnClickNo);
        // Declared before they are built because each LATER handler refers to its own dialog. The
        // lambda reads the variable when clicked, and by then Ask has returned and filled it.
        SceneObject rate = null!, more = null!;
        rate = Ask("RateUsDialog", "RATE US", "Did the yard keep you up? Tell others on the store.", "RATE", menu.OnRateUs, "LATER", () => menu.objectDeactive(rate));
        more = Ask("MoreGamesDialog", "MORE GAMES", "More nights await: see our other games on the store.", "SEE THEM", menu.OnMoreGames, "LATER", () => menu.objectDeactive(more));
        menu.rateUsDialog = rate;
        menu.moreGamesDialog = more;

        var buy = Ask("GunBuyPopUp", "BUY GUN", "", "BUY", selection.OnClickYes, "NO", selection.OnClickNo);
        // The question starts empty and its text object is handed to the selection, which can then
        // word it for the chosen gun.
        selection.gunBuyText = buy.FindChild("Text")!.GetComponent<Text>();
        // Caption and amount meet in the middle: the right-aligned caption ends at x = -10 and the
        // left-aligned amount starts at 10, so the gap stays 20 however long the number is.
        var have = Line(buy, "CashCaption", "YOUR CASH", 18f, new Vector2(-110, 28), new Vector2(200, 28));
        have.Alignment = TextAlign.Right;
        have.Colour = Bone.WithAlpha(0.7f);
        selection.totalCash = Line(buy, "Cash", "", 22f, new Vector2(110, 28), new Vector2(200, 28));
        selection.totalCash.Alignment = TextAlign.Left;
        selection.totalCash.Bold = true;
        selection.totalCash.Colour = Gold;
        selection.gunBuyPopUp = buy;
        // Built without Ask, which always makes two buttons, as this notice needs only an OK.
        var poor = Dialog(canvas, "NotEnoughCash", "NOT ENOUGH CASH", 300f);
        Line(poor, "Text", "Clear levels to earn more, or take the free cash.", 28f, new Vector2(0, -30), new Vector2(620, 90));
        DialogButton(poor, "Ok", "OK", Blood, new Vector2(0, 85)).Clicked += selection.OnClickNotEnoughCashOK;
        poor.SetActive(false);
        selection.notEnoughCash = poor;
    }
}
