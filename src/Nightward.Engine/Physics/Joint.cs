using System.Numerics;
using Nightward.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightward.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when that
/// is null). The joint is made at the first physics step at which both bodies exist, from their
/// poses at that moment.
/// </summary>
public abstract class Joint : Component
{
    public RigidBody? ConnectedBody;

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor;

    private protected Jitter2.Dynamics.Constraints.Joint? Made;
    private protected Jitter2.Dynamics.Constraints.Constraint? MadeConstraint;
    JBody? _a, _b;
    PhysicsWorld? _physics;

    public bool IsBuilt => Made != null || MadeConstraint != null;

    internal void Build(PhysicsWorld physics)
    {
        if (IsBuilt) return;
        var own = Owner.GetComponent<RigidBody>()?.Link?.Body;
        if (own == null) return;
        JBody other;
        if (ConnectedBody == null) other = physics.Solver.NullBody;
        else if (ConnectedBody.Link?.Body is { } b) other = b;
        else return;
        var anchor = Transform.TransformPoint(Anchor);
        if (!JitterMath.Finite(anchor)) return;
        _a = other;
        _b = own;
        _physics = physics;
        physics.SetJointed(other, own, true);
        Create(physics.Solver, other, own, anchor);
    }

    private protected abstract void Create(Jitter2.World world, JBody connected, JBody own, Vector3 worldAnchor);

    internal void BodyRemoved(JBody body)
    {
        // The solver drops a removed body's constraints itself; a later step makes the joint again.
        if (body == _a || body == _b) Forget();
    }

    internal void Release()
    {
        if (Made != null) Made.Remove();
        else if (MadeConstraint is { IsValid: true } c) c.Body1.World.Remove(c);
        Forget();
    }

    void Forget()
    {
        if (_a != null && _b != null) _physics?.SetJointed(_a, _b, false);
        _physics = null;
        Made = null;
        MadeConstraint = null;
        _a = _b = null;
    }

    protected internal override void OnCreated() => Forget();

    protected internal override void OnEnabled() => World.Physics.Add(this);

    protected internal override void OnDisabled() => World.Physics.Remove(this);
}
