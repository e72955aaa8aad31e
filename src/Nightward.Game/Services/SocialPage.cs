using Nightward.Game.Platform;

namespace Nightward.Game.Services;

/// <summary>
/// Opening the game's page on the social network: in the network's own app when it is
/// installed, else on its website.
/// </summary>
public static class SocialPage
{
    public const string AppPackage = "com.facebook.katana";

    /// <summary>The network's website; a page is its id under it.</summary>
    public const string Website = "https://social.nightward.example.org/";

    /// <summary>How the app is told which page to show.</summary>
    public static string AppLink(string pageId) => "fb://page/" + Uri.EscapeDataString(pageId);

    public static string WebPage(string pageId) => Website + Uri.EscapeDataString(pageId);

    public static void Open(Engine.World world, string pageId)
    {
        var platform = world.Service<PlatformServices>();
        if (checkPackageAppIsPresent(platform.Apps, AppPackage) && platform.Apps.OpenInApp(AppPackage, AppLink(pageId))) return;
        platform.Links.Open(WebPage(pageId));
    }

    /// <summary>Whether the package is installed: an exact, case-sensitive match in the platform's list.</summary>
    public static bool checkPackageAppIsPresent(IAppBridge apps, string package)
    {
        var installed = apps.InstalledPackages();
        if (installed.Count == 0) return false;
        foreach (var p in installed)
            if (string.Equals(p, package, StringComparison.Ordinal)) return true;
        return false;
    }
}
