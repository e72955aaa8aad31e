namespace Nightward.Desktop.Launch;

/// <summary>Finds the scene a player asked for by name: exactly, else without regard to case when only one scene matches.</summary>
public static class SceneChoice
{
    /// <summary>The scene's name as registered, or null with <paramref name="error"/> naming the scenes there are.</summary>
    public static string? Resolve(string wanted, IReadOnlyList<string> scenes, out string? error)
    {
        error = null;
        if (scenes.Contains(wanted, StringComparer.Ordinal)) return wanted;
        var matches = scenes.Where(s => string.Equals(s, wanted, StringComparison.OrdinalIgnoreCase)).ToList();
        if (matches.Count == 1) return matches[0];
        var shown = Nightward.Engine.Diagnostics.LogText.Outside(wanted, 80);
        error = matches.Count > 1
            ? $"scene '{shown}' matches {string.Join(", ", matches)}: give the name with its capitals."
            : $"unknown scene '{shown}'; the scenes are: {string.Join(", ", scenes)}.";
        return null;
    }
}
