using System.Numerics;
using Nightward.Desktop.Rendering;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Raylib_cs;

namespace Nightward.Desktop.Interface;

/// <summary>
/// Draws the UI's draw list at full window resolution over the scaled-up 3D view, with a system
/// TrueType font (the built-in one when none loads). Glyphs are rasterised at a size that follows
/// the window, so text stays crisp when the canvases scale.
/// </summary>
public sealed unsafe class UiPainter : IDisposable
{
    const int MinAtlasSize = 24;
    readonly int[] _codePoints = GlyphSet.CodePoints();
    readonly IReadOnlyList<string> _candidates;
    Font _font;
    bool _ownFont;
    int _atlasSize;
    readonly TextLayouts _layouts = new();
    readonly Func<string, float, float> _measure;

    public UiPainter(Nightward.Engine.Diagnostics.Log log)
    {
        _measure = Measure;
        _candidates = FontLocator.ForSystem().Candidates();
        _font = Raylib.GetFontDefault();
        if (_candidates.Count == 0) log.Warning("No TrueType font found; using the built-in font.");
        // Made at once at the size the window wants, not at a guess that the first frame redoes.
        Load(SizeFor(Raylib.IsWindowReady() ? Raylib.GetScreenHeight() : 720), log);
        FontPath = _ownFont ? _chosen : null;
    }

    static int SizeFor(float windowHeight) => Math.Clamp((int)(MathF.Ceiling(windowHeight / 720f * 4f) / 4f * 48f), MinAtlasSize, 144);

    string? _chosen;

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>Glyphs are made at the largest text size on screen (in steps), so big titles stay sharp.</summary>
    public void FitTo(float windowHeight, Nightward.Engine.Diagnostics.Log log)
    {
        var wanted = SizeFor(windowHeight);
        if (_ownFont && wanted != _atlasSize) Load(wanted, log);
    }

    void Load(int size, Nightward.Engine.Diagnostics.Log log)
    {
        foreach (var path in _chosen != null ? [_chosen] : _candidates)
        {
            var font = Raylib.LoadFontEx(path, size, _codePoints, _codePoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
            if (_ownFont) Raylib.UnloadFont(_font);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _font = font;
            _layouts.Clear();
            _ownFont = true;
            _chosen = path;
            _atlasSize = size;
            return;
        }
        if (!_ownFont && _candidates.Count > 0) log.Warning("No system font could be loaded; using the built-in font.");
    }

    /// <summary>Draws the list from <paramref name="first"/> on (the commands before it drawn another way).</summary>
    public void Draw(UiDrawList list, PictureTextures textures, int first = 0)
    {
        ScreenRect? clip = null;
        var commands = list.Commands;
        for (var i = first; i < commands.Count; i++)
        {
            var c = commands[i];
            var colour = ToColor(c.Colour);
            if (colour.A == 0) continue;
            if (c.Clip != clip)
            {
                if (clip != null) Raylib.EndScissorMode();
                clip = c.Clip;
                if (clip is { } k) Raylib.BeginScissorMode((int)MathF.Floor(k.X), (int)MathF.Floor(k.Y), (int)MathF.Ceiling(k.Width), (int)MathF.Ceiling(k.Height));
            }
            var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case UiDrawKind.Rectangle:
                case UiDrawKind.Texture:
                    var textured = c.Kind == UiDrawKind.Texture && textures.TryGet(c.Sprite?.TextureId, out _, out _);
                    textures.TryGet(textured ? c.Sprite!.TextureId : null, out var tex, out var flipped);
                    if (!textured) tex = textures.White;
                    if (c.Fan is { Count: >= 3 } fan) Fan(fan, tex, textured, flipped, colour);
                    else if (textured) Picture(r, c.Uv, tex, flipped, colour);
                    else Raylib.DrawRectangleRec(r, colour);
                    break;
                case UiDrawKind.Text:
                    Text(c, colour);
                    break;
            }
        }
        if (clip != null) Raylib.EndScissorMode();
    }

    static void Picture(Rectangle r, ScreenRect uv, Texture2D tex, bool flipped, Color colour)
    {
        var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        // Render targets are stored bottom-up: the same rows counted from the bottom, with a negative height to flip them.
        if (flipped) src = new Rectangle(src.X, tex.Height - src.Y - src.Height, src.Width, -src.Height);
        Raylib.DrawTexturePro(tex, src, r, Vector2.Zero, 0f, colour);
    }

    static void Fan(IReadOnlyList<UiVertex> fan, Texture2D tex, bool textured, bool flipped, Color colour)
    {
        // Either winding shows: the slice's order depends on the sweep's direction.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // A new draw mode starts with the default texture: the texture is set after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Corner(fan[0], textured, flipped);
            Corner(fan[i], textured, flipped);
            Corner(fan[i + 1], textured, flipped);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(UiVertex v, bool textured, bool flipped)
    {
        var uv = textured ? v.Uv : new Vector2(0.5f);
        Rlgl.TexCoord2f(uv.X, flipped ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    void Text(UiDrawCommand c, Color colour)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        // Text never spills out of its box: it wraps, shrinks, and at worst is cut short.
        var fitted = _layouts.Get(new TextLayouts.Key(c.Text, MathF.Max(4f, c.FontSize), c.Rect.Width, c.Rect.Height, c.Wrap), _measure);
        var size = fitted.Size;
        var spacing = size / 20f;
        var lines = fitted.Lines;
        var lineHeight = size * TextFit.LineHeight;
        var total = lines.Length * lineHeight;
        var (h, v) = Split(c.Alignment);
        var y = v switch
        {
            0 => c.Rect.Y,
            1 => c.Rect.Y + (c.Rect.Height - total) / 2f,
            _ => c.Rect.Y + c.Rect.Height - total,
        };
        for (var i = 0; i < lines.Length; i++)
        {
            var w = fitted.Widths[i];
            var x = h switch
            {
                0 => c.Rect.X,
                1 => c.Rect.X + (c.Rect.Width - w) / 2f,
                _ => c.Rect.X + c.Rect.Width - w,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* line = lines[i])
            {
                if (c.Bold) Raylib.DrawTextEx(_font, (sbyte*)line, at + new Vector2(MathF.Max(1f, size / 24f), 0), size, spacing, colour);
                Raylib.DrawTextEx(_font, (sbyte*)line, at, size, spacing, colour);
            }
            y += lineHeight;
        }
    }

    float Measure(string text, float size) => Raylib.MeasureTextEx(_font, text, size, size / 20f).X;

    static (int H, int V) Split(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (1, 0),
        TextAlign.TopRight => (2, 0),
        TextAlign.Left => (0, 1),
        TextAlign.Centre => (1, 1),
        TextAlign.Right => (2, 1),
        TextAlign.BottomLeft => (0, 2),
        TextAlign.Bottom => (1, 2),
        _ => (2, 2),
    };

    static Color ToColor(Colour c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    public void Dispose()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
    }
}
