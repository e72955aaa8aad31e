namespace Nightward.Engine.Input;

/// <summary>What the sources report for one frame: buttons held, and axis values (summed).</summary>
public sealed class InputFrame
{
    internal readonly HashSet<string> Held = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);

    public void Hold(string button) => Held.Add(button);

    public void AddAxis(string axis, float value)
    {
        if (!float.IsFinite(value)) return;
        Axes[axis] = Axes.TryGetValue(axis, out var v) ? v + value : value;
    }

    internal void Clear()
    {
        Held.Clear();
        Axes.Clear();
    }
}
