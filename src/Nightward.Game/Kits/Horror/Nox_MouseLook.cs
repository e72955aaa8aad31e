using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// Turns its object with the look axes: on the player it turns the body (yaw), on the object named
/// "MouseLook" it tilts the view (pitch). Held back while the player is busy with something else.
/// </summary>
public sealed class Nox_MouseLook : Component
{
    public const string AxisX = "Mouse X";
    public const string AxisY = "Mouse Y";

    public RotationAxes axes = RotationAxes.MouseX;
    public float sensitivityX = 1.5f;
    public float sensitivityY = 1.5f;
    public float minimumY = -80f;
    public float maximumY = 80f;

    /// <summary>The current turn of this object, in degrees.</summary>
    public float rotationX;
    public float rotationY;

    protected override void OnFirstFrame()
    {
        var e = Transform.LocalEulerAngles;
        rotationX = e.Y;
        rotationY = EulerAngles.Signed(e.X);
    }

    protected override void OnFrame()
    {
        if (BusyFlags.Any || Clock.TimeScale <= 0f) return;
        var input = World.Input;
        if (axes == RotationAxes.MouseX) rotationX -= input.Axis(AxisX) * sensitivityX;
        else rotationY = Math.Clamp(rotationY + input.Axis(AxisY) * sensitivityY, minimumY, maximumY);
        Apply();
    }

    /// <summary>Puts the object at the stored turn.</summary>
    public void Apply()
    {
        if (axes == RotationAxes.MouseX) Transform.LocalRotation = EulerAngles.ToQuaternion(0f, rotationX, 0f);
        else Transform.LocalRotation = EulerAngles.ToQuaternion(rotationY, 0f, 0f);
    }

    public enum RotationAxes { MouseX, MouseY }
}
