using System.Diagnostics;

namespace Nightward.Bench;

/// <summary>Times an action many times after a warm-up and formats the figure line.</summary>
public static class Measure
{
    // The runtime recompiles hot code in the background for a while after it first runs: a figure
    // taken too early reads up to half again too slow. Warm-up runs in rounds until two rounds in a
    // row agree, after a floor of wall time that covers the recompiler's start delay.
    const double MinWarmupSeconds = 1.0;
    const double MaxWarmupSeconds = 8.0;
    const double Agreement = 0.03;

    /// <summary>
    /// The figure line of an action. Without <paramref name="warmup"/> the warm-up runs until the
    /// figure is steady; with it, that many calls (for actions whose state a long warm-up would spoil).
    /// </summary>
    public static string Line(string name, int runs, Action action, string unit = "ms", int batch = 1, int? warmup = null)
    {
        if (warmup is { } fixedCalls) for (var i = 0; i < fixedCalls; i++) action();
        else WarmUntilSteady(action, Math.Clamp(runs / 4, 20, 200), batch);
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

    /// <summary>Runs rounds of the action until a round's median is within a few per cent of the one before.</summary>
    public static void WarmUntilSteady(Action action, int round, int batch = 1)
    {
        var clock = Stopwatch.StartNew();
        var previous = double.NaN;
        var samples = new double[round];
        while (clock.Elapsed.TotalSeconds < MaxWarmupSeconds)
        {
            for (var i = 0; i < round; i++)
            {
                var start = Stopwatch.GetTimestamp();
                for (var b = 0; b < batch; b++) action();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
            }
            Array.Sort(samples);
            var median = samples[round / 2];
            var steady = !double.IsNaN(previous) && Math.Abs(median - previous) <= Agreement * Math.Max(median, previous);
            if (steady && clock.Elapsed.TotalSeconds >= MinWarmupSeconds) return;
            previous = median;
        }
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
