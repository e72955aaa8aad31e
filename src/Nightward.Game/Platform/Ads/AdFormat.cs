/*
 * Tells ad kinds apart; AdOverlay words its countdown differently for RewardedVideo.
 */
namespace Nightward.Game.Platform.Ads;

public enum AdFormat
{
    Interstitial,
    SkippableVideo,
    RewardedVideo,
}
