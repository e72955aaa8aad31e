using Nightward.Engine.Diagnostics;

namespace Nightward.Engine.Input;

/// <summary>
/// Named buttons and axes as game code reads them in a frame. At the start of each frame every
/// source reports what it holds; a button is down in the frame it becomes held and released in
/// the frame it stops being held. Reading a name that no source knows reads as idle and warns
/// once per name, so a misspelt input shows up in the log.
/// </summary>
public sealed class InputState
{
    readonly List<IInputSource> _sources = [];
    readonly InputFrame _frame = new();
    HashSet<string> _held = new(StringComparer.Ordinal);
    HashSet<string> _previous = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    HashSet<Key> _keys = [];
    HashSet<Key> _previousKeys = [];
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>Where unknown names are reported; set by the world.</summary>
    public Log? Log { get; set; }

    public void AddSource(IInputSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    public IReadOnlyList<IInputSource> Sources => _sources;

    /// <summary>True while the button is held.</summary>
    public bool IsHeld(string button) => Check(button) && _held.Contains(button);

    /// <summary>True only in the frame the button went down.</summary>
    public bool WentDown(string button) => Check(button) && _held.Contains(button) && !_previous.Contains(button);

    /// <summary>
    /// Takes this frame's press of the button for its reader: later readers in the frame see no
    /// press, so one Escape closes one screen rather than the one under it too.
    /// </summary>
    public void Consume(string button)
    {
        if (_held.Contains(button)) _previous.Add(button);
    }

    /// <summary>True only in the frame the button was let go.</summary>
    public bool WentUp(string button) => Check(button) && !_held.Contains(button) && _previous.Contains(button);

    public float Axis(string axis) => Check(axis) && _axes.TryGetValue(axis, out var v) ? v : 0f;

    public bool IsKeyHeld(Key key) => _keys.Contains(key);

    public bool KeyWentDown(Key key) => _keys.Contains(key) && !_previousKeys.Contains(key);

    public bool KeyWentUp(Key key) => !_keys.Contains(key) && _previousKeys.Contains(key);

    /// <summary>Characters typed this frame ('\b' backspace, '\n' enter), for text inputs.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>A touch screen is in use: set by a host that sees a touch, cleared when it sees keys or a mouse again.</summary>
    public bool TouchActive { get; set; }

    /// <summary>
    /// Asks the host to hide the pointer and hold it in the window (first-person look). Cleared at
    /// the start of every frame: whatever wants it held sets it again each frame, so a menu, a
    /// pause or a scene without a player frees the pointer just by not asking.
    /// </summary>
    public bool CursorCaptured { get; set; }

    internal void BeginFrame()
    {
        _frame.Clear();
        foreach (var source in _sources.ToArray()) source.Feed(_frame);
        (_previous, _held) = (_held, _previous);
        _held.Clear();
        foreach (var b in _frame.Held) _held.Add(b);
        _axes.Clear();
        foreach (var (axis, value) in _frame.Axes) _axes[axis] = value;
        (_previousKeys, _keys) = (_keys, _previousKeys);
        _keys.Clear();
        foreach (var k in _frame.Keys) _keys.Add(k);
        TypedText = _frame.Typed.ToString();
        CursorCaptured = false;
    }

    bool Check(string name)
    {
        if (_held.Contains(name) || _previous.Contains(name) || _axes.ContainsKey(name)) return true;
        foreach (var s in _sources)
            if (s is IKnownInputNames k && k.Knows(name)) return true;
        if (_warned.Add(name)) Log?.Warning($"Input '{name}' is not bound to anything; it reads as idle.");
        return false;
    }
}
