/*
 * Keeps two placements stocked with videos and plays them on the shared ad screen. Initialize
 * starts a load for each through Fill; a filled load marks the placement ready, an unfilled one
 * waits RetryDelay and loads again. Show uses up a ready placement, and the end of its video both
 * answers the caller and starts the next load. Before Initialize no placement is ready, so Show
 * answers Failed.
 */
using Nightward.Engine;

namespace Nightward.Game.Platform.Ads;

/// <summary>
/// The video ad network: a default placement of skippable videos and a rewarded placement that
/// reports how the video ended. Placements fill themselves once the network is initialised and
/// again after each show. Results are raised on a worker thread.
/// </summary>
public sealed class VideoAdNetwork : AdNetworkBase
{
    public const string Name = "video";
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    readonly Dictionary<string, AdMetaData> _metaData = new(StringComparer.Ordinal);

    internal VideoAdNetwork(World world, MainThreadQueue queue, AdScreen screen) : base(world, queue, screen, 202) { }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsInitialized => GameId != null;

    public float SkippableSeconds = 8f;

    public float RewardedSeconds = 15f;

    /// <summary>Seconds before an unfilled placement tries again.</summary>
    public float RetryDelay = 10f;

    public IReadOnlyDictionary<string, AdMetaData> MetaData => _metaData;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        // A null id is stored as empty text, because IsInitialized tests only for null.
        GameId = gameId ?? "";
        TestMode = testMode;
        Fill(DefaultPlacement);
        Fill(RewardedPlacement);
    }

    public void SetMetaData(AdMetaData metaData) => _metaData[metaData.Category] = metaData;

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placementId) => _ready.Contains(placementId);

    /// <summary>Shows the default placement.</summary>
    public void Show() => Show(DefaultPlacement, null);

    public void Show(string placementId, Action<VideoShowResult>? onResult)
    {
        if (!_ready.Contains(placementId))
        {
            Answer(onResult, VideoShowResult.Failed);
            return;
        }
        var rewarded = placementId == RewardedPlacement;
        var ad = Screen.Show(Name, rewarded ? AdFormat.RewardedVideo : AdFormat.SkippableVideo, rewarded ? RewardedSeconds : SkippableSeconds, watched =>
        {
            // Closing an 8-second video at 3 seconds gives Skipped; letting its countdown run out
            // gives Finished.
            Answer(onResult, watched ? VideoShowResult.Finished : VideoShowResult.Skipped);
            Fill(placementId);
        });
        // Another ad holds the screen: the placement stays ready, so a later Show can still play
        // it.
        if (ad == null)
        {
            Answer(onResult, VideoShowResult.Failed);
            return;
        }
        _ready.Remove(placementId);
        AdsShown++;
    }

    void Answer(Action<VideoShowResult>? onResult, VideoShowResult result)
    {
        if (onResult != null) Raise(() => onResult(result));
    }

    void Fill(string placementId)
    {
        // Add returns false while this placement is already loading, which keeps it to one load at
        // a time.
        if (!_loading.Add(placementId)) return;
        StartLoad(filled =>
        {
            // Cleared before a retry is scheduled, or the later Fill would stop at its own guard.
            _loading.Remove(placementId);
            if (filled) _ready.Add(placementId);
            else After(RetryDelay, () => Fill(placementId));
        });
    }
}
