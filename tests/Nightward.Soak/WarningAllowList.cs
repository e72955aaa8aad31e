using System.Text.RegularExpressions;

namespace Nightward.Soak;

/// <summary>
/// Warning lines that are legitimate in play, each with the reason. Anything not listed here fails
/// the soak: add a line only for a warning a player's run may really produce.
/// </summary>
public static class WarningAllowList
{
    public static readonly IReadOnlyList<(Regex Pattern, string Why)> Entries =
    [
        (new Regex("^No sound device: the game runs silently\\.$"), "a machine without a sound card plays silently"),
    ];

    public static bool Allows(string text) => Entries.Any(e => e.Pattern.IsMatch(text));
}
