using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Game.Flow;

namespace Nightward.Game.Services;

/// <summary>
/// The ad manager, reached through <see cref="Instance"/>. This holds the rewarded-video path the
/// player's continue offer uses: whether a video is ready, showing one, and the continue grant.
/// </summary>
public sealed class AddsManager : Component
{
    public static AddsManager? Instance;

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool rewardedVideoReady = true;
    /// <summary>Real seconds a video runs before its reward is granted.</summary>
    public float rewardedVideoLength = 1f;
    public string RewardType = "";
    public int gameOverShown;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsRewardedAd()
    {
        if (rewardedVideoReady) return true;
        Log.Info("No RewardedVideo Available");
        return false;
    }

    /// <summary>Shows a rewarded video for the kind of reward; false when none could be shown.</summary>
    public bool ShowRewardedAd(string kind, int amount)
    {
        if (!IsRewardedAd()) return false;
        RewardType = kind;
        StartRoutine(PlayVideo(kind));
        return true;
    }

    IEnumerator PlayVideo(string kind)
    {
        // The game is paused while the video plays, so the wait is on real time.
        yield return Wait.RealSeconds(rewardedVideoLength);
        Log.Info("The ad was successfully shown.");
        if (kind == "Continue") ContinueGrant();
    }

    void ContinueGrant()
    {
        Log.Info("Video Complete" + RewardType);
        var gm = GameeManager.instance;
        if (gm?.player == null) return;
        gm.player.hitPoints = 100f;
        gm.player.invulnerable = true;
        gm.player.blockState = true;
        gm.Continue = true;
        StartRoutine(gm.JustWaitForInvisible());
        Log.Info("Player hit points " + gm.player.hitPoints);
        Clock.TimeScale = 1f;
    }

    /// <summary>The death interstitial.</summary>
    public void GameOver()
    {
        gameOverShown++;
        Log.Info("Interstitial GameOver");
    }
}
