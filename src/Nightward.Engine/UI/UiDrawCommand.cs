using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI;

/// <summary>One thing the host draws for the UI this frame, in screen pixels (y downward).</summary>
public sealed record UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    public ScreenRect Rect { get; init; }

    /// <summary>Final colour including fades; multiplies the texture.</summary>
    public Colour Colour { get; init; } = Colour.White;

    public Sprite? Sprite { get; init; }

    /// <summary>Part of the texture to show, 0..1 of the whole texture with v downward.</summary>
    public ScreenRect Uv { get; init; } = new(0, 0, 1, 1);

    /// <summary>
    /// When set, draw only this fan of triangles (the centre first, then the edge in order) instead
    /// of the rectangle: a radial fill's slice, with its texture points.
    /// </summary>
    public IReadOnlyList<UiVertex>? Fan { get; init; }

    /// <summary>Nothing outside this screen rectangle shows (a scroll view's window); null for no clip.</summary>
    public ScreenRect? Clip { get; init; }

    /// <summary>Set when only a pie slice of this fraction is to be drawn.</summary>
    public float? RadialFill { get; init; }

    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; } = true;

    public string Text { get; init; } = "";

    /// <summary>Line height in screen pixels.</summary>
    public float FontSize { get; init; }

    public TextAlign Alignment { get; init; }

    public bool Wrap { get; init; }

    public bool Bold { get; init; }

    /// <summary>The widget or component that asked for it (for tests and debugging).</summary>
    public Component? Source { get; init; }
}
