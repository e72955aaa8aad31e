using System.Runtime.InteropServices;

namespace Nightward.Desktop.Launch;

/// <summary>
/// Tells whether a window can be opened at all, before the windowing library tries: given no
/// display, or one that points at no server, it prints its own errors and then crashes.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage = "no display: set DISPLAY or run under a virtual screen";

    /// <summary>
    /// On Linux and the BSDs a window needs an X or Wayland display, and an X display must answer
    /// <paramref name="xServerAnswers"/> (given the DISPLAY value); elsewhere there always is a desktop.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment, bool isUnixDesktop, Func<string, bool> xServerAnswers)
    {
        if (!isUnixDesktop) return true;
        var x = environment("DISPLAY");
        if (!string.IsNullOrWhiteSpace(x)) return xServerAnswers(x);
        return !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }

    public static bool IsUnixDesktop => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Connects to the X server the way the windowing library will; true when there is no X library to ask.</summary>
    public static bool XServerAnswers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
