/*
 * Registers on-screen controls and turns their state into named input. Buttons and joysticks add
 * themselves when enabled and remove themselves when disabled; Feed then reads the registered ones
 * into an input frame, and Knows tells whether a name belongs to a control.
 */
using Nightward.Engine.Input;

namespace Nightward.Engine.UI.Touch;

/// <summary>Feeds the input layer from the on-screen buttons and joysticks that are being worked.</summary>
public sealed class TouchControls : IInputSource, IKnownInputNames
{
    readonly List<TouchButton> _buttons = [];
    readonly List<TouchJoystick> _sticks = [];
    /// <summary>
    /// Names seen at registration. Remove leaves them here, so a name stays known while its control
    /// is disabled.
    /// </summary>
    readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public IReadOnlyList<TouchButton> Buttons => _buttons;

    public IReadOnlyList<TouchJoystick> Joysticks => _sticks;

    internal void Add(TouchButton b)
    {
        if (!_buttons.Contains(b)) _buttons.Add(b);
        if (!string.IsNullOrEmpty(b.InputName)) _names.Add(b.InputName);
    }

    internal void Add(TouchJoystick j)
    {
        if (!_sticks.Contains(j)) _sticks.Add(j);
        foreach (var n in new[] { j.HorizontalAxis, j.VerticalAxis, j.HeldButton })
            if (!string.IsNullOrEmpty(n)) _names.Add(n);
    }

    internal void Remove(TouchButton b) => _buttons.Remove(b);

    internal void Remove(TouchJoystick j) => _sticks.Remove(j);

    // Names are often set after the control is added, so the live names are asked as well.
    public bool Knows(string name) =>
        _names.Contains(name) || _buttons.Exists(b => b.InputName == name)
        || _sticks.Exists(j => j.HorizontalAxis == name || j.VerticalAxis == name || j.HeldButton == name);

    /// <summary>
    /// Only live controls that are held down contribute, and empty names are skipped. A stick
    /// pushed halfway right adds 0.5 to its horizontal axis and 0 to its vertical one, and holds
    /// its button if one is named.
    /// </summary>
    public void Feed(InputFrame frame)
    {
        foreach (var b in _buttons)
            if (b.IsLive && b.IsHeldDown && !string.IsNullOrEmpty(b.InputName)) frame.Hold(b.InputName);
        foreach (var j in _sticks)
        {
            if (!j.IsLive || !j.IsHeldDown) continue;
            if (!string.IsNullOrEmpty(j.HorizontalAxis)) frame.AddAxis(j.HorizontalAxis, j.Value.X);
            if (!string.IsNullOrEmpty(j.VerticalAxis)) frame.AddAxis(j.VerticalAxis, j.Value.Y);
            if (!string.IsNullOrEmpty(j.HeldButton)) frame.Hold(j.HeldButton);
        }
    }
}
