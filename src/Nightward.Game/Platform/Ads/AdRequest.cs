namespace Nightward.Game.Platform.Ads;

/// <summary>A request for an ad. The game sends them empty: no keywords, no targeting, no test devices.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
