/*
 * Names three mouse buttons, numbered from zero in declared order.
 */
namespace Nightward.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
