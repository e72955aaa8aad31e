namespace Nightward.Desktop.Rendering;

/// <summary>The kinds of surface the host can generate.</summary>
public enum TexturePattern
{
    Plain,
    Noise,
    Grime,
    Planks,
    Tiles,
    Concrete,
}
