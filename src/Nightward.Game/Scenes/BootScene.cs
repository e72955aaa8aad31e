/*
 * Builds the boot screen in a fixed order: the ad overlay, the popup service with its failure
 * popup, the outside services, the title and consent canvas, and last the ad manager. GenericPopup
 * and AddsManager both sit on objects that are switched off while their fields are set and
 * switched on afterwards. The AddsManager.FailPopup name ties the two together, and the consent
 * panel is shared by the manager and the button handlers that close it.
 */
using Nightward.Game.Sounds;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Platform.Ads;
using Nightward.Game.Services;
using Nightward.Game.UI;
using static Nightward.Game.Scenes.UiPalette;

namespace Nightward.Game.Scenes;

/// <summary>The first scene: the ad manager with its consent popup, the message popups and the ad overlay.</summary>
public sealed class BootScene : SceneBuilder
{
    public const string SceneName = "Boot";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        world.CreateObject("AdOverlay").AddComponent<AdOverlay>();

        // Switched off while its popups are filled in, so the service takes them when created.
        var popups = UiFactory.Canvas(world, "GenericPopup", 5000).Owner;
        popups.SetActive(false);
        var service = popups.AddComponent<GenericPopup>();
        service.startAudioSource = popups.AddComponent<SoundSource>();
        // The panel dims the whole screen and holds a centred box; its texts sit on the box.
        var failPanel = UiFactory.Image(popups, "FailPopup", Ink.WithAlpha(0.8f)).Owner;
        failPanel.GetComponent<UiRect>()!.Stretch();
        UiFactory.Image(failPanel, "Box", Ash, null, null, new Vector2(560, 300));
        // Negative y is upwards here. The box is 300 high, so its top edge is at -150, and a strip
        // 4 high centred on -148 covers -150 to -146, just inside that edge.
        UiFactory.Image(failPanel, "Accent", Blood, null, new Vector2(0, -148), new Vector2(560, 4));
        // The name is AddsManager's own constant, so popup and manager cannot drift apart on
        // spelling. Heading and description start as empty text.
        var fail = new Popup
        {
            popupName = AddsManager.FailPopup,
            panel = failPanel,
            heading = UiFactory.Text(failPanel, "Heading", "", 44f, new Vector2(0, -90), new Vector2(500, 60)),
            description = UiFactory.Text(failPanel, "Description", "", 28f, new Vector2(0, -10), new Vector2(500, 80)),
            btn_ok = UiFactory.Button(failPanel, "OK", "OK", Blood, new Vector2(0, 100), new Vector2(200, 60)),
            audio = world.Audio.Synth.Get(SoundPresets.UiClick()),
        };
        fail.heading.Colour = Blood;
        service.popups = [fail];
        popups.SetActive(true);

        Rigs.OutsideServicesBuilder.Build(world);

        var canvas = UiFactory.Canvas(world, "BootCanvas").Owner;
        UiFactory.Image(canvas, "Black", Ink).Stretch();
        var studio = UiFactory.Text(canvas, "Studio", "NIGHTWARD", 72f, new Vector2(0, -250), new Vector2(900, 100));
        studio.Colour = Blood;
        studio.Bold = true;
        var consent = UiFactory.Image(canvas, "AdsConsentPopup", Ash, null, new Vector2(0, 50), new Vector2(760, 380)).Owner;
        // The same sum as for the failure box: 380 / 2 puts the top edge at -190, and the strip
        // covers -190 to -186.
        UiFactory.Image(consent, "Accent", Blood, null, new Vector2(0, -188), new Vector2(760, 4));
        var heading = UiFactory.Text(consent, "Title", "BEFORE YOU ENTER", 40f, new Vector2(0, -120), new Vector2(700, 60));
        heading.Colour = Bone;
        heading.Bold = true;
        UiFactory.Text(consent, "Body", "This game shows ads. May our ad partners use your data to choose them? You can play either way.", 24f, new Vector2(0, -25), new Vector2(680, 100)).Colour = Bone.WithAlpha(0.85f);
        // At 280 wide and centred 170 either side of the middle, the two buttons leave a gap of 60
        // between them.
        var accept = UiFactory.Button(consent, "Accept", "YES, I AGREE", Blood, new Vector2(-170, 115), new Vector2(280, 70));
        var reject = UiFactory.Button(consent, "Reject", "NO, THANKS", Ink, new Vector2(170, 115), new Vector2(280, 70));

        var boot = world.CreateObject("AdsManager");
        // Kept off until the popup, the next scene and the ids are set, so the manager does not
        // become active with half its fields empty.
        boot.SetActive(false);
        var ads = boot.AddComponent<AddsManager>();
        ads.adsConcentPopup = consent;
        ads.nextSceneName = MenuScene.SceneName;
        ads.AppID = "nightward-primary-app";
        ads.BannerID = "nightward-banner";
        ads.InterstitialID = "nightward-interstitial";
        ads.RewardedVideoID = "nightward-rewarded";
        ads.VideoGameID = "nightward-video-game";
        ads.facebookLink = "nightwardgame";
        ads.PrivacyPolicyLink = "https://nightward.example.org/privacy";
        boot.SetActive(true);

        // The popup's buttons store the answer, pass it to the networks and close the popup.
        accept.Clicked += () => { ads.AcceptConsent(); ads.SetConsentYes(); consent.SetActive(false); };
        reject.Clicked += () => { ads.RejectConsent(); ads.SetConsentYes(); consent.SetActive(false); };
    }
}
