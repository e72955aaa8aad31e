using Nightward.Engine.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>The generated textures, made on first use per kind and seed at one size, mipmapped and repeating.</summary>
public sealed unsafe class TextureCache(int size = TextureCache.DefaultSize) : IDisposable
{
    public const int DefaultSize = 128;

    public int Size { get; } = Math.Clamp(size, 16, 1024);

    readonly Dictionary<(TextureKind, int), Texture2D> _textures = [];

    public Texture2D Get(TextureKind kind, int seed)
    {
        if (kind == TextureKind.None) seed = 0;
        if (_textures.TryGetValue((kind, seed), out var t)) return t;
        var pixels = TextureGenerator.Generate(kind, Size, seed);
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, kind == TextureKind.None ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        _textures[(kind, seed)] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
