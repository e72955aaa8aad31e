using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightward.Engine.Physics;

/// <summary>Keeps the anchor points of two bodies together and lets them turn freely (ragdoll limbs).</summary>
public sealed class BallJoint : Joint
{
    private protected override void Create(Jitter2.World world, JBody connected, JBody own, Vector3 worldAnchor)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(worldAnchor.ToJ());
        MadeConstraint = socket;
    }
}
