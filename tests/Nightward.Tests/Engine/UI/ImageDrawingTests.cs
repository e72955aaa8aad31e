/*
 * Checks which draw commands an Image produces for its fill, slicing and aspect settings. Fixture
 * builds a world with one centred image showing a cut from an atlas, a test changes the image, and
 * Drawn runs a frame and collects that image's commands. Expected rectangles are in screen pixels
 * with y growing downwards, and texture rectangles are fractions of the atlas page. Two of the
 * tests also use RadialFan directly, to measure a fan's area or to build one without a world.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.UI;

public class ImageDrawingTests
{
    /// <summary>A 40 x 20 sprite at (100, 60) of a 200 x 100 atlas page.</summary>
    static readonly Sprite Cut = new("page", 40, 20, Colour.White) { X = 100, Y = 60, TextureWidth = 200, TextureHeight = 100 };

    /// <summary>
    /// The caller owns the returned world and must dispose of it, which the tests do through a
    /// discarded using variable.
    /// </summary>
    static (TestWorld, Image) Fixture(Vector2 size, float canvasScale = 1f)
    {
        var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "Canvas");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScale = canvasScale;
        var image = UiFactory.Image(canvas.Owner, "Image", Colour.White, Cut, Vector2.Zero, size).Owner.GetComponent<Image>()!;
        return (t, image);
    }

    static List<UiDrawCommand> Drawn(TestWorld t, Image image)
    {
        // The draw list is rebuilt by running a frame, so property changes made just before this
        // call show up in the result.
        t.RunFrames(1);
        return t.World.UI.DrawList.From(image).ToList();
    }

    static void Near(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 0f, 1f, 0.5f)]
    public void A_straight_fill_cuts_the_rectangle_and_the_part_of_the_atlas_it_shows(FillMethod fill, int origin, float amount, float u, float v, float w, float h)
    {
        // The last four parameters are fractions of the whole image. A vertical fill of 0.5 from
        // origin 0 has v = 0.5, the lower half, because y grows downwards.
        var (t, image) = Fixture(new Vector2(200, 100));
        using var _ = t;
        image.Fill = fill;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var c = Assert.Single(Drawn(t, image));
        // The image is centred on a 1280 x 720 screen: 640 - 100 = 540 and 360 - 50 = 310.
        var screen = new ScreenRect(540, 310, 200, 100);
        Near(new ScreenRect(screen.X + u * 200, screen.Y + v * 100, w * 200, h * 100), c.Rect);
        // The part of the sprite, inside its rectangle of the 200 x 100 page.
        Near(new ScreenRect((100 + u * 40) / 200f, (60 + v * 20) / 100f, w * 40 / 200f, h * 20 / 100f), c.Uv);
    }

    [Theory]
    [InlineData(0.25f, 2, 0.25f)]
    [InlineData(0.5f, 0, 0.5f)]
    [InlineData(0.75f, 1, 0.75f)]
    [InlineData(1f, 0, 1f)]
    public void A_radial_fill_draws_a_fan_covering_its_share_of_a_square(float amount, int origin, float share)
    {
        var (t, image) = Fixture(new Vector2(100, 100));
        using var _ = t;
        image.Fill = FillMethod.Radial;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var c = Assert.Single(Drawn(t, image));
        // A full radial fill needs no fan and is drawn as a plain rectangle, so the fan checks
        // below do not apply.
        if (amount >= 1f)
        {
            Assert.Null(c.Fan);
            return;
        }
        Assert.NotNull(c.Fan);
        // A quarter fill of the 100 x 100 square must cover 2500 square pixels, wherever the sweep
        // starts.
        Assert.Equal(share * 100 * 100, RadialFan.Area(c.Fan!), 0);
        // The first vertex is the hub that the fan's triangles share.
        Assert.Equal(c.Rect.Centre, c.Fan![0].Position);
        // Texture points follow the sprite's part of the atlas.
        Assert.All(c.Fan, v => Assert.InRange(v.Uv.X, 0.5f - 1e-4f, 0.7f + 1e-4f));
    }

    [Fact]
    public void A_quarter_from_the_top_clockwise_is_the_top_right_quarter()
    {
        // Origin 2 starts at the top. Clockwise from there, a quarter covers x from 5 to 10 and y
        // from 0 to 5; the other direction mirrors it to the left.
        var fan = RadialFan.Build(new ScreenRect(0, 0, 10, 10), 0.25f, origin: 2, clockwise: true, new ScreenRect(0, 0, 1, 1));
        Assert.All(fan, v => Assert.True(v.Position.X >= 5f - 1e-4f && v.Position.Y <= 5f + 1e-4f));
        var ccw = RadialFan.Build(new ScreenRect(0, 0, 10, 10), 0.25f, origin: 2, clockwise: false, new ScreenRect(0, 0, 1, 1));
        Assert.All(ccw, v => Assert.True(v.Position.X <= 5f + 1e-4f && v.Position.Y <= 5f + 1e-4f));
        // A fill of zero gives an empty fan, not a degenerate one.
        Assert.Empty(RadialFan.Build(new ScreenRect(0, 0, 10, 10), 0f, 0, true, new ScreenRect(0, 0, 1, 1)));
    }

    [Theory]
    [InlineData(200f, 100f, 1f, 10f, 6f, 9)]
    [InlineData(200f, 100f, 2f, 20f, 12f, 9)]
    [InlineData(12f, 100f, 1f, 6f, 6f, 6)]
    public void A_sliced_image_keeps_its_border_at_canvas_size_and_shrinks_it_only_when_the_rectangle_is_smaller(float w, float h, float scale, float left, float top, int count)
    {
        var (t, image) = Fixture(new Vector2(w, h), scale);
        using var _ = t;
        // The with expression makes a changed copy, so the shared Cut keeps its own border for the
        // other tests.
        image.Sprite = Cut with { Border = new SpriteBorder(10, 6, 10, 6) };
        image.Type = ImageType.Sliced;

        // In the 12-wide case the two 10-wide edges need 20, so each shrinks to 10 * 12 / 20 = 6.
        // The top edge still fits and stays at 6, leaving two columns of three rows.
        var cells = Drawn(t, image);
        // Too narrow for both edges: the edges meet and there is no middle column.
        Assert.Equal(count, cells.Count);
        var corner = cells[0];
        Assert.Equal(left, corner.Rect.Width, 3);
        Assert.Equal(top, corner.Rect.Height, 3);
        // The corner shows the sprite's own 10 x 6 pixel corner, whatever its size on screen.
        Near(new ScreenRect(100 / 200f, 60 / 100f, 10 / 200f, 6 / 100f), corner.Uv);
        // Equal areas show that the cells fill the rectangle, with no gap or overlap changing the
        // sum.
        Assert.Equal(MathF.Round(w * h * scale * scale), MathF.Round(cells.Sum(c => c.Rect.Width * c.Rect.Height)));
        if (count < 9) return;
        // Index 4 of the nine cells is the centre; at scale 1 it is 200 - 2 * 10 = 180 wide.
        Assert.Equal(w * scale - 2 * left, cells[4].Rect.Width, 3);
        image.FillCentre = false;
        Assert.Equal(8, Drawn(t, image).Count);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_and_centres_it()
    {
        var (t, image) = Fixture(new Vector2(100, 100));
        using var _ = t;
        image.PreserveAspect = true;
        var c = Assert.Single(Drawn(t, image));
        // The 40 x 20 sprite is twice as wide as high, so it becomes 100 x 50 in the square, with
        // 25 pixels left above and below: 310 + 25 = 335.
        Near(new ScreenRect(590, 335, 100, 50), c.Rect);
        Near(Cut.UvRect, c.Uv);
    }
}
