/*
 * Holds device state in plain sets and properties that a test changes directly, and answers
 * IDeviceState queries from them. Nothing resets between frames: a key stays down, and a mouse or
 * wheel delta keeps its value, until the test changes it.
 */
using System.Numerics;
using Nightward.Engine.Input;

namespace Nightward.Tests.Harness;

/// <summary>Keyboard, mouse and pad as a test sets them, read through the game's real bindings.</summary>
public sealed class FakeDevice : IDeviceState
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
    /// An axis the test never set reads as 0.
    /// </summary>
    public float GetGamepadAxis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
}
