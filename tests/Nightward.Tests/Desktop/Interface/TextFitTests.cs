/*
 * Checks how text is fitted to a box, with a fixed-width measure so that widths can be worked out
 * by hand. One theory covers text that fits after shrinking or wrapping, the other text that is
 * cut at the smallest size.
 */
using Nightward.Desktop.Interface;

namespace Nightward.Tests.Desktop.Interface;

public class TextFitTests
{
    /// <summary>A stand-in font: every character is half the size wide.</summary>
    static float Mono(string text, float size) => text.Length * size * 0.5f;

    /// <summary>
    /// 50 characters, so 550 wide at size 22: it fits 600 as it is, and wraps into lines of 275 and
    /// 264 in a box 300 wide. The 16.04 expected for 432 is 22 * 0.9^3.
    /// </summary>
    const string Heading = "1STSCENE: STORY NOT BUILT YET, THE RANGE STANDS IN";

    [Theory]
    // text, size, box width, box height, wrap, expected size, expected lines
    [InlineData("Health : 100", 26f, 260f, 34f, true, 26f, 1)]
    [InlineData(Heading, 22f, 600f, 30f, true, 22f, 1)]
    [InlineData(Heading, 22f, 432f, 22f, true, 16.04f, 1)]
    [InlineData(Heading, 22f, 300f, 60f, true, 22f, 2)]
    [InlineData("Touch controls: off", 24f, 180f, 44f, false, 17.5f, 1)]
    public void Text_shrinks_or_wraps_until_it_fits_its_box(string text, float size, float width, float height, bool wrap, float fittedSize, int lines)
    {
        var f = TextFit.Layout(text, size, width, height, wrap, Mono);
        Assert.Equal(fittedSize, f.Size, 1);
        Assert.Equal(lines, f.Lines.Count);
        Assert.All(f.Lines, l => Assert.True(Mono(l, f.Size) <= width + 0.5f, l));
        // Wrapping may drop the space at a line break but no other character, so both sides are
        // compared without spaces.
        Assert.Equal(text.Replace(" ", ""), string.Concat(f.Lines).Replace(" ", ""));
    }

    [Theory]
    [InlineData(Heading, 22f, 150f, 20f, true)]
    [InlineData(Heading, 22f, 150f, 20f, false)]
    [InlineData("one two three four five six seven eight nine ten", 30f, 200f, 25f, true)]
    public void What_cannot_fit_at_the_smallest_size_is_cut_with_an_ellipsis(string text, float size, float width, float height, bool wrap)
    {
        var f = TextFit.Layout(text, size, width, height, wrap, Mono);
        // The floor is the larger of a fixed size and a share of the requested size.
        Assert.Equal(MathF.Max(TextFit.SmallestSize, size * TextFit.SmallestShare), f.Size, 2);
        Assert.EndsWith(TextFit.Ellipsis, f.Lines[^1]);
        Assert.All(f.Lines, l => Assert.True(Mono(l, f.Size) <= width + 0.5f, l));
        // Equals (lines - 1) full line steps plus one bare font size: the spacing below the last
        // line does not count against the box.
        Assert.True(f.Lines.Count * f.Size * TextFit.LineHeight - f.Size * (TextFit.LineHeight - 1f) <= height + 0.5f);
    }
}
