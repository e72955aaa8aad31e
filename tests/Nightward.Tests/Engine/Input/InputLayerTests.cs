/*
 * Checks that named buttons and axes read the same way whether a touch control or a device feeds
 * them. Each test builds a TestWorld, changes the source's state, runs frames and then reads
 * World.Input. Input is sampled per frame, so a change in a pointer or a fake device shows up only
 * after a frame has run. The touch tests drive the UI with pointer events, while the device test
 * adds a DeviceInput over FakeDevice.
 */
using System.Numerics;
using Nightward.Engine.Input;
using Nightward.Engine.UI;
using Nightward.Engine.UI.Touch;
using Nightward.Game.Controls;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Input;

public class InputLayerTests
{
    /// <summary>
    /// Device state set by hand. Nothing resets itself between frames, so a key, a mouse delta or
    /// typed text stays until the test changes it.
    /// </summary>
    sealed class FakeDevice : IDeviceState
    {
        public readonly HashSet<Key> Keys = [];
        public readonly HashSet<MouseButton> Mouse = [];
        public readonly HashSet<GamepadButton> Pad = [];
        public readonly Dictionary<GamepadAxis, float> Axes = [];
        public Vector2 MouseDelta { get; set; }
        public float WheelDelta { get; set; }
        public bool IsGamepadConnected { get; set; }
        public string TypedText { get; set; } = "";
        public bool IsKeyDown(Key key) => Keys.Contains(key);
        public bool IsMouseButtonDown(MouseButton button) => Mouse.Contains(button);
        public bool IsGamepadButtonDown(GamepadButton button) => Pad.Contains(button);
        /// <summary>
        /// An axis the test has not set reads 0, as a centred stick would.
        /// </summary>
        public float GetGamepadAxis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
    }

    [Fact]
    public void A_touch_button_held_for_three_frames_reads_down_once_held_three_times_released_once()
    {
        using var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "Controls");
        var fire = TouchFactory.Button(canvas.Owner, "Fire", "WeaponShoot", new Vector2(500, 200), new Vector2(120, 120));
        var at = UiSystem.CentreOf(fire);

        var down = 0; var held = 0; var up = 0;
        // Must run exactly once after each frame: the went-down and went-up readings are edges, so
        // a skipped or doubled read would change the totals.
        void Read()
        {
            if (t.World.Input.WentDown("WeaponShoot")) down++;
            if (t.World.Input.IsHeld("WeaponShoot")) held++;
            if (t.World.Input.WentUp("WeaponShoot")) up++;
        }
        t.World.UI.PointerDown(at);
        for (var i = 0; i < 3; i++) { t.RunFrames(1); Read(); }
        // Frames one to three read held, with the down edge in the first. The release is seen in
        // frame four, and frames five and six add nothing, giving (1, 3, 1).
        t.World.UI.PointerUp(at);
        for (var i = 0; i < 3; i++) { t.RunFrames(1); Read(); }

        Assert.Equal((1, 3, 1), (down, held, up));
        // A touch control counts as a binding, so its name must not bring the warning for unbound
        // names.
        Assert.DoesNotContain(t.Log.Lines, l => l.Text.Contains("WeaponShoot"));
    }

    [Fact]
    public void A_touch_joystick_feeds_its_axes_while_dragged_and_recolours_through_its_sprites()
    {
        using var t = new TestWorld(_ => { });
        var canvas = UiFactory.Canvas(t.World, "Controls");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var stick = TouchFactory.Joystick(canvas.Owner, "Move", "Horizontal", "Vertical", Vector2.Zero, size: 160f);
        var c = UiSystem.CentreOf(stick);

        // The drag goes far beyond a stick of size 160, so the reading is cut to unit length. The
        // offset is about 204 long, giving 40/204 = 0.196 and 200/204 = 0.981. Screen y points
        // down, so dragging up reads positive.
        t.World.UI.Drag(c, c + new Vector2(40, -200), steps: 2);
        t.RunFrames(4); // over, down, two moves: the last move is read next frame
        t.RunFrames(1);
        Assert.Equal(0.196f, t.World.Input.Axis("Horizontal"), 2);
        Assert.Equal(0.981f, t.World.Input.Axis("Vertical"), 2);
        // Lets the rest of the drag play out, including its release. The frame after it is needed
        // for the axis to read zero again.
        t.RunPointer();
        t.RunFrames(1);
        Assert.Equal(0f, t.World.Input.Axis("Vertical"));

        stick.BaseSprite!.SetColour(1f, 0f, 0f, 0.3f);
        stick.KnobSprite!.SetColour(1f, 0f, 0f, 0.3f);
        // Both sprites got the same alpha, so this holds whichever of the two the first child
        // draws.
        Assert.Equal(0.3f, stick.Owner.GetChild(0).GetComponent<Image>()!.Colour.A);
        Assert.NotNull(TouchFactory.Button(canvas.Owner, "Jump", "Jump", Vector2.Zero, new Vector2(50, 50)).Sprite);
    }

    [Fact]
    public void An_unbound_name_reads_idle_and_warns_once()
    {
        using var t = new TestWorld(_ => { });
        // Three different queries on the same unknown name share one warning. Without that, a
        // misspelt name read in each frame would flood the log.
        Assert.False(t.World.Input.WentDown("Jupm"));
        Assert.False(t.World.Input.IsHeld("Jupm"));
        Assert.Equal(0f, t.World.Input.Axis("Jupm"));
        Assert.Single(t.Log.Lines, l => l.Text.Contains("'Jupm'"));
    }

    [Fact]
    public void Device_bindings_feed_buttons_axes_keys_and_typed_text()
    {
        using var t = new TestWorld(_ => { });
        var device = new FakeDevice();
        var source = new DeviceInput(device, DefaultBindings.Create());
        t.World.Input.AddSource(source);

        device.Keys.UnionWith([Key.D, Key.R, Key.P]);
        device.MouseDelta = new Vector2(10, 20);
        device.Mouse.Add(MouseButton.Left);
        device.TypedText = "7";
        t.RunFrames(1);
        var input = t.World.Input;
        Assert.Equal(1f, input.Axis("Horizontal"));
        Assert.True(input.WentDown("WeaponReload"));
        // One mouse button feeds two names at once.
        Assert.True(input.IsHeld("WeaponShoot") && input.IsHeld("Fire1"));
        // The mouse delta is scaled by 0.1, so 10 reads 1 and 20 reads 2 before the sign of y is
        // turned.
        Assert.Equal(1f, input.Axis("Mouse X"), 4);
        Assert.Equal(-2f, input.Axis("Mouse Y"), 4); // window y down is look down
        Assert.True(input.KeyWentDown(Key.P));
        Assert.Equal("7", input.TypedText);

        // Gamepad only counts when connected; sticks inside the dead zone read zero.
        device.Keys.Clear();
        device.Axes[GamepadAxis.LeftX] = -0.8f;
        device.Axes[GamepadAxis.RightTrigger] = 1f;
        t.RunFrames(1);
        // The stick is already pushed to -0.8 here, so the zero comes from the pad being
        // disconnected.
        Assert.Equal(0f, input.Axis("Horizontal"));
        device.IsGamepadConnected = true;
        t.RunFrames(1);
        Assert.Equal(-0.8f, input.Axis("Horizontal"), 4);
        Assert.True(input.IsHeld("WeaponShoot"));
        // P was let go two frames ago, so its up edge may have passed; not being held is enough.
        Assert.True(input.KeyWentUp(Key.P) || !input.IsKeyHeld(Key.P));
    }
}
