namespace Nightward.Bench;

/// <summary>Runs one group of figures: `dotnet run -c Release --project bench/Nightward.Bench -- GROUP`.</summary>
public static class Program
{
    static readonly Dictionary<string, Func<IEnumerable<string>>> Groups = new()
    {
        ["runtime"] = () => RuntimeBench.Run().Concat(StoreBench.Run()),
        ["animation"] = AnimationBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["enemies"] = EnemiesBench.Run,
        ["player"] = PlayerBench.Run,
        ["horror"] = () => HorrorBench.Run().Concat(ShatterBench.Run()),
        ["figures"] = FiguresBench.Run,
        ["props"] = PropsBench.Run,
    };

    const int MaxPasses = 5;
    const double Agreement = 0.05;

    /// <summary>
    /// The group's lines once two whole passes in a row agree: the runtime keeps recompiling hot
    /// code for several seconds, longer than one figure's own warm-up sees, so a first pass can
    /// read half again too slow. Each figure also warms up until it is steady within its pass.
    /// </summary>
    static IReadOnlyList<string> Steady(Func<IEnumerable<string>> run)
    {
        var last = run().ToList();
        for (var pass = 1; pass < MaxPasses; pass++)
        {
            var next = run().ToList();
            var agree = next.Count == last.Count && next.Zip(last).All(p => Close(Median(p.First), Median(p.Second)));
            last = next;
            if (agree) break;
        }
        return last;
    }

    static bool Close(double a, double b) => double.IsNaN(a) || double.IsNaN(b) || Math.Abs(a - b) <= Agreement * Math.Max(a, b);

    static double Median(string line)
    {
        var at = line.IndexOf("median ", StringComparison.Ordinal);
        if (at < 0) return double.NaN;
        var text = line[(at + 7)..].Split(' ')[0];
        return double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : double.NaN;
    }

    public static int Main(string[] args)
    {
        Nightward.Game.Flow.RunStatics.Reset();
        var names = args.Length == 0 ? Groups.Keys.ToArray() : args;
        foreach (var name in names)
        {
            if (!Groups.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown group '{name}'; groups: {string.Join(", ", Groups.Keys)}");
                return 2;
            }
            foreach (var line in Steady(run)) Console.WriteLine(line);
        }
        return 0;
    }
}
