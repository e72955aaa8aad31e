using System.Globalization;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Platform;
using Nightward.Game.Platform.Ads;
using Nightward.Game.Shop;
using Nightward.Game.UI;

namespace Nightward.Game.Services;

/// <summary>
/// The ad manager: lives on the boot scene's object for the whole run. Asks once for advertising
/// consent, moves on to the menu, and is the one door to the three ad networks (interstitial
/// placements with their fallback order, rewarded videos and what they grant) and to analytics.
/// The networks answer on worker threads; every answer is applied on the main thread.
/// </summary>
public sealed class AddsManager : Component
{
    // Boot ------------------------------------------------------------------------------------

    public SceneObject? adsConcentPopup;

    /// <summary>The scene loaded after boot (the scene data names the menu).</summary>
    public string nextSceneName = "LoadNextScene";

    public float timeToLoadNextScene = 3f;

    // Network settings --------------------------------------------------------------------------

    /// <summary>The primary network's application id.</summary>
    public string AppID = "";

    public string BannerID = "";

    public string InterstitialID = "";

    public string RewardedVideoID = "";

    /// <summary>The video network's game id.</summary>
    public string VideoGameID = "";

    /// <summary>Page id of the game's social page.</summary>
    public string facebookLink = "";

    public string PrivacyPolicyLink = "";

    // Run-time state --------------------------------------------------------------------------

    public PrimaryBanner? bannerView;

    public PrimaryInterstitial? interstitial;

    public PrimaryRewardedVideo? rewardBasedVideo;

    /// <summary>Reward kind of the latest rewarded request.</summary>
    public string RewardType = "";

    public int Reward;

    /// <summary>Where the cash of the latest "cash" request goes.</summary>
    public CashWallet RewardWallet;

    /// <summary>Weapon number of a "Weapons" reward.</summary>
    public int WeaponID;

    public SceneObject? WeaponBuyButton;

    public SceneObject? WeaponSelectButton;

    public SceneObject? WeaponBuyWithAdsButton;

    /// <summary>The request the video network served last.</summary>
    [ThreadStatic]
    public static string? _rewardType;

    [ThreadStatic]
    public static int _reward;

    [ThreadStatic]
    public static AddsManager? instance;

    bool _continueGranted;

    // The video on screen and who waits for its outcome: settled once, so a reward is never paid twice.
    RewardRequest? _pending;

    // The primary network's own video: its reward and close answer for it, whatever the other network did meanwhile.
    RewardRequest? _primaryPending;

    public const string RewardContinue = "Continue";
    public const string RewardWeapons = "Weapons";
    public const string RewardCash = "cash";
    public const string FailPopup = "fail";

    AdNetworks Ads => World.Service<PlatformServices>().Ads;

    MainThreadQueue MainThread => World.Service<PlatformServices>().MainThread;

    /// <summary>The live ad manager, or null when the run has none (a scene started without boot).</summary>
    public static AddsManager? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false } && instance.Owner.ActiveInHierarchy) return instance;
            // The cached one is switched off or gone: look for another in its world.
            var found = instance?.World.FindComponent<AddsManager>();
            if (found != null) instance = found;
            return found;
        }
    }

    // Boot and consent ----------------------------------------------------------------------------

    protected override void OnCreated()
    {
        // The boot scene made again (it is loaded once in a run, but a tool may load it again):
        // the new manager takes over, so no network answer is heard by two managers.
        foreach (var older in World.FindComponents<AddsManager>().Where(m => m != this)) World.Destroy(older.Owner);
        instance = this;
        World.Service<PlatformServices>().KeepScreenOn = true;
        World.KeepAlive(Owner);
        if (World.Store.HasKey(SavedKeys.IsConsentYes))
        {
            adsConcentPopup?.SetActive(false);
            Schedule(nameof(LoadNextScene), timeToLoadNextScene);
        }
        else adsConcentPopup?.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        // The network outlives this manager: its answers must not reach a manager that is gone.
        if (rewardBasedVideo != null) Listen(rewardBasedVideo, false);
        // Another live ad manager of this world takes over the field; with none it is emptied.
        if (instance != this) return;
        instance = World.FindComponents<AddsManager>().FirstOrDefault(m => m != this);
    }

    public void LoadNextScene() => World.Scenes.Load(nextSceneName);

    public void AcceptConsent() => StoreConsent(1);

    public void RejectConsent() => StoreConsent(0);

    void StoreConsent(int value)
    {
        World.Store.SetInt(SavedKeys.IsConsentYes, value);
        Owner.SetActive(true);
        Schedule(nameof(LoadNextScene), 1f);
    }

    /// <summary>Passes the stored consent to the video and secondary networks; the primary network takes none.</summary>
    public void SetConsentYes()
    {
        var consent = World.Store.GetInt(SavedKeys.IsConsentYes, 0) == 1;
        var meta = new AdMetaData("gdpr");
        meta.Set("consent", consent ? "true" : "false");
        Ads.Video.SetMetaData(meta);
        Ads.Secondary.SetPersonalDataConsent(consent);
    }

    // Start-up --------------------------------------------------------------------------------

    protected override void OnFirstFrame()
    {
        // A consent given on an earlier run must reach the networks before they serve anything.
        if (World.Store.HasKey(SavedKeys.IsConsentYes)) SetConsentYes();
        Ads.Primary.Initialize(AppID);
        Ads.Video.Initialize(VideoGameID, testMode: false);
        Ads.Secondary.AutoCacheAds = true;

        rewardBasedVideo = Ads.Primary.RewardedVideo;
        Listen(rewardBasedVideo, true);

        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
        LogEvent("Splash_Scene");
    }

    EventHandler<EventArgs>? _onLoaded, _onOpening, _onStarted, _onClosed, _onLeaving;
    EventHandler<AdFailedEventArgs>? _onFailed;
    EventHandler<AdRewardEventArgs>? _onRewarded;

    /// <summary>Subscribes this manager to the primary network's rewarded video, or takes it off again.</summary>
    void Listen(PrimaryRewardedVideo video, bool on)
    {
        if (on)
        {
            _onLoaded = (s, e) => OnMain(() => HandleRewardBasedVideoLoaded(s, e));
            _onFailed = (s, e) => OnMain(() => HandleRewardBasedVideoFailedToLoad(s, e));
            _onOpening = (s, e) => OnMain(() => HandleRewardBasedVideoOpened(s, e));
            _onStarted = (s, e) => OnMain(() => HandleRewardBasedVideoStarted(s, e));
            _onRewarded = (s, e) => OnMain(() => HandleRewardBasedVideoRewarded(s, e));
            _onClosed = (s, e) => OnMain(() => HandleRewardBasedVideoClosed(s, e));
            _onLeaving = (s, e) => OnMain(() => HandleRewardBasedVideoLeftApplication(s, e));
            video.Loaded += _onLoaded;
            video.FailedToLoad += _onFailed;
            video.Opening += _onOpening;
            video.Started += _onStarted;
            video.Rewarded += _onRewarded;
            video.Closed += _onClosed;
            video.LeavingApplication += _onLeaving;
            return;
        }
        video.Loaded -= _onLoaded;
        video.FailedToLoad -= _onFailed;
        video.Opening -= _onOpening;
        video.Started -= _onStarted;
        video.Rewarded -= _onRewarded;
        video.Closed -= _onClosed;
        video.LeavingApplication -= _onLeaving;
    }

    /// <summary>Network answers arrive on worker threads; they run here on the next frame.</summary>
    void OnMain(Action work) => MainThread.Post(() =>
    {
        if (!IsDestroyed) work();
    });

    // Requests --------------------------------------------------------------------------------

    public void RequestBanner()
    {
        bannerView?.Destroy();
        var banner = Ads.Primary.CreateBanner(BannerID, BannerSize.Smart, BannerPosition.Bottom);
        banner.Loaded += (s, e) => OnMain(() => HandleAdLoaded(s, e));
        banner.FailedToLoad += (s, e) => OnMain(() => HandleAdFailedToLoad(s, e));
        banner.Opening += (s, e) => OnMain(() => HandleAdOpened(s, e));
        banner.Closed += (s, e) => OnMain(() => HandleAdClosed(s, e));
        banner.LeavingApplication += (s, e) => OnMain(() => HandleAdLeftApplication(s, e));
        bannerView = banner;
        banner.Load(new AdRequest());
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = Ads.Primary.CreateInterstitial(InterstitialID);
        ad.Loaded += (s, e) => OnMain(() => HandleInterstitialLoaded(s, e));
        ad.FailedToLoad += (s, e) => OnMain(() => HandleInterstitialFailedToLoad(s, e));
        ad.Opening += (s, e) => OnMain(() => HandleInterstitialOpened(s, e));
        ad.Closed += (s, e) => OnMain(() => HandleInterstitialClosed(s, e));
        ad.LeavingApplication += (s, e) => OnMain(() => HandleInterstitialLeftApplication(s, e));
        interstitial = ad;
        ad.Load(new AdRequest());
    }

    public void RequestRewardBasedVideo() => (rewardBasedVideo ?? Ads.Primary.RewardedVideo).Load(new AdRequest(), RewardedVideoID);

    public void HideBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    // Interstitial placements -----------------------------------------------------------------

    bool TryVideo()
    {
        if (!Ads.Video.IsReady()) return false;
        Ads.Video.Show();
        return true;
    }

    bool TryPrimary()
    {
        if (interstitial == null || !interstitial.IsLoaded()) return false;
        interstitial.Show();
        RequestInterstitial();
        return true;
    }

    bool TrySecondary()
    {
        if (!Ads.Secondary.HasInterstitial(SecondaryAdNetwork.DefaultLocation)) return false;
        Ads.Secondary.ShowInterstitial(SecondaryAdNetwork.DefaultLocation);
        Ads.Secondary.CacheInterstitial(SecondaryAdNetwork.DefaultLocation);
        return true;
    }

    /// <summary>Tries the networks in order; on a miss reloads, logs and reports it. True when an ad was shown.</summary>
    bool Placement(Func<bool>[] order, Action reportMiss)
    {
        foreach (var attempt in order)
            if (attempt()) return true;
        RequestInterstitial();
        Ads.Secondary.CacheInterstitial(SecondaryAdNetwork.DefaultLocation);
        reportMiss();
        return false;
    }

    void MissThenEvent(string missEvent)
    {
        Log.Info("Interstitial is not ready yet.");
        LogEvent(missEvent);
    }

    public void ShowAdds() => Placement([TryVideo, TryPrimary, TrySecondary], () => MissThenEvent("Add_Miss_ShowAdd"));

    public void LoadingGame()
    {
        Placement([TryPrimary, TryVideo, TrySecondary], () => MissThenEvent("Add_Miss_Loading"));
        Log.Info("Loading");
    }

    public void Exit() => Placement([TrySecondary, TryVideo, TryPrimary], () => MissThenEvent("Add_Miss_Exit"));

    public void MoreGames() => Placement([TrySecondary], () => MissThenEvent("Add_Miss_MoreGame"));

    public void Pause() => Placement([TrySecondary, TryVideo, TryPrimary], () => MissThenEvent("Add_Miss_Pause"));

    public void GameOver() => Placement([TryVideo, TryPrimary, TrySecondary], () =>
    {
        Log.Info("Interstitial is not ready yet.");
        LogEvent("Add_Miss_GameOver");
        LogEvent("Add_Miss_GameOver");
    });

    public void GameComplete() => Placement([TryVideo, TryPrimary, TrySecondary], () =>
    {
        LogEvent("Add_Miss_GameComplete");
        Log.Info("Interstitial is not ready yet.");
    });

    // The test panel's direct operations --------------------------------------------------------

    public void ShowPrimaryInterstitial()
    {
        if (!TryPrimary()) Log.Error("Primary interstitial is not ready yet.");
    }

    public void ShowSkippableVideo()
    {
        if (!TryVideo()) Log.Error("Skippable video is not ready yet.");
    }

    public void ShowSecondaryInterstitial()
    {
        if (!TrySecondary()) Log.Info("Secondary interstitial is not ready yet.");
    }

    // Rewarded videos -------------------------------------------------------------------------

    /// <summary>Starts a rewarded video; false (and the "fail" popup) when no network has one ready.</summary>
    public bool ShowRewardedAd(string rewardType, int reward) => ShowRewardedAd(rewardType, reward, CashWallet.Story);

    /// <summary>As above, saying which cash total a "cash" reward goes to.</summary>
    public bool ShowRewardedAd(string rewardType, int reward, CashWallet wallet) => ShowRewardedAd(rewardType, reward, wallet, null);

    /// <summary>
    /// As above; <paramref name="whenOver"/> hears once how the video ended: true after the reward
    /// was granted, false when it was skipped or failed. It is not called when no video could start.
    /// </summary>
    public bool ShowRewardedAd(string rewardType, int reward, CashWallet wallet, Action<bool>? whenOver)
    {
        _continueGranted = false;
        RewardType = rewardType;
        Reward = reward;
        RewardWallet = wallet;
        if (Ads.Video.IsReady(VideoAdNetwork.RewardedPlacement))
        {
            _rewardType = RewardType;
            _reward = Reward;
            var request = _pending = new RewardRequest(rewardType, reward, wallet, whenOver);
            Ads.Video.Show(VideoAdNetwork.RewardedPlacement, result => OnMain(() => HandleShowResult(result, request)));
            return true;
        }
        // A video that is loaded but cannot go on screen (another ad is up) did not show.
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            var request = new RewardRequest(rewardType, reward, wallet, whenOver);
            var previous = _pending;
            _pending = request;
            if (rewardBasedVideo.Show())
            {
                _primaryPending = request;
                return true;
            }
            _pending = previous;
        }
        if (rewardBasedVideo is null || !rewardBasedVideo.IsLoaded()) RequestRewardBasedVideo();
        GenericPopup.instance?.ShowPopup(FailPopup, "SORRY", "Ad not available", false);
        Log.Info("rewarded Ad not available");
        return false;
    }

    public bool IsRewardedAd()
    {
        if (Ads.Video.IsReady(VideoAdNetwork.RewardedPlacement) || (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())) return true;
        Log.Info("No RewardedVideo Available");
        return false;
    }

    /// <summary>How a rewarded video of the video network ended.</summary>
    public void HandleShowResult(VideoShowResult result) => HandleShowResult(result, _pending);

    void HandleShowResult(VideoShowResult result, RewardRequest? request)
    {
        switch (result)
        {
            case VideoShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                if (_rewardType == RewardContinue) ContinueRefused();
                Settle(request, false);
                break;
            case VideoShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                if (_rewardType == RewardContinue) ContinueRefused();
                Settle(request, false);
                break;
            case VideoShowResult.Finished:
                // A second answer for the same video (or one for no video) grants nothing more.
                if (request is not { Settled: false })
                {
                    Log.Warning("A rewarded video answered twice; its reward was already given.");
                    break;
                }
                if (request.Kind == RewardCash) Log.Info("Set Reward here and uncomment this : Reward = " + request.Amount.ToString(CultureInfo.InvariantCulture));
                Grant(request);
                Log.Info("The ad was successfully shown.");
                Settle(request, true);
                break;
        }
    }

    /// <summary>What a watched rewarded video of either network grants, by reward kind.</summary>
    void Grant(RewardRequest request)
    {
        switch (request.Kind)
        {
            case RewardContinue:
                ContinueGrant();
                break;
            case RewardWeapons:
                WeaponGrant();
                break;
            case RewardCash:
                CreditCash(request.Amount, request.Wallet);
                break;
        }
    }

    /// <summary>Tells the requester once how its video ended.</summary>
    void Settle(RewardRequest? request, bool rewarded)
    {
        if (request is not { Settled: false }) return;
        request.Settled = true;
        if (_pending == request) _pending = null;
        request.WhenOver?.Invoke(rewarded);
    }

    /// <summary>
    /// A continue video that was not watched to the end grants nothing; the continue offer froze
    /// the game for it, so the player dies as with "no thanks" rather than stay frozen.
    /// </summary>
    void ContinueRefused()
    {
        Clock.TimeScale = 1f;
        var manager = GameeManager.instance;
        if (manager == null || manager.IsDestroyed || manager.Continue) return;
        Log.Info("Continue video not watched to the end: no continue.");
        manager.NoThanks();
    }

    void ContinueGrant()
    {
        _continueGranted = true;
        Log.Info("Video Complete" + RewardType);
        var manager = GameeManager.instance;
        if (manager == null || manager.IsDestroyed)
        {
            Log.Warning("Continue reward with no gameplay scene running; nothing to continue.");
            Clock.TimeScale = 1f;
            return;
        }
        manager.player?.GrantContinue();
        manager.Continue = true;
        // Runs on this object, which outlives the scene; the routine only clears a flag.
        StartRoutine(manager.JustWaitForInvisible());
        Log.Info((manager.player?.hitPoints ?? 0f).ToString(CultureInfo.InvariantCulture));
        Clock.TimeScale = 1f;
    }

    void WeaponGrant()
    {
        Log.Info("WeaponsBuy");
        World.Store.SetInt(SavedKeys.Ownership(WeaponID), 1);
        WeaponBuyButton?.SetActive(false);
        WeaponSelectButton?.SetActive(true);
        WeaponBuyWithAdsButton?.SetActive(false);
    }

    /// <summary>The cash of a finished "cash" video, into the total its screen spends from.</summary>
    void CreditCash(int amount, CashWallet wallet)
    {
        if (amount <= 0) return;
        if (wallet == CashWallet.LevelMode) World.Service<PrefsManager>().setTotalCash(amount);
        else ShopCash.Add(World.Store, amount);
    }

    // Analytics -------------------------------------------------------------------------------

    /// <summary>Sends one analytics event; a blank or an overlong name is warned about, never blocked.</summary>
    public void LogEvent(string information)
    {
        if (information.Contains(' ')) Log.Error("There is space in information string remove it/n " + information);
        if (information.Length >= 30) Log.Error("Length of information string is heigh short it down to 29 characters./n " + information);
        World.Service<PlatformServices>().Analytics.Send(information);
    }

    // Primary network events ----------------------------------------------------------------------

    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdFailedEventArgs args) => Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedEventArgs args) => Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedEventArgs args) => Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        // The rewarded answer comes before the close, so a continue still not granted was skipped.
        if (RewardType == RewardContinue && !_continueGranted) ContinueRefused();
        var request = _primaryPending;
        _primaryPending = null;
        Settle(request, false);
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLeftApplication event received");

    /// <summary>The primary network says the viewer earned the reward of the video it showed.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, AdRewardEventArgs args)
    {
        var request = _primaryPending;
        if (request is not { Settled: false })
            Log.Warning("A rewarded video answered twice; its reward was already given.");
        else
        {
            Grant(request);
            Settle(request, true);
        }
        Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
    }
}
