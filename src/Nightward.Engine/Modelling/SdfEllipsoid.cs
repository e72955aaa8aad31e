using System.Numerics;

namespace Nightward.Engine.Modelling;

/// <summary>An ellipsoid of the given half-axes, turned by <see cref="Rotation"/> about its centre.</summary>
public sealed class SdfEllipsoid : SdfShape
{
    readonly Quaternion _inverse;

    public SdfEllipsoid(Vector3 centre, Vector3 radii, Quaternion? rotation = null)
    {
        if (radii.X <= 0f || radii.Y <= 0f || radii.Z <= 0f) throw new ArgumentOutOfRangeException(nameof(radii), "Half-axes must be positive.");
        Centre = centre;
        Radii = radii;
        Rotation = rotation ?? Quaternion.Identity;
        _inverse = Quaternion.Inverse(Rotation);
        var extent = RotatedExtent(radii, Rotation);
        Min = centre - extent;
        Max = centre + extent;
    }

    public Vector3 Centre { get; }

    public Vector3 Radii { get; }

    public Quaternion Rotation { get; }

    public override Vector3 Min { get; }

    public override Vector3 Max { get; }

    public override float Distance(Vector3 p)
    {
        var q = Vector3.Transform(p - Centre, _inverse);
        // A close bound near the surface; the exact distance to an ellipsoid has no closed form.
        var k0 = (q / Radii).Length();
        var k1 = (q / (Radii * Radii)).Length();
        return k1 < 1e-9f ? -MathF.Min(Radii.X, MathF.Min(Radii.Y, Radii.Z)) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>Half-size of the axis-aligned box around a box of half-size <paramref name="half"/> turned by <paramref name="rotation"/>.</summary>
    internal static Vector3 RotatedExtent(Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }
}
