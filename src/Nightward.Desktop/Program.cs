using System.Runtime;
using Nightward.Desktop.Launch;
using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Storage;
using Nightward.Game.Flow;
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

        // Everything that can refuse the launch is checked before the data folder or the log is made.
        var scenes = SceneList.Build();
        string? start = null;
        if (options.Scene != null)
        {
            start = SceneChoice.Resolve(options.Scene, scenes.Select(s => s.Name).ToList(), out var unknown);
            if (start == null)
            {
                Console.Error.WriteLine($"nightward: {unknown}");
                return 2;
            }
        }
        if (options.LoadFromMenu != null)
        {
            var target = SceneChoice.Resolve(options.LoadFromMenu, scenes.Select(s => s.Name).ToList(), out var unknown);
            if (target == null)
            {
                Console.Error.WriteLine($"nightward: {unknown}");
                return 2;
            }
            options = options with { LoadFromMenu = target };
        }
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable, DisplayCheck.IsUnixDesktop, DisplayCheck.XServerAnswers))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }
        var dataDir = Path.GetFullPath(options.DataDir ?? PrefStore.DefaultDataFolder());
        if (File.Exists(dataDir))
        {
            Console.Error.WriteLine($"nightward: the data folder {dataDir} is a file, not a folder.");
            return 2;
        }

        // A blocking full collection in play is a 40-90 ms hitch (the soak saw them after scene
        // loads); background collections keep every play frame short.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        using var log = new Log(toConsole: true);
        log.OpenFile(Path.Combine(dataDir, LogFileName));
        using var store = PrefStore.OpenInFolder(dataDir, log);
        RunStatics.Reset();
        using var world = new World(new WorldOptions { Seed = options.Seed ?? Environment.TickCount, Log = log, Store = store });
        foreach (var scene in scenes) world.Scenes.Register(scene);
        var platform = world.Service<PlatformServices>();
        platform.DataFolder = dataDir;
        platform.Links = new DesktopLinkOpener(log);
        platform.Remote = RemoteConfigurationFromEnvironment();
        platform.Apps = new FixedAppBridge();
        QualityPrefs.Bind(world);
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

    /// <summary>
    /// Where the remote configuration comes from, if anywhere: NIGHTWARD_CONFIG_URL (the service),
    /// NIGHTWARD_CONFIG_SHEET, NIGHTWARD_CONFIG_WORKSHEET and NIGHTWARD_CONFIG_PASSWORD. The secret
    /// stays out of the command line, where other users of the machine could read it.
    /// </summary>
    static RemoteConfiguration RemoteConfigurationFromEnvironment() => new(
        Environment.GetEnvironmentVariable("NIGHTWARD_CONFIG_URL")?.Trim() ?? "",
        Environment.GetEnvironmentVariable("NIGHTWARD_CONFIG_SHEET") ?? "",
        Environment.GetEnvironmentVariable("NIGHTWARD_CONFIG_WORKSHEET") ?? "",
        Environment.GetEnvironmentVariable("NIGHTWARD_CONFIG_PASSWORD") ?? "");

}
