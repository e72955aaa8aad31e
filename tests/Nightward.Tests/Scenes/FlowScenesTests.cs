/*
 * Follows the game's opening flow from boot through consent to the menu and the first campaign
 * scene, and shows an interstitial over the menu. Boot prepares a world with the real boot and
 * menu scenes but placeholder campaign scenes, so the tests cover the transitions and not the
 * levels. Each test then advances simulated time, clicks buttons found by path and checks the
 * active scene.
 */
using Nightward.Game.Flow;
using Nightward.Game.Scenes;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

public sealed class FlowScenesTests
{
    public FlowScenesTests() => RunStatics.Reset();

    static TestWorld Boot(bool consentKnown)
    {
        var t = new TestWorld();
        // The answer has to be stored before the boot scene loads, since that scene decides from
        // it whether to ask. Leaving the key unset stands for a first launch.
        if (consentKnown) t.World.Store.SetInt("isConsentYes", 1);
        t.World.Scenes.Register(new BootScene());
        t.World.Scenes.Register(new MenuScene());
        var campaign = new[] { "1stScene", "2ndScene", "3rdScene", "4thScene" };
        for (var i = 0; i < campaign.Length; i++) t.World.Scenes.Register(new CampaignPlaceholderScene(campaign[i], i + 1));
        t.World.Scenes.LoadNow(BootScene.SceneName);
        return t;
    }

    [Fact]
    public void First_launch_shows_consent_and_accepting_reaches_the_menu_within_a_second()
    {
        using var t = Boot(consentKnown: false);
        t.RunSeconds(5);
        var consent = t.World.Find("AdsConsentPopup");
        Assert.NotNull(consent);
        t.World.UI.Click(t.World.Find("AdsConsentPopup/Accept")!.GetComponent<Nightward.Engine.UI.Button>()!);
        // The limit is 1.2 and not 1 second, leaving a little slack for the load itself.
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == "Menu", 1.2));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Second_launch_reaches_the_menu_after_three_seconds_and_play_loads_the_first_scene()
    {
        using var t = Boot(consentKnown: true);
        t.RunFrames(1);
        Assert.Null(t.World.Find("AdsConsentPopup"));
        t.RunSeconds(2.8);
        // Together these two checks bracket the delay: still booting after one frame and 2.8
        // seconds, in the menu at most half a second later.
        Assert.Equal("Boot", t.World.Scenes.ActiveSceneName);
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == "Menu", 0.5));
        t.RunFrames(2);
        t.World.Find("MenuCanvas/Play")!.GetComponent<Nightward.Engine.UI.Button>()!.Click();
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == "1stScene", 5));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void An_interstitial_covers_the_menu_until_its_close_button_is_clicked()
    {
        using var t = Boot(consentKnown: true);
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == "Menu", 5));
        var services = t.World.Service<Nightward.Game.Platform.PlatformServices>();
        var screen = services.Ads.Screen;
        Assert.True(t.RunUntil(() =>
        {
            // Ad loading uses worker threads, which simulated frames do not drive, so each poll
            // waits for them before asking whether the ad is loaded. Without it the ten seconds
            // could pass before the workers finish.
            services.MainThread.WaitForWorkers(TimeSpan.FromSeconds(5));
            return Nightward.Game.Services.AddsManager.Instance!.interstitial?.IsLoaded() == true;
        }, 10));

        Nightward.Game.Services.AddsManager.Instance!.ShowAdds();
        t.RunFrames(2);
        Assert.True(screen.IsShowingAd);
        var panel = t.World.Find("AdOverlay/AdPanel");
        Assert.NotNull(panel);
        var title = t.World.Find("AdOverlay/AdPanel/AdTitle")!.GetComponent<Nightward.Engine.UI.Text>()!;
        Assert.Equal(screen.Current!.HouseAd.Title, title.Value);

        var close = t.World.Find("AdOverlay/AdPanel/AdClose")!.GetComponent<Nightward.Engine.UI.Button>()!;
        // The click goes through the UI at the button, unlike the direct Click on Play above, so
        // it also shows that the overlay receives input.
        t.World.UI.Click(close);
        t.RunFrames(4);
        Assert.False(screen.IsShowingAd);
        Assert.Null(t.World.Find("AdOverlay/AdPanel"));
        Assert.Empty(t.Errors);
    }
}
