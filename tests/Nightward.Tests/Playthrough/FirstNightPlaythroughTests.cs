using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Platform;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Playthrough;

/// <summary>The real scenes end to end, the way a player goes: boot, menu, play, fall, continue.</summary>
public sealed class FirstNightPlaythroughTests
{
    public FirstNightPlaythroughTests() => RunStatics.Reset();

    [Fact]
    public void From_the_consent_popup_to_the_first_scene_and_a_continue_by_video()
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        t.World.Scenes.LoadNow(BootScene.SceneName);
        t.RunFrames(2);

        t.World.UI.Click(t.World.Find("AdsConsentPopup/Accept")!.GetComponent<Button>()!);
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == MenuScene.SceneName, 2));
        t.RunFrames(2);
        t.World.Find("MenuCanvas/Play")!.GetComponent<Button>()!.Click();
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == "1stScene", 10));
        Assert.False(t.Store.HasKey("LastScene")); // the first scene starts a fresh checkpoint

        // Let the rewarded video load on its network; the loading screen's interstitial is up by
        // then: close it as the player would.
        var services = t.World.Service<PlatformServices>();
        // The networks answer on worker threads: let them post before each look, however busy the machine.
        bool Answered(Func<bool> condition)
        {
            services.MainThread.WaitForWorkers(TimeSpan.FromSeconds(5));
            return condition();
        }
        Assert.True(t.RunUntil(() => Answered(() => Nightward.Game.Services.AddsManager.Instance!.IsRewardedAd()), 15));
        Assert.True(services.Ads.Screen.IsShowingAd);
        t.RunFrames(1);
        t.World.UI.Click(t.World.Find("AdOverlay/AdPanel/AdClose")!.GetComponent<Button>()!);
        Assert.True(t.RunUntil(() => !services.Ads.Screen.IsShowingAd, 1));

        // A fall that should kill.
        var player = t.World.FindComponent<FPSPlayer>()!;
        var hub = GameeManager.instance!;
        player.hitPoints = 5f;
        player.ApplyDamage(40f, null, false);
        Assert.False(player.GameOver);
        Assert.True(hub.ContinuePopUp!.ActiveSelf);

        hub.OnContinue();
        Assert.True(t.RunUntil(() => Answered(() => services.Ads.Screen.IsShowingAd), 2));
        Assert.True(t.RunUntil(() => Answered(() => !services.Ads.Screen.IsShowingAd), 60));
        Assert.True(t.RunUntil(() => Answered(() => t.World.Clock.TimeScale == 1f && hub.Continue), 10));
        t.RunFrames(2);
        Assert.Equal(100f, player.hitPoints);
        Assert.False(player.GameOver);
        Assert.Empty(t.Errors);
    }
}
