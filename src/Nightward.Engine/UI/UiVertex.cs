using System.Numerics;

namespace Nightward.Engine.UI;

/// <summary>A corner of a drawn shape: screen pixels and the texture point there (0..1, v downward).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
