/*
 * Checks AddsManager from boot to reward: the consent question, network start-up, which network
 * serves a placement, what a rewarded video pays, the analytics events and the single instance.
 * Tests use AdsFixture, whose Ads, Analytics and Services members show what the manager asked for,
 * and many start from Ready, which decides which networks have an ad loaded. Time moves through
 * RunSeconds. Network answers come from worker threads and are applied on the main thread, so
 * LoadAll or Settle must run before their effects are read. The reward kind and the instance are
 * static, and the stored values carry consent, weapons and cash.
 */
using Nightward.Engine.Diagnostics;
using Nightward.Game.Flow;
using Nightward.Game.Platform.Ads;
using Nightward.Game.Player;
using Nightward.Game.Services;

namespace Nightward.Tests.Game.Services;

public sealed class AddsManagerTests
{
    // Boot and consent ------------------------------------------------------------------------

    [Fact]
    public void First_launch_waits_on_the_consent_popup_then_moves_on_one_second_after_the_answer()
    {
        using var f = new AdsFixture(consentKnown: false);
        // Far longer than the three seconds the manager waits when consent is known, so it is the
        // missing answer that holds the boot scene.
        f.T.RunSeconds(10);
        Assert.True(f.Popup.ActiveSelf);
        Assert.Equal("Boot", f.T.World.Scenes.ActiveSceneName);

        f.Manager.AcceptConsent();
        // The default of -1 tells a missing key from a stored 0, which means refusal.
        Assert.Equal(1, f.T.World.Store.GetInt("isConsentYes", -1));
        // 0.9 and then 0.2 more seconds put the checks on either side of the one-second wait.
        f.T.RunSeconds(0.9);
        Assert.Equal("Boot", f.T.World.Scenes.ActiveSceneName);
        f.T.RunSeconds(0.2);
        Assert.Equal("Menu", f.T.World.Scenes.ActiveSceneName);
        // The manager outlives the boot scene it was created in and remains the instance the menu
        // will find.
        Assert.False(f.Manager.IsDestroyed);
        Assert.Same(f.Manager, AddsManager.Instance);
        Assert.True(f.Services.KeepScreenOn);
    }

    [Fact]
    public void Rejecting_stores_zero_and_is_not_asked_again()
    {
        using (var f = new AdsFixture(consentKnown: false))
        {
            f.Manager.RejectConsent();
            Assert.Equal(0, f.T.World.Store.GetInt("isConsentYes", -1));
        }
        // The stored answer is in place before boot, as on a later launch. A 0 counts as answered,
        // so the popup must stay hidden.
        using var again = new AdsFixture(consentKnown: false, beforeBoot: t => t.World.Store.SetInt("isConsentYes", 0));
        again.T.RunFrames(1);
        Assert.False(again.Popup.ActiveSelf);
    }

    [Fact]
    public void Known_consent_hides_the_popup_and_moves_on_after_three_seconds()
    {
        using var f = new AdsFixture(consentKnown: true);
        // The two steps end at 2.9 and 3.1 seconds, on either side of the three-second wait.
        f.T.RunSeconds(2.9);
        Assert.False(f.Popup.ActiveSelf);
        Assert.Equal("Boot", f.T.World.Scenes.ActiveSceneName);
        f.T.RunSeconds(0.2);
        Assert.Equal("Menu", f.T.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(1, "true", true)]
    [InlineData(0, "false", false)]
    public void Consent_reaches_the_video_and_secondary_networks(int stored, string videoConsent, bool secondaryConsent)
    {
        using var f = new AdsFixture(consentKnown: false);
        if (stored == 1) f.Manager.AcceptConsent();
        else f.Manager.RejectConsent();
        // Despite its name, it passes on whichever answer is stored: after a refusal the networks
        // get "false". The video network takes the answer as text, the secondary one as a bool.
        f.Manager.SetConsentYes();
        Assert.Equal(videoConsent, f.Ads.Video.MetaData["gdpr"].Entries["consent"]);
        Assert.Equal(secondaryConsent, f.Ads.Secondary.PersonalDataConsent);
    }

    [Fact]
    public void Consent_of_an_earlier_run_reaches_the_networks_at_start()
    {
        // No consent method is called here, so the values below can come only from the manager's
        // own start-up.
        using var f = new AdsFixture(consentKnown: false, beforeBoot: t => t.World.Store.SetInt("isConsentYes", 0));
        f.T.RunFrames(1);
        Assert.Equal("false", f.Ads.Video.MetaData["gdpr"].Entries["consent"]);
        Assert.False(f.Ads.Secondary.PersonalDataConsent);
    }

    // Start-up --------------------------------------------------------------------------------

    [Fact]
    public void Start_up_initialises_the_networks_requests_the_first_ads_and_logs_the_splash()
    {
        using var f = new AdsFixture();
        f.LoadAll();
        Assert.Equal(1, f.Analytics.Count("Splash_Scene"));
        Assert.Equal("app", f.Ads.Primary.AppId);
        Assert.Equal("game", f.Ads.Video.GameId);
        Assert.False(f.Ads.Video.TestMode);
        Assert.True(f.Ads.Secondary.AutoCacheAds);
        Assert.Same(f.Manager.bannerView, f.Ads.Screen.Banner);
        Assert.Equal(BannerPosition.Bottom, f.Manager.bannerView!.Position);
        Assert.True(f.Manager.interstitial!.IsLoaded());
        Assert.True(f.Manager.rewardBasedVideo!.IsLoaded());
        // The three log lines come from the manager's load handlers, so they show that the answers
        // reached it and not just that the ads are loaded.
        Assert.True(f.T.Log.Contains("HandleAdLoaded event received"));
        Assert.True(f.T.Log.Contains("HandleInterstitialLoaded event received"));
        Assert.True(f.T.Log.Contains("HandleRewardBasedVideoLoaded event received"));
        // The event is also written to a log file in the fixture's folder, apart from the recorded
        // events counted above.
        Assert.Contains("Splash_Scene", File.ReadAllText(Path.Combine(f.Folder, "events.log")));
    }

    [Fact]
    public void Network_answers_from_worker_threads_are_applied_on_the_main_thread()
    {
        using var f = new AdsFixture();
        // The test steps the frames on this thread, so it is the one on which the handlers must
        // run.
        var mainThread = Environment.CurrentManagedThreadId;
        var writtenOn = new List<int>();
        f.T.Log.LineWritten += line =>
        {
            // The list is locked because a handler run on the wrong thread would write its line,
            // and so reach this code, from a worker.
            if (line.Text.StartsWith("Handle", StringComparison.Ordinal)) lock (writtenOn) writtenOn.Add(Environment.CurrentManagedThreadId);
        };
        f.T.RunSeconds(1.1);
        // This waits in real time, up to 30 seconds, since worker threads do not follow the
        // world's clock.
        Assert.True(f.Services.MainThread.WaitForWorkers(TimeSpan.FromSeconds(30)));
        // Answers raised on worker threads wait in the queue (some may already have been taken by a
        // frame that ran while the workers were busy); the next frame applies the rest.
        f.T.RunFrames(1);
        Assert.Equal(0, f.Services.MainThread.PendingCount);
        lock (writtenOn)
        {
            // At least three lines: the banner, the interstitial and the rewarded video each
            // answer.
            Assert.True(writtenOn.Count >= 3);
            Assert.All(writtenOn, id => Assert.Equal(mainThread, id));
        }
    }

    [Fact]
    public void Load_failures_are_logged_with_the_networks_message()
    {
        // A fill rate of 0 makes the loads fail, so the three failure handlers run with the
        // network's own message.
        using var f = new AdsFixture(fillRate: 0f);
        f.LoadAll();
        Assert.True(f.T.Log.Contains("HandleFailedToReceiveAd event received with message: No fill"));
        Assert.True(f.T.Log.Contains("HandleInterstitialFailedToLoad event received with message: No fill"));
        Assert.True(f.T.Log.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill"));
    }

    // Interstitial placements -----------------------------------------------------------------

    public static TheoryData<string, string, string?> Placements => new()
    {
        // placement, networks with an ad ready (p primary, v video, s secondary), the one shown
        { "ShowAdds", "pvs", "video" }, { "ShowAdds", "ps", "primary" }, { "ShowAdds", "s", "secondary" },
        { "LoadingGame", "pvs", "primary" }, { "LoadingGame", "vs", "video" }, { "LoadingGame", "s", "secondary" },
        { "Exit", "pvs", "secondary" }, { "Exit", "pv", "video" }, { "Exit", "p", "primary" },
        { "MoreGames", "s", "secondary" }, { "MoreGames", "pv", null },
        { "Pause", "pvs", "secondary" }, { "Pause", "pv", "video" }, { "Pause", "p", "primary" },
        { "GameOver", "pvs", "video" }, { "GameOver", "ps", "primary" }, { "GameOver", "s", "secondary" },
        { "GameComplete", "pvs", "video" }, { "GameComplete", "ps", "primary" }, { "GameComplete", "s", "secondary" },
        { "ShowAdds", "", null }, { "LoadingGame", "", null }, { "Exit", "", null }, { "Pause", "", null },
        { "GameOver", "", null }, { "GameComplete", "", null },
    };

    /// <summary>
    /// Gives a manager whose networks have an ad ready only if their letter is in the string; ""
    /// leaves the three of them empty. The rates are 1 or 0, which leaves nothing to chance, and
    /// they must be set before LoadAll starts the loads.
    /// </summary>
    static AdsFixture Ready(string networks)
    {
        var f = new AdsFixture();
        f.Ads.Primary.FillRate = networks.Contains('p') ? 1f : 0f;
        f.Ads.Video.FillRate = networks.Contains('v') ? 1f : 0f;
        f.Ads.Secondary.FillRate = networks.Contains('s') ? 1f : 0f;
        f.LoadAll();
        // Stay in the boot scene: these tests are about the ads, not the move to the menu.
        f.Manager.CancelScheduled(nameof(AddsManager.LoadNextScene));
        return f;
    }

    /// <summary>
    /// Counts by prefix, so a miss event sent under another placement's name is noticed too.
    /// </summary>
    static int MissEvents(AdsFixture f) => f.Analytics.Events.Count(e => e.Name.StartsWith("Add_Miss_", StringComparison.Ordinal));

    /// <summary>
    /// Finds the placement method by name and takes the overload without parameters. A misspelt
    /// name gives null and the call throws.
    /// </summary>
    static void Call(AddsManager m, string placement) => typeof(AddsManager).GetMethod(placement, Type.EmptyTypes)!.Invoke(m, null);

    /// <summary>
    /// The rows give three orders: video, primary, secondary for ShowAdds, GameOver and
    /// GameComplete; primary, video, secondary for LoadingGame; secondary, video, primary for Exit
    /// and Pause. MoreGames asks the secondary network alone, so "pv" shows nothing there. A null
    /// in the last column means no ad, which must go with the log line and a miss event.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_shows_the_first_ready_network_of_its_order(string placement, string ready, string? shown)
    {
        using var f = Ready(ready);
        Call(f.Manager, placement);
        Assert.Equal(shown, f.Ads.Screen.Current?.Network);
        Assert.Equal(shown == null, f.T.Log.Contains("Interstitial is not ready yet."));
        Assert.Equal(shown == null, MissEvents(f) > 0);
    }

    /// <summary>
    /// The last column is how often the event is sent. GameOver sends its event twice for one miss,
    /// the others once.
    /// </summary>
    [Theory]
    [InlineData("ShowAdds", "Add_Miss_ShowAdd", 1)]
    [InlineData("LoadingGame", "Add_Miss_Loading", 1)]
    [InlineData("Exit", "Add_Miss_Exit", 1)]
    [InlineData("MoreGames", "Add_Miss_MoreGame", 1)]
    [InlineData("Pause", "Add_Miss_Pause", 1)]
    [InlineData("GameOver", "Add_Miss_GameOver", 2)]
    [InlineData("GameComplete", "Add_Miss_GameComplete", 1)]
    public void A_miss_sends_its_event_and_reloads(string placement, string missEvent, int times)
    {
        using var f = Ready("");
        // Read after Ready, because start-up has already begun loads of its own; only the
        // difference counts.
        var primaryLoads = f.Ads.Primary.LoadsStarted;
        var secondaryLoads = f.Ads.Secondary.LoadsStarted;
        Call(f.Manager, placement);
        Assert.Equal(times, f.Analytics.Count(missEvent));
        // The total equals the count of the expected event, so no other miss event was sent.
        Assert.Equal(times, MissEvents(f));
        // One new load on each of the two networks, even for GameOver with its two events.
        Assert.Equal(primaryLoads + 1, f.Ads.Primary.LoadsStarted);
        Assert.Equal(secondaryLoads + 1, f.Ads.Secondary.LoadsStarted);
    }

    [Fact]
    public void Game_complete_sends_its_event_before_the_log_line_and_the_others_after()
    {
        using var f = Ready("");
        // How many miss events had been sent when each "not ready" line was written.
        var sentAtLine = new List<int>();
        // The handler runs while the line is being written, so it records how many events had gone
        // out by then.
        f.T.Log.LineWritten += l =>
        {
            if (l.Text == "Interstitial is not ready yet.") sentAtLine.Add(MissEvents(f));
        };
        f.Manager.GameComplete();
        f.Manager.Exit();
        // GameComplete sends first, so its line sees 1. Exit writes its line first, so that line
        // still sees 1, and its own event then brings the total to 2.
        Assert.Equal([1, 1], sentAtLine);
        Assert.Equal(2, MissEvents(f));
    }

    [Theory]
    [InlineData("p")]
    [InlineData("")]
    public void Loading_placement_logs_loading_shown_or_missed(string ready)
    {
        using var f = Ready(ready);
        f.Manager.LoadingGame();
        // "Loading" must be the very last line: on a miss it comes after the line saying that no
        // interstitial is ready.
        Assert.Equal("Loading", f.T.Log.Lines[^1].Text);
    }

    [Fact]
    public void Shown_primary_interstitial_is_requested_again()
    {
        using var f = Ready("p");
        var first = f.Manager.interstitial;
        f.Manager.LoadingGame();
        // The replacement is requested as part of showing, while the first ad is still on the
        // screen; 1.1 seconds later it is loaded.
        Assert.NotSame(first, f.Manager.interstitial);
        f.Ads.Screen.CloseCurrent();
        f.T.RunSeconds(1.1);
        Assert.True(f.Manager.interstitial!.IsLoaded());
    }

    // Rewarded videos -------------------------------------------------------------------------

    [Fact]
    public void With_both_networks_ready_the_video_network_serves_and_the_primary_video_stays_loaded()
    {
        using var f = Ready("pv");
        Assert.True(f.Manager.ShowRewardedAd("Weapons", 0));
        Assert.Equal(VideoAdNetwork.Name, f.Ads.Screen.Current!.Network);
        Assert.True(f.Manager.rewardBasedVideo!.IsLoaded());
        // The kind is kept in a static field, where the handlers look it up when the video ends.
        Assert.Equal("Weapons", AddsManager._rewardType);
    }

    /// <summary>
    /// The rows sit on both sides of the change of prefix: weapon 6 is stored under M, weapon 7
    /// under G.
    /// </summary>
    [Theory]
    [InlineData(6, "M6")]
    [InlineData(1, "M1")]
    [InlineData(7, "G7")]
    [InlineData(13, "G13")]
    public void A_watched_weapons_video_gives_the_weapon_and_switches_the_shop_row(int weapon, string key)
    {
        using var f = Ready("v");
        var buy = f.T.Create("Buy");
        var select = f.T.Create("Select");
        var withAds = f.T.Create("BuyWithAds");
        // The shop row starts as not owned: both buy buttons on, select off. The reward must
        // reverse all three.
        select.SetActive(false);
        f.Manager.WeaponID = weapon;
        (f.Manager.WeaponBuyButton, f.Manager.WeaponSelectButton, f.Manager.WeaponBuyWithAdsButton) = (buy, select, withAds);

        f.Manager.ShowRewardedAd("Weapons", 0);
        // Takes the video just past its end, where the reward falls due; Settle then applies
        // answers still held by workers.
        f.T.RunSeconds(15.1);
        f.Settle();
        Assert.Equal(1, f.T.World.Store.GetInt(key));
        Assert.Equal((false, true, false), (buy.ActiveSelf, select.ActiveSelf, withAds.ActiveSelf));
        Assert.True(f.T.Log.Contains("WeaponsBuy"));
        Assert.True(f.T.Log.Contains("The ad was successfully shown."));
    }

    [Fact]
    public void A_skipped_video_grants_nothing()
    {
        using var f = Ready("v");
        f.Manager.WeaponID = 7;
        f.Manager.ShowRewardedAd("Weapons", 0);
        // Closing after 3 seconds, well before the end, is what makes the video count as skipped.
        f.T.RunSeconds(3);
        f.Ads.Screen.CloseCurrent();
        f.Settle();
        Assert.False(f.T.World.Store.HasKey("G7"));
        Assert.True(f.T.Log.Contains("The ad was skipped before reaching the end."));
    }

    [Fact]
    public void A_video_that_cannot_be_shown_fails_and_grants_nothing()
    {
        using var f = Ready("v");
        f.T.ExpectError("The ad failed to be shown.");
        f.Manager.WeaponID = 7;
        // The handler is called directly, so the kind that ShowRewardedAd would have stored is set
        // by hand. Without it, the missing G7 key would prove nothing.
        AddsManager._rewardType = "Weapons";
        f.Manager.HandleShowResult(VideoShowResult.Failed);
        Assert.True(f.T.Log.Contains("The ad failed to be shown.", LogLevel.Error));
        Assert.False(f.T.World.Store.HasKey("G7"));
    }

    /// <summary>
    /// The last two columns are the expected story total and level-mode cash. A total of -1 means
    /// that the key was not written. Story cash starts from 500 when nothing is stored, so a reward
    /// of 300 gives 800; level-mode cash starts from 0.
    /// </summary>
    [Theory]
    [InlineData("v", CashWallet.Story, true, 500 + 300, 0)]
    [InlineData("v", CashWallet.LevelMode, true, -1, 300)]
    [InlineData("p", CashWallet.Story, true, 500 + 300, 0)]
    [InlineData("p", CashWallet.LevelMode, true, -1, 300)]
    [InlineData("v", CashWallet.Story, false, -1, 0)]
    [InlineData("p", CashWallet.LevelMode, false, -1, 0)]
    public void A_finished_cash_video_credits_its_wallet_and_a_skipped_one_nothing(string network, CashWallet wallet, bool watch, int totalCash, int levelCash)
    {
        using var f = Ready(network);
        Assert.True(f.Manager.ShowRewardedAd("cash", 300, wallet));
        // 15.1 seconds lets the video finish, 2 seconds makes it a skip; the same close follows in
        // both cases.
        f.T.RunSeconds(watch ? 15.1 : 2);
        f.Ads.Screen.CloseCurrent();
        f.Settle();
        Assert.Equal(totalCash, f.T.World.Store.GetInt("TotalCash", -1));
        Assert.Equal(levelCash, f.T.World.Service<PrefsManager>().getTotalCash());
        if (watch && network == "v") Assert.True(f.T.Log.Contains("Set Reward here and uncomment this : Reward = 300"));
        // The 10 coins in the line are the network's own figure. The amount credited is the 300
        // given to ShowRewardedAd.
        if (watch && network == "p") Assert.True(f.T.Log.Contains("HandleRewardBasedVideoRewarded event received for 10 coins"));
    }

    [Fact]
    public void A_primary_video_still_pays_when_a_later_request_fails_on_the_other_network_meanwhile()
    {
        using var f = Ready("p");
        f.T.ExpectError("The ad failed to be shown.");
        // Raised after the loads have failed, so the primary network serves the first request and
        // the video network fills only on a later retry.
        f.Ads.Video.FillRate = 1f;
        Assert.True(f.Manager.ShowRewardedAd("cash", 300));
        Assert.Equal("primary", f.Ads.Screen.Current!.Network);
        // The video network fills on its retry while the primary video plays; a second request
        // goes to it and fails at once, the screen being taken.
        f.T.RunSeconds(11);
        f.Settle();
        Assert.True(f.Manager.ShowRewardedAd("cash", 50));
        // Together with the 11 seconds above, this takes the primary video to 15.2 seconds, past
        // its end.
        f.T.RunSeconds(4.2);
        f.Ads.Screen.CloseCurrent();
        f.Settle();
        Assert.True(f.T.Log.Contains("The ad failed to be shown.", LogLevel.Error));
        // The first request's 300 is paid. The failed request for 50 neither replaces it nor adds
        // to it.
        Assert.Equal(500 + 300, f.T.World.Store.GetInt("TotalCash", -1));
    }

    [Fact]
    public void A_boot_scene_loaded_again_leaves_one_manager_and_a_video_pays_once()
    {
        using var f = Ready("p");
        // Building the boot scene again brings in a second manager, one of which must go. If both
        // stayed and listened to the network, one video would pay twice.
        f.T.World.Scenes.LoadNow("Boot");
        f.LoadAll();
        Assert.Single(f.T.World.FindComponents<AddsManager>());
        // Goes through Instance, so the test does not assume which of the two managers remains.
        Assert.True(AddsManager.Instance!.ShowRewardedAd("cash", 300));
        f.T.RunSeconds(15.1);
        f.Ads.Screen.CloseCurrent();
        f.Settle();
        Assert.Equal(500 + 300, f.T.World.Store.GetInt("TotalCash", -1));
        Assert.DoesNotContain(f.T.Log.Lines, l => l.Text.StartsWith("A rewarded video answered twice", StringComparison.Ordinal));
    }

    [Fact]
    public void Cash_credit_adds_to_the_stored_total()
    {
        using var f = Ready("v");
        f.T.World.Store.SetInt("TotalCash", 120);
        f.Manager.ShowRewardedAd("cash", 50);
        f.T.RunSeconds(15.1);
        f.Settle();
        // A stored total takes the place of the starting 500: 120 + 50 = 170.
        Assert.Equal(170, f.T.World.Store.GetInt("TotalCash"));
    }

    [Fact]
    public void A_watched_continue_video_revives_the_player_for_five_seconds_of_safety()
    {
        using var f = Ready("p");
        var hub = f.T.Create("GameManager");
        var player = f.T.Create("Player").AddComponent<FPSPlayer>();
        player.hitPoints = 2f;
        var manager = hub.AddComponent<GameeManager>();
        manager.player = player;
        // Game time stands still, as in a paused game. The video must still play to its end, and
        // the reward must set time going again.
        f.T.World.Clock.TimeScale = 0f;

        Assert.True(f.Manager.ShowRewardedAd("Continue", 0));
        f.T.RunSeconds(15.1);
        f.Settle();
        // Hit points go from 2 to 100, and the player gets both protection flags while the hub's
        // Continue flag is set.
        Assert.Equal((100f, true, true, true), (player.hitPoints, player.invulnerable, player.blockState, manager.Continue));
        Assert.Equal(1f, f.T.World.Clock.TimeScale);
        Assert.True(f.T.Log.Contains("Video CompleteContinue"));
        // The grant lands at the video's end or, from a slow worker, at the settle after it: the
        // checks keep clear of the five seconds' edge either way.
        f.T.RunSeconds(4.5);
        Assert.True(player.invulnerable);
        f.T.RunSeconds(0.7);
        Assert.False(player.invulnerable);
    }

    [Fact]
    public void An_empty_reward_kind_shows_a_video_and_grants_nothing()
    {
        using var f = Ready("v");
        var before = f.T.World.Store.Count;
        Assert.True(f.Manager.ShowRewardedAd("", 0));
        f.T.RunSeconds(15.1);
        f.Settle();
        // The number of stored keys is unchanged, so the video, though watched to the end, added
        // no entry.
        Assert.Equal(before, f.T.World.Store.Count);
        Assert.True(f.T.Log.Contains("The ad was successfully shown."));
    }

    [Fact]
    public void After_the_primary_video_is_used_a_new_one_comes_only_after_a_failed_request()
    {
        using var f = Ready("p");
        Assert.True(f.Manager.IsRewardedAd());
        Assert.True(f.Manager.ShowRewardedAd("", 0));
        f.Ads.Screen.CloseCurrent();
        f.T.RunSeconds(5);
        f.Settle();
        // Five seconds after the first video there is still no other: showing one does not request
        // the next, unlike the interstitial.
        Assert.False(f.Manager.IsRewardedAd());
        Assert.True(f.T.Log.Contains("No RewardedVideo Available"));

        // The refused request is what starts a new load, so the same question gets a yes 1.1
        // seconds later.
        Assert.False(f.Manager.ShowRewardedAd("Continue", 0));
        Assert.True(f.T.Log.Contains("rewarded Ad not available"));
        f.T.RunSeconds(1.1);
        Assert.True(f.Manager.IsRewardedAd());
    }

    // Analytics -------------------------------------------------------------------------------

    [Theory]
    [InlineData("Main_Menu", false, false)]
    [InlineData("has blank", true, false)]
    [InlineData("abcdefghijklmnopqrstuvwxyz123", false, false)]
    [InlineData("abcdefghijklmnopqrstuvwxyz1234", false, true)]
    [InlineData("a very long name with blanks in it", true, true)]
    public void Event_names_are_checked_but_always_sent(string name, bool blankWarning, bool lengthWarning)
    {
        // The limit is 29 characters inclusive: the alphabet plus 123 makes 29 and passes, while
        // 1234 makes 30 and is reported. Blanks are checked separately, so one name can raise both
        // errors.
        using var f = new AdsFixture();
        // This fragment occurs in both error messages, so one call covers the blank and the length
        // report.
        f.T.ExpectError("information string");
        f.Manager.LogEvent(name);
        // The "/n" is a plain slash and letter in the logged text, not a line break, and has to
        // match as it stands.
        Assert.Equal(blankWarning, f.T.Log.Contains("There is space in information string remove it/n " + name, LogLevel.Error));
        Assert.Equal(lengthWarning, f.T.Log.Contains("Length of information string is heigh short it down to 29 characters./n " + name, LogLevel.Error));
        Assert.Equal(1, f.Analytics.Count(name));
    }

    // Single instance -------------------------------------------------------------------------

    [Fact]
    public void Instance_is_none_without_a_boot_scene_and_none_once_destroyed()
    {
        // Clears an instance that an earlier test may have left in the static field, which would
        // make the null check fail.
        RunStatics.Reset();
        Assert.Null(AddsManager.Instance);
        using var f = new AdsFixture();
        Assert.Same(f.Manager, AddsManager.Instance);
        f.T.World.Destroy(f.Manager.Owner);
        // One frame passes after the destroy call before the instance is read again.
        f.T.RunFrames(1);
        Assert.Null(AddsManager.Instance);
    }
}
