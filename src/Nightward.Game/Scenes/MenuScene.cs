using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using static Nightward.Game.Scenes.BootScene;

namespace Nightward.Game.Scenes;

/// <summary>The title screen: play, continue, exit and the menu's popups, over a dark, red-lit backdrop.</summary>
public sealed class MenuScene : SceneBuilder
{
    public const string SceneName = "Menu";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var canvas = UiFactory.Canvas(world, "MenuCanvas").Owner;
        UiFactory.Image(canvas, "Backdrop", Ink).Stretch();
        UiFactory.Text(canvas, "Title", "NIGHTWARD", 110f, new Vector2(0, 230), new Vector2(1100, 140)).Colour = Blood;
        UiFactory.Text(canvas, "Subtitle", "they never closed the asylum", 28f, new Vector2(0, 150), new Vector2(900, 40)).Colour = Bone.WithAlpha(0.7f);

        var menu = canvas.AddComponent<MainMenuButton>();
        SceneObject Popup(string name, string text)
        {
            var p = UiFactory.Image(canvas, name, Ash.WithAlpha(0.96f), null, null, new Vector2(640, 320)).Owner;
            UiFactory.Text(p, "Text", text, 28f, new Vector2(0, 50), new Vector2(580, 140)).Colour = Bone;
            UiFactory.Button(p, "Close", "BACK", Ink, new Vector2(0, -110), new Vector2(220, 60)).Clicked += () => p.SetActive(false);
            p.SetActive(false);
            return p;
        }

        var play = UiFactory.Button(canvas, "Play", "PLAY", Blood, new Vector2(0, 40), new Vector2(340, 70));
        var cont = UiFactory.Button(canvas, "Continue", "CONTINUE", Ash, new Vector2(0, -45), new Vector2(340, 70));
        var exit = UiFactory.Button(canvas, "Exit", "EXIT", Ash, new Vector2(0, -130), new Vector2(340, 70));
        var small = new[] { ("MoreGames", "MORE GAMES"), ("RateUs", "RATE US"), ("PrivacyPolicy", "PRIVACY"), ("SocialPage", "COMMUNITY"), ("FreeCash", "FREE CASH") };
        var smallButtons = small.Select((s, i) => UiFactory.Button(canvas, s.Item1, s.Item2, Ink, new Vector2(-480 + i * 240, -280), new Vector2(220, 50))).ToArray();

        menu.ContinueButton = cont.Owner;
        menu.popupMoreGame = Popup("MoreGamesPopup", "More nights await. Our other games are on the store.");
        menu.popupPrivcyPolicy = Popup("PrivacyPopup", "Read how we use your data on our privacy page.");
        menu.popupFacebook = Popup("SocialPopup", "Join the survivors on our community page.");
        menu.popupFreeCash = Popup("FreeCashPopup", "Watch a short video for free cash.");
        var progress = Popup("ProgressPopUp", "A saved game exists. Starting anew erases it (your weapons stay).");
        UiFactory.Button(progress, "StartAnew", "START ANEW", Blood, new Vector2(0, -40), new Vector2(260, 60)).Clicked += menu.OnPlayButton;
        menu.ProgressPopUp = progress;

        var exitPopup = Popup("ExitPopup", "");
        var exitLogic = exitPopup.AddComponent<popupExit>();
        exitLogic.popupExitPanel = exitPopup;
        exitLogic.showRandomDescriptions = true;
        exitLogic.descritions = ["Leaving so soon? The lights are still on.", "Something will keep your place warm.", "Are you sure? It knows where you sleep."];
        exitLogic.descriptionText = exitPopup.FindChild("Text")!.GetComponent<Text>();
        UiFactory.Button(exitPopup, "Yes", "QUIT", Blood, new Vector2(-130, -40), new Vector2(220, 60)).Clicked += exitLogic.btnYes;
        var tiles = UiFactory.Rect(exitPopup, "QuitTiles", new Vector2(0, 200), new Vector2(600, 60)).Owner;
        var quitTiles = tiles.AddComponent<QuitGame_Manager>();
        quitTiles.Games = new[] { "HOLLOW LANTERN", "BLACKWATER FERRY", "THE QUIET WARD" }.Select(n => UiFactory.Text(tiles, n, "Try " + n, 24f).Owner).ToList();
        menu.popupExit = exitPopup;

        var loading = UiFactory.Image(canvas, "LoadingScreen", Ink).Owner;
        loading.GetComponent<UiRect>()!.Stretch();
        var bar = UiFactory.Image(loading, "Bar", Blood, null, new Vector2(0, -200), new Vector2(700, 16)).Owner.GetComponent<Image>()!;
        bar.Fill = FillMethod.Horizontal;
        var loader = loading.AddComponent<Loading>();
        loader.loadingBar = bar;
        loader.LoadingCounter = UiFactory.Text(loading, "Counter", "0 %", 28f, new Vector2(0, -240), new Vector2(300, 40));
        menu.HintText = UiFactory.Text(loading, "Hint", "", 30f, new Vector2(0, 0), new Vector2(1000, 100));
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
        promo.SetActive(true);
        var promoLogic = promo.AddComponent<LoadingGame_Manager>();
        UiFactory.Button(promo, "Open", "SEE IT", Blood, new Vector2(0, -40), new Vector2(220, 60)).Clicked += () => promoLogic.OpenLink("https://nightward.example.org/quiet-ward");

        play.Clicked += menu.OnPlayForPopup;
        cont.Clicked += menu.OnContinue;
        exit.Clicked += menu.OnClickExit;
        smallButtons[0].Clicked += menu.OnClickMoreGames;
        smallButtons[1].Clicked += menu.OnClickRateus;
        smallButtons[2].Clicked += menu.OnClickPrivcyPolicy;
        smallButtons[3].Clicked += menu.OnclickFacebook;
        smallButtons[4].Clicked += menu.OnClickbtnFreeCash;
    }
}
