namespace Nightward.Engine.Input;

/// <summary>
/// Input from a script (tests, demo playback): press a button for one frame, hold it until
/// released, or set an axis until cleared. Any name given to it counts as bound.
/// </summary>
public sealed class ScriptedInput : IInputSource, IKnownInputNames
{
    readonly HashSet<string> _held = new(StringComparer.Ordinal);
    readonly HashSet<string> _oneFrame = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly HashSet<string> _known = new(StringComparer.Ordinal);
    readonly HashSet<Key> _keys = [];
    string _typed = "";

    /// <summary>Down in the next frame, released in the one after.</summary>
    public void Press(string button) => _oneFrame.Add(Learn(button));

    public void Hold(string button) => _held.Add(Learn(button));

    public void Release(string button) => _held.Remove(button);

    public void SetAxis(string axis, float value) => _axes[Learn(axis)] = value;

    public void ClearAxis(string axis) => _axes.Remove(axis);

    public void HoldKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Characters typed in the next frame.</summary>
    public void Type(string text) => _typed += text;

    /// <summary>Marks names as bound without pressing them (a test that reads before it presses).</summary>
    public void Declare(params string[] names)
    {
        foreach (var n in names) _known.Add(n);
    }

    public bool Knows(string name) => _known.Contains(name);

    public void ReleaseAll()
    {
        _held.Clear();
        _oneFrame.Clear();
        _axes.Clear();
        _keys.Clear();
        _typed = "";
    }

    public void Feed(InputFrame frame)
    {
        foreach (var b in _held) frame.Hold(b);
        foreach (var b in _oneFrame) frame.Hold(b);
        _oneFrame.Clear();
        foreach (var (axis, value) in _axes) frame.AddAxis(axis, value);
        foreach (var k in _keys) frame.HoldKey(k);
        frame.Type(_typed);
        _typed = "";
    }

    string Learn(string name)
    {
        _known.Add(name);
        return name;
    }
}
