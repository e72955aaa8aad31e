using System.Diagnostics;

namespace Nightward.Bench;

/// <summary>Times an action many times after a warm-up and formats the figure line.</summary>
public static class Measure
{
    public static string Line(string name, int runs, Action action, string unit = "ms", int batch = 1, int warmup = 50)
    {
        for (var i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        var scale = unit == "us" ? 1e6 : 1e3;
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var b = 0; b < batch; b++) action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalSeconds * scale / batch;
        }
        return Format(name, samples, unit);
    }

    public static string Format(string name, double[] samples, string unit)
    {
        Array.Sort(samples);
        var median = samples[samples.Length / 2];
        var p99 = samples[Math.Min(samples.Length - 1, (int)Math.Ceiling(samples.Length * 0.99) - 1)];
        return $"{name}: median {Fmt(median)} {unit}, p99 {Fmt(p99)} {unit}";
    }

    static string Fmt(double v) => v.ToString(v < 0.1 ? "0.0000" : "0.000", System.Globalization.CultureInfo.InvariantCulture);
}
