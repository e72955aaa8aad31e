using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// A small procedural animator for held weapons and the camera: each trigger starts a short
/// pose (lowered for a switch, tilted for a sprint, kicked for a shot) that eases back to rest.
/// The last triggers are kept so other code (and tests) can see what was asked.
/// </summary>
public sealed class WeaponAnimator : Component
{
    public float speed = 1f;
    /// <summary>Drive the owner's local pose; off for the camera, whose pose the camera control owns.</summary>
    public bool drivesPose = true;
    public Vector3 restPosition;
    public Vector3 offset;
    public Vector3 angles;

    readonly List<string> _triggers = [];
    Vector3 _targetOffset;
    Vector3 _targetAngles;
    float _hold;

    public IReadOnlyList<string> triggers => _triggers;

    public string? lastTrigger => _triggers.Count > 0 ? _triggers[^1] : null;

    protected override void OnCreated() => restPosition = Transform.LocalPosition;

    public void SetTrigger(string name)
    {
        if (_triggers.Count >= 32) _triggers.RemoveAt(0);
        _triggers.Add(name);
        (_targetOffset, _targetAngles, _hold) = name switch
        {
            "Switch" => (new Vector3(0f, -0.35f, 0f), new Vector3(-35f, 0f, 0f), 0.2f),
            "SwitchReverse" => (new Vector3(0f, -0.2f, 0f), new Vector3(-15f, 0f, 0f), 0.05f),
            "SprintBack" => (new Vector3(0.05f, -0.08f, 0f), new Vector3(-10f, 35f, 10f), 0.3f),
            "Fire" => (new Vector3(0f, 0.01f, 0.06f), new Vector3(6f, 0f, 0f), 0.03f),
            "Swing" => (new Vector3(-0.15f, 0.05f, -0.2f), new Vector3(-20f, 60f, -30f), 0.12f),
            "Reload" => (new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0f, 25f), 0.8f),
            "Throw" => (new Vector3(0f, 0.1f, -0.3f), new Vector3(-40f, 0f, 0f), 0.15f),
            _ => (Vector3.Zero, Vector3.Zero, 0f),
        };
    }

    public void ResetPose()
    {
        offset = Vector3.Zero;
        angles = Vector3.Zero;
        _targetOffset = Vector3.Zero;
        _targetAngles = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime * speed;
        if (dt <= 0f) return;
        var k = MathF.Min(1f, dt * 14f);
        offset += (_targetOffset - offset) * k;
        angles += (_targetAngles - angles) * k;
        _hold -= dt;
        if (_hold <= 0f)
        {
            _targetOffset = Vector3.Zero;
            _targetAngles = Vector3.Zero;
        }
        if (!drivesPose) return;
        Transform.LocalRotation = Engine.Objects.EulerAngles.ToQuaternion(angles);
    }

    /// <summary>The held position this frame: rest plus the animated offset.</summary>
    public Vector3 PosedPosition => restPosition + offset;
}
