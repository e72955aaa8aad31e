using Nightward.Engine.Objects;
using Nightward.Game.Platform;

namespace Nightward.Game.Services;

/// <summary>A plain button to the game's social page, with its own page id; it needs no ad manager.</summary>
public sealed class FacebookPage : Component
{
    public string pageId = "";

    public void ButtonClick() => SocialPage.Open(World, pageId);

    public bool checkPackageAppIsPresent(string package) => SocialPage.checkPackageAppIsPresent(World.Service<PlatformServices>().Apps, package);
}
