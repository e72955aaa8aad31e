using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Physics;

/// <summary>Where a ray or sweep met a collider. A default value (no collider) means nothing was hit.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    public SceneObject? Object => Collider?.Owner;

    public Transform? Transform => Collider?.Owner.Transform;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? Body => Collider?.AttachedBody;
}
