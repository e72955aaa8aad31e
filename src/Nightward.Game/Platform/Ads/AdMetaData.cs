namespace Nightward.Game.Platform.Ads;

/// <summary>A record of settings handed to the video network, by category ("gdpr": "consent" = "true").</summary>
public sealed class AdMetaData(string category)
{
    readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);

    public string Category { get; } = category;

    public IReadOnlyDictionary<string, string> Entries => _entries;

    public void Set(string key, string value) => _entries[key] = value;
}
