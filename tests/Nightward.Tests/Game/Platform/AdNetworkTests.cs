/*
 * Drives the ad networks on a test world's clock and checks how ads load, show, pay out and close.
 * The constructor takes the networks and the main-thread queue from the world's platform services
 * and sets a one-second load delay with full fill, so running 1.1 seconds is enough for a load.
 * Screen state is read straight after the clock has run. What event handlers record is checked
 * after Settle, because those callbacks travel through worker threads and the queue.
 */
using Nightward.Game.Platform;
using Nightward.Game.Platform.Ads;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Platform;

public sealed class AdNetworkTests : IDisposable
{
    readonly TestWorld _t = new(_ => { });
    readonly AdNetworks _ads;
    readonly MainThreadQueue _queue;

    public AdNetworkTests()
    {
        var services = _t.World.Service<PlatformServices>();
        _queue = services.MainThread;
        _ads = services.Ads;
        _ads.Configure(loadDelay: 1f, fillRate: 1f);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>Lets worker callbacks land in the queue, then runs a frame so they are applied.</summary>
    void Settle()
    {
        // The wait comes before the frame: a callback landing after it would still sit in the
        // queue when the test asserts. Thirty seconds is a limit, not a fixed pause.
        Assert.True(_queue.WaitForWorkers(TimeSpan.FromSeconds(30)));
        _t.RunFrames(1);
    }

    [Fact]
    public void Interstitial_loads_after_its_delay_and_raises_events_off_the_main_thread()
    {
        _ads.Primary.Initialize("app");
        var ad = _ads.Primary.CreateInterstitial("unit");
        // No managed thread has the id -1, so it tells "never raised" from "raised on some
        // thread".
        var loadedOn = -1;
        ad.Loaded += (_, _) => loadedOn = Environment.CurrentManagedThreadId;
        ad.Load(new AdRequest());

        // 0.9 s falls short of the 1 s delay and 0.9 + 0.2 = 1.1 s passes it, so the two checks
        // bracket the moment of loading.
        _t.RunSeconds(0.9);
        Assert.False(ad.IsLoaded());
        _t.RunSeconds(0.2);
        Assert.True(ad.IsLoaded());
        Settle();
        Assert.NotEqual(-1, loadedOn);
        Assert.NotEqual(_queue.MainThreadId, loadedOn);
    }

    /// <summary>
    /// Both rows have a fill rate of 0, so the unit id has to be judged before the fill; otherwise
    /// the empty id would also report "No fill".
    /// </summary>
    [Theory]
    [InlineData(0f, "", "Invalid unit id")]
    [InlineData(0f, "unit", "No fill")]
    public void Failed_loads_say_why(float fill, string unit, string message)
    {
        _ads.Primary.FillRate = fill;
        _ads.Primary.Initialize("app");
        var ad = _ads.Primary.CreateInterstitial(unit);
        string? failure = null;
        ad.FailedToLoad += (_, e) => failure = e.Message;
        ad.Load(new AdRequest());
        _t.RunSeconds(1.1);
        Settle();
        Assert.Equal(message, failure);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Interstitial_is_shown_once_then_closes_itself_after_its_countdown()
    {
        _ads.Primary.Initialize("app");
        var ad = _ads.Primary.CreateInterstitial("unit");
        var closed = 0;
        // The handler may run off the main thread, hence the atomic increment. A count, unlike a
        // flag, also exposes a second Closed.
        ad.Closed += (_, _) => Interlocked.Increment(ref closed);
        ad.Load(new AdRequest());
        _t.RunSeconds(1.1);

        ad.Show();
        var shown = _ads.Screen.Current;
        Assert.NotNull(shown);
        Assert.Equal(AdFormat.Interstitial, shown!.Format);
        // Showing spends the load at once, while the ad is still on screen.
        Assert.False(ad.IsLoaded());
        Assert.Equal(5, shown.SecondsLeft);

        _t.RunSeconds(5.1);
        Assert.Null(_ads.Screen.Current);
        Settle();
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The rows lie on either side of the video's length. After 14.0 s the ad is still up and
    /// CloseCurrent cuts it short, giving Skipped; after 15.2 s it has already gone, CloseCurrent
    /// finds an empty screen and the result stays Finished.
    /// </summary>
    [Theory]
    [InlineData(14.0, false, VideoShowResult.Skipped)]
    [InlineData(15.2, true, VideoShowResult.Finished)]
    public void Rewarded_video_of_the_video_network_finishes_only_when_watched_to_the_end(double watch, bool closesItself, VideoShowResult expected)
    {
        _ads.Video.Initialize("game", testMode: false);
        // Initialize alone starts the load on this network; no Load call is made.
        _t.RunSeconds(1.1);
        Assert.True(_ads.Video.IsReady(VideoAdNetwork.RewardedPlacement));

        VideoShowResult? result = null;
        _ads.Video.Show(VideoAdNetwork.RewardedPlacement, r => result = r);
        _t.RunSeconds(watch);
        Assert.Equal(closesItself, _ads.Screen.Current == null);
        _ads.Screen.CloseCurrent();
        Settle();
        Assert.Equal(expected, result);
    }

    [Fact]
    public void Showing_an_unready_placement_fails()
    {
        // Nothing was initialized, yet the callback must still arrive, so a caller waiting for a
        // result is not left hanging.
        VideoShowResult? result = null;
        _ads.Video.Show(VideoAdNetwork.RewardedPlacement, r => result = r);
        Settle();
        Assert.Equal(VideoShowResult.Failed, result);
        Assert.Null(_ads.Screen.Current);
    }

    [Fact]
    public void Primary_rewarded_video_rewards_before_closing_and_only_when_watched()
    {
        _ads.Primary.Initialize("app");
        var video = _ads.Primary.RewardedVideo;
        var events = new List<string>();
        video.Rewarded += (_, e) => { lock (events) events.Add($"rewarded {e.Amount} {e.Type}"); };
        video.Closed += (_, _) => { lock (events) events.Add("closed"); };

        video.Load(new AdRequest(), "unit");
        _t.RunSeconds(1.1);
        video.Show();
        Assert.False(video.IsLoaded());
        // Two seconds earn no reward, so this show adds only "closed".
        _t.RunSeconds(2);
        _ads.Screen.CloseCurrent();
        Settle();
        Assert.Equal(["closed"], events);

        // The list is not cleared, so the three entries expected at the end begin with the
        // "closed" of the first show.
        video.Load(new AdRequest(), "unit");
        _t.RunSeconds(1.1);
        video.Show();
        _t.RunSeconds(15.1);
        Settle();
        Assert.Equal(["closed", "rewarded 10 coins", "closed"], events);
    }

    [Fact]
    public void Ads_play_on_real_time_while_the_game_is_paused()
    {
        // With game time stopped, the load, the countdown and the refill can only complete if they
        // count real time.
        _t.World.Clock.TimeScale = 0f;
        _ads.Secondary.AutoCacheAds = true;
        _t.RunSeconds(1.1);
        Assert.True(_ads.Secondary.HasInterstitial(SecondaryAdNetwork.DefaultLocation));
        _ads.Secondary.ShowInterstitial(SecondaryAdNetwork.DefaultLocation);
        Assert.NotNull(_ads.Screen.Current);
        _t.RunSeconds(5.1);
        Assert.Null(_ads.Screen.Current);
        // Automatic caching fills the location again after the show.
        _t.RunSeconds(1.1);
        Assert.True(_ads.Secondary.HasInterstitial(SecondaryAdNetwork.DefaultLocation));
    }

    [Fact]
    public void Only_one_full_screen_ad_at_a_time()
    {
        _ads.Secondary.CacheInterstitial(SecondaryAdNetwork.DefaultLocation);
        _ads.Video.Initialize("game", false);
        _t.RunSeconds(1.1);
        _ads.Secondary.ShowInterstitial(SecondaryAdNetwork.DefaultLocation);
        // This show is turned down while the other ad is up, and it must not spend the loaded
        // video, which stays ready.
        _ads.Video.Show();
        Assert.Equal(SecondaryAdNetwork.Name, _ads.Screen.Current!.Network);
        Assert.True(_ads.Video.IsReady());
    }

    [Fact]
    public void Banner_appears_at_the_bottom_once_loaded_and_goes_when_destroyed()
    {
        _ads.Primary.Initialize("app");
        var banner = _ads.Primary.CreateBanner("b", BannerSize.Smart, BannerPosition.Bottom);
        banner.Load(new AdRequest());
        Assert.Null(_ads.Screen.Banner);
        _t.RunSeconds(1.1);
        Assert.Same(banner, _ads.Screen.Banner);
        banner.Destroy();
        Assert.Null(_ads.Screen.Banner);
    }
}
