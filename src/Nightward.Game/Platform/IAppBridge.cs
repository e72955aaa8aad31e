namespace Nightward.Game.Platform;

/// <summary>The platform's application bridge: what the game may ask the device about other apps.</summary>
public interface IAppBridge
{
    /// <summary>Package ids of the installed applications, in the platform's order; empty when it cannot tell.</summary>
    IReadOnlyList<string> InstalledPackages();
}
