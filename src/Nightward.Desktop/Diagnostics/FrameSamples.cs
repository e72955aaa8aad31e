using System.Globalization;

namespace Nightward.Desktop.Diagnostics;

/// <summary>Durations of one kind (whole frame, simulation, drawing), summarised as median and 99th percentile.</summary>
public sealed class FrameSamples
{
    readonly List<double> _ms = [];

    readonly string _unit;
    readonly string _format;

    /// <summary>Samples named for the bench line, in milliseconds unless another unit (and number format) is given.</summary>
    public FrameSamples(string name, string unit = "ms", string format = "0.00")
    {
        Name = name;
        _unit = unit;
        _format = format;
    }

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
    public string Line()
    {
        var median = Median.ToString(_format, CultureInfo.InvariantCulture);
        var p99 = P99.ToString(_format, CultureInfo.InvariantCulture);
        return $"{Name}: median {median} {_unit}, p99 {p99} {_unit}";
    }
}
