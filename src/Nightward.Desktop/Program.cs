using Nightward.Desktop.Launch;
using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Storage;
using Nightward.Game.Platform;
using Nightward.Game.Scenes;

namespace Nightward.Desktop;

public static class Program
{
    public const string LogFileName = "nightward.log";

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args, Environment.GetEnvironmentVariable, Console.Out);
        if (parsed.HelpShown) return 0;
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"nightward: {parsed.Error}");
            return 2;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? PrefStore.DefaultDataFolder());
        using var log = new Log(toConsole: true);
        log.OpenFile(Path.Combine(dataDir, LogFileName));
        var start = options.Scene;
        var scenes = SceneList.Build();
        if (start != null && !scenes.Any(s => s.Name == start))
        {
            Console.Error.WriteLine($"nightward: unknown scene '{start}'.");
            return 2;
        }
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable, DisplayCheck.IsUnixDesktop))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }

        using var store = PrefStore.OpenInFolder(dataDir, log);
        using var world = new World(new WorldOptions { Seed = options.Seed ?? Environment.TickCount, Log = log, Store = store });
        foreach (var scene in scenes) world.Scenes.Register(scene);
        var platform = world.Service<PlatformServices>();
        platform.DataFolder = dataDir;
        platform.Links = new DesktopLinkOpener(log);
        start ??= world.Scenes.NameOf(0)!;

        try
        {
            return new GameWindow(options, world, start, Console.Out).Run();
        }
        finally
        {
            store.Flush();
        }
    }
}
