using System.Diagnostics;
using Nightward.Engine.Diagnostics;

namespace Nightward.Game.Platform;

/// <summary>
/// Hands an address to the desktop's opener (xdg-open). The address is one argument of a process
/// started without a shell, so nothing in it is ever interpreted as a command.
/// </summary>
public sealed class DesktopLinkOpener(Log log, string opener = "xdg-open") : ILinkOpener
{
    public bool Open(string address)
    {
        if (!LinkAddress.IsOpenable(address, out var uri))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}
