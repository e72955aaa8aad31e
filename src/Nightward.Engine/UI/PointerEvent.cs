using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>What a pointer handler is told. Positions are screen pixels, y growing downward.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; init; }

    /// <summary>Movement since the previous frame, in screen pixels (divide by the canvas scale factor for canvas units).</summary>
    public Vector2 Delta { get; init; }

    public Vector2 PressPosition { get; init; }

    public float Scroll { get; init; }

    /// <summary>The top-most object under the pointer, if any.</summary>
    public SceneObject? Hit { get; init; }

    /// <summary>The object being dragged (set for drag, drop and end-drag).</summary>
    public SceneObject? Dragged { get; init; }

    public bool IsDragging { get; init; }
}
