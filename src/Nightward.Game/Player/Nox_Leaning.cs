using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Player;

/// <summary>
/// Tilts the camera's holder to peek round a corner: X (or the right trigger) leans right, Z (or
/// the left trigger) left, right winning when both are held. Not while something else has the
/// view: an examine view, a monitor, a paper, the pause panel or the inventory.
/// </summary>
public sealed class Nox_Leaning : Component
{
    public const string RightAxis = "RightTrigger";
    public const string LeftAxis = "LeftTrigger";
    public const string RightButton = "Lean Right";
    public const string LeftButton = "Lean Left";

    public float smoothTime = 5f;
    public float angle = 10f;
    public bool isLeaning;
    public bool canLean;

    protected override void OnFrame()
    {
        canLean = !(Nox_RaycastManager.UsingSecurityCam || Nox_RaycastManager.ExaminingObject || Nox_RaycastManager.ReadingPaper
            || Flow.Nox_PauseManager.GamePaused || Nox_InventoryManager.InventoryOpen || Clock.TimeScale <= 0f);
        if (!canLean) return;
        var input = World.Input;
        Vector3 target;
        if (input.Axis(RightAxis) != 0f || input.IsHeld(RightButton))
        {
            target = new Vector3(0f, 0f, -angle);
            isLeaning = true;
        }
        else if (input.Axis(LeftAxis) != 0f || input.IsHeld(LeftButton))
        {
            target = new Vector3(0f, 0f, angle);
            isLeaning = true;
        }
        else
        {
            target = Vector3.Zero;
            isLeaning = false;
        }
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, EulerAngles.ToQuaternion(target), MathF.Min(1f, Clock.DeltaTime * smoothTime));
    }
}
