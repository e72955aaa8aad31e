using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightward.Engine.Physics;

/// <summary>Holds two bodies in their relative pose at the moment the joint was made.</summary>
public sealed class FixedJoint : Joint
{
    private protected override void Create(Jitter2.World world, JBody connected, JBody own, Vector3 worldAnchor) =>
        Made = new WeldJoint(world, connected, own, worldAnchor.ToJ());
}
