using Nightward.Engine.Rendering;

namespace Nightward.Engine;

public sealed partial class World
{
    RenderRegistry? _rendering;
    RenderSettings? _renderSettings;

    /// <summary>What the host draws: the live renderers, lights, cameras, lines and particles.</summary>
    public RenderRegistry Rendering => _rendering ??= new RenderRegistry();

    /// <summary>Fog, ambient light and sky of the whole world.</summary>
    public RenderSettings RenderSettings => _renderSettings ??= new RenderSettings();
}
