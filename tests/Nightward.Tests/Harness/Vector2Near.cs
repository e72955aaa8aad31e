using System.Numerics;

namespace Nightward.Tests.Harness;

/// <summary>Two points within a distance of each other count as equal.</summary>
internal sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}
