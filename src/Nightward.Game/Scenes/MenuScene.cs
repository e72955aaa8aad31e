/*
 * Assembles the title screen: a 3D backdrop, the menu's buttons, its popups and the loading
 * screen, and joins them to the components that do the work. Build makes the parts first, hands
 * them to the MainMenuButton component through its fields, and connects the main clicks at the
 * end. Popups come from one local helper and share child names, which Confirm and Beside use to
 * find the text and the back button. The house and the shooting range bypass the menu component:
 * they set the hint text and call the loader directly.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Engine.Rendering;
using Nightward.Game.Flow;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Scenes.Showcase;
using Nightward.Game.Services;
using Nightward.Game.UI;
using static Nightward.Game.Scenes.UiPalette;

namespace Nightward.Game.Scenes;

/// <summary>The title screen: play, continue, exit and the menu's popups, over a dark, red-lit backdrop.</summary>
public sealed class MenuScene : SceneBuilder
{
    public const string SceneName = "Menu";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        AsylumGate.Build(scene);

        var canvas = UiFactory.Canvas(world, "MenuCanvas").Owner;
        // A light veil over the 3D backdrop, darker at the top and bottom where the text sits.
        UiFactory.Image(canvas, "Backdrop", Ink.WithAlpha(0.2f)).Stretch();
        Band(canvas, "TopShade", 0f, 300f, 0.7f);
        Band(canvas, "BottomShade", 1f, 170f, 0.75f);
        // The shadow is the same text made before the title, so it lies behind it, 5 to the right
        // and 5 lower (y grows downwards here: -220 against -225).
        var shadow = UiFactory.Text(canvas, "TitleShadow", "NIGHTWARD", 110f, new Vector2(5, -220), new Vector2(1100, 140));
        shadow.Colour = Colour.Black.WithAlpha(0.8f);
        shadow.Bold = true;
        var title = UiFactory.Text(canvas, "Title", "NIGHTWARD", 110f, new Vector2(0, -225), new Vector2(1100, 140));
        title.Colour = Blood;
        title.Bold = true;
        UiFactory.Text(canvas, "Subtitle", "they never closed the asylum", 28f, new Vector2(0, -145), new Vector2(900, 40)).Colour = Bone.WithAlpha(0.75f);

        var menu = canvas.AddComponent<MainMenuButton>();
        // A popup is a dimmed full-screen backdrop (it also keeps clicks off the menu) holding a
        // centred panel; its texts and buttons are laid out from the screen's centre.
        SceneObject Popup(string name, string text)
        {
            // The children's names matter: Confirm looks up "Text" and "Close", Beside looks up
            // "Close" and the exit popup looks up "Text". Renaming one here breaks those lookups
            // at run time, not when compiling.
            var p = UiFactory.Image(canvas, name, Ink.WithAlpha(0.8f)).Owner;
            p.GetComponent<UiRect>()!.Stretch();
            UiFactory.Image(p, "Panel", Ash.WithAlpha(0.97f), null, null, new Vector2(640, 340));
            UiFactory.Image(p, "Accent", Blood, null, new Vector2(0, -168), new Vector2(640, 4));
            var t = UiFactory.Text(p, "Text", text, 28f, new Vector2(0, -60), new Vector2(580, 120));
            t.Colour = Bone;
            // This plain handler just hides the popup. Confirm clears it and puts the popup
            // logic's own answer in its place.
            UiFactory.Button(p, "Close", "BACK", Ink, new Vector2(0, 110), new Vector2(220, 60)).Clicked += () => p.SetActive(false);
            p.SetActive(false);
            return p;
        }

        // Continue sits above Play: with no saved game it is hidden and leaves no hole in the stack.
        var cont = UiFactory.Button(canvas, "Continue", "CONTINUE", Ash.WithAlpha(0.9f), new Vector2(0, -30), new Vector2(320, 60));
        // Play and the house share a row: each is 250 wide, centred 135 to either side, so 20 lies
        // between them and together they span 520.
        var play = UiFactory.Button(canvas, "Play", "PLAY", Blood, new Vector2(-135, 40), new Vector2(250, 60));
        // The house, played stage by stage, beside the campaign.
        var house = UiFactory.Button(canvas, "TheHouse", "THE HOUSE", Blood, new Vector2(135, 40), new Vector2(250, 60));
        var range = UiFactory.Button(canvas, "ShootingRange", "SHOOTING RANGE", Ash.WithAlpha(0.9f), new Vector2(0, 110), new Vector2(320, 60));
        var exit = UiFactory.Button(canvas, "Exit", "EXIT", Ash.WithAlpha(0.9f), new Vector2(0, 180), new Vector2(320, 60));
        // The bar stands clear of the bottom edge, where the ad banner strip goes.
        var small = new[] { ("MoreGames", "MORE GAMES"), ("RateUs", "RATE US"), ("PrivacyPolicy", "PRIVACY"), ("SocialPage", "COMMUNITY"), ("FreeCash", "FREE CASH") };
        // Five buttons, 210 wide and 230 apart, run from -460 to 460. Their order in the array
        // above is a contract: the click handlers at the end of Build pick them by index.
        var smallButtons = small.Select((s, i) => UiFactory.Button(canvas, s.Item1, s.Item2, Ink.WithAlpha(0.75f), new Vector2(-460 + i * 230, 262), new Vector2(210, 46))).ToArray();

        menu.ContinueButton = cont.Owner;
        var settings = SettingsScreenBuilder.Build(world);
        var settingsButton = UiFactory.Button(canvas, "Settings", "SETTINGS", Ink.WithAlpha(0.75f), null, new Vector2(150, 40));
        var corner = settingsButton.GetComponent<UiRect>()!;
        // Top left: the cash card holds the other corner.
        corner.SetAnchor(Vector2.Zero);
        // With anchor and pivot both at the top-left corner, the position is simply the margin: 20
        // from the left and 20 from the top.
        corner.Pivot = Vector2.Zero;
        corner.AnchoredPosition = new Vector2(20, 20);
        settingsButton.Clicked += settings.Open;
        // The cash and the chest sit on the menu, under every popup's veil.
        CashOffersBuilder.Cash(canvas);
        CashOffersBuilder.Chest(canvas, new Vector2(460, 40));
        menu.popupMoreGame = Confirm<_MoreGames>(Popup("MoreGamesPopup", "More nights await. Our other games are on the store."), "SEE THEM",
            "More nights await. Our other games are on the store.", "Other asylums, other nights: see what else we made.");
        // No descriptions are passed here, so Confirm leaves the random choice switched off; the
        // popups on either side pass two each and get it switched on.
        menu.popupPrivcyPolicy = Confirm<PrivacyPolicy>(Popup("PrivacyPopup", "Read how we use your data on our privacy page."), "READ IT");
        menu.popupFacebook = Confirm<facebook>(Popup("SocialPopup", "Join the survivors on our community page."), "JOIN",
            "Join the survivors on our community page.", "Others have seen it too. Tell them what you saw.");
        menu.popupFreeCash = CashOffersBuilder.FreeCashPopup(canvas);
        var progress = Popup("ProgressPopUp", "A saved game exists. Starting anew erases it (your weapons stay).");
        // Starting anew is confirmed here: the Play button runs OnPlayForPopup, while this one
        // runs OnPlayButton.
        Beside(progress, UiFactory.Button(progress, "StartAnew", "START ANEW", Blood, null, new Vector2(240, 60))).Clicked += menu.OnPlayButton;
        menu.ProgressPopUp = progress;

        var exitPopup = Popup("ExitPopup", "");
        // The popup is built with an empty text because its lines come from popupExit, which gets
        // the text box and the three descriptions. It is not passed through Confirm, so its back
        // button keeps the plain handler that hides it.
        var exitLogic = exitPopup.AddComponent<popupExit>();
        exitLogic.popupExitPanel = exitPopup;
        exitLogic.showRandomDescriptions = true;
        exitLogic.descritions = ["Leaving so soon? The lights are still on.", "Something will keep your place warm.", "Are you sure? It knows where you sleep."];
        exitLogic.descriptionText = exitPopup.FindChild("Text")!.GetComponent<Text>();
        Beside(exitPopup, UiFactory.Button(exitPopup, "Yes", "QUIT", Blood, null, new Vector2(220, 60))).Clicked += exitLogic.btnYes;
        var tiles = UiFactory.Rect(exitPopup, "QuitTiles", new Vector2(0, 20), new Vector2(600, 40)).Owner;
        var quitTiles = tiles.AddComponent<QuitGame_Manager>();
        quitTiles.Games = new[] { "HOLLOW LANTERN", "BLACKWATER FERRY", "THE QUIET WARD" }.Select(n => Tile(tiles, n)).ToList();
        menu.popupExit = exitPopup;

        var loading = UiFactory.Image(canvas, "LoadingScreen", Ink).Owner;
        loading.GetComponent<UiRect>()!.Stretch();
        UiFactory.Image(loading, "BarTrack", Ash, null, new Vector2(0, 200), new Vector2(700, 16));
        // The bar has the track's exact place and size and lies over it; with a horizontal fill,
        // the part not yet filled lets the track show.
        var bar = UiFactory.Image(loading, "Bar", Blood, null, new Vector2(0, 200), new Vector2(700, 16)).Owner.GetComponent<Image>()!;
        bar.Fill = FillMethod.Horizontal;
        var loader = loading.AddComponent<Loading>();
        loader.loadingBar = bar;
        loader.LoadingCounter = UiFactory.Text(loading, "Counter", "0 %", 28f, new Vector2(0, 240), new Vector2(300, 40));
        loader.LoadingCounter.Colour = Bone;
        // The hint is a child of the loading screen, so text written to it before a load is seen
        // once that screen is up.
        menu.HintText = UiFactory.Text(loading, "Hint", "", 30f, new Vector2(0, 0), new Vector2(1000, 100));
        menu.HintText.Colour = Bone;
        menu.LoadingHints =
        [
            "Batteries die. Keep a spare for the flashlight.",
            "Doors you cannot open now may open later.",
            "Read every paper: codes hide in plain sight.",
            "When it screams, do not look back. Run.",
        ];
        menu.LoadingScreen = loading;
        loading.SetActive(false);

        var promo = Popup("PromotionPopup", "New from the studio: THE QUIET WARD.");
        // Popup returns its object hidden, so this one has to be switched on to greet the player;
        // the other popups wait for a click.
        promo.SetActive(true);
        var promoLogic = promo.AddComponent<LoadingGame_Manager>();
        Beside(promo, UiFactory.Button(promo, "Open", "SEE IT", Blood, null, new Vector2(220, 60))).Clicked += () => promoLogic.OpenLink("https://nightward.example.org/quiet-ward");

        play.Clicked += menu.OnPlayForPopup;
        // The list stores the chosen stage before it runs this action, so the action needs no
        // stage number and just sets the hint and loads the house.
        var stages = House.HouseStageList.Build(canvas, () =>
        {
            menu.HintText.Value = "Search everything. It only moves when you do not look.";
            loader.LoadLevel(House.HouseScene.SceneName, 0f);
        });
        house.Clicked += stages.Open;
        cont.Clicked += menu.OnContinue;
        // The level-based mode has a menu of its own.
        range.Clicked += () =>
        {
            menu.HintText.Value = "Headshots pay. Hostages pay. Missing costs you.";
            loader.LoadLevel(ShootingRange.LevelMenuScene.SceneName, 0f);
        };
        exit.Clicked += menu.OnClickExit;
        // The indexes follow the order of the array the buttons were made from; reordering that
        // array without these lines would connect clicks to the wrong popups.
        smallButtons[0].Clicked += menu.OnClickMoreGames;
        smallButtons[1].Clicked += menu.OnClickRateus;
        smallButtons[2].Clicked += menu.OnClickPrivcyPolicy;
        smallButtons[3].Clicked += menu.OnclickFacebook;
        smallButtons[4].Clicked += menu.OnClickbtnFreeCash;
    }

    /// <summary>A dark band across the screen's top (edge 0) or bottom (edge 1).</summary>
    static void Band(SceneObject canvas, string name, float edge, float height, float alpha)
    {
        // Anchors at 0 and 1 across make the band as wide as the canvas, with a size of 0 adding
        // nothing. Anchor and pivot share the same edge, so the height grows inwards: edge 0 with
        // 300 covers the top 300, edge 1 with 170 the bottom 170.
        var r = UiFactory.Image(canvas, name, Ink.WithAlpha(alpha));
        r.AnchorMin = new Vector2(0, edge);
        r.AnchorMax = new Vector2(1, edge);
        r.Pivot = new Vector2(0.5f, edge);
        r.AnchoredPosition = Vector2.Zero;
        r.Size = new Vector2(0, height);
        // The bands lie across the screen as decoration and must not take the pointer from what
        // shares their space.
        r.Owner.GetComponent<Image>()!.HitTarget = false;
    }

    /// <summary>A popup that leaves the game for a page: its yes button, its no (the back button), its descriptions.</summary>
    static SceneObject Confirm<T>(SceneObject popup, string yes, params string[] descriptions) where T : DescribedPopup, new()
    {
        // The popup must come from the Popup helper, or at least have children named "Text" and
        // "Close"; the lookups below do not check for a missing one.
        var logic = popup.AddComponent<T>();
        logic.descriptionText = popup.FindChild("Text")!.GetComponent<Text>();
        logic.descritions = [.. descriptions];
        // A choice needs at least two lines: none or one gives false, two give true.
        logic.showRandomDescriptions = descriptions.Length > 1;
        var back = popup.FindChild("Close")!.GetComponent<Button>()!;
        // Without clearing, the handler from Popup would still run and hide the panel alongside
        // btnNo.
        back.ClearClickHandlers();
        back.Clicked += logic.btnNo;
        Beside(popup, UiFactory.Button(popup, "Yes", yes, Blood, null, new Vector2(220, 60))).Clicked += logic.btnYes;
        return popup;
    }

    /// <summary>Puts a popup's action button left of its back button, on one row.</summary>
    static Button Beside(SceneObject popup, Button action)
    {
        // The centres end up 250 apart, so two 220-wide buttons leave 30 between them and a
        // 240-wide action leaves 20. This replaces whatever position the action was made with and
        // shifts the back button out of the middle. The action is returned so that callers can
        // attach its click in the same statement.
        action.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-125, 110);
        popup.FindChild("Close")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(125, 110);
        return action;
    }

    /// <summary>
    /// Each tile carries the game's name as its object name and is stretched over the whole strip,
    /// so tiles shown together would overlap.
    /// </summary>
    static SceneObject Tile(SceneObject tiles, string game)
    {
        var t = UiFactory.Text(tiles, game, "Try " + game, 24f);
        t.GetComponent<UiRect>()!.Stretch();
        t.Colour = Blood;
        t.Bold = true;
        return t.Owner;
    }
}
