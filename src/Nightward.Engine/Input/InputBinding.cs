namespace Nightward.Engine.Input;

/// <summary>
/// One device control feeding one named input. Button-like controls hold the name; axis-like
/// controls add <see cref="Scale"/> times their value to the axis of that name.
/// </summary>
public sealed record InputBinding(string Name, BindingKind Kind)
{
    public Key Key { get; init; }
    public Key NegativeKey { get; init; }
    public MouseButton MouseButton { get; init; }
    public GamepadButton PadButton { get; init; }
    public GamepadButton NegativePadButton { get; init; }
    public GamepadAxis PadAxis { get; init; }
    public float Scale { get; init; } = 1f;

    /// <summary>Stick values nearer zero than this read as zero; an axis read as a button is held beyond it.</summary>
    public float DeadZone { get; init; } = 0.15f;

    public bool IsAxis => Kind is BindingKind.KeyAxis or BindingKind.MouseMotionX or BindingKind.MouseMotionY
        or BindingKind.Wheel or BindingKind.GamepadButtonAxis or BindingKind.GamepadAxis;

    public static InputBinding OfKey(string name, Key key) => new(name, BindingKind.Key) { Key = key };

    /// <summary>An axis at -1 while the negative key is held and +1 while the positive one is.</summary>
    public static InputBinding OfKeys(string name, Key negative, Key positive) =>
        new(name, BindingKind.KeyAxis) { NegativeKey = negative, Key = positive };

    public static InputBinding OfMouse(string name, MouseButton button) => new(name, BindingKind.MouseButton) { MouseButton = button };

    /// <summary>Horizontal mouse motion, right positive, in pixels times the scale.</summary>
    public static InputBinding OfMouseX(string name, float scale) => new(name, BindingKind.MouseMotionX) { Scale = scale };

    /// <summary>Vertical mouse motion, up positive, in pixels times the scale.</summary>
    public static InputBinding OfMouseY(string name, float scale) => new(name, BindingKind.MouseMotionY) { Scale = scale };

    public static InputBinding OfWheel(string name, float scale = 1f) => new(name, BindingKind.Wheel) { Scale = scale };

    public static InputBinding OfPad(string name, GamepadButton button) => new(name, BindingKind.GamepadButton) { PadButton = button };

    public static InputBinding OfPadButtons(string name, GamepadButton negative, GamepadButton positive) =>
        new(name, BindingKind.GamepadButtonAxis) { NegativePadButton = negative, PadButton = positive };

    public static InputBinding OfPadAxis(string name, GamepadAxis axis, float scale = 1f) =>
        new(name, BindingKind.GamepadAxis) { PadAxis = axis, Scale = scale };

    /// <summary>A button held while the axis is beyond the dead zone (a trigger used as a fire button).</summary>
    public static InputBinding OfPadAxisAsButton(string name, GamepadAxis axis, float threshold = 0.5f) =>
        new(name, BindingKind.GamepadAxisButton) { PadAxis = axis, DeadZone = threshold };
}
