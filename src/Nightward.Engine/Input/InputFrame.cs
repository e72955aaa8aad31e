using System.Text;

namespace Nightward.Engine.Input;

/// <summary>What the sources report for one frame: buttons held, and axis values (summed).</summary>
public sealed class InputFrame
{
    internal readonly HashSet<string> Held = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
    internal readonly HashSet<Key> Keys = [];
    internal readonly StringBuilder Typed = new();

    public void Hold(string button) => Held.Add(button);

    public void AddAxis(string axis, float value)
    {
        if (!float.IsFinite(value)) return;
        Axes[axis] = Axes.TryGetValue(axis, out var v) ? v + value : value;
    }

    /// <summary>A raw key held this frame.</summary>
    public void HoldKey(Key key) => Keys.Add(key);

    /// <summary>Characters typed this frame, for text inputs.</summary>
    public void Type(string? text)
    {
        if (!string.IsNullOrEmpty(text)) Typed.Append(text);
    }

    internal void Clear()
    {
        Held.Clear();
        Axes.Clear();
        Keys.Clear();
        Typed.Clear();
    }
}
