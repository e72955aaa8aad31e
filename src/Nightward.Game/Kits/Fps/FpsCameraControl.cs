using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// The player camera. Its parent rig follows the walker's eyes with the mouse-look rotation;
/// the camera's own local rotation carries hit kicks and animation and eases back to level.
/// "Toggle Camera" swaps to a third-person view behind the player, pulled in by walls.
/// </summary>
public sealed class FpsCameraControl : Component
{
    public FpsWalker? walker;
    public FpsMouseLook? mouseLook;
    /// <summary>The object that follows the walker's eyes; the camera's parent unless pivots sit between.</summary>
    public Transform? rig;
    public IWeaponOwner? PlayerWeaponsComponent;
    public WeaponBehavior? CurrentWeaponBehavior;
    public bool thirdPersonActive;
    public bool allowThirdPerson = true;
    /// <summary>Distance behind the player in third person.</summary>
    public float zoomDistance = 2.5f;
    public float currentDistance;
    /// <summary>The view is swinging between modes.</summary>
    public bool rotating;
    public Vector3 animationAngles;
    public float recoverSpeed = 6f;

    Camera? _camera;
    WeaponAnimator? _animator;
    FpsInput? _input;

    public Camera? Camera => _camera;

    protected override void OnCreated()
    {
        _camera = GetComponent<Camera>();
        _animator = GetComponent<WeaponAnimator>();
    }

    protected override void OnFirstFrame() => _input = walker?.GetComponent<FpsInput>();

    protected override void OnFrame()
    {
        if (_input != null && allowThirdPerson && Clock.TimeScale > 0f && _input.Pressed("Toggle Camera"))
        {
            thirdPersonActive = !thirdPersonActive;
            if (PlayerWeaponsComponent != null) PlayerWeaponsComponent.cameraToggleState = true;
        }
        var target = thirdPersonActive ? zoomDistance : 0f;
        var step = Clock.DeltaTime * 8f;
        rotating = MathF.Abs(currentDistance - target) > 0.05f;
        currentDistance = rotating ? currentDistance + Math.Clamp(target - currentDistance, -step, step) : target;

        // Kicks from hits decay toward the animated pose.
        var rest = Engine.Objects.EulerAngles.ToQuaternion(animationAngles + (_animator?.angles ?? Vector3.Zero) * 0.2f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, rest, MathF.Min(1f, Clock.DeltaTime * recoverSpeed));
    }

    /// <summary>A jolt added to the camera's place this frame (a scare's shake).</summary>
    public Vector3 shakeOffset;

    protected override void OnAfterMovement()
    {
        var rig = this.rig ?? Owner.Parent?.Transform;
        if (rig == null || walker == null) return;
        var view = mouseLook is { turnsView: true } look ? look.ViewRotation : walker.Transform.Rotation;
        var sights = walker.GetComponent<FpsSights>();
        if (sights != null) view *= Engine.Objects.EulerAngles.ToQuaternion(sights.kick.X, sights.kick.Y, 0f);
        var eye = walker.EyePosition;
        rig.SetPositionAndRotation(eye, view);
        var back = 0f;
        if (currentDistance > 0.01f)
        {
            // Straight back along the view, pitch and lean of any pivots included.
            var dir = Vector3.Transform(Vector3.UnitZ, Owner.Parent?.Transform.Rotation ?? view);
            back = World.Physics.Raycast(eye, dir, out var hit, currentDistance + 0.2f, ~Layers.Mask(FpsLayers.Player, FpsLayers.IgnoreRaycast, FpsLayers.Pickups))
                ? MathF.Max(0f, hit.Distance - 0.2f) : currentDistance;
        }
        Transform.LocalPosition = new Vector3(0f, 0f, back) + shakeOffset;
    }
}
