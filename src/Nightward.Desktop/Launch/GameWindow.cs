using System.Diagnostics;
using System.Globalization;
using Nightward.Desktop.Diagnostics;
using Nightward.Desktop.Rendering;
using Nightward.Engine;
using Nightward.Engine.Scenes;
using Nightward.Engine.Storage;
using Nightward.Game.Settings;
using Raylib_cs;

namespace Nightward.Desktop.Launch;

/// <summary>
/// The native window and its frame loop: read the devices, step the world with the measured frame
/// time, draw the 3D view into the low-resolution target, scale it up, draw the UI on top at full
/// resolution, play the sound, swap.
/// </summary>
public sealed class GameWindow
{
    public const string Title = "Nightward";
    const double FirstFrameTime = 1.0 / 60.0;
    const double LongestFrame = 0.25;

    readonly LaunchOptions _options;
    readonly World _world;
    readonly string _startScene;
    readonly TextWriter _out;

    public GameWindow(LaunchOptions options, World world, string startScene, TextWriter output)
    {
        _options = options;
        _world = world;
        _startScene = startScene;
        _out = output;
    }

    /// <summary>Runs until the window closes, the game quits or the frame count is reached; the process exit code.</summary>
    public int Run()
    {
        var opening = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // Bench figures are of the work, not of the display's refresh.
        if (!_options.Bench && _options.Frames == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }
        try
        {
            return Loop(opening);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    int Loop(Stopwatch opening)
    {
        // Escape pauses the game; closing is the window's own business.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(LaunchOptions.DefaultWidth / 4, LaunchOptions.DefaultHeight / 4);
        using var host = new HostServices(_world, _options);
        // The command line's fullscreen holds for this run; the saved setting is left as it was.
        if (_options.Fullscreen) _world.Display.Fullscreen = true;
        var loads = new SceneLoadTimes(_world.Scenes);
        var driver = _options.LoadFromMenu is { } target ? new LoadFromMenu(_world, target) : null;
        Task? warmup = null;
        _world.Scenes.LoadNow(_startScene);
        host.SceneLoaded();

        var stats = new FrameStats(_world.Scenes.ActiveSceneName);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        double firstFrameMs = 0;
        var frame = 0;
        var shown = 0;
        var limit = _options.Frames ?? int.MaxValue;
        var autoplay = _options.Autoplay is { } route ? new Autoplay(route) : null;
        var spot = _options.At is { } at ? BenchSpot.Parse(at, out _) : null;
        var topView = _options.TopView ? new TopView() : null;
        double sinceStartMs = 0;
        while (frame < limit && !Raylib.WindowShouldClose() && !_world.QuitRequested && driver?.Done != true && autoplay?.Done != true)
        {
            var now = clock.Elapsed.TotalSeconds;
            var delta = shown == 0 ? FirstFrameTime : Math.Min(now - last, LongestFrame);
            last = now;
            // The shortcut flips the saved setting; the host puts it into effect with the others.
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && Raylib.IsKeyDown(KeyboardKey.LeftAlt))) _world.Service<PlayerSettings>().Fullscreen = !_world.Display.Fullscreen;

            if (warmup is { IsFaulted: true } failed)
            {
                _world.Log.Warning($"Preparing the scenes ahead failed; they load without it: {failed.Exception?.GetBaseException().Message}");
                warmup = null;
            }
            var simStart = clock.Elapsed.TotalMilliseconds;
            host.UploadPreparedTextures();
            host.BeforeStep();
            _world.Step(delta);
            host.AfterStep();
            autoplay?.AfterFrame(_world);
            topView?.AfterStep(_world);
            var drawStart = clock.Elapsed.TotalMilliseconds;

            Raylib.BeginDrawing();
            host.Draw();
            var lastFrame = (frame + 1 == limit && spot?.Placed != false) || autoplay?.Done == true;
            if (lastFrame && _options.Screenshot != null) Screenshot(_options.Screenshot);
            Raylib.EndDrawing();
            var end = clock.Elapsed.TotalMilliseconds;
            if (shown++ == 0)
            {
                firstFrameMs = opening.Elapsed.TotalMilliseconds;
                sinceStartMs = ProcessAgeMs();
                // Started once the first frame is up, so the worker threads do not slow it.
                warmup = WarmUp();
            }
            loads.FrameShown();
            driver?.FrameShown();
            // With a spot, the frames before the player stands there are not the spot's.
            if (spot != null && !spot.Placed)
            {
                if (spot.TryPlace(_world)) stats = new FrameStats(_world.Scenes.ActiveSceneName);
                else if (spot.FramesWaited >= BenchSpot.MostFramesWaited)
                {
                    Console.Error.WriteLine(spot.Failure(_world.Scenes.ActiveSceneName));
                    return 1;
                }
                continue;
            }
            stats.Add(end - simStart, drawStart - simStart, end - drawStart);
            frame++;
        }

        if (autoplay != null)
        {
            if (autoplay.Passed) _out.WriteLine("autoplay: route played to the end");
            else
            {
                Console.Error.WriteLine(autoplay.Failure ?? $"autoplay: the run ended waiting for {autoplay.Waiting}");
                return 1;
            }
        }

        if (_options.Bench)
        {
            foreach (var line in stats.Lines()) _out.WriteLine(line);
            foreach (var line in host.BenchLines(stats.Frame.Name, frame)) _out.WriteLine(line);
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Window open to first frame: {firstFrameMs:0} ms"));
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Process start to first frame: {sinceStartMs:0} ms"));
            foreach (var line in loads.Lines) _out.WriteLine(line);
            foreach (var line in loads.ModelLines) _out.WriteLine(line);
            using var self = Process.GetCurrentProcess();
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Resident memory: {self.WorkingSet64 / (1024.0 * 1024.0):0} MB (peak {self.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB)"));
        }
        return 0;
    }

    /// <summary>
    /// Builds every other scene in the background while the start scene plays (the boot scene
    /// waits three seconds anyway), then makes their textures: a load later waits only for what
    /// is not ready yet.
    /// </summary>
    Task WarmUp()
    {
        var others = _world.Scenes.Builders.Where(b => b.Name != _startScene).ToList();
        return SceneWarmup.Start(others).ContinueWith(
            built => TextureCache.Prepare(built.Result.Select(m => (m.Texture, m.TextureSeed)), _world.Quality.TextureSize),
            TaskContinuationOptions.OnlyOnRanToCompletion).Unwrap();
    }

    static double ProcessAgeMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    void Screenshot(string path)
    {
        // Everything drawn so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, full)) _world.Log.Info($"Screenshot written to {full}.");
            else _world.Log.Error($"Screenshot could not be written to {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Screenshot could not be written: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
