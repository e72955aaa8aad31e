using Nightward.Game.Controls;
using Nightward.Game.Settings;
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
public sealed class HostServices : IDisposable, InterleavedBench.IFrames
{
    readonly World _world;
    readonly LaunchOptions _options;
    readonly LowResTarget _target = new();
    readonly SceneRenderer _renderer = new();
    readonly RaylibDeviceState _device = new();
    readonly UiPainter _ui;
    readonly SoundDevice _sound;
    readonly FrameProbe _probe = new();
    readonly PresentTints _tints = new();
    bool _captured;
    bool _waitForClick;

    public HostServices(World world, LaunchOptions options)
    {
        _world = world;
        _options = options;
        _renderer.Probe = _probe;
        if (!_renderer.ShaderLoaded) world.Log.Warning("The lit shader did not compile; drawing unlit.");
        world.Scenes.SceneActivated += _ => _renderer.SceneChanged();
        world.Input.AddSource(DeviceInput.For(world, _device, DefaultBindings.Create()));
        _ui = new UiPainter(world.Log);
        // A muted launch never opens the device, so a machine without one stays quiet too.
        _sound = new SoundDevice(world.Log, open: !options.Mute);
        if (options.Mute) world.Audio.MasterVolume = 0f;
        // After the device bindings and the mute: the settings rebuild the one and scale the other.
        world.Service<PlayerSettings>().Load();
    }

    public void SceneLoaded() => _renderer.SceneChanged();

    /// <summary>Puts textures made ahead on the GPU, a little each frame, so a later load finds them there.</summary>
    public void UploadPreparedTextures() => _renderer.Textures.UploadPrepared(TimeSpan.FromMilliseconds(2));

    int _appliedQuality = -1;
    int _appliedDisplay = -1;

    /// <summary>Puts the player's picture settings into effect when they changed (a bench keeps its window).</summary>
    void ApplyDisplay()
    {
        var d = _world.Display;
        if (d.Version == _appliedDisplay) return;
        _appliedDisplay = d.Version;
        _target.Gamma = d.Brightness;
        // A bench measures the window it was given.
        if (_options.Bench) return;
        if (d.Fullscreen == Raylib.IsWindowFullscreen()) return;
        if (d.Fullscreen)
        {
            // Fullscreen at the monitor's own size, not the window's stretched.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
    }

    /// <summary>Puts the world's quality settings into effect when they changed (vsync and the cap only outside bench and fixed-frame runs, whose figures are of the work).</summary>
    void ApplyQuality()
    {
        var q = _world.Quality;
        if (q.Version == _appliedQuality) return;
        _appliedQuality = q.Version;
        _renderer.TextureSize = q.TextureSize;
        _renderer.Textures.Filtering = q.Anisotropic;
        _renderer.Shadows = q.Shadows;
        _renderer.ShadowMapSize = q.ShadowMapSize;
        if (_options.Bench || _options.Frames != null) return;
        if (q.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(FrameCap(q, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
    }

    /// <summary>The frame cap to set: the chosen cap, or half the display's rate at a vsync count of 2 when that is lower.</summary>
    public static int FrameCap(Engine.Rendering.QualitySettings q, int refreshRate)
    {
        if (q.VSyncCount < 2 || refreshRate <= 0) return q.FrameCap;
        var half = Math.Max(1, refreshRate / 2);
        return q.FrameCap == 0 ? half : Math.Min(q.FrameCap, half);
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
        ApplyDisplay();
        var q = _world.Quality;
        _target.Fit(w, h, q.ViewHeight(LowResTarget.BaseHeight), q.SuperSampling);
        _renderer.Collect(_world, _target.SceneWidth, _target.SceneHeight);
        _probe.Mark(FrameSection.Collect);
        DrawCollected((float)_world.Clock.RealTime, replay: false);
    }

    /// <summary>Everything collected, from the shadow map to the UI; replayed, each view draws again exactly what it drew last.</summary>
    void DrawCollected(float time, bool replay)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        _renderer.ExecuteShadow();
        Raylib.BeginTextureMode(_target.Scene);
        _renderer.Execute(_target.SceneWidth, _target.SceneHeight, replay);
        Raylib.EndTextureMode();
        _renderer.ExecuteTargets(replay);
        _target.Resolve();
        // The present covers the whole window: no clear before it. It blends the interface's first flat layers itself.
        var commands = _world.UI.DrawList.Commands;
        var first = _target.TakesTints ? _tints.TakeLeading(commands) : 0;
        _target.Present(w, h, time, first > 0 ? _tints : null);
        _probe.Mark(FrameSection.Post);
        _ui.FitTo(h, _world.Log);
        _ui.Draw(_world.UI.DrawList, _renderer.Pictures, first);
        _probe.Mark(FrameSection.Interface);
    }

    long InterleavedBench.IFrames.GameFrame(double delta)
    {
        _probe.Begin();
        BeforeStep();
        _world.Step(delta);
        AfterStep();
        _probe.Mark(FrameSection.Simulation);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _probe.Mark(FrameSection.Swap);
        return allocated;
    }

    void InterleavedBench.IFrames.BareFrame(float time)
    {
        Raylib.BeginDrawing();
        DrawCollected(time, replay: true);
        Raylib.EndDrawing();
    }

    /// <summary>The bench's figures after the scene's own frames: counts, the interleaved comparisons and the probed parts.</summary>
    public IEnumerable<string> BenchLines(string scene, int frames)
    {
        yield return $"Draw calls: {_renderer.DrawCalls} a frame ({_renderer.StaticBatchCount} static batches)";
        foreach (var line in new InterleavedBench(this, _renderer, _probe).Run(scene, Math.Max(60, frames / 4))) yield return line;
    }

    public void Dispose()
    {
        _sound.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
        _target.Dispose();
    }
}
