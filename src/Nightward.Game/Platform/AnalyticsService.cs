using System.Globalization;
using System.Text;
using Nightward.Engine.Diagnostics;

namespace Nightward.Game.Platform;

/// <summary>
/// The analytics event service: each event is one line, "time  name", appended to a plain text
/// log that a person can read (events.log in the data folder). Events are also kept in memory.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "events.log";

    readonly List<AnalyticsEvent> _events = [];
    readonly TimeProvider _time;
    readonly Log _log;

    public AnalyticsService(string? folder, Log log, TimeProvider? time = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
        FilePath = folder == null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The events log, or null when events are only kept in memory.</summary>
    public string? FilePath { get; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public int Count(string name) => _events.Count(e => e.Name == name);

    public void Send(string name)
    {
        var e = new AnalyticsEvent(_time.GetUtcNow(), name);
        _events.Add(e);
        if (FilePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, Format(e) + "\n", Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Analytics event '{name}' not written to {FileName}: {ex.Message}");
        }
    }

    /// <summary>One line per event: a line break inside a name is written visibly, never as a break.</summary>
    public static string Format(AnalyticsEvent e)
    {
        var name = e.Name.Replace("\\", "\\\\").Replace("\r", "\\r").Replace("\n", "\\n");
        return e.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + "  " + name;
    }
}
