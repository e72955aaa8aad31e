namespace Nightward.Desktop.Interface;

/// <summary>
/// Fits a text into its box: wrapped at the box's width when asked, shrunk in steps until every
/// line is narrow enough and the lines are not taller than the box, and past the smallest size
/// cut to the lines that fit, the last one ending in an ellipsis. A box with no area is not fitted.
/// </summary>
public static class TextFit
{
    /// <summary>Text shrinks to no less than this share of its size (and never under <see cref="SmallestSize"/>).</summary>
    public const float SmallestShare = 0.55f;

    public const float SmallestSize = 7f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.15f;

    public const string Ellipsis = "\u2026";

    public readonly record struct Fitted(float Size, IReadOnlyList<string> Lines);

    /// <param name="measure">Width in pixels of a line at a font size.</param>
    public static Fitted Layout(string text, float size, float width, float height, bool wrap, Func<string, float, float> measure)
    {
        if (width <= 0f || height <= 0f) return new(size, wrap ? Wrap(text, size, width, measure) : [.. text.Split('\n')]);
        var floor = MathF.Min(size, MathF.Max(SmallestSize, size * SmallestShare));
        var s = size;
        while (true)
        {
            IReadOnlyList<string> lines = wrap ? Wrap(text, s, width, measure) : text.Split('\n');
            if (Fits(lines, s, width, height, measure)) return new(s, lines);
            if (s <= floor) return new(s, Cut(lines, s, width, height, measure));
            s = MathF.Max(floor, s * 0.9f);
        }
    }

    static float Tall(int lines, float size) => lines * size * LineHeight - size * (LineHeight - 1f);

    static bool Fits(IReadOnlyList<string> lines, float size, float width, float height, Func<string, float, float> measure) =>
        Tall(lines.Count, size) <= height + 0.5f && lines.All(l => measure(l, size) <= width + 0.5f);

    static IReadOnlyList<string> Cut(IReadOnlyList<string> lines, float size, float width, float height, Func<string, float, float> measure)
    {
        var keep = 1;
        while (keep < lines.Count && Tall(keep + 1, size) <= height + 0.5f) keep++;
        var result = new List<string>(keep);
        for (var i = 0; i < keep; i++)
        {
            var line = lines[i];
            var last = i == keep - 1 && keep < lines.Count;
            if (!last && measure(line, size) <= width + 0.5f)
            {
                result.Add(line);
                continue;
            }
            // Cut to what fits with the ellipsis after it.
            var cut = line;
            while (cut.Length > 0 && measure(cut.TrimEnd() + Ellipsis, size) > width + 0.5f) cut = cut[..^1];
            result.Add(cut.TrimEnd() + Ellipsis);
        }
        return result;
    }

    /// <summary>Breaks at spaces so no line is wider than the width (a single long word stays whole).</summary>
    public static List<string> Wrap(string text, float size, float width, Func<string, float, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && width > 0 && measure(attempt, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = attempt;
            }
            result.Add(line);
        }
        return result;
    }
}
