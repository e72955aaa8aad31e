using Nightward.Game.Controls;
using System.Diagnostics;
using System.Globalization;
using Nightward.Desktop.Audio;
using Nightward.Desktop.Diagnostics;
using Nightward.Desktop.Input;
using Nightward.Desktop.Interface;
using Nightward.Engine.Input;
using Nightward.Desktop.Rendering;
using Nightward.Engine;
using Raylib_cs;

namespace Nightward.Desktop.Launch;

/// <summary>The host's devices and drawers for one world: created after the window opens, gone before it closes.</summary>
public sealed class HostServices : IDisposable
{
    readonly World _world;
    readonly LaunchOptions _options;
    readonly LowResTarget _target = new();
    readonly SceneRenderer _renderer = new();
    readonly RaylibDeviceState _device = new();
    readonly UiPainter _ui;
    readonly SoundDevice _sound;
    bool _captured;
    bool _waitForClick;

    public HostServices(World world, LaunchOptions options)
    {
        _world = world;
        _options = options;
        if (!_renderer.ShaderLoaded) world.Log.Warning("The lit shader did not compile; drawing unlit.");
        world.Scenes.SceneActivated += _ => _renderer.SceneChanged();
        world.Input.AddSource(DeviceInput.For(world, _device, DefaultBindings.Create()));
        _ui = new UiPainter(world.Log);
        // A muted launch never opens the device, so a machine without one stays quiet too.
        _sound = new SoundDevice(world.Log, open: !options.Mute);
        if (options.Mute) world.Audio.MasterVolume = 0f;
    }

    public void SceneLoaded() => _renderer.SceneChanged();

    /// <summary>Puts textures made ahead on the GPU, a little each frame, so a later load finds them there.</summary>
    public void UploadPreparedTextures() => _renderer.Textures.UploadPrepared(TimeSpan.FromMilliseconds(2));

    int _appliedQuality = -1;

    /// <summary>Puts the world's quality settings into effect when they changed (vsync and the cap only outside bench and fixed-frame runs, whose figures are of the work).</summary>
    void ApplyQuality()
    {
        var q = _world.Quality;
        if (q.Version == _appliedQuality) return;
        _appliedQuality = q.Version;
        _renderer.TextureSize = q.TextureSize;
        _renderer.Shadows = q.Shadows;
        _renderer.ShadowMapSize = q.ShadowMapSize;
        if (_options.Bench || _options.Frames != null) return;
        if (q.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(q.FrameCap);
    }

    public void BeforeStep()
    {
        _device.Enabled = Raylib.IsWindowFocused() || _options.Frames != null;
        _device.Poll();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var ui = _world.UI;
        ui.SetScreenSize(w, h);
        // While the cursor is held for looking, the mouse aims and shoots; the UI sees it only when
        // free. A scripted run moves the pointer itself.
        if (_options.Autoplay != null) return;
        if (_captured)
        {
            ui.PointerAway();
            return;
        }
        var left = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left) || Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left);
        ui.SetPointer(Raylib.GetMousePosition(), left, Raylib.GetMouseWheelMove());
    }

    public void AfterStep()
    {
        // The game asks for the hold every frame it wants it. It is taken at once when play starts
        // or resumes; lost with the focus, a click on the window (not on a widget) takes it back.
        var wanted = _world.Input.CursorCaptured;
        var focused = Raylib.IsWindowFocused() || _options.Frames != null;
        if (_captured && (!wanted || !focused))
        {
            Raylib.EnableCursor();
            _device.CursorWarped();
            _captured = false;
            _world.Log.Info("Pointer set free.");
            _waitForClick = wanted;
        }
        else if (!_captured && wanted && focused)
        {
            var click = Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left) && !_world.UI.HostPointerOnWidget;
            if (!_waitForClick || click)
            {
                Raylib.DisableCursor();
                // The warp, and the click that took the pointer back, are not play.
                _device.CursorWarped();
                _captured = true;
                _waitForClick = false;
                _world.Log.Info("Pointer held for looking.");
            }
        }
        if (!wanted) _waitForClick = false;
        _sound.Update(_world.Audio);
    }

    public void Draw()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        ApplyQuality();
        var q = _world.Quality;
        _target.Fit(w, h, q.ViewHeight(LowResTarget.BaseHeight), q.AntiAliasing);
        _renderer.Collect(_world, _target.SceneWidth, _target.SceneHeight);
        _renderer.ExecuteShadow();
        Raylib.BeginTextureMode(_target.Scene);
        _renderer.Execute(_target.SceneWidth, _target.SceneHeight);
        Raylib.EndTextureMode();
        _renderer.ExecuteTargets();
        _target.Resolve();
        Raylib.ClearBackground(Color.Black);
        _target.Present(w, h, (float)_world.Clock.RealTime);
        _ui.FitTo(h, _world.Log);
        _ui.Draw(_world.UI.DrawList, _renderer.Pictures);
    }

    /// <summary>The same drawing for as many frames with no world behind it: what the runtime costs on top.</summary>
    public IEnumerable<string> BareLoop(FrameStats scene, int frames)
    {
        var bare = Bare(scene.Frame.Name + " bare draw", frames);
        var ratio = bare.Frame.Median > 0 ? scene.Frame.Median / bare.Frame.Median : 0;
        yield return $"Draw calls: {_renderer.DrawCalls} a frame ({_renderer.StaticBatchCount} static batches)";
        yield return bare.Frame.Line();
        yield return string.Create(CultureInfo.InvariantCulture,
            $"Engine overhead: scene median {scene.Frame.Median:0.00} ms, bare median {bare.Frame.Median:0.00} ms, ratio {ratio:0.00}");
        foreach (var line in Sweep(Math.Max(60, frames / 2))) yield return line;
    }

    /// <summary>
    /// What shadows and each extra view cost: whole frames (UI included) drawn with everything, with
    /// shadows off and without each view in turn, interleaved frame by frame so that the machine's
    /// load falls on all of them alike. Views are drawn every frame here.
    /// </summary>
    IEnumerable<string> Sweep(int rounds)
    {
        var views = _renderer.ExtraViews.ToList();
        var configs = new List<(string Name, bool Shadows, int Skip)> { ("everything", true, -1), ("shadows off", false, -1) };
        for (var i = 0; i < views.Count; i++) configs.Add(($"without {views[i]}", true, i));
        var samples = configs.Select(c => new FrameSamples(c.Name)).ToList();
        var shadows = _renderer.Shadows;
        _renderer.EveryFrame = true;
        var clock = Stopwatch.StartNew();
        for (var r = 0; r < rounds && !Raylib.WindowShouldClose(); r++)
            for (var c = 0; c < configs.Count; c++)
            {
                _renderer.Shadows = shadows && configs[c].Shadows;
                _renderer.SkippedView = configs[c].Skip;
                var start = clock.Elapsed.TotalMilliseconds;
                DrawFrame((float)clock.Elapsed.TotalSeconds, ui: true);
                if (r >= 10) samples[c].Add(clock.Elapsed.TotalMilliseconds - start);
            }
        _renderer.Shadows = shadows;
        _renderer.SkippedView = -1;
        _renderer.EveryFrame = false;
        var all = samples[0].Median;
        yield return string.Create(CultureInfo.InvariantCulture, $"Interleaved frames ({rounds} each): everything {all:0.00} ms median");
        yield return string.Create(CultureInfo.InvariantCulture,
            $"Shadows: on {all:0.00} ms, off {samples[1].Median:0.00} ms, cost {all - samples[1].Median:0.00} ms a frame{(shadows ? "" : " (shadows are off in the settings)")}");
        for (var i = 0; i < views.Count; i++)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"Extra view {views[i]}: {all - samples[i + 2].Median:0.00} ms a frame when drawn every frame");
    }

    void DrawFrame(float time, bool ui)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _renderer.ExecuteShadow();
        Raylib.BeginTextureMode(_target.Scene);
        _renderer.Execute(_target.SceneWidth, _target.SceneHeight);
        Raylib.EndTextureMode();
        _renderer.ExecuteTargets();
        _target.Resolve();
        Raylib.ClearBackground(Color.Black);
        _target.Present(w, h, time);
        if (ui) _ui.Draw(_world.UI.DrawList, _renderer.Pictures);
        Raylib.EndDrawing();
    }

    FrameStats Bare(string name, int frames)
    {
        var stats = new FrameStats(name);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            DrawFrame((float)clock.Elapsed.TotalSeconds, ui: false);
            var ms = clock.Elapsed.TotalMilliseconds - start;
            stats.Add(ms, 0, ms);
        }
        return stats;
    }

    public void Dispose()
    {
        _sound.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
        _target.Dispose();
    }
}
