namespace Nightward.Desktop.Rendering;

/// <summary>What one frame drew: calls, vertices, the lights each lit mesh was evaluated with, texture changes.</summary>
public struct RenderCounts
{
    /// <summary>Mesh, line and particle draws of the views (the screen's and the extra ones).</summary>
    public int DrawCalls;

    /// <summary>Meshes drawn into the shadow map.</summary>
    public int ShadowDraws;

    /// <summary>Vertices sent, shadow map included.</summary>
    public int Vertices;

    /// <summary>Lit mesh draws, and the lights they were evaluated with, summed.</summary>
    public int LitDraws;

    public int ObjectLights;

    /// <summary>Draws whose texture differs from the draw before.</summary>
    public int TextureBinds;

    public readonly double LightsPerObject => LitDraws == 0 ? 0 : ObjectLights / (double)LitDraws;
}
