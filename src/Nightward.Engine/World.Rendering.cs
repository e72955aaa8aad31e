using Nightward.Engine.Rendering;

namespace Nightward.Engine;

public sealed partial class World
{
    RenderRegistry? _rendering;
    RenderSettings? _renderSettings;
    QualitySettings? _quality;
    DisplaySettings? _display;

    /// <summary>What the host draws: the live renderers, lights, cameras, lines and particles.</summary>
    public RenderRegistry Rendering => _rendering ??= new RenderRegistry();

    /// <summary>
    /// Fog, ambient light and sky of the whole world. While a scene is being built this is that
    /// scene's own look (starting from the current one), applied when the scene is activated, so
    /// the scene still on screen keeps its fog and light until then.
    /// </summary>
    public RenderSettings RenderSettings => Scenes.BuildTarget is { } building ? building.LookFrom(ShownSettings) : ShownSettings;

    /// <summary>What the host spends on a frame (anti-aliasing, textures, shadows, resolution, vsync, frame cap).</summary>
    public QualitySettings Quality => _quality ??= new QualitySettings();

    /// <summary>The player's picture: field of view, brightness, fullscreen.</summary>
    public DisplaySettings Display => _display ??= new DisplaySettings();

    RenderSettings ShownSettings => _renderSettings ??= new RenderSettings();

    /// <summary>Makes a scene's own look the world's, as the scene goes live.</summary>
    internal void ApplyLook(Scenes.Scene scene)
    {
        if (scene.Look is { } look) ShownSettings.CopyFrom(look);
    }
}
