namespace Nightward.Engine.Input;

/// <summary>Gamepad analogue axes; sticks read -1..1 with up positive, triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
