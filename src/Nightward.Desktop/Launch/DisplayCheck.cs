namespace Nightward.Desktop.Launch;

/// <summary>Tells whether a window can be opened at all, before the windowing library tries and prints its own errors.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: set DISPLAY or run under a virtual screen";

    /// <summary>On Linux and the BSDs a window needs an X or Wayland display; elsewhere there always is a desktop.</summary>
    public static bool HasDisplay(Func<string, string?> environment, bool isUnixDesktop)
    {
        if (!isUnixDesktop) return true;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }

    public static bool IsUnixDesktop => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
}
