/*
 * Checks scrolling by drag, wheel and flick, and the clipping of what lies outside the window.
 * Each test creates a Fixture, queues pointer input on the world's UI, lets RunPointer play it out
 * and then reads the content offset or the recorded clicks. The offset runs from 0 at the top to
 * -300 at the bottom, since 400 of content passes behind a window of 100.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.UI;

public class ScrollViewTests
{
    /// <summary>A 200 x 100 window at the top-left of the screen onto ten 40-high rows (400 high), each a button.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly TestWorld T = new(_ => { });
        public readonly ScrollView View;
        public readonly List<Button> Rows = [];
        public readonly List<string> Clicks = [];

        public Fixture()
        {
            var canvas = UiFactory.Canvas(T.World, "Canvas");
            canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            View = UiFactory.ScrollView(canvas.Owner, "List", new Vector2(200, 400), position: Vector2.Zero, size: new Vector2(200, 100));
            var r = View.GetComponent<UiRect>()!;
            // With anchor and pivot both at the top-left, positions are plain offsets from that
            // corner, which lets the tests use screen coordinates directly.
            r.SetAnchor(Vector2.Zero);
            r.Pivot = Vector2.Zero;
            for (var i = 0; i < 10; i++)
            {
                var b = UiFactory.Button(View.Content!.Owner, $"Row {i}", $"Row {i}", position: new Vector2(0, i * 40), size: new Vector2(200, 40));
                var br = b.GetComponent<UiRect>()!;
                br.SetAnchor(Vector2.Zero);
                br.Pivot = Vector2.Zero;
                // Declared inside the loop, so each handler captures its own row's name.
                var name = b.Owner.Name;
                b.Clicked += () => Clicks.Add(name);
                Rows.Add(b);
            }
            // One frame runs before any input, so that tests start from a world that has already
            // been updated with the finished list.
            T.RunFrames(1);
        }

        public float Offset => View.Content!.AnchoredPosition.Y;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Dragging_moves_the_content_within_its_ends_and_does_not_click_the_row_it_started_on()
    {
        using var f = new Fixture();
        // Without inertia the content stays where the drag leaves it, so the 80 pixels of pointer
        // travel can be compared exactly.
        f.View.Inertia = false;
        f.T.World.UI.Drag(new Vector2(100, 90), new Vector2(100, 10), steps: 8);
        f.T.RunPointer();
        Assert.Equal(-80f, f.Offset, 1);
        Assert.Empty(f.Clicks);

        // Far past the end: held at the last row.
        f.T.World.UI.Drag(new Vector2(100, 90), new Vector2(100, -900), steps: 8);
        f.T.RunPointer();
        Assert.Equal(-300f, f.Offset, 1);
        Assert.Equal(1f, f.View.VerticalPosition, 3);

        // Dragging down by 890 from the bottom end would overshoot the top by far; the offset must
        // stop at 0.
        f.T.World.UI.Drag(new Vector2(100, 10), new Vector2(100, 900), steps: 8);
        f.T.RunPointer();
        Assert.Equal(0f, f.Offset, 1);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_row_scrolled_into_view_is_clicked_where_it_now_shows()
    {
        using var f = new Fixture();
        // The second sample has no scroll, so the wheel movement counts once. A negative scroll
        // moves the content up, towards later rows.
        f.T.World.UI.Queue(new PointerSample(new Vector2(100, 50), false, Scroll: -2f), new PointerSample(new Vector2(100, 50), false));
        f.T.RunPointer();
        Assert.Equal(-2f * f.View.ScrollSensitivity, f.Offset, 1);

        // Row 3 (content 120..160) now shows at 40..80 on screen.
        f.T.World.UI.Click(new Vector2(100, 60));
        f.T.RunPointer();
        Assert.Equal(["Row 3"], f.Clicks);
    }

    [Fact]
    public void Content_outside_the_window_is_neither_drawn_nor_clickable()
    {
        using var f = new Fixture();
        // Row 4 lies at 160..200, below the 100-high window: a click there reaches nothing.
        f.T.World.UI.Click(new Vector2(100, 180));
        f.T.RunPointer();
        Assert.Empty(f.Clicks);

        var drawn = f.T.World.UI.DrawList.Commands.Where(c => c.Source is Image i && i.Owner.Name.StartsWith("Row")).ToList();
        // Rows 0 and 1 fit in the window and row 2, at 80..120, shows in part. It is still drawn,
        // with the clip rectangle cutting it at 100.
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(new ScreenRect(0, 0, 200, 100), c.Clip));
        // The view's own image is not clipped by its window; only the content is.
        Assert.Null(f.T.World.UI.DrawList.Commands.Single(c => c.Source?.Owner == f.View.Owner).Clip);
    }

    [Fact]
    public void A_flick_glides_on_and_slows_to_a_stop_even_with_game_time_stopped()
    {
        using var f = new Fixture();
        // The glide must run on time that the game's time scale does not stop, as a list in a
        // pause menu would need.
        f.T.World.Clock.TimeScale = 0f;
        f.T.World.UI.Drag(new Vector2(100, 90), new Vector2(100, 60), steps: 3);
        f.T.RunPointer();
        var letGo = f.Offset;
        f.T.RunFrames(10);
        var gliding = f.Offset;
        // Further along means more negative, so the content must have moved on by over a pixel
        // since release.
        Assert.True(gliding < letGo - 1f);
        f.T.RunSeconds(5);
        // The velocity must become exactly zero, not just keep shrinking.
        Assert.Equal(Vector2.Zero, f.View.Velocity);
        Assert.InRange(f.Offset, -300f, gliding);
    }
}
