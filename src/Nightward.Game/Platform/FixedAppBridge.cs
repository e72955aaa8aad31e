namespace Nightward.Game.Platform;

/// <summary>
/// An application bridge with a fixed list of installed packages. The desktop has no package
/// manager, so it uses an empty one; tests hand in the list they need and read what was handed
/// to those apps.
/// </summary>
public sealed class FixedAppBridge(IEnumerable<string>? packages = null) : IAppBridge
{
    readonly string[] _packages = packages?.ToArray() ?? [];
    readonly List<(string Package, string Link)> _opened = [];

    public IReadOnlyList<(string Package, string Link)> OpenedInApps => _opened;

    public IReadOnlyList<string> InstalledPackages() => _packages;

    public bool OpenInApp(string package, string link)
    {
        if (!_packages.Contains(package, StringComparer.Ordinal)) return false;
        _opened.Add((package, link));
        return true;
    }
}
