using System.Numerics;
using Jitter2.Collision.Shapes;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Physics;

/// <summary>
/// A shape on a scene object that the physics knows. A trigger reports overlaps instead of
/// colliding. The object's layer is the physics layer. A collider belongs to the nearest live
/// <see cref="RigidBody"/> on its object or a parent (one compound body); without one it is static.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center;

    internal BodyLink? Link;
    internal ColliderShape? Shape;
    internal Vector4 BuiltSignature;

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedBody => Link?.Component;

    /// <summary>World-space bounds of the shape as the solver last placed it.</summary>
    public (Vector3 Min, Vector3 Max) Bounds =>
        Shape == null ? (Transform.Position, Transform.Position) : (Shape.WorldBoundingBox.Min.ToV(), Shape.WorldBoundingBox.Max.ToV());

    /// <summary>The solver shape for the given world scale, centred at its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Size settings packed so a change can be noticed without events.</summary>
    internal abstract Vector4 Signature { get; }

    protected internal override void OnCreated()
    {
        // A clone copies these fields from its original; they belong to the original's body.
        Link = null;
        Shape = null;
    }

    protected internal override void OnEnabled() => World.Physics.Add(this);

    protected internal override void OnDisabled() => World.Physics.Remove(this);
}
