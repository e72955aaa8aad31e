/*
 * Measures signed distance to a capped cone by reducing the point to two numbers, its place along
 * the axis and its distance from it. Distance then takes the nearer of the end discs and the
 * slanted side, and adds the sign last.
 */
using System.Numerics;

namespace Nightward.Engine.Modelling;

/// <summary>
/// A cone cut flat at both ends: radius <see cref="RadiusA"/> at <see cref="A"/>, <see cref="RadiusB"/>
/// at <see cref="B"/> (a horn, a funnel, a muzzle).
/// </summary>
public sealed class SdfCone : SdfShape
{
    public SdfCone(Vector3 a, Vector3 b, float radiusA, float radiusB)
    {
        if (radiusA < 0f || radiusB < 0f) throw new ArgumentOutOfRangeException(nameof(radiusA), "Radii must not be negative.");
        // Distance divides by the squared length between the ends.
        if (Vector3.DistanceSquared(a, b) < 1e-12f) throw new ArgumentException("A cone needs two distinct ends.");
        A = a;
        B = b;
        RadiusA = radiusA;
        RadiusB = radiusB;
        var r = MathF.Max(radiusA, radiusB);
        Min = Vector3.Min(a, b) - new Vector3(r);
        Max = Vector3.Max(a, b) + new Vector3(r);
    }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float RadiusA { get; }

    public float RadiusB { get; }

    public override Vector3 Min { get; }

    public override Vector3 Max { get; }

    public override float Distance(Vector3 p)
    {
        var rba = RadiusB - RadiusA;
        var ba = B - A;
        var baba = ba.LengthSquared();
        var pa = p - A;
        var papa = pa.LengthSquared();
        var paba = Vector3.Dot(pa, ba) / baba;
        // Pythagoras gives the distance from the axis; the clamp keeps float error from making the
        // root NaN.
        var x = MathF.Sqrt(MathF.Max(papa - paba * paba * baba, 0f));
        var cax = MathF.Max(0f, x - (paba < 0.5f ? RadiusA : RadiusB));
        // Negative between the end planes, as a fraction of the length, so its square is scaled by
        // baba below.
        var cay = MathF.Abs(paba - 0.5f) - 0.5f;
        var k = rba * rba + baba;
        var f = Math.Clamp((rba * (x - RadiusA) + paba * baba) / k, 0f, 1f);
        var cbx = x - RadiusA - f * rba;
        var cby = paba - f;
        // Inside needs both: within the side and between the ends.
        var s = cbx < 0f && cay < 0f ? -1f : 1f;
        return s * MathF.Sqrt(MathF.Min(cax * cax + cay * cay * baba, cbx * cbx + cby * cby * baba));
    }
}
