using Nightward.Engine.Rendering;

namespace Nightward.Engine.Pictures;

/// <summary>
/// Pixels in memory: RGBA, 8 bits a channel, straight alpha, rows from the top. The host turns a
/// picture into a texture and uploads it again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public Picture(int width, int height, byte[] rgba) : this(width, height)
    {
        if (rgba.Length != Pixels.Length) throw new ArgumentException($"Expected {Pixels.Length} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, Pixels, 0, rgba.Length);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top; call <see cref="Changed"/> after writing them directly.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public void Changed() => Version++;

    public Colour this[int x, int y]
    {
        get
        {
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Colour.Clear;
            var i = (y * Width + x) * 4;
            return Colour.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
        set
        {
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
            var i = (y * Width + x) * 4;
            (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = value.ToBytes();
            Version++;
        }
    }

    /// <summary>Copies a block of another picture here, cut to both pictures' edges.</summary>
    public void Blit(Picture source, int x, int y)
    {
        for (var row = 0; row < source.Height; row++)
        {
            var ty = y + row;
            if ((uint)ty >= (uint)Height) continue;
            var x0 = Math.Max(0, x);
            var x1 = Math.Min(Width, x + source.Width);
            if (x1 <= x0) return;
            Buffer.BlockCopy(source.Pixels, (row * source.Width + (x0 - x)) * 4, Pixels, (ty * Width + x0) * 4, (x1 - x0) * 4);
        }
        Version++;
    }
}
