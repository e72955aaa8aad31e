namespace Nightward.Engine.Input;

/// <summary>
/// Input from a script (tests, demo playback): press a button for one frame, hold it until
/// released, or set an axis until cleared.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly HashSet<string> _held = new(StringComparer.Ordinal);
    readonly HashSet<string> _oneFrame = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    /// <summary>Down in the next frame, released in the one after.</summary>
    public void Press(string button) => _oneFrame.Add(button);

    public void Hold(string button) => _held.Add(button);

    public void Release(string button) => _held.Remove(button);

    public void SetAxis(string axis, float value) => _axes[axis] = value;

    public void ClearAxis(string axis) => _axes.Remove(axis);

    public void ReleaseAll()
    {
        _held.Clear();
        _oneFrame.Clear();
        _axes.Clear();
    }

    public void Feed(InputFrame frame)
    {
        foreach (var b in _held) frame.Hold(b);
        foreach (var b in _oneFrame) frame.Hold(b);
        _oneFrame.Clear();
        foreach (var (axis, value) in _axes) frame.AddAxis(axis, value);
    }
}
