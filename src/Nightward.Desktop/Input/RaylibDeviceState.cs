using System.Numerics;
using System.Text;
using Nightward.Engine.Input;
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;
using RlPadAxis = Raylib_cs.GamepadAxis;
using RlPadButton = Raylib_cs.GamepadButton;

namespace Nightward.Desktop.Input;

/// <summary>
/// The keyboard, mouse and first gamepad as the window sees them. <see cref="Poll"/> runs once per
/// frame before the world steps. A key pressed and let go within one frame still reads as down
/// for that frame: the press queue catches what the held state misses.
/// </summary>
public sealed class RaylibDeviceState : IDeviceState
{
    static readonly Dictionary<Key, RlKey> Keys = BuildKeys();
    const int Pad = 0;
    readonly StringBuilder _typed = new();

    public Vector2 MouseDelta { get; private set; }

    public float WheelDelta { get; private set; }

    public bool IsGamepadConnected { get; private set; }

    public string TypedText { get; private set; } = "";

    /// <summary>False while the window does not have the player's attention (menus over it, unfocused).</summary>
    public bool Enabled { get; set; } = true;

    // The first reading measures from the corner of the screen, not from a previous position.
    int _settleFrames = 2;

    /// <summary>
    /// Holding or freeing the cursor warps it (to the window centre and back): the jump would read
    /// as a huge mouse movement and throw the view, so the next frames' movement is dropped.
    /// </summary>
    public void CursorWarped()
    {
        _settleFrames = 2;
        _buttonsHeld = true;
    }

    // After a warp the buttons read up until all are let go: the click that took or freed the
    // pointer is not a shot.
    bool _buttonsHeld;

    public void Poll()
    {
        var delta = Raylib.GetMouseDelta();
        if (_settleFrames > 0)
        {
            _settleFrames--;
            delta = Vector2.Zero;
        }
        MouseDelta = Enabled ? delta : Vector2.Zero;
        if (_buttonsHeld && !Raylib.IsMouseButtonDown(RlMouse.Left) && !Raylib.IsMouseButtonDown(RlMouse.Right) && !Raylib.IsMouseButtonDown(RlMouse.Middle))
            _buttonsHeld = false;
        WheelDelta = Enabled ? Raylib.GetMouseWheelMove() : 0f;
        IsGamepadConnected = Raylib.IsGamepadAvailable(Pad);
        _typed.Clear();
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
            if (c >= 32 && c != 127) _typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(RlKey.Backspace) || Raylib.IsKeyPressedRepeat(RlKey.Backspace)) _typed.Append('\b');
        if (Raylib.IsKeyPressed(RlKey.Enter) || Raylib.IsKeyPressed(RlKey.KpEnter)) _typed.Append('\n');
        TypedText = _typed.ToString();
    }

    public bool IsKeyDown(Key key)
    {
        if (!Enabled || !Keys.TryGetValue(key, out var k)) return false;
        if (Raylib.IsKeyDown(k) || Raylib.IsKeyPressed(k)) return true;
        // The keypad's enter works as enter.
        return key == Key.Enter && (Raylib.IsKeyDown(RlKey.KpEnter) || Raylib.IsKeyPressed(RlKey.KpEnter));
    }

    public bool IsMouseButtonDown(Nightward.Engine.Input.MouseButton button)
    {
        if (!Enabled || _buttonsHeld) return false;
        var b = button switch
        {
            Nightward.Engine.Input.MouseButton.Right => RlMouse.Right,
            Nightward.Engine.Input.MouseButton.Middle => RlMouse.Middle,
            _ => RlMouse.Left,
        };
        return Raylib.IsMouseButtonDown(b) || Raylib.IsMouseButtonPressed(b);
    }

    public bool IsGamepadButtonDown(Nightward.Engine.Input.GamepadButton button)
    {
        if (!IsGamepadConnected) return false;
        var b = button switch
        {
            Nightward.Engine.Input.GamepadButton.South => RlPadButton.RightFaceDown,
            Nightward.Engine.Input.GamepadButton.East => RlPadButton.RightFaceRight,
            Nightward.Engine.Input.GamepadButton.West => RlPadButton.RightFaceLeft,
            Nightward.Engine.Input.GamepadButton.North => RlPadButton.RightFaceUp,
            Nightward.Engine.Input.GamepadButton.LeftBumper => RlPadButton.LeftTrigger1,
            Nightward.Engine.Input.GamepadButton.RightBumper => RlPadButton.RightTrigger1,
            Nightward.Engine.Input.GamepadButton.Back => RlPadButton.MiddleLeft,
            Nightward.Engine.Input.GamepadButton.Start => RlPadButton.MiddleRight,
            Nightward.Engine.Input.GamepadButton.LeftStick => RlPadButton.LeftThumb,
            Nightward.Engine.Input.GamepadButton.RightStick => RlPadButton.RightThumb,
            Nightward.Engine.Input.GamepadButton.DpadUp => RlPadButton.LeftFaceUp,
            Nightward.Engine.Input.GamepadButton.DpadDown => RlPadButton.LeftFaceDown,
            Nightward.Engine.Input.GamepadButton.DpadLeft => RlPadButton.LeftFaceLeft,
            Nightward.Engine.Input.GamepadButton.DpadRight => RlPadButton.LeftFaceRight,
            _ => RlPadButton.Unknown,
        };
        return b != RlPadButton.Unknown && (Raylib.IsGamepadButtonDown(Pad, b) || Raylib.IsGamepadButtonPressed(Pad, b));
    }

    public float GetGamepadAxis(Nightward.Engine.Input.GamepadAxis axis)
    {
        if (!IsGamepadConnected) return 0f;
        return axis switch
        {
            Nightward.Engine.Input.GamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.LeftX),
            // The device reports down as positive; the game's sticks are up-positive.
            Nightward.Engine.Input.GamepadAxis.LeftY => -Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.LeftY),
            Nightward.Engine.Input.GamepadAxis.RightX => Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.RightX),
            Nightward.Engine.Input.GamepadAxis.RightY => -Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.RightY),
            // Triggers rest at -1 on the device; the game reads them 0..1.
            Nightward.Engine.Input.GamepadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.LeftTrigger) + 1f) * 0.5f,
            Nightward.Engine.Input.GamepadAxis.RightTrigger => (Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.RightTrigger) + 1f) * 0.5f,
            _ => 0f,
        };
    }

    static Dictionary<Key, RlKey> BuildKeys()
    {
        var map = new Dictionary<Key, RlKey>();
        for (var k = Key.A; k <= Key.Z; k++) map[k] = RlKey.A + (k - Key.A);
        for (var k = Key.D0; k <= Key.D9; k++) map[k] = RlKey.Zero + (k - Key.D0);
        for (var k = Key.F1; k <= Key.F12; k++) map[k] = RlKey.F1 + (k - Key.F1);
        map[Key.Space] = RlKey.Space;
        map[Key.Enter] = RlKey.Enter;
        map[Key.Escape] = RlKey.Escape;
        map[Key.Tab] = RlKey.Tab;
        map[Key.Backspace] = RlKey.Backspace;
        map[Key.Delete] = RlKey.Delete;
        map[Key.Backquote] = RlKey.Grave;
        map[Key.Minus] = RlKey.Minus;
        map[Key.Equals] = RlKey.Equal;
        map[Key.LeftShift] = RlKey.LeftShift;
        map[Key.RightShift] = RlKey.RightShift;
        map[Key.LeftControl] = RlKey.LeftControl;
        map[Key.RightControl] = RlKey.RightControl;
        map[Key.LeftAlt] = RlKey.LeftAlt;
        map[Key.RightAlt] = RlKey.RightAlt;
        map[Key.Up] = RlKey.Up;
        map[Key.Down] = RlKey.Down;
        map[Key.Left] = RlKey.Left;
        map[Key.Right] = RlKey.Right;
        map[Key.Home] = RlKey.Home;
        map[Key.End] = RlKey.End;
        map[Key.PageUp] = RlKey.PageUp;
        map[Key.PageDown] = RlKey.PageDown;
        return map;
    }
}
