namespace Nightward.Game.Platform;

/// <summary>The platform's application bridge: what the game may ask the device about other apps.</summary>
public interface IAppBridge
{
    /// <summary>Package ids of the installed applications, in the platform's order; empty when it cannot tell.</summary>
    IReadOnlyList<string> InstalledPackages();

    /// <summary>Hands <paramref name="link"/> to the installed app <paramref name="package"/>; false when it cannot.</summary>
    bool OpenInApp(string package, string link);
}
