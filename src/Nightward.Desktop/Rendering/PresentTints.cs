using System.Numerics;
using Nightward.Engine.UI;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The interface's first flat rectangles (a veil over the whole view, dark bands), which the
/// present pass blends over the picture as it writes it instead of the painter drawing each
/// again over the whole window: on software GL every full-window layer costs about as much as
/// the present itself. Only rectangles before anything else is drawn are taken, so the order of
/// blending is the painter's.
/// </summary>
public sealed class PresentTints
{
    public const int Max = 4;

    /// <summary>Left, top (from the window's top left), width, height, in pixels.</summary>
    public readonly Vector4[] Rects = new Vector4[Max];

    /// <summary>Straight (not premultiplied) colours, 0..1, as the painter would blend them.</summary>
    public readonly Vector4[] Colours = new Vector4[Max];

    public int Count { get; private set; }

    /// <summary>Takes the leading flat, unclipped rectangles; the index of the first command left for the painter.</summary>
    public int TakeLeading(IReadOnlyList<UiDrawCommand> commands)
    {
        Count = 0;
        var i = 0;
        for (; i < commands.Count; i++)
        {
            var c = commands[i];
            var (r, g, b, a) = c.Colour.ToBytes();
            // Unseen commands are skipped by the painter too.
            if (a == 0) continue;
            if (Count == Max || c.Kind != UiDrawKind.Rectangle || c.Fan != null || c.Clip != null || c.Rect.Width <= 0 || c.Rect.Height <= 0) break;
            Rects[Count] = new Vector4(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            Colours[Count] = new Vector4(r, g, b, a) / 255f;
            Count++;
        }
        return i;
    }
}
