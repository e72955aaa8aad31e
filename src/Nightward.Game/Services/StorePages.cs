namespace Nightward.Game.Services;

/// <summary>The app store's pages, built from the store's address and an identifier.</summary>
public static class StorePages
{
    public const string DetailsPath = "/store/apps/details";
    public const string DeveloperPath = "/store/apps/developer";

    /// <summary>An app's details page: where it is installed, updated and rated.</summary>
    public static string Details(string store, string appId) => Root(store) + DetailsPath + "?id=" + Uri.EscapeDataString(appId);

    /// <summary>The maker's page, listing its other apps, in English.</summary>
    public static string Developer(string store, string developer) => Root(store) + DeveloperPath + "?id=" + Uri.EscapeDataString(developer) + "&hl=en";

    static string Root(string store) => store.TrimEnd('/');
}
