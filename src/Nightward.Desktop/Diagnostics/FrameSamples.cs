using System.Globalization;

namespace Nightward.Desktop.Diagnostics;

/// <summary>Durations of one kind (whole frame, simulation, drawing), summarised as median and 99th percentile.</summary>
public sealed class FrameSamples
{
    readonly List<double> _ms = [];

    public FrameSamples(string name) => Name = name;

    public string Name { get; }

    public int Count => _ms.Count;

    public void Add(double milliseconds)
    {
        if (double.IsFinite(milliseconds) && milliseconds >= 0) _ms.Add(milliseconds);
    }

    public double Median => Percentile(50);

    public double P99 => Percentile(99);

    /// <summary>Nearest-rank percentile; 0 with no samples.</summary>
    public double Percentile(double percent)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The bench line: "NAME: median X ms, p99 Y ms".</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture, $"{Name}: median {Median:0.00} ms, p99 {P99:0.00} ms");
}
