using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;
using Raylib_cs;
using EngineImage = Nightward.Engine.Pictures.Picture;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The GPU copies of the world's pictures and of the render targets, by texture id. Pictures are
/// uploaded when first asked for and again when their version moves; render targets are made
/// when a camera first draws into one.
/// </summary>
public sealed unsafe class PictureTextures : IDisposable
{
    readonly Dictionary<string, (Texture2D Texture, EngineImage Picture, int Version)> _pictures = new(StringComparer.Ordinal);
    readonly Dictionary<string, RenderTexture2D> _targets = new(StringComparer.Ordinal);
    PictureLibrary? _library;
    Texture2D _white;

    /// <summary>A 1 x 1 white texture for untextured shapes.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                var img = Raylib.GenImageColor(1, 1, Color.White);
                _white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            return _white;
        }
    }

    public void Use(PictureLibrary library) => _library = library;

    /// <summary>The texture of an id; flipped is set for render targets, which are stored bottom-up.</summary>
    public bool TryGet(string? id, out Texture2D texture, out bool flipped)
    {
        flipped = false;
        texture = default;
        if (id == null) return false;
        if (RenderTarget.IsTargetId(id))
        {
            if (!_targets.TryGetValue(id, out var rt)) return false;
            texture = rt.Texture;
            flipped = true;
            return true;
        }
        var picture = _library?.Get(id);
        if (picture == null) return false;
        if (_pictures.TryGetValue(id, out var known) && ReferenceEquals(known.Picture, picture))
        {
            if (known.Version != picture.Version)
            {
                fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(known.Texture, p);
                var t = known.Texture;
                Raylib.GenTextureMipmaps(ref t);
                _pictures[id] = (t, picture, picture.Version);
                texture = t;
            }
            else texture = known.Texture;
            return true;
        }
        if (_pictures.TryGetValue(id, out var stale)) Raylib.UnloadTexture(stale.Texture);
        texture = Upload(picture);
        _pictures[id] = (texture, picture, picture.Version);
        return true;
    }

    static Texture2D Upload(EngineImage picture)
    {
        Texture2D t;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    /// <summary>The GPU target a camera draws into, made (or remade at a new size) on demand.</summary>
    public RenderTexture2D Target(RenderTarget target)
    {
        if (_targets.TryGetValue(target.Id, out var rt) && rt.Texture.Width == target.Width && rt.Texture.Height == target.Height) return rt;
        if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        _targets[target.Id] = rt;
        return rt;
    }

    public int TargetCount => _targets.Count;

    public void Dispose()
    {
        foreach (var (t, _, _) in _pictures.Values) Raylib.UnloadTexture(t);
        _pictures.Clear();
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
    }
}
