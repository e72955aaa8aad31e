/*
 * Checks how a UiRect becomes a rectangle in screen pixels. The first test varies anchors, pivot,
 * size and scale inside a fixed parent, the second follows scale from canvas through parent to
 * child, and the third looks at the canvas scale factor alone. No test runs a frame, so the values
 * read must already reflect the properties just assigned.
 */
using System.Numerics;
using Nightward.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.UI;

public class UiLayoutTests
{
    // Parent: a 400 x 200 rectangle at the top-left of a 1280 x 720 constant-pixel canvas.
    [Theory]
    //        anchorMin   anchorMax   pos        size       pivot     scale  -> x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 0.5f, 0.5f, 1f, 150f, 75f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 1f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1f, 1f, 1f, 290f, 140f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0.5f, 0.5f, 1f, 0f, 0f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, -20f, -40f, 0.5f, 0.5f, 1f, 10f, 20f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f, 0f, 30f, 0.5f, 1f, 1f, 0f, 170f, 400f, 30f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 0.5f, 0.5f, 2f, 100f, 50f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 0f, 0f, 2f, 0f, 0f, 200f, 100f)]
    public void Rectangle_is_placed_by_anchors_pivot_and_scale(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py, float w, float h, float pivX, float pivY, float scale,
        float ex, float ey, float ew, float eh)
    {
        using var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "Canvas");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        // Pinned to the top-left corner of the canvas, so the parent's own coordinates equal
        // screen pixels and the expected numbers need no offset.
        var parent = UiFactory.Rect(canvas.Owner, "Parent", Vector2.Zero, new Vector2(400, 200));
        parent.SetAnchor(Vector2.Zero);
        parent.Pivot = Vector2.Zero;
        var r = UiFactory.Rect(parent.Owner, "Child");
        // The pivot point lands at the anchor plus the position: with anchors at 1 and position
        // -10 it is at (390, 190), and a pivot of 1 puts the corner at (290, 140).
        r.AnchorMin = new(aMinX, aMinY);
        r.AnchorMax = new(aMaxX, aMaxY);
        r.AnchoredPosition = new(px, py);
        // When the anchors differ, size is added to the span between them: a width of -20 on the
        // 400-wide parent gives 380.
        r.Size = new(w, h);
        r.Pivot = new(pivX, pivY);
        // Scale grows the rectangle about its pivot. At scale 2, the centred 100 x 50 child
        // becomes 200 x 100 and its corner moves from (150, 75) to (100, 50).
        r.Scale = new Vector3(scale, scale, 1f);

        Assert.Equal(new ScreenRect(ex, ey, ew, eh), r.ScreenRect);
    }

    [Fact]
    public void Parent_scale_and_canvas_scale_factor_carry_to_children()
    {
        using var t = new TestWorld(_ => { });
        t.World.UI.SetScreenSize(2560, 1440);
        var canvas = UiFactory.Canvas(t.World, "Canvas", referenceResolution: new Vector2(1280, 720));
        // The screen is twice the reference resolution in both directions, so one canvas unit is
        // two pixels.
        Assert.Equal(2f, canvas.ScaleFactor, 4);
        var parent = UiFactory.Rect(canvas.Owner, "Parent", Vector2.Zero, new Vector2(200, 200));
        parent.Scale = new Vector3(0.5f, 0.5f, 1f);
        // The child has no scale of its own but inherits the parent's 0.5, so its 20 units come
        // out as 20 * 0.5 * 2 = 20 pixels.
        var child = UiFactory.Rect(parent.Owner, "Child", new Vector2(100, 0), new Vector2(20, 20));

        // Parent: 200 units scaled by 0.5 about the screen centre (1280, 720), in pixels x2 -> 200 px.
        Assert.Equal(new ScreenRect(1180, 620, 200, 200), parent.ScreenRect);
        // Child pivot 100 units right of the parent's centre -> 100 * 0.5 * 2 = 100 px right.
        Assert.Equal(new ScreenRect(1370, 710, 20, 20), child.ScreenRect);
    }

    [Fact]
    public void Match_between_width_and_height_blends_the_scale()
    {
        using var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "Canvas", referenceResolution: new Vector2(1000, 1000));
        // Resizing after the canvas exists must still change its scale factor. The width ratio is
        // now 2 and the height ratio 0.5.
        t.World.UI.SetScreenSize(2000, 500);
        canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(2f, canvas.ScaleFactor, 4);
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        // The blend is geometric: halfway between 2 and 0.5 is 1, as doubling and halving cancel
        // out. A plain average would give 1.25.
        canvas.MatchWidthOrHeight = 0.5f;
        Assert.Equal(1f, canvas.ScaleFactor, 4);
    }
}
