using System.Collections.Concurrent;
using System.Diagnostics;
using Nightward.Engine.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The generated textures, mipmapped and repeating, at one size per cache (the quality setting's).
/// Their pixels are made once per process, on worker threads when asked ahead
/// (<see cref="Prepare"/>), else on first use; the upload to the GPU happens on the main thread,
/// on first use or a few a frame while the game waits anyway.
/// </summary>
public sealed unsafe class TextureCache(int size = TextureCache.DefaultSize) : IDisposable
{
    public const int DefaultSize = 128;
    static readonly ConcurrentDictionary<(TextureKind Kind, int Size, int Seed), Lazy<byte[]>> Pixels = new();

    public int Size { get; } = Clamp(size);

    static int Clamp(int size) => Math.Clamp(size, 16, 1024);
    readonly Dictionary<(TextureKind, int), Texture2D> _textures = [];
    AnisotropicFiltering _filtering;

    /// <summary>Filtering of the surface textures; a change applies to those already on the GPU.</summary>
    public AnisotropicFiltering Filtering
    {
        get => _filtering;
        set
        {
            if (value == _filtering) return;
            _filtering = value;
            foreach (var ((kind, _), t) in _textures) Raylib.SetTextureFilter(t, Filter(kind));
        }
    }

    TextureFilter Filter(TextureKind kind) => kind == TextureKind.None ? TextureFilter.Point : _filtering switch
    {
        AnisotropicFiltering.On => TextureFilter.Anisotropic4X,
        AnisotropicFiltering.Forced => TextureFilter.Anisotropic16X,
        _ => TextureFilter.Bilinear,
    };

    /// <summary>Makes the pixels of these textures on worker threads; the task ends when all are made.</summary>
    public static Task Prepare(IEnumerable<(TextureKind Kind, int Seed)> textures, int size)
    {
        size = Clamp(size);
        var pending = textures.Select(t => PixelsOf(t.Kind, size, t.Seed)).Distinct().Where(p => !p.IsValueCreated).ToArray();
        return Task.WhenAll(pending.Select(p => Task.Run(() => p.Value)));
    }

    static Lazy<byte[]> PixelsOf(TextureKind kind, int size, int seed) =>
        Pixels.GetOrAdd((kind, size, Key(kind, seed).Item2), k => new Lazy<byte[]>(() => TextureGenerator.Generate(k.Kind, k.Size, k.Seed)));

    static (TextureKind, int) Key(TextureKind kind, int seed) => (kind, kind == TextureKind.None ? 0 : seed);

    /// <summary>Uploads textures whose pixels are made but not yet on the GPU, until the budget is spent.</summary>
    public void UploadPrepared(TimeSpan budget)
    {
        var started = Stopwatch.GetTimestamp();
        foreach (var (key, pixels) in Pixels)
        {
            if (key.Size != Size || !pixels.IsValueCreated || _textures.ContainsKey((key.Kind, key.Seed))) continue;
            Get(key.Kind, key.Seed);
            if (Stopwatch.GetElapsedTime(started) >= budget) return;
        }
    }

    public Texture2D Get(TextureKind kind, int seed)
    {
        var key = Key(kind, seed);
        if (_textures.TryGetValue(key, out var t)) return t;
        var pixels = PixelsOf(kind, Size, seed).Value;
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
        Raylib.SetTextureFilter(t, Filter(kind));
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        _textures[key] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
