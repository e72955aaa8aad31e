/*
 * The tests follow the free-cash popup from its offer to watch a video, through the ad manager and
 * a simulated network, to the payment or the refusal. The fixture first boots the ad manager in
 * one scene, so that a video is loaded, and then opens the popup in another. Ad results involve
 * worker threads and the main-thread queue, so a test runs time and then calls Settle before it
 * checks the store and the visible page.
 */
using Nightward.Game.Flow;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Platform;
using Nightward.Game.Platform.Ads;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Services;
using Nightward.Game.Shop;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Shop;

public sealed class FreeCashTests
{
    /// <summary>The ad manager booted with the networks chosen ("v" video, "p" primary), then the title screen's free-cash popup open.</summary>
    sealed class Fixture : IDisposable
    {
        readonly string _folder = Directory.CreateTempSubdirectory("nw-freecash").FullName;

        public Fixture(string networks, bool withManager = true)
        {
            RunStatics.Reset();
            T = new TestWorld();
            var services = T.World.Service<PlatformServices>();
            services.DataFolder = _folder;
            Ads = services.Ads;
            // All networks start with a fill rate of 0, meaning no ad to give, and the two lines
            // below switch on just the chosen ones. An empty string therefore leaves no video
            // anywhere.
            Ads.Configure(loadDelay: 1f, fillRate: 0f);
            Ads.Video.FillRate = networks.Contains('v') ? 1f : 0f;
            Ads.Primary.FillRate = networks.Contains('p') ? 1f : 0f;
            // Consent is stored before the manager boots, so it is already there when the manager
            // starts.
            T.Store.SetInt("isConsentYes", 1);
            if (withManager)
            {
                T.World.Scenes.Register("Boot", _ =>
                {
                    Manager = T.Create("AdsManager").AddComponent<AddsManager>();
                    (Manager.AppID, Manager.RewardedVideoID, Manager.VideoGameID) = ("app", "rewarded", "game");
                });
                T.World.Scenes.LoadNow("Boot");
                // Just over the load delay of 1 second, so a requested video has had time to load.
                T.RunSeconds(1.1);
                Settle();
                // The manager has scheduled its own change of scene. Left running, it could
                // replace the menu while a test is using the popup.
                Manager!.CancelScheduled(nameof(AddsManager.LoadNextScene));
            }
            T.World.Scenes.Register("Menu", _ => Popup = CashOffersBuilder.FreeCashPopup(UiFactory.Canvas(T.World, "Canvas").Owner));
            T.World.Scenes.LoadNow("Menu");
            Popup.SetActive(true);
            T.RunFrames(1);
        }

        public TestWorld T { get; }

        public AdNetworks Ads { get; }

        /// <summary>
        /// Stays null when the fixture is made without a manager.
        /// </summary>
        public AddsManager? Manager { get; private set; }

        public SceneObject Popup { get; private set; } = null!;

        public FreeCash Free => Popup.GetComponent<FreeCash>()!;

        public bool Shown(SceneObject? page) => page!.ActiveInHierarchy;

        public void Press(SceneObject? page, string button) => T.Click(page!.FindChild(button)!.GetComponent<Button>()!);

        /// <summary>
        /// Waits for the worker threads, then runs one frame so that what they queued for the main
        /// thread is carried out. The time limit turns a hang into a failed test.
        /// </summary>
        public void Settle()
        {
            Assert.True(T.World.Service<PlatformServices>().MainThread.WaitForWorkers(TimeSpan.FromSeconds(30)));
            T.RunFrames(1);
        }

        public void Dispose()
        {
            T.Dispose();
            RunStatics.Reset();
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// A finished video adds 250 to the starting 500, giving 750. When it is closed early, -1 is
    /// the fallback of the read below, which shows that no total was written at all.
    /// </summary>
    [Theory]
    [InlineData("v", true, 750)]
    [InlineData("p", true, 750)]
    [InlineData("v", false, -1)]
    [InlineData("p", false, -1)]
    public void The_cash_and_its_receipt_come_only_after_a_video_watched_to_the_end(string network, bool watched, int cash)
    {
        using var f = new Fixture(network);
        Assert.True(f.Shown(f.Free.popupViewAddsConfirmation));
        f.Press(f.Free.popupViewAddsConfirmation, "Watch");

        // While it plays nothing is promised.
        f.Settle();
        Assert.NotNull(f.Ads.Screen.Current);
        Assert.False(f.Shown(f.Free.popupGetReward));
        Assert.False(f.Shown(f.Free.popupViewAddsConfirmation));
        // 15.1 seconds lets the video reach its end; after 3 it is still playing and has to be
        // closed by hand.
        f.T.RunSeconds(watched ? 15.1 : 3);
        if (!watched) f.Ads.Screen.CloseCurrent();
        f.Settle();

        Assert.Equal(cash, f.T.Store.GetInt("TotalCash", -1));
        Assert.Equal(watched, f.Shown(f.Free.popupGetReward));
        // Closing early leads to the page that says no reward is available, so the player is never
        // left on an empty popup.
        Assert.Equal(!watched, f.Shown(f.Free.popupRewardNotAvailble));
        if (watched) Assert.Equal("250", f.Free.cash!.Value);
    }

    [Fact]
    public void A_second_answer_for_the_same_video_pays_nothing_more()
    {
        using var f = new Fixture("v");
        f.Press(f.Free.popupViewAddsConfirmation, "Watch");
        f.T.RunSeconds(15.1);
        f.Settle();
        Assert.Equal(750, f.T.Store.GetInt("TotalCash"));

        // Both networks' reward callbacks are called after the payment, the second with an amount
        // of its own. Neither may change the total, and the repeat has to leave a warning in the
        // log.
        f.Manager!.HandleShowResult(VideoShowResult.Finished);
        f.Manager.HandleRewardBasedVideoRewarded(null, new AdRewardEventArgs("coins", 10));
        Assert.Equal(750, f.T.Store.GetInt("TotalCash"));
        Assert.True(f.T.Log.Contains("answered twice", LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_video_or_no_ad_manager_the_popup_says_so_and_nothing_is_paid(bool withManager)
    {
        // A manager without a video and no manager at all are different paths, and both must end
        // on the same page without an error.
        using var f = new Fixture("", withManager);
        f.Press(f.Free.popupViewAddsConfirmation, "Watch");
        Assert.True(f.Shown(f.Free.popupRewardNotAvailble));
        Assert.False(f.Shown(f.Free.popupViewAddsConfirmation));
        // Checks for the key itself, since a read with a fallback could hide that a total had been
        // written.
        Assert.False(f.T.Store.HasKey("TotalCash"));

        // Close switches the whole popup off, not just this page. The page must then be chosen
        // afresh on the next showing, or the player would return to the refusal.
        f.Press(f.Free.popupRewardNotAvailble, "Close");
        Assert.False(f.Popup.ActiveSelf);
        // Shown again, it offers the video again.
        f.Popup.SetActive(true);
        Assert.True(f.Shown(f.Free.popupViewAddsConfirmation));
        Assert.False(f.Shown(f.Free.popupRewardNotAvailble));
    }
}
