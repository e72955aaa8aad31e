using Nightward.Engine;

namespace Nightward.Game.Platform.Ads;

/// <summary>
/// The primary ad network: a banner, interstitials and one shared rewarded video. Every event is
/// raised on a worker thread.
/// </summary>
public sealed class PrimaryAdNetwork : AdNetworkBase
{
    public const string Name = "primary";

    internal PrimaryAdNetwork(World world, MainThreadQueue queue, AdScreen screen) : base(world, queue, screen, 101)
    {
        RewardedVideo = new PrimaryRewardedVideo(this);
    }

    public string? AppId { get; private set; }

    public bool IsInitialized => AppId != null;

    /// <summary>Seconds an interstitial runs before it closes by itself.</summary>
    public float InterstitialSeconds = 5f;

    public float RewardedVideoSeconds = 15f;

    /// <summary>What the network says a watched video is worth (its own currency, not the game's).</summary>
    public string RewardType = "coins";

    public double RewardAmount = 10;

    /// <summary>The network's one rewarded-video object for the whole run.</summary>
    public PrimaryRewardedVideo RewardedVideo { get; }

    public void Initialize(string appId) => AppId = appId ?? "";

    public PrimaryBanner CreateBanner(string unitId, BannerSize size, BannerPosition position) => new(this, unitId, size, position);

    public PrimaryInterstitial CreateInterstitial(string unitId) => new(this, unitId);

    internal void Load(string unitId, Action<string?> done)
    {
        if (!IsInitialized)
        {
            After(0f, () => done("Network not initialised"));
            return;
        }
        if (string.IsNullOrWhiteSpace(unitId))
        {
            After(0f, () => done("Invalid unit id"));
            return;
        }
        StartLoad(filled => done(filled ? null : "No fill"));
    }

    internal ShownAd? ShowFullScreen(AdFormat format, Action<bool> ended)
    {
        var ad = Screen.Show(Name, format, format == AdFormat.RewardedVideo ? RewardedVideoSeconds : InterstitialSeconds, ended);
        if (ad != null) AdsShown++;
        return ad;
    }

    internal void SetBanner(PrimaryBanner? banner) => Screen.Banner = banner;

    internal PrimaryBanner? ShownBanner => Screen.Banner;

    internal new void Raise(Action callback) => base.Raise(callback);
}
