/*
 * Measures signed distance to a rounded box by turning the point into the box's own frame, using
 * the inverse turn and world bounds its constructor works out once.
 */
using System.Numerics;

namespace Nightward.Engine.Modelling;

/// <summary>A box of the given half-size with its edges rounded by <see cref="Rounding"/>, turned about its centre.</summary>
public sealed class SdfBox : SdfShape
{
    readonly Quaternion _inverse;

    public SdfBox(Vector3 centre, Vector3 halfSize, float rounding = 0f, Quaternion? rotation = null)
    {
        if (halfSize.X <= 0f || halfSize.Y <= 0f || halfSize.Z <= 0f) throw new ArgumentOutOfRangeException(nameof(halfSize), "Half-sizes must be positive.");
        Centre = centre;
        HalfSize = halfSize;
        // Capped at the smallest half-size, so the core box in Distance never gets a negative
        // size.
        Rounding = Math.Clamp(rounding, 0f, MathF.Min(halfSize.X, MathF.Min(halfSize.Y, halfSize.Z)));
        Rotation = rotation ?? Quaternion.Identity;
        _inverse = Quaternion.Inverse(Rotation);
        var extent = SdfEllipsoid.RotatedExtent(halfSize, Rotation);
        Min = centre - extent;
        Max = centre + extent;
    }

    public Vector3 Centre { get; }

    public Vector3 HalfSize { get; }

    public float Rounding { get; }

    public Quaternion Rotation { get; }

    public override Vector3 Min { get; }

    public override Vector3 Max { get; }

    public override float Distance(Vector3 p)
    {
        // Measures to a core shrunk by Rounding, which the return grows back: half-size 1,
        // rounding 0.2 and x = 1.5 give 0.7 - 0.2 = 0.5.
        var q = Vector3.Abs(Vector3.Transform(p - Centre, _inverse)) - HalfSize + new Vector3(Rounding);
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside - Rounding;
    }
}
