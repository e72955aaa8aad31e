using System.Numerics;

namespace Nightward.Engine.Physics;

/// <summary>What a solid contact tells each of the two objects that touched.</summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 relativeVelocity)
    {
        Other = other;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Other { get; }

    /// <summary>Velocity of the other body relative to this one at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The other collider's body, or null for a static collider.</summary>
    public RigidBody? Body => Other.AttachedBody;

    public Objects.SceneObject Object => Other.Owner;
}
