/*
 * Checks generated textures by reading their raw pixels. The two pattern theories run over the
 * kinds listed in Patterns, turn pixels into brightness through Lum, and compare sums or averages
 * with loose limits, so a pattern's look can change a little without failing. The last theory
 * covers sizes that the generator must reject with an exception.
 */
using Nightward.Desktop.Rendering;
using Nightward.Engine.Rendering;

namespace Nightward.Tests.Desktop.Rendering;

public class TextureGeneratorTests
{
    const int Size = 64;

    // Checker is the loud missing-material pattern: not meant to look like a surface.
    public static TheoryData<TextureKind> Patterns => [.. Enum.GetValues<TextureKind>().Where(p => p is not (TextureKind.None or TextureKind.Checker))];

    /// <summary>
    /// Pixels are stored row by row, four bytes each; the fourth byte does not count towards the
    /// brightness, which runs from 0 to 1.
    /// </summary>
    static float Lum(byte[] px, int x, int y)
    {
        var i = (y * Size + x) * 4;
        return (px[i] * 0.3f + px[i + 1] * 0.59f + px[i + 2] * 0.11f) / 255f;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Patterns_tile_without_a_seam(TextureKind pattern)
    {
        var px = TextureGenerator.Generate(pattern, Size, seed: 3);
        // The step across the wrap must look like any step inside the texture.
        double inside = 0, across = 0;
        for (var i = 0; i < Size; i++)
        {
            inside += Math.Abs(Lum(px, Size / 2, i) - Lum(px, Size / 2 - 1, i)) + Math.Abs(Lum(px, i, Size / 2) - Lum(px, i, Size / 2 - 1));
            across += Math.Abs(Lum(px, 0, i) - Lum(px, Size - 1, i)) + Math.Abs(Lum(px, i, 0) - Lum(px, i, Size - 1));
        }
        // The added 1.0 is shared by 128 compared pairs, under 0.008 a pair, so a pattern that is
        // nearly flat across its middle does not fail over tiny steps at the edge.
        Assert.True(across <= inside * 2.5 + 1.0, $"{pattern}: seam {across:0.00} against {inside:0.00} inside");
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Patterns_are_dark_to_mid_with_visible_detail_and_repeat_for_a_seed(TextureKind pattern)
    {
        var px = TextureGenerator.Generate(pattern, Size, seed: 5);
        var lums = new List<float>();
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++) lums.Add(Lum(px, x, y));
        var mean = lums.Average();
        var spread = Math.Sqrt(lums.Average(l => (l - mean) * (l - mean)));
        Assert.InRange(mean, 0.2, 0.7);
        Assert.True(spread > 0.02, $"{pattern} is flat");
        // Compares the arrays byte by byte, so any random source other than the seed would fail
        // here.
        Assert.Equal(px, TextureGenerator.Generate(pattern, Size, seed: 5));
        Assert.NotEqual(px, TextureGenerator.Generate(pattern, Size, seed: 6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(100)]
    public void Sizes_that_cannot_tile_are_refused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureGenerator.Generate(TextureKind.Noise, size, 1));
    }
}
