using System.Numerics;

namespace Nightward.Engine.Input;

/// <summary>
/// The raw devices as the host sees them in the current frame. The desktop host implements it over
/// its window library; the engine reads it only through <see cref="DeviceInput"/>.
/// </summary>
public interface IDeviceState
{
    bool IsKeyDown(Key key);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Mouse movement since the last frame in window pixels (y grows downward).</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel movement since the last frame; positive is away from the player.</summary>
    float WheelDelta { get; }

    bool IsGamepadConnected { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    float GetGamepadAxis(GamepadAxis axis);

    /// <summary>Characters typed since the last frame, in order ('\b' for backspace, '\n' for enter).</summary>
    string TypedText { get; }
}
