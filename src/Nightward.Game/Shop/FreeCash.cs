using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Services;

namespace Nightward.Game.Shop;

/// <summary>
/// The free-cash popup: offers cash for a rewarded video and says it was received only once the
/// video was watched to the end (the ad manager credits it, once).
/// </summary>
public sealed class FreeCash : Component
{
    public int reward = 250;
    public SceneObject? popupViewAddsConfirmation;
    public SceneObject? popupGetReward;
    public SceneObject? popupRewardNotAvailble;
    public Text? cash;

    /// <summary>A video of this popup is on screen; another tap does not start a second.</summary>
    public bool waitingForVideo;

    protected override void OnEnabled()
    {
        popupViewAddsConfirmation?.SetActive(!waitingForVideo);
        popupRewardNotAvailble?.SetActive(false);
        popupGetReward?.SetActive(false);
    }

    public void btnViewAdd()
    {
        if (waitingForVideo) return;
        popupViewAddsConfirmation?.SetActive(false);
        var ads = AddsManager.Instance;
        if (ads != null && ads.ShowRewardedAd(AddsManager.RewardCash, reward, CashWallet.Story, VideoOver))
        {
            waitingForVideo = true;
            return;
        }
        popupRewardNotAvailble?.SetActive(true);
    }

    void VideoOver(bool rewarded)
    {
        waitingForVideo = false;
        if (IsDestroyed) return;
        if (rewarded)
        {
            if (cash != null) cash.Value = reward.ToString(CultureInfo.InvariantCulture);
            popupGetReward?.SetActive(true);
        }
        else popupRewardNotAvailble?.SetActive(true);
    }

    public void btnClosePopup() => Owner.SetActive(false);
}
