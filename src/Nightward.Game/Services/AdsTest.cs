using Nightward.Engine.Objects;

namespace Nightward.Game.Services;

/// <summary>A developer panel: one button per network to see its ads work.</summary>
public sealed class AdsTest : Component
{
    public void ShowInterstitial()
    {
        if (AddsManager.Instance is { } ads) ads.ShowPrimaryInterstitial();
        else Log.Info("AddsManager not found: no ad manager in this run.");
    }

    public void ShowVideo() => AddsManager.Instance?.ShowSkippableVideo();

    public void ShowRewardedVideo() => AddsManager.Instance?.ShowRewardedAd("", 0);

    public void ShowSecondaryInterstitial() => AddsManager.Instance?.ShowSecondaryInterstitial();

    // The panel has two more buttons for ad kinds no network of ours offers; they stay inert.
    public void ShowNativeAd() { }

    public void ShowOfferWall() { }
}
