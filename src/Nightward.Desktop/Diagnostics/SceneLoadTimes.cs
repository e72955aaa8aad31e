using System.Diagnostics;
using System.Globalization;
using Nightward.Engine.Modelling;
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
    readonly List<string> _modelLines = [];
    double _requestedAt = double.NaN;
    double _modelledBefore;
    int _builtBefore;
    string? _activated;

    public SceneLoadTimes(SceneManager scenes)
    {
        scenes.LoadRequested += _ =>
        {
            _requestedAt = _clock.Elapsed.TotalMilliseconds;
            _modelledBefore = SdfMeshes.BuildMilliseconds;
            _builtBefore = SdfMeshes.BuiltCount;
        };
        scenes.SceneActivated += s =>
        {
            if (!double.IsNaN(_requestedAt)) _activated = s.Name;
        };
    }

    /// <summary>The figure lines so far, one a load.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>How much of each load went into building modelled meshes (the figures), one a load.</summary>
    public IReadOnlyList<string> ModelLines => _modelLines;

    /// <summary>Call after each frame is shown: the first frame of a newly activated scene ends its load.</summary>
    public void FrameShown()
    {
        if (_activated is not { } name) return;
        var ms = _clock.Elapsed.TotalMilliseconds - _requestedAt;
        var kind = _seen.Add(name) ? "cold" : "warm";
        // Modelled meshes are built the first time a scene needs them; their share of the load is shown.
        var built = SdfMeshes.BuiltCount - _builtBefore;
        var modelled = SdfMeshes.BuildMilliseconds - _modelledBefore;
        _lines.Add(string.Create(CultureInfo.InvariantCulture, $"Scene load '{name}' ({kind}): {ms:0} ms, request to first frame"));
        _modelLines.Add(string.Create(CultureInfo.InvariantCulture, $"Modelled meshes of '{name}' ({kind}): {built} built in {modelled:0} ms"));
        _activated = null;
        _requestedAt = double.NaN;
    }
}
