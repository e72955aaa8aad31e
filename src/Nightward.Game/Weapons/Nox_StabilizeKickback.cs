/*
 * Turns the chosen transform's local rotation towards identity after each frame's movement, using
 * its own transform if none is assigned.
 */
using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Weapons;

/// <summary>On the view-kick object: turns a gun's kick back to rest.</summary>
public sealed class Nox_StabilizeKickback : Component
{
    public Transform? myTransform;
    public float returnSpeed = 2f;

    protected override void OnFirstFrame() => myTransform ??= Transform;

    protected override void OnAfterMovement()
    {
        if (myTransform == null) return;
        // At speed 2, a 0.02 s frame closes 4% of the remaining angle; the clamp stops long frames
        // overshooting.
        myTransform.LocalRotation = Quaternion.Slerp(myTransform.LocalRotation, Quaternion.Identity, Math.Clamp(Clock.DeltaTime * returnSpeed, 0f, 1f));
    }
}
