using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI;

/// <summary>A picture (or a flat colour) in the rectangle, with an optional partial fill (bars, gauges).</summary>
public sealed class Image : Graphic
{
    float _fill = 1f;

    /// <summary>Null draws a flat rectangle of <see cref="Graphic.Colour"/>.</summary>
    public Sprite? Sprite;

    public FillMethod Fill = FillMethod.None;

    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>Fits the picture inside the rectangle keeping its width-to-height ratio.</summary>
    public bool PreserveAspect;

    /// <summary>Simple stretches the picture; sliced keeps the sprite's border at its size.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>A sliced image leaves its middle out when false (a frame).</summary>
    public bool FillCentre = true;

    /// <summary>How much of the picture shows, from 0 to 1 (clamped); used only with a fill method.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _fill;
    }

    internal override void Emit(UiDrawList list, ScreenRect rect, float pixelScale, float groupAlpha)
    {
        var colour = Effective(groupAlpha);
        if (colour.A <= 0f) return;
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 } s)
        {
            var aspect = s.Aspect;
            var w = rect.Width;
            var h = w / aspect;
            if (h > rect.Height)
            {
                h = rect.Height;
                w = h * aspect;
            }
            rect = new ScreenRect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
        }
        var whole = Sprite?.UvRect ?? new ScreenRect(0, 0, 1, 1);
        var amount = Fill == FillMethod.None ? 1f : _fill;
        if (amount <= 0f) return;
        var drawn = Sprite is { IsFlat: true } flat ? flat.Flat * colour : colour;
        var kind = Sprite is { IsFlat: false } ? UiDrawKind.Texture : UiDrawKind.Rectangle;
        if (Type == ImageType.Sliced && Fill == FillMethod.None && Sprite is { IsFlat: false, Border.IsEmpty: false } sliced)
        {
            EmitSliced(list, rect, pixelScale, sliced, drawn);
            return;
        }
        var local = new ScreenRect(0, 0, 1, 1);
        // Straight fills are cut here, so the host only ever draws a sub-rectangle of the picture.
        switch (Fill)
        {
            case FillMethod.Horizontal:
                var fw = rect.Width * amount;
                rect = FillOrigin == 1 ? rect with { X = rect.Right - fw, Width = fw } : rect with { Width = fw };
                local = FillOrigin == 1 ? new ScreenRect(1 - amount, 0, amount, 1) : new ScreenRect(0, 0, amount, 1);
                break;
            case FillMethod.Vertical:
                var fh = rect.Height * amount;
                // Screen y grows downward: filling from the bottom keeps the bottom edge.
                rect = FillOrigin == 1 ? rect with { Height = fh } : rect with { Y = rect.Bottom - fh, Height = fh };
                local = FillOrigin == 1 ? new ScreenRect(0, 0, 1, amount) : new ScreenRect(0, 1 - amount, 1, amount);
                break;
        }
        var radial = Fill == FillMethod.Radial && amount < 1f;
        list.Add(new UiDrawCommand
        {
            Kind = kind,
            Rect = rect,
            Colour = drawn,
            Sprite = Sprite,
            Uv = Within(whole, local),
            Fan = radial ? RadialFan.Build(rect, amount, FillOrigin, FillClockwise, whole) : null,
            RadialFill = radial ? amount : null,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Source = this,
        });
    }

    /// <summary>Draws the nine slices: the border keeps its size (shrunk evenly when the rectangle is smaller than both edges).</summary>
    void EmitSliced(UiDrawList list, ScreenRect rect, float pixelScale, Sprite sprite, Colour colour)
    {
        var b = sprite.Border;
        var scale = MathF.Max(pixelScale, 1e-4f);
        float l = b.Left * scale, r = b.Right * scale, t = b.Top * scale, btm = b.Bottom * scale;
        if (l + r > rect.Width && l + r > 0f)
        {
            var k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }
        if (t + btm > rect.Height && t + btm > 0f)
        {
            var k = rect.Height / (t + btm);
            t *= k;
            btm *= k;
        }
        float[] xs = [rect.X, rect.X + l, rect.Right - r, rect.Right];
        float[] ys = [rect.Y, rect.Y + t, rect.Bottom - btm, rect.Bottom];
        var w = Math.Max(1, sprite.Width);
        var h = Math.Max(1, sprite.Height);
        float[] us = [0f, b.Left / w, 1f - b.Right / w, 1f];
        float[] vs = [0f, b.Top / h, 1f - b.Bottom / h, 1f];
        var whole = sprite.UvRect;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCentre) continue;
                var cell = new ScreenRect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (cell.Width <= 0f || cell.Height <= 0f) continue;
                var part = new ScreenRect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                list.Add(new UiDrawCommand { Kind = UiDrawKind.Texture, Rect = cell, Colour = colour, Sprite = sprite, Uv = Within(whole, part), Source = this });
            }
    }

    static ScreenRect Within(ScreenRect outer, ScreenRect part) =>
        new(outer.X + part.X * outer.Width, outer.Y + part.Y * outer.Height, part.Width * outer.Width, part.Height * outer.Height);

    /// <summary>The picture's own pixel size (the rectangle is set to it).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var r = GetComponent<UiRect>();
        if (r != null) r.Size = new Vector2(Sprite.Width, Sprite.Height);
    }
}
