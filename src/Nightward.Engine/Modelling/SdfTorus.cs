using System.Numerics;

namespace Nightward.Engine.Modelling;

/// <summary>
/// A ring: a tube of <see cref="MinorRadius"/> bent round a circle of <see cref="MajorRadius"/>
/// about <see cref="Centre"/>, the circle square to <see cref="Axis"/> (a wheel's tyre, a hand rim, a valve wheel).
/// </summary>
public sealed class SdfTorus : SdfShape
{
    readonly Quaternion _inverse;

    public SdfTorus(Vector3 centre, Vector3 axis, float majorRadius, float minorRadius)
    {
        if (!(minorRadius > 0f) || !(majorRadius > minorRadius)) throw new ArgumentOutOfRangeException(nameof(minorRadius), "The tube must be thinner than the ring is wide.");
        if (axis.LengthSquared() < 1e-12f) throw new ArgumentException("A ring needs an axis.", nameof(axis));
        Centre = centre;
        Axis = Vector3.Normalize(axis);
        MajorRadius = majorRadius;
        MinorRadius = minorRadius;
        _inverse = Quaternion.Inverse(ToAxis(Axis));
        // The ring lies in the plane square to the axis: its extent along each world axis.
        var reach = new Vector3(
            MajorRadius * MathF.Sqrt(MathF.Max(0f, 1f - Axis.X * Axis.X)),
            MajorRadius * MathF.Sqrt(MathF.Max(0f, 1f - Axis.Y * Axis.Y)),
            MajorRadius * MathF.Sqrt(MathF.Max(0f, 1f - Axis.Z * Axis.Z))) + new Vector3(MinorRadius);
        Min = centre - reach;
        Max = centre + reach;
    }

    public Vector3 Centre { get; }

    public Vector3 Axis { get; }

    public float MajorRadius { get; }

    public float MinorRadius { get; }

    public override Vector3 Min { get; }

    public override Vector3 Max { get; }

    public override float Distance(Vector3 p)
    {
        var q = Vector3.Transform(p - Centre, _inverse);
        var ring = new Vector2(new Vector2(q.X, q.Z).Length() - MajorRadius, q.Y);
        return ring.Length() - MinorRadius;
    }

    /// <summary>The turn that takes +Y onto the axis.</summary>
    static Quaternion ToAxis(Vector3 to)
    {
        var dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to)), MathF.Acos(dot));
    }
}
