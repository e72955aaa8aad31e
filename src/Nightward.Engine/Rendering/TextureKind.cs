namespace Nightward.Engine.Rendering;

/// <summary>The generated textures the host can make; there are no texture files.</summary>
public enum TextureKind
{
    None,
    Checker,
    Noise,
    Grime,
    Planks,
    Tiles,
    Concrete,
    Metal,
    Bricks,
    Stripes,

    /// <summary>Dead skin: blotched, bruised, veined.</summary>
    Flesh,

    /// <summary>Woven cloth, stained and worn thin.</summary>
    Cloth,

    /// <summary>Painted metal flaking to rust.</summary>
    Rust,
}
