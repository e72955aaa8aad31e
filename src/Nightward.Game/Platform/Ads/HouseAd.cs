namespace Nightward.Game.Platform.Ads;

/// <summary>What a full-screen or banner ad shows: one of the studio's other (made-up) games.</summary>
public sealed record HouseAd(string Title, string Tagline, string CallToAction, byte Red, byte Green, byte Blue)
{
    public static readonly IReadOnlyList<HouseAd> Catalogue =
    [
        new("HOLLOW LANTERN", "The lighthouse keeper never left.", "PLAY FREE", 196, 142, 48),
        new("BLACKWATER FERRY", "Cross before the fog rolls in.", "INSTALL", 44, 120, 138),
        new("THE QUIET WARD", "Visiting hours are over.", "PLAY NOW", 150, 34, 40),
        new("GRAVEL & GRAVE", "Dig up the truth. Keep your shovel close.", "GET IT", 98, 132, 62),
    ];
}
