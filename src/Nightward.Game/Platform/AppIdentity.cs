namespace Nightward.Game.Platform;

/// <summary>
/// Who this game is to the outside: its application identifier, its version, and the app
/// store it is sold through (whose pages the store links open).
/// </summary>
public sealed record AppIdentity(string Identifier, string Version, string StoreAddress)
{
    public static readonly AppIdentity Default = new("org.nightward.game", "1.0.0", "https://store.nightward.example.org");
}
