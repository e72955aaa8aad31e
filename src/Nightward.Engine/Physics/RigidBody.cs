using System.Numerics;
using Jitter2.Dynamics;
using Nightward.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightward.Engine.Physics;

/// <summary>
/// Makes the object's colliders (and those of its children without a body of their own) one
/// simulated body. A dynamic body writes its pose to the transform after each physics step; a
/// kinematic one follows its transform and pushes what it moves into.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;

    public bool UseGravity = true;

    /// <summary>Loss of linear speed per second (0 = none), as in v' = v / (1 + drag * dt).</summary>
    public float Drag;

    public float AngularDrag = 0.05f;

    bool _kinematic;
    bool _freezeRotation;
    Vector3 _pendingVelocity;
    Vector3 _pendingAngular;
    internal BodyLink? Link;

    JBody? Body => Link?.Body;

    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (Link != null) World.Physics.ApplyMotion(Link);
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (Link != null) World.Physics.ApplyMotion(Link);
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity.ToV() ?? _pendingVelocity;
        set
        {
            if (!Check(value, nameof(Velocity))) return;
            if (Body == null) _pendingVelocity = value;
            else Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToV() ?? _pendingAngular;
        set
        {
            if (!Check(value, nameof(AngularVelocity))) return;
            if (Body == null) _pendingAngular = value;
            else Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's position as the solver holds it (the transform follows after each step).</summary>
    public Vector3 Position => Body?.Position.ToV() ?? Transform.Position;

    public Quaternion Rotation => Body?.Orientation.ToQ() ?? Transform.Rotation;

    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>The velocity of the body's point at that world position, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>A force in newtons, applied during the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!Pushable(force, nameof(AddForce))) return;
        var f = force.ToJ();
        Body!.AddForce(in f, true);
    }

    /// <summary>A force at a world point: pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!Pushable(force, nameof(AddForceAtPosition)) || !Check(worldPoint, nameof(AddForceAtPosition))) return;
        var f = force.ToJ();
        var p = worldPoint.ToJ();
        Body!.AddForce(in f, in p, true);
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 localForce) => AddForce(Vector3.Transform(localForce, Rotation));

    /// <summary>An instant change of momentum (newton-seconds).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!Pushable(impulse, nameof(AddImpulse))) return;
        var i = impulse.ToJ();
        Body!.ApplyImpulse(in i, true);
    }

    /// <summary>An impulse at a world point: a blow off the centre spins the body.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (!Pushable(impulse, nameof(AddImpulseAtPosition)) || !Check(worldPoint, nameof(AddImpulseAtPosition))) return;
        var i = impulse.ToJ();
        var p = worldPoint.ToJ();
        Body!.ApplyImpulse(in i, in p, true);
    }

    /// <summary>A torque in world axes (newton-metres), applied during the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!Pushable(torque, nameof(AddTorque))) return;
        Body!.Torque += torque.ToJ();
        Body.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 localTorque) => AddTorque(Vector3.Transform(localTorque, Rotation));

    bool Pushable(Vector3 v, string what) => Check(v, what) && Body != null && Body.MotionType == MotionType.Dynamic;

    bool Check(Vector3 v, string what)
    {
        if (JitterMath.Finite(v)) return true;
        World.Log.Warning($"{what} on '{Name}' refused: {v} is not a finite vector.");
        return false;
    }

    internal void TakePending(JBody body)
    {
        body.Velocity = _pendingVelocity.ToJ();
        body.AngularVelocity = _pendingAngular.ToJ();
        _pendingVelocity = _pendingAngular = Vector3.Zero;
    }

    protected internal override void OnCreated() => Link = null;

    protected internal override void OnEnabled() => World.Physics.Add(this);

    protected internal override void OnDisabled() => World.Physics.Remove(this);

    internal static RigidBody? LiveBodyOf(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.Components)
                if (c is RigidBody rb && rb.Link != null && !rb.IsDestroyed) return rb;
        return null;
    }
}
