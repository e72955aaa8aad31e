using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Player;

/// <summary>
/// The story player's look: the raw look angles are averaged over the last frames, so the view
/// glides after the mouse instead of jumping with it. The player's body carries the yaw and the
/// camera's pivot the pitch; each turns only its own object.
/// </summary>
public sealed class SmoothMouse : Component
{
    public const string AxisX = "Mouse X";
    public const string AxisY = "Mouse Y";

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float frameCounter = 20f;
    public float rotationX;
    public float rotationY;
    public List<float> rotArrayX = [];
    public List<float> rotArrayY = [];
    public float rotAverageX;
    public float rotAverageY;
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>The player's input: its axes read idle once the player is dead.</summary>
    public FpsInput? input;

    /// <summary>
    /// The rig's look switch: examine views, puzzle close-ups and the inventory hold it back, and
    /// the view holds still with it.
    /// </summary>
    public FpsMouseLook? holdBy;

    Quaternion _applied;
    Quaternion _set;

    protected override void OnFirstFrame()
    {
        if (GetComponent<RigidBody>() is { } body) body.FreezeRotation = true;
        originalRotation = _set = Transform.LocalRotation;
        _applied = Quaternion.Identity;
    }

    protected override void OnFrame()
    {
        // Turned by someone else since the last frame (a checkpoint, a cut-scene's end): that turn is the new rest.
        if (Transform.LocalRotation != _set) originalRotation = Transform.LocalRotation * Quaternion.Inverse(_applied);
        if (Held) return;
        if (axes == RotationAxes.MouseX) rotAverageY = 0f;
        if (axes == RotationAxes.MouseY) rotAverageX = 0f;
        if (axes != RotationAxes.MouseY)
        {
            rotationX = Raw(rotationX + Axis(AxisX) * sensitivityX, minimumX, maximumX);
            rotAverageX = ClampAngle(Push(rotArrayX, rotationX), minimumX, maximumX);
        }
        if (axes != RotationAxes.MouseX)
        {
            rotationY = Raw(rotationY + Axis(AxisY) * sensitivityY, minimumY, maximumY);
            rotAverageY = ClampAngle(Push(rotArrayY, rotationY), minimumY, maximumY);
        }
        Apply();
    }

    /// <summary>Turns at once to an angle from the rest orientation and holds it there, with nothing left to glide.</summary>
    public void Face(float degrees)
    {
        var kept = (int)MathF.Max(1f, frameCounter - 1f);
        if (axes != RotationAxes.MouseY) rotAverageX = rotationX = Fill(rotArrayX, ClampAngle(degrees, minimumX, maximumX), kept);
        if (axes != RotationAxes.MouseX) rotAverageY = rotationY = Fill(rotArrayY, ClampAngle(degrees, minimumY, maximumY), kept);
        Apply();
    }

    static float Fill(List<float> list, float value, int count)
    {
        list.Clear();
        for (var i = 0; i < count; i++) list.Add(value);
        return value;
    }

    void Apply()
    {
        _applied = axes switch
        {
            RotationAxes.MouseX => Yaw(rotAverageX),
            RotationAxes.MouseY => Pitch(rotAverageY),
            _ => Yaw(rotAverageX) * Pitch(rotAverageY),
        };
        Transform.LocalRotation = _set = originalRotation * _applied;
    }

    bool Held => Clock.TimeScale <= 0f || holdBy is { Enabled: false } or { lookEnabled: false };

    float Axis(string name) => input?.Axis(name) ?? World.Input.Axis(name);

    /// <summary>Appends the raw angle, keeps fewer than <see cref="frameCounter"/> of them, and gives their mean.</summary>
    float Push(List<float> list, float raw)
    {
        list.Add(raw);
        if (list.Count >= frameCounter) list.RemoveAt(0);
        var sum = 0f;
        foreach (var v in list) sum += v;
        return sum / list.Count;
    }

    /// <summary>
    /// The raw angle stays inside limits narrower than a turn: otherwise looking past the ceiling
    /// piles up angle that must be unwound before the view moves back down again.
    /// </summary>
    static float Raw(float angle, float min, float max) => max - min < 720f ? Math.Clamp(angle, min, max) : angle;

    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, min, max);

    // Axes mirrored for this runtime's right-handed frame: mouse right turns right, mouse up looks up.
    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(-Vector3.UnitY, degrees * MathF.PI / 180f);

    static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
