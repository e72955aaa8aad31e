using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Nightward.Engine.Physics;

/// <summary>The solver's shape of one collider, placed in its body's frame.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
        CoreCentre = translation;
        switch (shape)
        {
            case CapsuleShape capsule:
                IsRound = true;
                CoreHalfAxis = JVector.Transform(JVector.UnitY, rotation) * (capsule.Length * 0.5f);
                CoreRadius = capsule.Radius;
                break;
            case SphereShape sphere:
                IsRound = true;
                CoreRadius = sphere.Radius;
                break;
        }
    }

    public Collider Collider { get; }

    /// <summary>A capsule or a sphere: every point of it lies within <see cref="CoreRadius"/> of its core segment.</summary>
    public bool IsRound { get; }

    /// <summary>Middle of the core segment in the body's frame.</summary>
    public JVector CoreCentre { get; }

    /// <summary>From the middle to one end of the core segment, in the body's frame (zero for a sphere).</summary>
    public JVector CoreHalfAxis { get; }

    public float CoreRadius { get; }
}
