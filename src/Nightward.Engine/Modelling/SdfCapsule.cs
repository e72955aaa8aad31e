using System.Numerics;

namespace Nightward.Engine.Modelling;

/// <summary>
/// A rounded limb from <see cref="A"/> to <see cref="B"/> whose radius tapers from
/// <see cref="RadiusA"/> to <see cref="RadiusB"/> (equal radii give a plain capsule, equal ends a ball).
/// </summary>
public sealed class SdfCapsule : SdfShape
{
    public SdfCapsule(Vector3 a, Vector3 b, float radiusA, float radiusB)
    {
        if (radiusA < 0f || radiusB < 0f) throw new ArgumentOutOfRangeException(nameof(radiusA), "Radii must not be negative.");
        A = a;
        B = b;
        RadiusA = radiusA;
        RadiusB = radiusB;
        var r = MathF.Max(radiusA, radiusB);
        Min = Vector3.Min(a, b) - new Vector3(r);
        Max = Vector3.Max(a, b) + new Vector3(r);
    }

    public SdfCapsule(Vector3 a, Vector3 b, float radius) : this(a, b, radius, radius) { }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float RadiusA { get; }

    public float RadiusB { get; }

    public override Vector3 Min { get; }

    public override Vector3 Max { get; }

    public override float Distance(Vector3 p)
    {
        var ba = B - A;
        var l2 = ba.LengthSquared();
        var rr = RadiusA - RadiusB;
        // One ball swallows the other (or the ends meet): the larger ball is the whole shape.
        if (l2 < 1e-12f || rr * rr >= l2)
            return RadiusA >= RadiusB ? Vector3.Distance(p, A) - RadiusA : Vector3.Distance(p, B) - RadiusB;
        var a2 = l2 - rr * rr;
        var il2 = 1f / l2;
        var pa = p - A;
        var y = Vector3.Dot(pa, ba);
        var z = y - l2;
        var x2 = (pa * l2 - ba * y).LengthSquared();
        var y2 = y * y * l2;
        var z2 = z * z * l2;
        var k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k) return MathF.Sqrt(x2 + z2) * il2 - RadiusB;
        if (MathF.Sign(y) * a2 * y2 < k) return MathF.Sqrt(x2 + y2) * il2 - RadiusA;
        return (MathF.Sqrt(x2 * a2 * il2) + y * rr) * il2 - RadiusA;
    }
}
