namespace Nightward.Game.Platform;

/// <summary>
/// Where the remote configuration is fetched from: the service's address, the spreadsheet and
/// sheet it reads, and the service's access secret. Empty by default (the game then keeps its
/// built-in values); the host fills it from its options or environment.
/// </summary>
public sealed record RemoteConfiguration(string Url = "", string SpreadsheetId = "", string Worksheet = "", string Password = "")
{
    public bool IsConfigured => !string.IsNullOrWhiteSpace(Url);

    /// <summary>The secret is never written out: records print without it.</summary>
    public override string ToString() => $"RemoteConfiguration {{ Url = {Url}, SpreadsheetId = {SpreadsheetId}, Worksheet = {Worksheet} }}";
}
