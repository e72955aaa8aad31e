using System.Numerics;

namespace Nightward.Engine.UI;

/// <summary>The pointer in one frame: where (screen pixels, y downward), whether pressed, wheel turn.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Pressed, float Scroll = 0f);
