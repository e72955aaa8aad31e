namespace Nightward.Engine.Input;

/// <summary>
/// Feeds named inputs from the host's devices through a binding table, plus the raw keys (for the
/// few places that read a key directly) and the characters typed this frame.
/// </summary>
public sealed class DeviceInput(IDeviceState device, InputBindings bindings) : IInputSource, IKnownInputNames
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public IDeviceState Device { get; } = device;

    /// <summary>The game's names and their controls; the game hands them in.</summary>
    public InputBindings Bindings { get; } = bindings;

    public bool Knows(string name) => Bindings.Knows(name);

    /// <summary>
    /// True while the pointer is on an interface widget. A mouse press that starts there belongs to
    /// the widget: until it is let go that button feeds no binding and the mouse does not look.
    /// </summary>
    public Func<bool>? PointerOnInterface { get; set; }

    readonly HashSet<MouseButton> _down = [];
    readonly HashSet<MouseButton> _claimed = [];

    /// <summary>Reads the pointer of the world's own interface.</summary>
    public static DeviceInput For(World world, IDeviceState device, InputBindings bindings) =>
        new(device, bindings) { PointerOnInterface = () => world.UI.HostPointerOnWidget };

    void TrackPresses()
    {
        foreach (var button in new[] { MouseButton.Left, MouseButton.Right, MouseButton.Middle })
        {
            var down = Device.IsMouseButtonDown(button);
            if (down && _down.Add(button) && PointerOnInterface?.Invoke() == true) _claimed.Add(button);
            if (!down)
            {
                _down.Remove(button);
                _claimed.Remove(button);
            }
        }
    }

    public void Feed(InputFrame frame)
    {
        var pad = Device.IsGamepadConnected;
        TrackPresses();
        var lookFree = _claimed.Count == 0;
        foreach (var b in Bindings.All)
        {
            switch (b.Kind)
            {
                case BindingKind.Key:
                    if (Device.IsKeyDown(b.Key)) frame.Hold(b.Name);
                    break;
                case BindingKind.KeyAxis:
                    var v = (Device.IsKeyDown(b.Key) ? 1f : 0f) - (Device.IsKeyDown(b.NegativeKey) ? 1f : 0f);
                    if (v != 0f) frame.AddAxis(b.Name, v * b.Scale);
                    break;
                case BindingKind.MouseButton:
                    if (Device.IsMouseButtonDown(b.MouseButton) && !_claimed.Contains(b.MouseButton)) frame.Hold(b.Name);
                    break;
                case BindingKind.MouseMotionX:
                    if (lookFree && Device.MouseDelta.X != 0f) frame.AddAxis(b.Name, Device.MouseDelta.X * b.Scale);
                    break;
                case BindingKind.MouseMotionY:
                    // Window y grows downward; look axes are up-positive.
                    if (lookFree && Device.MouseDelta.Y != 0f) frame.AddAxis(b.Name, -Device.MouseDelta.Y * b.Scale);
                    break;
                case BindingKind.Wheel:
                    if (Device.WheelDelta != 0f) frame.AddAxis(b.Name, Device.WheelDelta * b.Scale);
                    break;
                case BindingKind.GamepadButton:
                    if (pad && Device.IsGamepadButtonDown(b.PadButton)) frame.Hold(b.Name);
                    break;
                case BindingKind.GamepadButtonAxis:
                    if (!pad) break;
                    var d = (Device.IsGamepadButtonDown(b.PadButton) ? 1f : 0f) - (Device.IsGamepadButtonDown(b.NegativePadButton) ? 1f : 0f);
                    if (d != 0f) frame.AddAxis(b.Name, d * b.Scale);
                    break;
                case BindingKind.GamepadAxis:
                    if (!pad) break;
                    var a = Device.GetGamepadAxis(b.PadAxis);
                    if (MathF.Abs(a) > b.DeadZone) frame.AddAxis(b.Name, a * b.Scale);
                    break;
                case BindingKind.GamepadAxisButton:
                    if (pad && Device.GetGamepadAxis(b.PadAxis) > b.DeadZone) frame.Hold(b.Name);
                    break;
            }
        }
        foreach (var k in AllKeys)
            if (Device.IsKeyDown(k)) frame.HoldKey(k);
        frame.Type(Device.TypedText);
    }
}
