using System.Globalization;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Platform;
using Nightward.Game.Services;

namespace Nightward.Game.LevelMode;

/// <summary>
/// The shooting mode's own menu: play leads through the gun selection to the level select; the
/// free-cash offer, rate-us, more games, privacy and exit dialogs; the first-start defaults.
/// </summary>
public sealed class MainUIController : Component
{
    public const int StartingCash = 10000;
    public const int FreeCashAmount = 250;
    public const string FreeCashReward = "cash";

    [ThreadStatic]
    internal static MainUIController? instance;

    public SceneObject? mainMenu;
    public SceneObject? gunSelection;
    public SceneObject? guns3D;
    public SceneObject? levelsSelection;
    public SceneObject? loading;
    public SceneObject? FreeCashDialoge;
    public SceneObject? videoNotAvailble;
    public SceneObject? quitDialog;
    public SceneObject? rateUsDialog;
    public SceneObject? moreGamesDialog;
    public CanvasGroup? mainCanvas;
    public Text? totalCash;

    /// <summary>The sound setting's switch, set from the saved value each time the menu is shown.</summary>
    public Toggle? soundsToggle;
    public SoundSource? source;
    public SoundClip? tapSound;

    /// <summary>The maker's name on the store (its developer page's id).</summary>
    public string developerName = "Nightward Studio";

    public string privacyPolicyAddress = "https://nightward.example.org/privacy";

    /// <summary>The cached menu, else the first one in the scene.</summary>
    public static MainUIController? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = null;
            return null;
        }
    }

    /// <summary>The menu of <paramref name="world"/>, looked up when none is cached.</summary>
    public static MainUIController? In(Engine.World world) => Instance ?? (instance = world.FindComponent<MainUIController>());

    protected override void OnCreated()
    {
        instance = this;
        if (source != null) source.Clip = tapSound;
        Clock.TimeScale = 1f;
        if (World.Service<PrefsManager>().getFirstTimePlay() == PrefsManager.no) return;
        World.Service<PrefsManager>().setGunStatus(1, PrefsManager.unLocked);
        World.Service<PrefsManager>().setCurrentLevelStatus(0, PrefsManager.unLocked);
        World.Service<PrefsManager>().setCurrentLevel(0);
        World.Service<PrefsManager>().setSelectedGun(1);
        World.Service<PrefsManager>().setTotalCash(StartingCash);
        World.Service<PrefsManager>().setFirstTimePlay(PrefsManager.no);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        mainMenu?.SetActive(true);
        gunSelection?.SetActive(false);
        levelsSelection?.SetActive(false);
        soundsToggle?.SetIsOnWithoutNotify(SoundsAreOn);
    }

    protected override void OnFrame()
    {
        if (totalCash != null) totalCash.Value = World.Service<PrefsManager>().getTotalCash().ToString(CultureInfo.InvariantCulture);
    }

    void Tap() => source?.PlayOneShot(tapSound);

    public void OnClickPlay()
    {
        Tap();
        mainMenu?.SetActive(false);
        gunSelection?.SetActive(true);
        guns3D?.SetActive(true);
    }

    public void OnClickGunSelectionPlay()
    {
        Tap();
        gunSelection?.SetActive(false);
        levelsSelection?.SetActive(true);
        guns3D?.SetActive(false);
    }

    public void OnClickGunSelectionBack()
    {
        Tap();
        gunSelection?.SetActive(false);
        mainMenu?.SetActive(true);
        guns3D?.SetActive(false);
    }

    public void OnClickBack()
    {
        Tap();
        mainMenu?.SetActive(true);
        levelsSelection?.SetActive(false);
    }

    public void loadingOn()
    {
        levelsSelection?.SetActive(false);
        loading?.SetActive(true);
        AddsManager.Instance?.LoadingGame();
    }

    public void FreeCash()
    {
        Tap();
        FreeCashDialoge?.SetActive(true);
    }

    public void FreeCashNo()
    {
        Tap();
        FreeCashDialoge?.SetActive(false);
    }

    /// <summary>A video for 250 of the mode's cash, credited by the ad manager when watched to the end.</summary>
    public void FreeCashYes()
    {
        Tap();
        // Without the ad manager (the game started straight into this scene) no video can come:
        // say so rather than leave the offer hanging.
        if (AddsManager.Instance is not { } ads)
        {
            VideoNotAvailable();
            return;
        }
        ads.ShowRewardedAd(FreeCashReward, FreeCashAmount, CashWallet.LevelMode, granted =>
        {
            if (granted) OnGetReward();
        });
    }

    public void OnGetReward() => FreeCashDialoge?.SetActive(false);

    public void VideoNotAvailable()
    {
        FreeCashDialoge?.SetActive(false);
        videoNotAvailble?.SetActive(true);
    }

    public void Ok() => videoNotAvailble?.SetActive(false);

    public void OnClickExit()
    {
        Tap();
        quitDialog?.SetActive(true);
        if (mainCanvas != null) mainCanvas.Interactable = false;
    }

    public void OnClickYes()
    {
        Tap();
        World.RequestQuit();
    }

    public void OnClickNo()
    {
        Tap();
        quitDialog?.SetActive(false);
        if (mainCanvas != null) mainCanvas.Interactable = true;
    }

    /// <summary>Back to the game's title screen.</summary>
    public void OnClickTitle()
    {
        Tap();
        mainMenu?.SetActive(false);
        loading?.SetActive(true);
        World.Scenes.LoadAsync(SavedKeys.MenuScene);
    }

    /// <summary>The mode's sound setting: the gun screen's clicks play only while it reads "True".</summary>
    public void OnSoundsChanged(bool on)
    {
        Tap();
        World.Store.SetString(SavedKeys.Sounds, on ? SoundsOn : SoundsOff);
    }

    public const string SoundsOn = "True";
    public const string SoundsOff = "False";

    public bool SoundsAreOn => World.Store.GetString(SavedKeys.Sounds, "") == SoundsOn;

    public void OnClickRateUs()
    {
        Tap();
        rateUsDialog?.SetActive(true);
    }

    public void OnRateUs()
    {
        Tap();
        var app = World.Service<PlatformServices>().App;
        World.Service<PlatformServices>().Links.Open(StorePages.Details(app.StoreAddress, app.Identifier));
        rateUsDialog?.SetActive(false);
    }

    public void OnClickMoreGames()
    {
        Tap();
        moreGamesDialog?.SetActive(true);
    }

    public void OnMoreGames()
    {
        Tap();
        var app = World.Service<PlatformServices>().App;
        World.Service<PlatformServices>().Links.Open(StorePages.Developer(app.StoreAddress, developerName));
        moreGamesDialog?.SetActive(false);
    }

    public void objectDeactive(SceneObject dialog) => dialog.SetActive(false);

    public void OnClickPrivacyPolicy()
    {
        Tap();
        World.Service<PlatformServices>().Links.Open(privacyPolicyAddress);
    }
}
