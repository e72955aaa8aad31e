using System.Numerics;

namespace Nightward.Engine.Animation;

/// <summary>
/// A component that takes the root motion of its object's animation controller itself (a
/// character controller that must collide while walking) instead of letting it move the object.
/// </summary>
public interface IRootMotionReceiver
{
    /// <summary>This frame's move in world space and turn (to be applied after the object's rotation).</summary>
    void OnRootMotion(Vector3 worldMove, Quaternion turn);
}
