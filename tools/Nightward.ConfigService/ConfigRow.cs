namespace Nightward.ConfigService;

/// <summary>One row of the configuration sheet, with its keys as the game reads them.</summary>
public sealed record ConfigRow(string bundleIdentifier, string MoreGamesLink, string moreGamesImageLink, string Version);
