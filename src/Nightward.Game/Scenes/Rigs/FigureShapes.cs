using System.Numerics;
using Nightward.Engine.Modelling;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>Short forms of the modelling shapes, so a design reads as a list of its parts.</summary>
public static class FigureShapes
{
    public static SdfCapsule Cap(Vector3 a, Vector3 b, float radius) => new(a, b, radius);

    public static SdfCapsule Cap(Vector3 a, Vector3 b, float radiusA, float radiusB) => new(a, b, radiusA, radiusB);

    public static SdfEllipsoid Ell(Vector3 centre, Vector3 radii, Quaternion? rotation = null) => new(centre, radii, rotation);

    /// <summary>The turn that takes +Y onto <paramref name="axis"/>: lines a shape up along a direction.</summary>
    public static Quaternion Rotation(Vector3 axis)
    {
        var to = Vector3.Normalize(axis);
        var dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to)), MathF.Acos(dot));
    }
}
