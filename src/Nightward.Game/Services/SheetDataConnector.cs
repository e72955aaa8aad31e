using System.Collections;
using System.Globalization;
using System.Text.Json;
using Nightward.Engine.Objects;
using Nightward.Engine.Web;
using Nightward.Game.Flow;
using Nightward.Game.Platform;

namespace Nightward.Game.Services;

/// <summary>
/// Fetches the remote configuration once per start from the spreadsheet service: the more-games
/// links and pictures and the latest version, for this game's row. What it stores serves later
/// starts too; a failed fetch leaves the stored values as they were.
/// </summary>
public sealed class SheetDataConnector : Component
{
    public const string IncorrectPasswordAnswer = "\"Incorrect Password.\"";

    public string webServiceUrl = "";
    public string spreadsheetId = "";
    public string worksheetName = "";
    /// <summary>The service's access secret: sent with the query, never logged.</summary>
    public string password = "";
    public float maxWaitTime = 10f;
    public bool debugMode;
    public string currentStatus = "Offline";

    /// <summary>The rows of the last answer that parsed.</summary>
    public List<Dictionary<string, string>> Rows { get; } = [];

    protected override void OnCreated()
    {
        // Settings left empty take what the host was told (its options or environment).
        var remote = World.Service<PlatformServices>().Remote;
        if (webServiceUrl.Length == 0) webServiceUrl = remote.Url;
        if (spreadsheetId.Length == 0) spreadsheetId = remote.SpreadsheetId;
        if (worksheetName.Length == 0) worksheetName = remote.Worksheet;
        if (password.Length == 0) password = remote.Password;
    }

    public void Connect()
    {
        if (string.IsNullOrWhiteSpace(webServiceUrl))
        {
            Log.Info("No remote configuration address is set: the game keeps its own values.");
            return;
        }
        StartRoutine(nameof(GetData));
    }

    string Query(bool hidePassword) =>
        webServiceUrl + "?ssid=" + Uri.EscapeDataString(spreadsheetId) + "&sheet=" + Uri.EscapeDataString(worksheetName)
        + "&pass=" + (hidePassword ? "" : Uri.EscapeDataString(password)) + "&action=GetData";

    IEnumerator GetData()
    {
        if (debugMode) Log.Info("Connecting to webservice on " + Query(hidePassword: true));
        var request = World.Web.GetText(Query(hidePassword: false));
        currentStatus = "Stablishing Connection... ";
        var elapsed = 0f;
        while (!request.IsDone)
        {
            elapsed += Clock.DeltaTime;
            if (elapsed >= maxWaitTime)
            {
                currentStatus = "Max wait time reached, connection aborted.";
                Log.Warning(currentStatus);
                break;
            }
            yield return null;
        }
        if (!request.IsDone || !request.Ok)
        {
            currentStatus = "Connection error after" + elapsed.ToString(CultureInfo.InvariantCulture) + "seconds: " + (request.IsDone ? request.Error : "");
            Log.Error(currentStatus);
            yield break;
        }
        currentStatus = "Connection stablished, parsing data...";
        var body = request.Text ?? "";
        if (body.Trim() == IncorrectPasswordAnswer)
        {
            currentStatus = "Connection error: Incorrect Password.";
            Log.Error(currentStatus);
            yield break;
        }
        var rows = Parse(body);
        if (rows == null)
        {
            currentStatus = "Data error: could not parse retrieved data as json.";
            Log.Error(currentStatus);
            yield break;
        }
        currentStatus = "Data Successfully Retrieved!";
        LoadDataContainer(rows);
    }

    /// <summary>A JSON array of row objects, each value read as text; null when the answer is not that.</summary>
    public static List<Dictionary<string, string>>? Parse(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            var rows = new List<Dictionary<string, string>>();
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                var values = new Dictionary<string, string>(StringComparer.Ordinal);
                if (row.ValueKind == JsonValueKind.Object)
                    foreach (var p in row.EnumerateObject())
                        values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.ToString();
                rows.Add(values);
            }
            return rows;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Takes this game's row: the more-games lists when both are there, the version when it is one.</summary>
    public void LoadDataContainer(List<Dictionary<string, string>> rows)
    {
        Rows.Clear();
        Rows.AddRange(rows);
        Log.Info("Lenght count " + rows.Count.ToString(CultureInfo.InvariantCulture));
        var id = World.Service<PlatformServices>().App.Identifier;
        var row = rows.FirstOrDefault(r => r.TryGetValue("bundleIdentifier", out var b) && b == id);
        if (row == null) return;
        Log.Info("cubdle identifier " + id);
        var links = row.GetValueOrDefault("MoreGamesLink", "");
        var images = row.GetValueOrDefault("moreGamesImageLink", "");
        var version = row.GetValueOrDefault("Version", "").Trim();
        var store = World.Store;
        if (links.Length > 0 && images.Length > 0)
        {
            store.SetString(SavedKeys.MoreGamesLinks, links);
            store.SetString(SavedKeys.MoreGameImageLink, images);
        }
        if (version.Length > 0)
        {
            // Only a version number is kept: anything else would prompt every player to update to nothing.
            if (IsVersion(version)) store.SetString(SavedKeys.Version, version);
            else Log.Warning("The remote configuration's version is not a version number; it is ignored.");
        }
        Log.Info("version " + version);
    }

    static bool IsVersion(string v) => v.Length <= 32 && Version.TryParse(v, out _);
}
