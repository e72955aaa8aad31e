using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI;

/// <summary>
/// A picture for the UI: a generated texture named by id (the host owns its pixels), or a flat
/// colour. The size in pixels is what the picture would cover at a scale of one.
/// </summary>
public sealed record Sprite(string? TextureId, int Width, int Height, Colour Flat)
{
    public static Sprite FromTexture(string textureId, int width, int height) => new(textureId, width, height, Colour.White);

    public static Sprite FlatColour(Colour colour, int width = 1, int height = 1) => new(null, width, height, colour);

    public bool IsFlat => TextureId == null;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
