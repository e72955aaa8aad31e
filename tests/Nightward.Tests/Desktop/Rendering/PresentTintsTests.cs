using Nightward.Desktop.Rendering;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Tests.Desktop.Rendering;

public class PresentTintsTests
{
    static UiDrawCommand Rect(float x, float y, float w, float h, float alpha = 0.5f) =>
        new() { Kind = UiDrawKind.Rectangle, Rect = new ScreenRect(x, y, w, h), Colour = new Colour(1f, 0f, 0f, alpha) };

    static readonly UiDrawCommand Label = new() { Kind = UiDrawKind.Text, Rect = new ScreenRect(0, 0, 100, 20), Text = "PLAY" };

    public static TheoryData<UiDrawCommand[], int, int> Lists => new()
    {
        // Leading flat rectangles are taken, up to the first other command; what follows is painted.
        { [Rect(0, 0, 1280, 720), Rect(0, 0, 1280, 300), Label, Rect(0, 0, 1280, 720)], 2, 2 },
        // An unseen rectangle between them is passed over; a clipped one or a fan stops the run.
        { [Rect(0, 0, 10, 10), Rect(0, 0, 10, 10, 0f), Rect(0, 0, 10, 10) with { Clip = new ScreenRect(0, 0, 5, 5) }], 1, 2 },
        { [Rect(0, 0, 10, 10) with { Fan = [new(default, default), new(default, default), new(default, default)] }], 0, 0 },
        { [Label, Rect(0, 0, 10, 10)], 0, 0 },
        // No more than the present pass holds.
        { [Rect(0, 0, 1, 1), Rect(0, 0, 1, 1), Rect(0, 0, 1, 1), Rect(0, 0, 1, 1), Rect(0, 0, 1, 1)], PresentTints.Max, PresentTints.Max },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_the_leading_flat_unclipped_rectangles_are_taken(UiDrawCommand[] commands, int taken, int firstPainted)
    {
        var tints = new PresentTints();
        Assert.Equal(firstPainted, tints.TakeLeading(commands));
        Assert.Equal(taken, tints.Count);
    }

    [Fact]
    public void A_taken_rectangle_keeps_its_place_and_its_colour_as_the_painter_would_blend_it()
    {
        var tints = new PresentTints();
        tints.TakeLeading([Rect(10, 20, 300, 40, 0.2f)]);
        Assert.Equal(new System.Numerics.Vector4(10, 20, 300, 40), tints.Rects[0]);
        Assert.Equal(new System.Numerics.Vector4(255, 0, 0, 51) / 255f, tints.Colours[0]);
    }
}
