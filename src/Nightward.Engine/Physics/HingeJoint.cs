using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightward.Engine.Physics;

/// <summary>Lets the body turn about one axis through the anchor, optionally within limits and driven by a motor.</summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis = Vector3.UnitY;

    public bool UseLimits;

    /// <summary>Limits in degrees, relative to the pose when the joint was made.</summary>
    public float MinAngle = -90f;

    public float MaxAngle = 90f;

    public bool UseMotor;

    /// <summary>Target speed in degrees per second.</summary>
    public float MotorSpeed;

    public float MotorMaxTorque = 10f;

    Jitter2.Dynamics.Constraints.HingeJoint? Hinge => Made as Jitter2.Dynamics.Constraints.HingeJoint;

    /// <summary>Current angle in degrees from the pose when the joint was made.</summary>
    public float Angle => Hinge == null ? 0f : (float)Hinge.HingeAngle.Angle.Degree;

    private protected override void Create(Jitter2.World world, JBody connected, JBody own, Vector3 worldAnchor)
    {
        var axis = Vector3.Transform(Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitY, Transform.Rotation);
        var limit = UseLimits
            ? AngularLimit.FromDegree(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle))
            : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, connected, own, worldAnchor.ToJ(), axis.ToJ(), limit,
            UseMotor ? JointDrive.Motor : JointDrive.None);
        Made = hinge;
        ApplyMotor();
    }

    /// <summary>Takes new motor settings into an existing joint.</summary>
    public void ApplyMotor()
    {
        var motor = Hinge?.Motor;
        if (motor == null) return;
        motor.TargetVelocity = MotorSpeed * MathF.PI / 180f;
        motor.MaximumTorque = MotorMaxTorque;
    }
}
