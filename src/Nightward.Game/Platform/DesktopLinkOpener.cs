using System.Diagnostics;
using Nightward.Engine.Diagnostics;

namespace Nightward.Game.Platform;

/// <summary>
/// Hands an address to the desktop's opener (xdg-open). The address is one argument of a process
/// started without a shell, so nothing in it is ever interpreted as a command. An opener that
/// fails is reported, not taken as success.
/// </summary>
public sealed class DesktopLinkOpener(Log log, string opener = "xdg-open") : ILinkOpener
{
    /// <summary>How long a click waits for the opener to say it failed; one still running after that is taken as working.</summary>
    public TimeSpan ExitWait { get; init; } = TimeSpan.FromSeconds(1);

    public bool Open(string address)
    {
        if (LinkAddress.WhyRefused(address, out var uri) is { } why)
        {
            log.Warning($"Refused to open '{LogText.Outside(address)}': {why}.");
            return false;
        }
        var shown = LogText.Outside(uri!.AbsoluteUri);
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var process = Process.Start(start);
            if (process == null) return false;
            if (process.WaitForExit(ExitWait))
            {
                var code = process.ExitCode;
                process.Dispose();
                if (code == 0) return true;
                log.Warning($"Could not open '{shown}': {opener} exited with code {code}.");
                return false;
            }
            // Some openers stay until the page is closed; a late failure still gets its line.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) log.Warning($"Could not open '{shown}': {opener} exited with code {process.ExitCode}.");
                process.Dispose();
            };
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open '{shown}': {e.Message}");
            return false;
        }
    }
}
