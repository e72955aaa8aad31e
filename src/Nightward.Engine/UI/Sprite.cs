using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI;

/// <summary>
/// A picture for the UI and for materials: a rectangle (<see cref="X"/>, <see cref="Y"/>, width,
/// height, in pixels from the top-left) of a texture named by id, or a flat colour. The texture's
/// pixels live in the world's picture library or a render target; the host owns the GPU copy.
/// </summary>
public sealed record Sprite(string? TextureId, int Width, int Height, Colour Flat)
{
    int _textureWidth, _textureHeight;

    public static Sprite FromTexture(string textureId, int width, int height) => new(textureId, width, height, Colour.White);

    public static Sprite FlatColour(Colour colour, int width = 1, int height = 1) => new(null, width, height, colour);

    public int X { get; init; }

    public int Y { get; init; }

    /// <summary>Size of the whole texture the rectangle is cut from; the sprite's own size when unset.</summary>
    public int TextureWidth { get => _textureWidth > 0 ? _textureWidth : Width; init => _textureWidth = value; }

    public int TextureHeight { get => _textureHeight > 0 ? _textureHeight : Height; init => _textureHeight = value; }

    /// <summary>Edges (in the sprite's pixels) that keep their size when a sliced image stretches.</summary>
    public SpriteBorder Border { get; init; }

    public bool IsFlat => TextureId == null;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>The rectangle as a part of the texture, 0..1 with v downward.</summary>
    public ScreenRect UvRect =>
        new((float)X / Math.Max(1, TextureWidth), (float)Y / Math.Max(1, TextureHeight), (float)Width / Math.Max(1, TextureWidth), (float)Height / Math.Max(1, TextureHeight));

    /// <summary>A part of this sprite, in its own pixels from its top-left.</summary>
    public Sprite Cut(int x, int y, int width, int height) => this with { X = X + x, Y = Y + y, Width = width, Height = height, Border = default, TextureWidth = TextureWidth, TextureHeight = TextureHeight };
}
