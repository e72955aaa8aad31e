using System.Collections;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Routines;

/// <summary>A running timed routine. It belongs to one component and stops with it.</summary>
public sealed class Routine : IWaitable
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Frames.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The method name it was started by, if it was started by name.</summary>
    public string? Name { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting;
    internal double ResumeAt;
    internal long ResumeFrame;
}
