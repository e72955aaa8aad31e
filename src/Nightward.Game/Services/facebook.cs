using Nightward.Game.Platform;
using Nightward.Game.UI;

namespace Nightward.Game.Services;

// The component's own lower-case name.
#pragma warning disable CS8981
/// <summary>The menu's community popup: yes closes it and opens the game's social page.</summary>
public sealed class facebook : DescribedPopup
#pragma warning restore CS8981
{
    public override void btnYes()
    {
        if (AddsManager.Instance == null) return;
        Owner.SetActive(false);
        FacebookClick();
    }

    public void FacebookClick()
    {
        var ads = AddsManager.Instance;
        if (ads != null) SocialPage.Open(World, ads.facebookLink);
    }

    public bool checkPackageAppIsPresent(string package) => SocialPage.checkPackageAppIsPresent(World.Service<PlatformServices>().Apps, package);
}
