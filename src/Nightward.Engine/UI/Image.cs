using System.Numerics;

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
        var uv = new ScreenRect(0, 0, 1, 1);
        var amount = Fill == FillMethod.None ? 1f : _fill;
        if (amount <= 0f) return;
        // Straight fills are cut here, so the host only ever draws a sub-rectangle of the picture.
        switch (Fill)
        {
            case FillMethod.Horizontal:
                var fw = rect.Width * amount;
                rect = FillOrigin == 1 ? rect with { X = rect.Right - fw, Width = fw } : rect with { Width = fw };
                uv = FillOrigin == 1 ? new ScreenRect(1 - amount, 0, amount, 1) : new ScreenRect(0, 0, amount, 1);
                break;
            case FillMethod.Vertical:
                var fh = rect.Height * amount;
                // Screen y grows downward: filling from the bottom keeps the bottom edge.
                rect = FillOrigin == 1 ? rect with { Height = fh } : rect with { Y = rect.Bottom - fh, Height = fh };
                uv = FillOrigin == 1 ? new ScreenRect(0, 0, 1, amount) : new ScreenRect(0, 1 - amount, 1, amount);
                break;
        }
        list.Add(new UiDrawCommand
        {
            Kind = Sprite is { IsFlat: false } ? UiDrawKind.Texture : UiDrawKind.Rectangle,
            Rect = rect,
            Colour = Sprite is { IsFlat: true } flat ? flat.Flat * colour : colour,
            Sprite = Sprite,
            Uv = uv,
            RadialFill = Fill == FillMethod.Radial && amount < 1f ? amount : null,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Source = this,
        });
    }

    /// <summary>The picture's own pixel size (the rectangle is set to it).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var r = GetComponent<UiRect>();
        if (r != null) r.Size = new Vector2(Sprite.Width, Sprite.Height);
    }
}
