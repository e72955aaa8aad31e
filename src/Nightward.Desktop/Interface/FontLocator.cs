/*
 * Builds an ordered list of font files for the caller to try in turn. Candidates gathers paths
 * from three sources and passes each through one filter, which drops blanks, other file types,
 * missing files and repeats. It reaches the system only through the functions given to the
 * constructor; ForSystem supplies the real ones. Failures while searching yield no entries instead
 * of an exception, so the list may be empty.
 */
using System.Diagnostics;

namespace Nightward.Desktop.Interface;

/// <summary>
/// Finds TrueType fonts on this system, best first: what fontconfig picks for a sans-serif face,
/// then well-known files, then any .ttf in the usual font folders. Only .ttf: the font loader
/// reads TrueType outlines, and many .otf files carry the other kind.
/// </summary>
public sealed class FontLocator
{
    /// <summary>
    /// Order is preference. Paths belonging to other systems need no platform check, since they
    /// fail the existence test.
    /// </summary>
    static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    readonly Func<string?> _fontconfig;
    readonly Func<string, bool> _exists;
    readonly Func<string, IEnumerable<string>> _ttfUnder;
    readonly IReadOnlyList<string> _folders;

    public FontLocator(Func<string?> fontconfig, Func<string, bool> exists, Func<string, IEnumerable<string>> ttfUnder, IReadOnlyList<string> folders)
    {
        _fontconfig = fontconfig;
        _exists = exists;
        _ttfUnder = ttfUnder;
        _folders = folders;
    }

    /// <summary>The locator for this machine: runs fc-match, looks in the real folders.</summary>
    public static FontLocator ForSystem()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
        ];
        return new FontLocator(RunFcMatch, File.Exists, TtfFilesUnder, folders);
    }

    /// <summary>Font files to try in order; empty means the built-in font.</summary>
    public IReadOnlyList<string> Candidates()
    {
        var list = new List<string>();
        // A repeat is dropped, so a path keeps its earliest and best place: fontconfig's pick
        // stays first even when the known files or folders offer it again.
        void Offer(string? path)
        {
            if (string.IsNullOrWhiteSpace(path)) return;
            path = path.Trim();
            if (!path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return;
            if (list.Contains(path) || !_exists(path)) return;
            list.Add(path);
        }

        Offer(_fontconfig());
        foreach (var f in KnownFiles) Offer(f);
        // Sorting is within one folder only: a bold face from an earlier folder still precedes a
        // regular one from a later folder. The ordinal tie-break keeps the order the same from run
        // to run.
        foreach (var folder in _folders)
        {
            // Regular faces first: bold, italic and mono faces read worse as the game's text.
            var found = _ttfUnder(folder).OrderBy(Plainness).ThenBy(p => p, StringComparer.Ordinal).ToList();
            foreach (var f in found) Offer(f);
        }
        return list;
    }

    /// <summary>
    /// Lower is plainer: one point for each listed word found anywhere in the file name. DejaVuSans
    /// scores 0, DejaVuSansMono-BoldOblique scores 3 (bold, oblique, mono).
    /// </summary>
    static int Plainness(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path).ToLowerInvariant();
        var score = 0;
        foreach (var word in new[] { "bold", "italic", "oblique", "mono", "condensed", "light", "black", "symbol" })
            if (name.Contains(word, StringComparison.Ordinal)) score++;
        return score;
    }

    /// <summary>
    /// Asks fontconfig for the path alone, through the %{file} format. Gives null when the program
    /// cannot be started, reports failure or has not exited within two seconds of its output
    /// ending; Offer then skips it.
    /// </summary>
    static string? RunFcMatch()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif:style=Regular");
            using var p = Process.Start(start);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            return p.WaitForExit(2000) && p.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    static IEnumerable<string> TtfFilesUnder(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        try
        {
            // ToList walks the tree inside the try; a lazy result would throw later, in
            // Candidates. Ignoring case also finds .TTF files, which Offer accepts too.
            return Directory.EnumerateFiles(folder, "*.ttf", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive }).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
