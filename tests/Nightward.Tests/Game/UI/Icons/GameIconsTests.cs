/*
 * Paints the icons into a fresh picture library's atlas and judges them by their pixels. A sprite
 * is only a rectangle on an atlas page, so the checks fetch the page by the sprite's texture id
 * and read alpha and colour inside that rectangle.
 */
using Nightward.Engine.Pictures;
using Nightward.Engine.UI;
using Nightward.Game.UI.Icons;

namespace Nightward.Tests.Game.UI.Icons;

public class GameIconsTests
{
    /// <summary>
    /// Gives the share of the sprite's pixels that are more than half opaque, so 1024 of 64 by 64
    /// gives 0.25, and whether its first and last corner pixels are fully transparent.
    /// </summary>
    static (float Covered, bool ClearCorners) Look(PictureLibrary library, Sprite s)
    {
        var page = library.Get(s.TextureId!)!;
        var covered = 0;
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < s.Width; x++)
                if (page[s.X + x, s.Y + y].A > 0.5f) covered++;
        var clear = page[s.X, s.Y].A == 0f && page[s.X + s.Width - 1, s.Y + s.Height - 1].A == 0f;
        return (covered / (float)(s.Width * s.Height), clear);
    }

    [Fact]
    public void Every_icon_is_painted_once_into_the_atlas_and_is_a_real_shape_on_a_clear_ground()
    {
        var library = new PictureLibrary();
        var painted = GameIcons.PaintAll(library.Atlas);
        Assert.Equal(GameIcons.WeaponIconCount + 4 + Enum.GetValues<ReticleKind>().Length + 2, painted);
        // A second call on the same atlas has to find the icons already there and paint none.
        Assert.Equal(0, GameIcons.PaintAll(library.Atlas));

        var strip = GameIcons.WeaponStrip(library.Atlas);
        Assert.Equal(15, strip.Count);
        Assert.Equal(15, strip.Select(s => (s.X, s.Y, s.TextureId)).Distinct().Count());
        var icons = strip.Concat([GameIcons.Hand(library.Atlas), GameIcons.Heart(library.Atlas), GameIcons.Lock(library.Atlas), GameIcons.Star(library.Atlas)])
            .Concat(Enum.GetValues<ReticleKind>().Select(k => GameIcons.Reticle(library.Atlas, k)));
        foreach (var icon in icons)
        {
            var (covered, clear) = Look(library, icon);
            // A shape, not an empty square and not a filled box.
            Assert.InRange(covered, 0.04f, 0.7f);
            Assert.True(clear);
        }
        // Covered shares must differ between weapon icons too, so a new icon with exactly
        // another's share fails here even in its own atlas place.
        var pixels = strip.Select(s => Look(library, s).Covered).ToList();
        Assert.Equal(pixels.Count, pixels.Distinct().Count());
    }

    /// <summary>
    /// Numbers just below and just above the valid ones, and a negative one, must give the very
    /// sprite object of number 15.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-3)]
    public void An_icon_number_outside_the_strip_shows_empty_hands(int number)
    {
        var atlas = new PictureLibrary().Atlas;
        Assert.Same(GameIcons.WeaponIcon(atlas, 15), GameIcons.WeaponIcon(atlas, number));
    }

    [Fact]
    public void The_blood_overlay_is_clear_in_the_middle_and_red_at_the_edges()
    {
        var library = new PictureLibrary();
        var s = GameIcons.BloodOverlay(library.Atlas);
        var page = library.Get(s.TextureId!)!;
        var middle = page[s.X + s.Width / 2, s.Y + s.Height / 2];
        // Two pixels in from the left edge at half height; a red of 0.6 there needs a green below
        // 0.2.
        var edge = page[s.X + 2, s.Y + s.Height / 2];
        Assert.True(middle.A < 0.1f);
        Assert.True(edge.A > 0.6f && edge.R > edge.G * 3f);
    }
}
