/*
 * Sizes a solver capsule from a radius and a full height, both scaled by the object, the wider of
 * X and Z setting the radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Nightward.Engine.Physics;

/// <summary>A capsule along the object's up axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;

    public float Height = 2f;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return CreateCapsule(Radius * MathF.Max(s.X, s.Z), Height * s.Y);
    }

    internal static CapsuleShape CreateCapsule(float radius, float height)
    {
        radius = MathF.Max(MathF.Abs(radius), 1e-3f);
        // Height 2 with radius 0.5 leaves a straight part of 1; a height under the diameter leaves
        // 0, a sphere.
        return new CapsuleShape(radius, MathF.Max(height - 2 * radius, 0f));
    }

    internal override Vector4 Signature => new(Radius, Height, 0, 0);
}
