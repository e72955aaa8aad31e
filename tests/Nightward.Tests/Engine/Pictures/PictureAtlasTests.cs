using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Tests.Engine.Pictures;

public class PictureAtlasTests
{
    [Fact]
    public void A_key_is_painted_once_and_pieces_share_a_page_without_overlapping()
    {
        var library = new PictureLibrary();
        var atlas = new PictureAtlas(library, pageSize: 64);
        var calls = 0;
        Sprite Paint(string key, Colour c) => atlas.GetOrPaint(key, 20, 20, p => { calls++; p.Clear(c); });

        var red = Paint("red", Colour.Red);
        var again = Paint("red", Colour.Green);
        var blue = Paint("blue", Colour.Blue);

        Assert.Same(red, again);
        Assert.Equal(2, calls);
        Assert.Equal(red.TextureId, blue.TextureId);
        Assert.False(red.X < blue.X + blue.Width && blue.X < red.X + red.Width && red.Y < blue.Y + blue.Height && blue.Y < red.Y + red.Height);
        var page = library.Get(red.TextureId!)!;
        Assert.Equal(Colour.Red, page[red.X + 5, red.Y + 5]);
        Assert.Equal(Colour.Blue, page[blue.X + 5, blue.Y + 5]);
        // The gutter repeats the edge, so a filtered sample at the rim never picks up a neighbour.
        Assert.Equal(Colour.Red, page[red.X - 1, red.Y]);
        Assert.Equal(Colour.Red, page[red.X + red.Width, red.Y + red.Height]);
        Assert.Equal(new ScreenRect(red.X / 64f, red.Y / 64f, 20 / 64f, 20 / 64f), red.UvRect);
    }

    [Fact]
    public void A_full_page_opens_another_and_a_picture_too_big_for_a_page_becomes_its_own_texture()
    {
        var library = new PictureLibrary();
        var atlas = new PictureAtlas(library, pageSize: 64);
        var sprites = Enumerable.Range(0, 5).Select(i => atlas.GetOrPaint($"p{i}", 28, 28, p => p.Clear(Colour.White))).ToList();
        Assert.Equal(2, atlas.PageCount);
        Assert.NotEqual(sprites[0].TextureId, sprites[4].TextureId);

        var big = atlas.GetOrPaint("big", 100, 40, p => p.Clear(Colour.White), SpriteBorder.All(8f));
        Assert.Equal(100, library.Get(big.TextureId!)!.Width);
        Assert.Equal(new ScreenRect(0, 0, 1, 1), big.UvRect);
        Assert.Equal(8f, big.Border.Left);
    }
}
