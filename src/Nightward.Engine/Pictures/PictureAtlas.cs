using Nightward.Engine.UI;

namespace Nightward.Engine.Pictures;

/// <summary>
/// Packs pictures into shared pages (shelf by shelf) so a screen of icons is one texture, and
/// keeps each painted picture by its key: asking again for a key paints nothing. Every piece has
/// a gutter of its own edge pixels around it, so filtering never bleeds a neighbour in.
/// </summary>
public sealed class PictureAtlas
{
    /// <summary>Pixels around each piece, filled with its repeated edge.</summary>
    public const int Gutter = 2;

    readonly PictureLibrary _library;
    readonly List<Page> _pages = [];
    readonly Dictionary<string, Sprite> _byKey = new(StringComparer.Ordinal);
    readonly string _prefix;

    public PictureAtlas(PictureLibrary library, int pageSize = 1024, string prefix = "atlas")
    {
        if (pageSize < 16) throw new ArgumentOutOfRangeException(nameof(pageSize));
        _library = library;
        PageSize = pageSize;
        _prefix = prefix;
    }

    public int PageSize { get; }

    public int PageCount => _pages.Count;

    /// <summary>How many pictures were painted (not found in the cache).</summary>
    public int Painted { get; private set; }

    public bool Contains(string key) => _byKey.ContainsKey(key);

    public Sprite? Find(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>The sprite of the key, painting it into a picture of that size the first time.</summary>
    public Sprite GetOrPaint(string key, int width, int height, Action<PicturePainter> paint, SpriteBorder border = default)
    {
        if (_byKey.TryGetValue(key, out var known)) return known;
        var picture = new Picture(width, height);
        paint(new PicturePainter(picture));
        Painted++;
        return Add(key, picture, border);
    }

    /// <summary>
    /// As <see cref="GetOrPaint"/>, but the painting is done once per process (see
    /// <see cref="SharedPictures"/>) and this atlas gets a copy of it.
    /// </summary>
    public Sprite GetOrPaintShared(string key, int width, int height, Action<PicturePainter> paint, SpriteBorder border = default)
    {
        if (_byKey.TryGetValue(key, out var known)) return known;
        var shared = SharedPictures.Get(key, width, height, paint);
        return Add(key, new Picture(width, height, shared.Pixels), border);
    }

    /// <summary>Puts a finished picture in the atlas under the key (replacing nothing: a known key returns its sprite).</summary>
    public Sprite Add(string key, Picture picture, SpriteBorder border = default)
    {
        if (_byKey.TryGetValue(key, out var known)) return known;
        var need = Gutter * 2;
        Sprite sprite;
        if (picture.Width + need > PageSize || picture.Height + need > PageSize)
        {
            // Too big to share a page: it becomes a texture of its own.
            var id = $"{_prefix}/{key}";
            _library.Add(id, picture);
            sprite = Sprite.FromTexture(id, picture.Width, picture.Height) with { Border = border };
        }
        else
        {
            var (page, x, y) = Place(picture.Width + need, picture.Height + need);
            Copy(picture, page.Picture, x + Gutter, y + Gutter);
            sprite = new Sprite(page.Id, picture.Width, picture.Height, Rendering.Colour.White)
            {
                X = x + Gutter,
                Y = y + Gutter,
                TextureWidth = PageSize,
                TextureHeight = PageSize,
                Border = border,
            };
        }
        _byKey[key] = sprite;
        return sprite;
    }

    (Page, int, int) Place(int w, int h)
    {
        foreach (var page in _pages)
            if (page.TryPlace(w, h, out var x, out var y)) return (page, x, y);
        var fresh = new Page($"{_prefix}/{_pages.Count}", PageSize);
        _pages.Add(fresh);
        _library.Add(fresh.Id, fresh.Picture);
        fresh.TryPlace(w, h, out var fx, out var fy);
        return (fresh, fx, fy);
    }

    static void Copy(Picture from, Picture to, int x, int y)
    {
        // The picture itself, then its edge rows and columns smeared out into the gutter.
        for (var gy = -Gutter; gy < from.Height + Gutter; gy++)
        {
            var sy = Math.Clamp(gy, 0, from.Height - 1);
            for (var gx = -Gutter; gx < from.Width + Gutter; gx++)
            {
                var sx = Math.Clamp(gx, 0, from.Width - 1);
                var si = (sy * from.Width + sx) * 4;
                var di = ((y + gy) * to.Width + x + gx) * 4;
                Buffer.BlockCopy(from.Pixels, si, to.Pixels, di, 4);
            }
        }
        to.Changed();
    }

    sealed class Page(string id, int size)
    {
        public readonly string Id = id;
        public readonly Picture Picture = new(size, size);
        int _shelfY, _shelfHeight, _cursorX;

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            var size = Picture.Width;
            if (_cursorX + w > size)
            {
                _shelfY += _shelfHeight;
                _shelfHeight = 0;
                _cursorX = 0;
            }
            if (_shelfY + h > size || w > size)
            {
                x = y = 0;
                return false;
            }
            x = _cursorX;
            y = _shelfY;
            _cursorX += w;
            _shelfHeight = Math.Max(_shelfHeight, h);
            return true;
        }
    }
}
