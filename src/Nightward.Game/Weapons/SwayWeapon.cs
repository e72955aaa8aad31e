/*
 * Eases the model each frame toward its resting place shifted against the look input, and toward a
 * tilt that grows with that input.
 */
using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Weapons;

/// <summary>On a gun's model: lags it behind the look so it sways and tilts as the view turns.</summary>
public sealed class SwayWeapon : Component
{
    public float amount = 0.02f;
    public float maxAmount = 0.03f;
    public float Smooth = 3f;
    public float SmoothRotation = 2f;
    public float tiltAngle = 25f;

    Vector3 _start;

    protected override void OnFirstFrame() => _start = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var x = World.Input.Axis("Mouse X");
        var y = World.Input.Axis("Mouse Y");
        var dt = Clock.DeltaTime;
        // Each axis is capped: with the defaults, a look of 1 shifts by -0.02, while 5 would give
        // -0.1 and is held at -0.03.
        var target = _start + new Vector3(Math.Clamp(-x * amount, -maxAmount, maxAmount), Math.Clamp(-y * amount, -maxAmount, maxAmount), 0f);
        // Clamping the fraction to 1 keeps a long frame from overshooting the target.
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, Math.Clamp(dt * Smooth, 0f, 1f));
        var tilt = EulerAngles.ToQuaternion(new Vector3(y * tiltAngle, 0f, x * tiltAngle));
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, tilt, Math.Clamp(dt * SmoothRotation, 0f, 1f));
    }
}
