using Nightward.Game.Platform;
using Nightward.Game.UI;

namespace Nightward.Game.Services;

/// <summary>The menu's privacy popup: yes opens the privacy-policy page the ad manager holds.</summary>
public sealed class PrivacyPolicy : DescribedPopup
{
    public override void btnYes()
    {
        var ads = AddsManager.Instance;
        if (ads == null) return;
        World.Service<PlatformServices>().Links.Open(ads.PrivacyPolicyLink);
        Owner.SetActive(false);
    }
}
