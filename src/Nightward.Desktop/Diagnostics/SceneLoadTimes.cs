using System.Diagnostics;
using System.Globalization;
using Nightward.Engine.Scenes;

namespace Nightward.Desktop.Diagnostics;

/// <summary>
/// Times every scene load from its request to the end of the first frame drawn with it. A load is
/// cold the first time that scene loads in the process, warm after.
/// </summary>
public sealed class SceneLoadTimes
{
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    readonly List<string> _lines = [];
    double _requestedAt = double.NaN;
    string? _activated;

    public SceneLoadTimes(SceneManager scenes)
    {
        scenes.LoadRequested += _ => _requestedAt = _clock.Elapsed.TotalMilliseconds;
        scenes.SceneActivated += s =>
        {
            if (!double.IsNaN(_requestedAt)) _activated = s.Name;
        };
    }

    /// <summary>The figure lines so far, one a load.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Call after each frame is shown: the first frame of a newly activated scene ends its load.</summary>
    public void FrameShown()
    {
        if (_activated is not { } name) return;
        var ms = _clock.Elapsed.TotalMilliseconds - _requestedAt;
        var kind = _seen.Add(name) ? "cold" : "warm";
        _lines.Add(string.Create(CultureInfo.InvariantCulture, $"Scene load '{name}' ({kind}): {ms:0} ms, request to first frame"));
        _activated = null;
        _requestedAt = double.NaN;
    }
}
