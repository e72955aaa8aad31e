using Nightward.Desktop.Diagnostics;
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

    public HostServices(World world, LaunchOptions options)
    {
        _world = world;
        _options = options;
    }

    public void SceneLoaded()
    {
    }

    public void BeforeStep()
    {
    }

    public void AfterStep()
    {
    }

    public void Draw()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        _target.Fit(w, h);
        Raylib.BeginTextureMode(_target.Texture);
        Raylib.ClearBackground(new Color(10, 10, 12, 255));
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Color.Black);
        _target.Present(w, h, (float)_world.Clock.RealTime);
    }

    /// <summary>The same drawing for as many frames with no world behind it: what the runtime costs on top.</summary>
    public IEnumerable<string> BareLoop(FrameStats scene, int frames)
    {
        yield break;
    }

    public void Dispose()
    {
        _target.Dispose();
    }
}
