/*
 * Selects which InputBinding fields DeviceInput.Feed reads, and whether it holds a button or adds
 * to an axis.
 */
namespace Nightward.Engine.Input;

public enum BindingKind
{
    Key,
    KeyAxis,
    MouseButton,
    MouseMotionX,
    MouseMotionY,
    Wheel,
    GamepadButton,
    GamepadButtonAxis,
    GamepadAxis,
    GamepadAxisButton,
}
