using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Nightward.Game.Scenes;

namespace Nightward.Soak;

/// <summary>
/// Usage: Nightward.Soak [--minutes N] [--seed S] [--frames-per-visit F]. Plays every scene of the
/// build in turn under random input for N minutes of wall time (default 1), prints the figures and
/// exits 1 when any fault was counted.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var minutes = 1.0;
        var seed = 1;
        var perVisit = 900;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            var ok = args[i] switch
            {
                "--minutes" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0,
                "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
                "--frames-per-visit" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out perVisit) && perVisit > 0,
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine("usage: Nightward.Soak [--minutes N] [--seed S] [--frames-per-visit F]");
                return 2;
            }
            i++;
        }

        // As the game's host runs: no blocking full collections in play (see the Desktop's Program).
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var scenes = SceneList.Build();
        Console.Out.WriteLine($"soak: {scenes.Count} scenes ({string.Join(", ", scenes.Select(s => s.Name))}), seed {seed}, {minutes.ToString(CultureInfo.InvariantCulture)} min");
        var clock = Stopwatch.StartNew();
        var counts = new SoakRun(scenes, seed) { FramesPerVisit = perVisit }.Run(TimeSpan.FromMinutes(minutes));
        foreach (var example in counts.Examples) Console.Out.WriteLine("  " + example);
        Console.Out.WriteLine(counts.Summary(clock.Elapsed));
        return counts.Faults == 0 ? 0 : 1;
    }
}
