/*
 * Times the preference store on a real folder: 1000 changed values with one flush, then single
 * reads of the same keys. Run does all its work when called and returns two finished lines. The
 * local Measure gathers sorted samples in milliseconds per operation, and Line picks the median
 * and p99 from them by index, so it depends on that sorting. The reads come second because they
 * need the keys that the writes stored.
 */
using System.Diagnostics;
using System.Globalization;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Storage;

namespace Nightward.Bench;

/// <summary>The saved store: a burst of writes committed by one flush, and a single read.</summary>
public static class StoreBench
{
    const int Keys = 1000;
    const int GetBatch = 10_000;
    const int WarmUps = 20;
    const int Samples = 300;

    public static IEnumerable<string> Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nightward-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var log = new Log();
            using var store = PrefStore.OpenInFolder(folder, log);
            // A store held only in memory would give a flush figure with no disk work in it, so
            // the benchmark stops instead.
            if (store.IsInMemoryOnly) throw new InvalidOperationException($"bench store could not be opened in {folder}");
            var keys = Enumerable.Range(0, Keys).Select(i => "key" + i).ToArray();

            // Every round writes new values, or the store would skip the unchanged sets and flush nothing.
            var round = 0;
            var flushes = Measure(() =>
            {
                round++;
                foreach (var key in keys) store.SetInt(key, round);
                store.Flush();
            }, 1);

            var sink = 0;
            var gets = Measure(() =>
            {
                // The sum gives the reads a used result. After 320 write rounds each key holds
                // 320, so 320 batches of 10,000 reads add up to 1,024,000,000, which fits an int;
                // raising the sample counts can pass that range.
                for (var i = 0; i < GetBatch; i++) sink += store.GetInt(keys[i % Keys]);
            }, GetBatch);
            GC.KeepAlive(sink);

            return
            [
                Line("prefstore_1000_sets_flush", flushes, 1, "ms"),
                Line("prefstore_get", gets, 1000, "us"),
            ];
        }
        finally
        {
            // The store and the log are declared inside the try, so both are disposed before this
            // delete runs, also when a measurement throws.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Milliseconds per operation for each sample, after a warm-up.</summary>
    static double[] Measure(Action batch, int operationsPerBatch)
    {
        for (var i = 0; i < WarmUps; i++) batch();
        var samples = new double[Samples];
        for (var i = 0; i < Samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            batch();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / operationsPerBatch;
        }
        Array.Sort(samples);
        return samples;
    }

    static string Line(string name, double[] sortedMs, double scale, string unit)
    {
        var median = sortedMs[sortedMs.Length / 2] * scale;
        // With 300 samples the index is 296, the fourth slowest. The scale turns milliseconds into
        // the printed unit: 0.0002 ms times 1000 is 0.2 us.
        var p99 = sortedMs[(int)Math.Ceiling(sortedMs.Length * 0.99) - 1] * scale;
        // Program reads the number after "median " to compare passes. If that wording changes, it
        // gets NaN, which it counts as agreement.
        return string.Create(CultureInfo.InvariantCulture, $"{name}: median {median:0.0##} {unit}, p99 {p99:0.0##} {unit}");
    }
}
