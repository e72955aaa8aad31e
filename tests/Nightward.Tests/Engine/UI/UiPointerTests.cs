/*
 * Drives the UI with simulated clicks, drags and typing inside a headless test world and checks
 * what the widgets report back. A test builds a canvas and widgets in code, queues pointer or
 * keyboard input, and then runs frames until the input has been consumed, because queued input has
 * no effect before that. Clicks on buttons are collected by name in the fixture's list, while
 * small probe components record drags, drops and immediate drawing. Expected positions and colours
 * are worked out by hand from the sizes given, so changing a size or the screen resolution means
 * redoing the numbers in the assertions.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.UI;

public class UiPointerTests
{
    /// <summary>
    /// Owns the world and one canvas for a test; disposing it disposes the world, so widgets must
    /// not be used after the using scope ends.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly TestWorld T = new(_ => { });
        public readonly Canvas Canvas;

        public Fixture(int sortOrder = 0)
        {
            Canvas = UiFactory.Canvas(T.World, "Canvas", sortOrder);
            // With this mode the sizes given here are screen pixels, which lets the tests write
            // expected rectangles directly.
            Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        }

        /// <summary>
        /// Without a position the button sits at the centre of its parent at 100 by 40, so buttons
        /// made with the defaults cover one another exactly and stacking order alone decides which
        /// takes the click. The name doubles as the entry added to Clicks.
        /// </summary>
        public Button Button(string name, SceneObject? parent = null, Vector2? position = null)
        {
            var b = UiFactory.Button(parent ?? Canvas.Owner, name, name, position: position ?? Vector2.Zero, size: new Vector2(100, 40));
            b.Clicked += () => Clicks.Add(name);
            return b;
        }

        public readonly List<string> Clicks = [];

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_interactable_button()
    {
        using var f = new Fixture();
        f.Button("Under");
        var over = f.Button("Over");
        // A second handler on the same button shows that one click raises the event once for it: a
        // repeat would leave two entries.
        var order = new List<int>();
        over.Clicked += () => order.Add(2);

        f.T.Click(over);
        Assert.Equal(["Over"], f.Clicks);
        Assert.Equal([2], order);

        // Moving the lower one to the end of the sibling list puts it on top.
        f.Canvas.Owner.GetChild(0).SetAsLastSibling();
        // The click still aims at the centre of "Over", but "Under" lies at the same spot and is
        // now drawn later, so it gets the click.
        f.T.Click(over);
        Assert.Equal(["Over", "Under"], f.Clicks);

        // A higher canvas wins over sibling order in a lower one.
        var top = UiFactory.Canvas(f.T.World, "Top", sortOrder: 5);
        // Matches the scale mode of the first canvas, so the new button covers the same pixels as
        // the other two.
        top.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        f.Button("OnTopCanvas", top.Owner);
        f.T.Click(over);
        Assert.Equal("OnTopCanvas", f.Clicks[^1]);
    }

    [Fact]
    public void Non_interactable_buttons_catch_the_click_without_reacting()
    {
        using var f = new Fixture();
        f.Button("Under");
        var panel = UiFactory.Rect(f.Canvas.Owner, "Panel", Vector2.Zero, new Vector2(300, 300));
        // The group sits on the panel, not on the button, so what is tested is a setting passed
        // down from an ancestor.
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var over = f.Button("Over", panel.Owner);

        group.Interactable = false;
        f.T.Click(over);
        // Empty means two things here: "Over" did not react, and it did not let the click fall
        // through to "Under" either.
        Assert.Empty(f.Clicks);
        Assert.Equal(SelectionState.Disabled, over.State);

        group.Interactable = true;
        // Swaps the cause: the group allows interaction again and the button's own flag refuses
        // it, with the same outcome expected.
        over.Interactable = false;
        f.T.Click(over);
        Assert.Empty(f.Clicks);

        // A group that lets the pointer through reaches what is underneath.
        group.BlocksPointer = false;
        // "Over" is still not interactable at this point, but the group no longer stops the
        // pointer, so the click passes the panel and its child and lands on "Under".
        f.T.Click(over);
        Assert.Equal(["Under"], f.Clicks);
    }

    [Fact]
    public void Switched_off_pointer_hits_or_hidden_objects_take_no_clicks()
    {
        using var f = new Fixture();
        var b = f.Button("B");
        // Hit testing hangs on this component of the canvas, so switching it off silences the
        // widgets below it without hiding them.
        f.Canvas.GetComponent<PointerHits>()!.Enabled = false;
        f.T.Click(b);
        Assert.Empty(f.Clicks);

        f.Canvas.GetComponent<PointerHits>()!.Enabled = true;
        // Taken while the button is still active, so the later click can be sent to the place
        // where it was shown.
        var center = UiSystem.CentreOf(b);
        b.Owner.SetActive(false);
        f.T.World.UI.Click(center);
        f.T.RunPointer();
        Assert.Empty(f.Clicks);

        b.Owner.SetActive(true);
        f.T.Click(b);
        Assert.Equal(["B"], f.Clicks);
    }

    /// <summary>
    /// Counts the start and end of a drag and moves its own rectangle in between, as a draggable
    /// window would.
    /// </summary>
    sealed class DragWindowProbe : Component, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public int Begins, Ends;

        public void OnBeginDrag(PointerEvent e) => Begins++;

        public void OnDrag(PointerEvent e)
        {
            var r = GetComponent<UiRect>()!;
            // The delta is in screen pixels and AnchoredPosition in canvas units, hence the
            // division. At a scale factor of 2, a 50 pixel step moves the rectangle 25 units.
            r.AnchoredPosition += e.Delta / GetComponentInParent<Canvas>()!.ScaleFactor;
        }

        public void OnEndDrag(PointerEvent e) => Ends++;
    }

    [Fact]
    public void A_drag_moves_a_rectangle_by_the_pointer_delta_over_the_scale_factor()
    {
        using var t = new TestWorld(_ => { });
        // Twice the reference resolution of 1280 by 720 in both directions, which gives a scale
        // factor of 2.
        t.World.UI.SetScreenSize(2560, 1440);
        var canvas = UiFactory.Canvas(t.World, "Canvas", referenceResolution: new Vector2(1280, 720));
        var handle = UiFactory.Image(canvas.Owner, "Handle", Colour.White, null, new Vector2(0, 0), new Vector2(100, 100));
        var probe = handle.Owner.AddComponent<DragWindowProbe>();

        var from = UiSystem.CentreOf(handle);
        // Four steps of (50, -25) pixels add (25, -12.5) units apiece, so the rectangle ends at
        // (100, -50).
        t.World.UI.Drag(from, from + new Vector2(200, -100), steps: 4);
        t.RunPointer();

        Assert.Equal(new Vector2(100, -50), handle.AnchoredPosition);
        // However many steps the drag has, it begins once and ends once.
        Assert.Equal((1, 1), (probe.Begins, probe.Ends));
    }

    /// <summary>
    /// Stops being a hit target while dragged, so that the release finds what lies under the
    /// pointer and not the piece itself; the end of the drag makes it pickable again.
    /// </summary>
    sealed class Piece : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEvent e) => GetComponent<Image>()!.HitTarget = false;

        /// <summary>
        /// Does nothing on purpose of position: the piece stays put while the pointer travels, and
        /// the drop is decided by the pointer.
        /// </summary>
        public void OnDrag(PointerEvent e) { }

        public void OnEndDrag(PointerEvent e) => GetComponent<Image>()!.HitTarget = true;
    }

    sealed class Slot : Component, IDropHandler
    {
        /// <summary>
        /// Keeps the dropped objects in order, so a test can see both which piece arrived and that
        /// it arrived once.
        /// </summary>
        public readonly List<SceneObject> Dropped = [];

        public void OnDrop(PointerEvent e)
        {
            Dropped.Add(e.Dragged!);
            // Without keeping the world position, the piece holds its local placement and so moves
            // along with its new parent.
            e.Dragged!.SetParent(Owner, keepWorldPosition: false);
        }
    }

    [Fact]
    public void Dropping_a_piece_on_a_slot_reaches_the_slot_handler()
    {
        using var f = new Fixture();
        var slot = UiFactory.Image(f.Canvas.Owner, "Slot", Colour.Grey, null, new Vector2(300, 0), new Vector2(80, 80));
        var slotHandler = slot.Owner.AddComponent<Slot>();
        var piece = UiFactory.Image(f.Canvas.Owner, "Piece", Colour.Red, null, new Vector2(-300, 0), new Vector2(60, 60));
        piece.Owner.AddComponent<Piece>();

        // The two centres are 600 pixels apart, so the pointer has left the piece's starting place
        // by the time it is released over the slot.
        f.T.World.UI.Drag(piece.Owner.GetComponent<Piece>()!, slotHandler);
        f.T.RunPointer();

        Assert.Equal([piece.Owner], slotHandler.Dropped);
        Assert.Same(slot.Owner, piece.Owner.Parent);
        // Shows that the end of the drag still reached the piece although the drop gave it another
        // parent.
        Assert.True(piece.Owner.GetComponent<Image>()!.HitTarget);
    }

    [Fact]
    public void A_drag_is_not_a_click()
    {
        using var f = new Fixture();
        var b = f.Button("B");
        b.Owner.AddComponent<DragWindowProbe>();
        var c = UiSystem.CentreOf(b);
        // Twenty pixels is less than half the button's width of 100, so the release is still over
        // the button. The missing click therefore comes from the drag, not from leaving the
        // button.
        f.T.World.UI.Drag(c, c + new Vector2(20, 0));
        f.T.RunPointer();
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void Slider_clamps_rounds_and_follows_the_pointer()
    {
        using var f = new Fixture();
        var s = UiFactory.Slider(f.Canvas.Owner, "Volume", 0f, 10f, 5f, Vector2.Zero, new Vector2(200, 20));
        var changes = new List<float>();
        s.ValueChanged += changes.Add;

        s.Value = 42f;
        Assert.Equal(10f, s.Value);
        s.Value = -3f;
        Assert.Equal(0f, s.Value);
        // NaN cannot be clamped into a range, so it is ignored: the value stays 0 and no change is
        // raised.
        s.Value = float.NaN;
        Assert.Equal(0f, s.Value);
        s.WholeNumbers = true;
        s.Value = 2.6f;
        Assert.Equal(3f, s.Value);
        // Three entries for four assignments: 42 became 10, -3 became 0, NaN gave nothing and 2.6
        // was rounded to 3.
        Assert.Equal([10f, 0f, 3f], changes);

        // Pressing three quarters along sets three quarters of the range.
        var r = s.GetComponent<UiRect>()!.ScreenRect;
        f.T.World.UI.Click(new Vector2(r.X + r.Width * 0.75f, r.Centre.Y));
        f.T.RunPointer();
        // Three quarters of 0 to 10 is 7.5, which whole numbers turn into 8; the fill then reaches
        // 8 / 10 = 0.8 of the width.
        Assert.Equal(8f, s.Value);
        Assert.Equal(new Vector2(0.8f, 1f), s.FillRect!.AnchorMax);
    }

    [Fact]
    public void Text_input_takes_typed_characters_up_to_its_limit()
    {
        using var f = new Fixture();
        var input = UiFactory.TextInput(f.Canvas.Owner, "Code", characterLimit: 4);
        var submitted = new List<string>();
        input.Submitted += submitted.Add;

        f.T.Input.Type("12");
        f.T.RunFrames(1);
        Assert.Equal("", input.Value); // not focused yet

        f.T.Click(input);
        Assert.True(input.IsFocused);
        // Six characters arrive in one frame and the first four are kept; the rest are dropped.
        f.T.Input.Type("123456");
        f.T.RunFrames(1);
        Assert.Equal("1234", input.Value);
        Assert.Equal("1234", input.Display!.Value);

        // Control characters act in order within one frame: backspace takes off the 4, the 9 fills
        // the free place, and the newline submits "1239" and gives up the focus.
        f.T.Input.Type("\b9\n");
        f.T.RunFrames(1);
        Assert.Equal(["1239"], submitted);
        Assert.False(input.IsFocused);

        // Code sets keep to the limit as well; raising the limit lets more in.
        input.Value = "Error!";
        Assert.Equal("Erro", input.Value);
        // Zero stands for no limit, so all six characters of the next value fit.
        input.CharacterLimit = 0;
        input.Value = "Error!";
        Assert.Equal("Error!", input.Value);
    }

    [Fact]
    public void Dropdown_ignores_values_outside_its_options_and_picks_from_its_list()
    {
        using var f = new Fixture();
        var d = UiFactory.Dropdown(f.Canvas.Owner, "AA", ["Off", "2x", "4x", "8x"], 1, new Vector2(0, -200));
        var changes = new List<int>();
        d.ValueChanged += changes.Add;

        d.Value = 7;
        d.Value = -1;
        // The valid indexes are 0 to 3. Both 7 and -1 are refused, not clamped, so the value stays
        // 1, and the final list of changes shows they raised no event.
        Assert.Equal(1, d.Value);
        Assert.Equal("2x", d.Caption!.Value);

        f.T.Click(d);
        Assert.True(d.IsOpen);
        // The items can be clicked once the first click has opened the list; index 3 is "8x".
        f.T.Click(d.Items[3]);
        Assert.False(d.IsOpen);
        Assert.Equal(3, d.Value);
        Assert.Equal([3], changes);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var f = new Fixture();
        var group = f.Canvas.Owner.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle(f.Canvas.Owner, "A", true, new Vector2(-100, 0));
        var b = UiFactory.Toggle(f.Canvas.Owner, "B", false, new Vector2(100, 0));
        a.Group = group;
        b.Group = group;

        f.T.Click(b);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // A second click on the toggle that is on would normally switch it off; the group refuses,
        // as that would leave none on.
        f.T.Click(b);
        Assert.True(b.IsOn);
        Assert.False(a.Checkmark!.Enabled);
    }

    [Fact]
    public void Draw_list_paints_in_order_with_group_alpha_fill_and_immediate_commands_last()
    {
        using var f = new Fixture();
        var panel = UiFactory.Image(f.Canvas.Owner, "Bar", Colour.White, Sprite.FromTexture("bar", 64, 8), new Vector2(0, 0), new Vector2(200, 20));
        var bar = panel.Owner.GetComponent<Image>()!;
        bar.Fill = FillMethod.Horizontal;
        // A quarter of the 200 pixel width, so 50 pixels are drawn.
        bar.FillAmount = 0.25f;
        var group = panel.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var label = UiFactory.Text(panel.Owner, "Label", "Loading");
        f.T.Add<HudProbe>("Hud");

        f.T.RunFrames(2);
        var list = f.T.World.UI.DrawList.Commands;
        var barCmd = list.Single(c => c.Source == bar);
        // On a 1280 by 720 screen the centred 200 by 20 bar starts at 640 - 100 = 540 and 360 - 10
        // = 350. The fill cuts the width to 50, and the texture coordinates to the same quarter,
        // so the picture is cropped and not squeezed.
        Assert.Equal(new ScreenRect(540, 350, 50, 20), barCmd.Rect);
        Assert.Equal(new ScreenRect(0, 0, 0.25f, 1), barCmd.Uv);
        // White has an alpha of 1, and the group on the same object halves it.
        Assert.Equal(0.5f, barCmd.Colour.A);
        // The label is a child of the bar, so it has to come later in the list to be painted over
        // it.
        Assert.True(list.ToList().IndexOf(barCmd) < list.ToList().FindIndex(c => c.Source == label));
        Assert.Equal(UiDrawKind.Texture, list[^1].Kind);
        Assert.Equal("scope", list[^1].Sprite!.TextureId);
    }

    /// <summary>
    /// Draws a full-screen picture through the immediate interface during the UI pass, giving the
    /// draw-list test something that must come after the widgets.
    /// </summary>
    sealed class HudProbe : Component
    {
        protected internal override void OnUiPass()
        {
            var ui = World.UI;
            ui.Immediate.Texture(Sprite.FromTexture("scope", 512, 512), new ScreenRect(0, 0, ui.ScreenWidth, ui.ScreenHeight), Colour.White, this);
        }
    }
}

/// <summary>
/// Checks pointer events wired up as plain delegates on a component, in place of handler
/// interfaces. The handlers write what they saw to one list, so a single comparison covers the
/// order of events as well as their positions.
/// </summary>
public class UiPointerEventsTests
{
    [Fact]
    public void Wired_handlers_see_press_drag_and_release_with_positions()
    {
        using var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "Canvas");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var wheel = UiFactory.Image(canvas.Owner, "Wheel", Colour.White, null, Vector2.Zero, new Vector2(200, 200));
        var events = wheel.Owner.AddComponent<PointerEvents>();
        var seen = new List<string>();
        events.Pressed += e => seen.Add($"press {e.Position}");
        events.Dragged += e => seen.Add($"drag {e.Delta}");
        events.Released += e => seen.Add($"release {e.Position}");

        var c = UiSystem.CentreOf(wheel);
        t.World.UI.Drag(c, c + new Vector2(60, 0), steps: 2);
        t.RunPointer();

        // Sixty pixels in two steps gives two deltas of 30. Press reports the starting point and
        // release the end point, and no drag of zero length comes between press and first move.
        Assert.Equal([$"press {c}", $"drag {new Vector2(30, 0)}", $"drag {new Vector2(30, 0)}", $"release {c + new Vector2(60, 0)}"], seen);
    }
}
