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

    [Fact]
    public void A_shared_painting_is_done_once_per_process_and_each_atlas_gets_its_own_copy()
    {
        // The cache lives for the process and tests run side by side: a key of this test's own.
        var key = $"shared {Guid.NewGuid()}";
        var calls = 0;
        void Paint(PicturePainter p)
        {
            Interlocked.Increment(ref calls);
            p.Clear(Colour.Red);
        }
        var libraries = Enumerable.Range(0, 8).Select(_ => new PictureLibrary()).ToArray();
        var atlases = libraries.Select(l => new PictureAtlas(l, pageSize: 64)).ToArray();
        // Worlds built on several threads at once (the warmup's) still paint it once.
        var sprites = new Sprite[atlases.Length];
        Parallel.For(0, atlases.Length, i => sprites[i] = atlases[i].GetOrPaintShared(key, 100, 20, Paint));

        var shared = SharedPictures.Get(key, 100, 20, Paint);
        Assert.Equal(1, calls);
        // Too big for a page, each becomes a texture of its own world, a copy: never the shared
        // instance, which that world could write to.
        for (var i = 0; i < atlases.Length; i++)
        {
            var own = libraries[i].Get(sprites[i].TextureId!)!;
            Assert.NotSame(shared, own);
            Assert.Equal(Colour.Red, own[50, 10]);
            Assert.Same(sprites[i], atlases[i].GetOrPaintShared(key, 100, 20, Paint));
        }
        Assert.Equal(Colour.Red, shared[50, 10]);
    }
}
