/*
 * Draws small pictures with PicturePainter and reads single pixels back to check coverage,
 * blending, text and noise. Blank pairs a new picture with a painter that writes into it, so a
 * test draws through one and inspects the other. Sample points sit well inside or well outside a
 * shape, except where the soft edge itself is under test.
 */
using System.Numerics;
using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;

namespace Nightward.Tests.Engine.Pictures;

public class PicturePainterTests
{
    static (Picture, PicturePainter) Blank(int w = 32, int h = 32)
    {
        var p = new Picture(w, h);
        return (p, new PicturePainter(p));
    }

    [Fact]
    public void Shapes_cover_their_inside_leave_their_outside_clear_and_soften_only_the_edge_pixels()
    {
        var (pic, paint) = Blank();
        // The circle spans 8 to 24 on both axes, so (16, 26) lies two pixels past the rim.
        paint.FillCircle(new Vector2(16, 16), 8f, Colour.White);
        Assert.Equal(1f, pic[16, 16].A, 2);
        Assert.Equal(0f, pic[2, 2].A);
        Assert.Equal(0f, pic[16, 26].A);
        // Pixels the edge crosses are part covered: no stair steps.
        var edge = Enumerable.Range(0, 32).Select(x => pic[x, 16].A).Where(a => a > 0f && a < 1f).ToList();
        // Row 16 crosses the rim on the left and on the right, so a few partial pixels are
        // expected and a wide blur would fail.
        Assert.InRange(edge.Count, 1, 4);

        // A concave shape: the notch of an L stays clear.
        var (l, lp) = Blank();
        lp.FillPolygon([new(4, 4), new(12, 4), new(12, 20), new(28, 20), new(28, 28), new(4, 28)], Colour.White);
        Assert.Equal(1f, l[8, 10].A, 2);
        Assert.Equal(1f, l[20, 24].A, 2);
        Assert.Equal(0f, l[20, 10].A);

        // A stroke has its width across, and round ends.
        var (s, sp) = Blank();
        // Width 4 covers y from 14 to 18, and the round ends reach 2 past each endpoint, to x = 2,
        // which leaves pixel 0 clear.
        sp.Line(new Vector2(4, 16), new Vector2(28, 16), 4f, Colour.White);
        Assert.Equal(1f, s[16, 15].A, 2);
        Assert.Equal(0f, s[16, 10].A);
        Assert.Equal(0f, s[0, 16].A);
    }

    [Fact]
    public void Gradients_run_between_their_colours_and_layers_blend_over_what_is_there()
    {
        var (pic, paint) = Blank(64, 4);
        // The gradient runs over the full 64 pixels: x = 2 is about 0.03 of the way and x = 61
        // about 0.95.
        paint.FillRect(0, 0, 64, 4, Paint.Linear(new Vector2(0, 0), new Vector2(64, 0), Colour.Black, Colour.White));
        Assert.True(pic[2, 1].R < 0.1f);
        Assert.True(pic[61, 1].R > 0.9f);
        Assert.Equal(0.5f, pic[32, 1].R, 1);

        var (r, rp) = Blank();
        rp.FillRect(0, 0, 32, 32, Paint.Radial(new Vector2(16, 16), 16f, Colour.Red, Colour.Blue));
        Assert.True(r[16, 16].R > 0.9f);
        Assert.True(r[0, 16].B > 0.9f);

        // Half-clear red over opaque blue: a purple that stays opaque.
        var (o, op) = Blank(4, 4);
        op.Clear(Colour.Blue).FillRect(0, 0, 4, 4, new Colour(1f, 0f, 0f, 0.5f));
        Assert.Equal(1f, o[1, 1].A, 2);
        Assert.Equal(0.5f, o[1, 1].R, 1);
        Assert.Equal(0.5f, o[1, 1].B, 1);
    }

    [Fact]
    public void Block_text_lights_the_dots_of_its_glyphs()
    {
        var (pic, paint) = Blank(40, 10);
        // At scale 1 a glyph dot is one pixel, so the glyph's columns and rows can be read as
        // picture coordinates.
        paint.Text("1-", 0, 0, 1f, Colour.White);
        // "1": its stem is the middle column, its foot the full bottom row of three.
        Assert.Equal(1f, pic[2, 3].A);
        Assert.Equal(0f, pic[0, 3].A);
        Assert.Equal(1f, pic[1, 6].A);
        // "-" starts one advance later: the middle row only.
        Assert.Equal(1f, pic[PixelFont.Advance + 2, 3].A);
        Assert.Equal(0f, pic[PixelFont.Advance + 2, 1].A);
        Assert.Equal(PixelFont.Width("1-") * 2f, PicturePainter.TextWidth("1-", 2f));
    }

    [Fact]
    public void Outset_and_offset_draw_an_outline_behind_a_shape_and_noise_keeps_clear_pixels_clear()
    {
        var (pic, paint) = Blank();
        paint.Outset = 3f;
        paint.Offset = new Vector2(0, 2);
        // Outset grows the square from 10..20 to 7..23, then the offset moves it down to y 9..25:
        // (8, 22) is inside and (8, 6) is above it.
        paint.FillRect(10, 10, 10, 10, Colour.Black);
        Assert.Equal(1f, pic[8, 22].A, 2);
        Assert.Equal(0f, pic[8, 6].A);

        var (a, ap) = Blank();
        var (b, bp) = Blank();
        // The noise area is twice as wide as the grey one, so x = 24 tests a pixel that was never
        // painted; the same seed must give identical pictures.
        foreach (var p in new[] { ap, bp }) p.FillRect(0, 0, 16, 32, Colour.Grey).Noise(0, 0, 32, 32, 0.5f, seed: 9);
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.Equal(0f, a[24, 5].A);
        Assert.Contains(Enumerable.Range(0, 16), x => MathF.Abs(a[x, 8].R - 0.5f) > 0.05f);
    }
}
