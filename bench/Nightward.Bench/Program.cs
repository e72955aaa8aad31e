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
    };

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
            foreach (var line in run()) Console.WriteLine(line);
        }
        return 0;
    }
}
