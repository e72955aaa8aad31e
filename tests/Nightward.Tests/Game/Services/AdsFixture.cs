using Nightward.Game.Flow;
using Nightward.Engine.Objects;
using Nightward.Game.Platform;
using Nightward.Game.Platform.Ads;
using Nightward.Game.Services;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Services;

/// <summary>A boot scene with the ad manager and a menu to move on to; the networks answer after 1 s.</summary>
public sealed class AdsFixture : IDisposable
{
    public AdsFixture(bool consentKnown = true, float fillRate = 1f, Action<TestWorld>? beforeBoot = null)
    {
        RunStatics.Reset();
        Folder = Directory.CreateTempSubdirectory("nw-ads").FullName;
        T = new TestWorld();
        Services = T.World.Service<PlatformServices>();
        Services.DataFolder = Folder;
        Ads = Services.Ads;
        Ads.Configure(loadDelay: 1f, fillRate: fillRate);
        if (consentKnown) T.World.Store.SetInt("isConsentYes", 1);
        beforeBoot?.Invoke(T);
        T.World.Scenes.Register("Boot", _ =>
        {
            Popup = T.Create("ConsentPopup");
            var boot = T.Create("AdsManager");
            Manager = boot.AddComponent<AddsManager>();
            Manager.adsConcentPopup = Popup;
            Manager.nextSceneName = "Menu";
            Manager.AppID = "app";
            Manager.BannerID = "banner";
            Manager.InterstitialID = "interstitial";
            Manager.RewardedVideoID = "rewarded";
            Manager.VideoGameID = "game";
        });
        if (!T.World.Scenes.Contains("Menu")) T.World.Scenes.Register("Menu", _ => { });
        T.World.Scenes.LoadNow("Boot");
    }

    public TestWorld T { get; }

    public string Folder { get; }

    public PlatformServices Services { get; }

    public AdNetworks Ads { get; }

    public AddsManager Manager { get; private set; } = null!;

    public SceneObject Popup { get; private set; } = null!;

    public AnalyticsService Analytics => Services.Analytics;

    /// <summary>Steps past the first frame and the networks' first loads, with every answer applied.</summary>
    public void LoadAll()
    {
        T.RunSeconds(1.1);
        Settle();
    }

    /// <summary>Waits for the networks' worker callbacks, then runs a frame so they land on the main thread.</summary>
    public void Settle()
    {
        Assert.True(Services.MainThread.WaitForWorkers(TimeSpan.FromSeconds(30)));
        T.RunFrames(1);
    }

    /// <summary>Runs frames until the condition holds, letting the workers post before each look, however busy the machine.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds) => T.RunUntil(() =>
    {
        Services.MainThread.WaitForWorkers(TimeSpan.FromSeconds(30));
        return condition();
    }, maxSeconds);

    public void Dispose()
    {
        try
        {
            T.Dispose();
        }
        finally
        {
            RunStatics.Reset();
            Directory.Delete(Folder, true);
        }
    }
}
