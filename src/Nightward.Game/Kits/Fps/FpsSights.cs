using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// Holds the drawn weapon in view: bob while walking, the lowered offset while switching, the
/// aim-down-sights pose while zoomed and a camera kick per shot.
/// </summary>
public sealed class FpsSights : Component
{
    public WeaponBehavior? CurrentWeaponBehavior;
    public Transform? gun;
    public SceneObject? gunObj;
    public bool reloading;
    public bool zoomed;
    /// <summary>How far below the view the weapon sits while a switch runs.</summary>
    public float switchMove;
    public float bobAmount = 0.02f;
    public float zoomFov = 40f;
    public float normalFov = 65f;
    /// <summary>Pitch and yaw to add to the camera this frame (degrees), decaying.</summary>
    public Vector2 kick;

    FpsWalker? _walker;
    float _bobPhase;
    float _switchNow;

    protected override void OnCreated() => _walker = GetComponent<FpsWalker>();

    public void KickCamera(float pitch, float yaw) => kick += new Vector2(pitch, yaw);

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        kick *= MathF.Max(0f, 1f - dt * 10f);
        _switchNow += (switchMove - _switchNow) * MathF.Min(1f, dt * 20f);
        if (_walker != null && _walker.grounded && _walker.moving) _bobPhase += dt * (_walker.sprintActive ? 14f : 9f);
        if (gun == null || CurrentWeaponBehavior == null) return;
        var anim = CurrentWeaponBehavior.WeaponAnimatorComponent;
        var rest = anim != null ? anim.PosedPosition : CurrentWeaponBehavior.holdPosition;
        var bob = new Vector3(MathF.Cos(_bobPhase * 0.5f) * bobAmount, -MathF.Abs(MathF.Sin(_bobPhase * 0.5f)) * bobAmount, 0f);
        var aim = zoomed && !CurrentWeaponBehavior.zoomIsBlock ? CurrentWeaponBehavior.zoomPosition - CurrentWeaponBehavior.holdPosition : Vector3.Zero;
        if (CurrentWeaponBehavior.zoomIsBlock && zoomed) aim = new Vector3(-0.15f, 0.12f, 0f);
        gun.LocalPosition = rest + bob + aim + new Vector3(0f, _switchNow, 0f);
    }
}
