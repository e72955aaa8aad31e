using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// Turns the player (yaw) and its camera rig (pitch) from the look axes. Within the dead zone
/// the view stays still and only the aim moves, so the weapon can be pointed off-centre.
/// </summary>
public sealed class FpsMouseLook : Component
{
    public Transform? playerBody;
    public float sensitivity = 1.5f;
    public float minPitch = -80f;
    public float maxPitch = 80f;
    /// <summary>Degrees the aim may wander from the view centre before the view turns.</summary>
    public float deadZone;
    public bool dzAiming;
    public bool lookEnabled = true;
    /// <summary>
    /// Off where another look component turns the body and the camera: this one then only holds
    /// the switch that examine views, close-ups and the inventory use to hold the view still.
    /// </summary>
    public bool turnsView = true;
    public float yaw;
    public float pitch;
    /// <summary>Aim offset inside the dead zone (degrees, x yaw, y pitch).</summary>
    public Vector2 aimOffset;

    FpsInput? _input;

    protected override void OnFirstFrame()
    {
        _input = playerBody?.Owner.GetComponent<FpsInput>();
        if (playerBody != null) yaw = playerBody.EulerAngles.Y;
    }

    protected override void OnFrame()
    {
        if (!turnsView || !lookEnabled || _input == null || Clock.TimeScale <= 0f) return;
        var dx = _input.lookX * sensitivity;
        var dy = _input.lookY * sensitivity;
        if (deadZone > 0f)
        {
            aimOffset += new Vector2(dx, dy);
            var spill = new Vector2(Spill(aimOffset.X), Spill(aimOffset.Y));
            aimOffset -= spill;
            dx = spill.X;
            dy = spill.Y;
            dzAiming = aimOffset.LengthSquared() > 0.01f;
        }
        yaw -= dx;
        pitch = Math.Clamp(pitch + dy, minPitch, maxPitch);
        Apply();
    }

    float Spill(float v) => MathF.Abs(v) <= deadZone ? 0f : v - MathF.CopySign(deadZone, v);

    public void Apply()
    {
        if (playerBody != null) playerBody.Rotation = Engine.Objects.EulerAngles.ToQuaternion(0f, yaw, 0f);
    }

    /// <summary>The view rotation: the body's yaw with this rig's pitch.</summary>
    public Quaternion ViewRotation => Engine.Objects.EulerAngles.ToQuaternion(pitch, yaw, 0f);
}
