using Nightward.Game.Platform;
using Nightward.Game.UI;

namespace Nightward.Game.Services;

/// <summary>The menu's more-games popup: yes opens the maker's page on the store.</summary>
public sealed class _MoreGames : DescribedPopup
{
    /// <summary>The maker's name on the store (its developer page's id).</summary>
    public string developerName = "Nightward Studio";

    public override void btnYes()
    {
        if (AddsManager.Instance == null) return;
        var app = World.Service<PlatformServices>().App;
        World.Service<PlatformServices>().Links.Open(StorePages.Developer(app.StoreAddress, developerName));
        Owner.SetActive(false);
    }
}
