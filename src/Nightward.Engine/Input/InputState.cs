namespace Nightward.Engine.Input;

/// <summary>
/// Named buttons and axes as game code reads them in a frame. At the start of each frame every
/// source reports what it holds; a button is down in the frame it becomes held and released in
/// the frame it stops being held.
/// </summary>
public sealed class InputState
{
    readonly List<IInputSource> _sources = [];
    readonly InputFrame _frame = new();
    HashSet<string> _held = new(StringComparer.Ordinal);
    HashSet<string> _previous = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public void AddSource(IInputSource source) => _sources.Add(source);

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    public IReadOnlyList<IInputSource> Sources => _sources;

    /// <summary>True while the button is held.</summary>
    public bool IsHeld(string button) => _held.Contains(button);

    /// <summary>True only in the frame the button went down.</summary>
    public bool WentDown(string button) => _held.Contains(button) && !_previous.Contains(button);

    /// <summary>True only in the frame the button was let go.</summary>
    public bool WentUp(string button) => !_held.Contains(button) && _previous.Contains(button);

    public float Axis(string axis) => _axes.TryGetValue(axis, out var v) ? v : 0f;

    internal void BeginFrame()
    {
        _frame.Clear();
        foreach (var source in _sources) source.Feed(_frame);
        (_previous, _held) = (_held, _previous);
        _held.Clear();
        foreach (var b in _frame.Held) _held.Add(b);
        _axes.Clear();
        foreach (var (axis, value) in _frame.Axes) _axes[axis] = value;
    }
}
