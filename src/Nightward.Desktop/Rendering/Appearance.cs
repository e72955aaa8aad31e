using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// What a material looks like apart from its tiling, plus the layer: static pieces that agree on
/// it share one batch (tiling is baked into their texture coordinates).
/// </summary>
public readonly record struct Appearance(TextureKind Texture, int Seed, Colour Colour, Colour Emission, MaterialBlend Blend, bool Unlit, int Layer)
{
    public static Appearance Of(Material m, int layer) => new(m.Texture, m.TextureSeed, m.Colour, m.EmissionColour, m.Blend, m.Unlit, layer);
}
