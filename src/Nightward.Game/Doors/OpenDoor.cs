using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Doors;

/// <summary>A door that eases itself open or shut about its vertical axis, following its <see cref="open"/> flag.</summary>
public sealed class OpenDoor : Component
{
    public float smooth = 3f;
    public int DoorOpenAngle = -90;
    public bool open;
    public Vector3 defaultRot;
    public Vector3 openRot;

    protected override void OnFirstFrame()
    {
        defaultRot = Transform.EulerAngles;
        openRot = defaultRot with { Y = defaultRot.Y + DoorOpenAngle };
    }

    protected override void OnFrame()
    {
        var target = EulerAngles.ToQuaternion(open ? openRot : defaultRot);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(Clock.DeltaTime * smooth, 0f, 1f));
    }
}
