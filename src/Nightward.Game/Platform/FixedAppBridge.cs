namespace Nightward.Game.Platform;

/// <summary>
/// An application bridge with a fixed list of installed packages. The desktop has no package
/// manager, so it uses an empty one; tests hand in the list they need.
/// </summary>
public sealed class FixedAppBridge(IEnumerable<string>? packages = null) : IAppBridge
{
    readonly string[] _packages = packages?.ToArray() ?? [];

    public IReadOnlyList<string> InstalledPackages() => _packages;
}
