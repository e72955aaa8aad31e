using System.Globalization;

namespace Nightward.Soak;

/// <summary>What a soak saw: the work done and every kind of fault, with a few examples of each.</summary>
public sealed class SoakCounts
{
    const int KeptExamples = 5;

    public long Frames { get; set; }

    public int Visits { get; set; }

    public HashSet<string> Scenes { get; } = new(StringComparer.Ordinal);

    public int Exceptions { get; set; }

    public int Errors { get; set; }

    public int Warnings { get; set; }

    public int AllowedWarnings { get; set; }

    public int ImpossiblePositions { get; set; }

    public int SlowFrames { get; set; }

    public double SlowestFrameMs { get; set; }

    /// <summary>Play frames over 100 ms on the wall clock, waits for a core included; reported, not a fault.</summary>
    public int SlowWallFrames { get; set; }

    public double SlowestWallFrameMs { get; set; }

    /// <summary>Longest frame that built or swapped a scene behind the loading screen; reported, not a fault.</summary>
    public double SlowestLoadFrameMs { get; set; }

    /// <summary>Longest play frame of the first round, when every path runs cold; reported, not a fault.</summary>
    public double SlowestColdFrameMs { get; set; }

    public int Clicks { get; set; }

    public int Presses { get; set; }

    public List<string> Examples { get; } = [];

    /// <summary>Faults that fail the soak (allowed warnings do not).</summary>
    public int Faults => Exceptions + Errors + Warnings + ImpossiblePositions + SlowFrames;

    public void Example(string kind, string text)
    {
        if (Examples.Count(e => e.StartsWith(kind, StringComparison.Ordinal)) < KeptExamples)
            Examples.Add($"{kind}: {(text.Length > 400 ? text[..400] + "..." : text)}");
    }

    public string Summary(TimeSpan wall) => string.Create(CultureInfo.InvariantCulture,
        $"soak: {Frames} frames, {Scenes.Count} scenes, {Visits} visits, {Presses} inputs, {Clicks} clicks in {wall.TotalSeconds:0} s: " +
        $"exceptions {Exceptions}, errors {Errors}, warnings {Warnings} (allowed {AllowedWarnings}), " +
        $"impossible positions {ImpossiblePositions}, frames over 100 ms {SlowFrames} (slowest {SlowestFrameMs:0.0} ms of work; on the clock {SlowWallFrames} over 100 ms, slowest {SlowestWallFrameMs:0} ms; " +
        $"first round {SlowestColdFrameMs:0} ms, loading frames {SlowestLoadFrameMs:0} ms)");
}
