using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// A small procedural animator for held weapons and the camera: each trigger starts a short
/// pose (lowered for a switch, tilted for a sprint, kicked for a shot) that eases back to rest.
/// A weapon with a <see cref="motion"/> of its own plays that instead for the triggers it knows
/// (its recoil, its reload with the parts that move in it, its wind-up and blow), and sways.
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
    public WeaponMotion? motion;

    readonly List<string> _triggers = [];
    readonly Dictionary<string, (Transform Part, Vector3 Position, Quaternion Rotation, (Vector3, Vector3) Now)> _parts = [];
    Vector3 _targetOffset;
    Vector3 _targetAngles;
    float _hold;
    WeaponMove? _move;
    float _moveTime;
    float _moveLength;
    (Vector3 Offset, Vector3 Angles) _moveFrom;
    float _swayPhase;
    Vector3 _sway;
    Vector3 _lag;

    /// <summary>The motion playing now, or null when the weapon is at rest or on a plain pose.</summary>
    public WeaponMove? playing => _move;

    public IReadOnlyList<string> triggers => _triggers;

    public string? lastTrigger => _triggers.Count > 0 ? _triggers[^1] : null;

    protected override void OnCreated() => restPosition = Transform.LocalPosition;

    public void SetTrigger(string name)
    {
        if (_triggers.Count >= 32) _triggers.RemoveAt(0);
        _triggers.Add(name);
        if (motion != null && motion.moves.TryGetValue(name, out var move))
        {
            Play(move);
            return;
        }
        // Any other pose takes over from a motion in progress, its parts set back where they rest.
        if (_move != null) Stop();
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
        if (_move != null) Stop();
        offset = Vector3.Zero;
        angles = Vector3.Zero;
        _targetOffset = Vector3.Zero;
        _targetAngles = Vector3.Zero;
    }

    void Play(WeaponMove move)
    {
        _moveFrom = (offset, angles);
        // A part already moving flows on from where it is; one at rest starts from rest.
        foreach (var path in move.Parts.Keys)
        {
            if (_parts.ContainsKey(path) || Owner.FindChild(path) is not { } part) continue;
            _parts[path] = (part.Transform, part.Transform.LocalPosition, part.Transform.LocalRotation, (Vector3.Zero, Vector3.Zero));
        }
        if (_move != null && _move != move) SettleParts(except: move);
        _move = move;
        _moveTime = 0f;
        _moveLength = move.Length;
        _targetOffset = Vector3.Zero;
        _targetAngles = Vector3.Zero;
        _hold = 0f;
    }

    void Stop()
    {
        SettleParts(except: null);
        _move = null;
    }

    void SettleParts(WeaponMove? except)
    {
        foreach (var (path, p) in _parts.ToList())
        {
            if (except != null && except.Parts.ContainsKey(path)) continue;
            p.Part.LocalPosition = p.Position;
            p.Part.LocalRotation = p.Rotation;
            _parts[path] = p with { Now = (Vector3.Zero, Vector3.Zero) };
        }
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime * speed;
        if (dt <= 0f) return;
        if (_move != null) StepMove(dt);
        else
        {
            var k = MathF.Min(1f, dt * 14f);
            offset += (_targetOffset - offset) * k;
            angles += (_targetAngles - angles) * k;
            _hold -= dt;
            if (_hold <= 0f)
            {
                _targetOffset = Vector3.Zero;
                _targetAngles = Vector3.Zero;
            }
        }
        if (!drivesPose) return;
        Sway(dt);
        Transform.LocalRotation = Engine.Objects.EulerAngles.ToQuaternion(angles + _lag + new Vector3(0f, 0f, _sway.X * 120f));
    }

    void StepMove(float dt)
    {
        var move = _move!;
        _moveTime += dt;
        (offset, angles) = WeaponMove.Sample(move.Body, _moveTime, _moveFrom);
        foreach (var (path, keys) in move.Parts)
        {
            if (!_parts.TryGetValue(path, out var p)) continue;
            var (o, a) = WeaponMove.Sample(keys, _moveTime, p.Now);
            p.Part.LocalPosition = p.Position + o;
            p.Part.LocalRotation = p.Rotation * Engine.Objects.EulerAngles.ToQuaternion(a);
            _parts[path] = p with { Now = (o, a) };
        }
        if (_moveTime < _moveLength) return;
        Stop();
    }

    // A slow figure-of-eight drift while held, and a lag behind the turning view.
    void Sway(float dt)
    {
        if (motion == null) return;
        _swayPhase += dt * motion.swayRate * MathF.Tau;
        _sway = new Vector3(MathF.Sin(_swayPhase), MathF.Sin(_swayPhase * 2f) * 0.5f, 0f) * motion.swayAmount;
        var look = new Vector3(World.Input.Axis("Mouse Y"), -World.Input.Axis("Mouse X"), 0f) * motion.lookLag;
        look = Vector3.Clamp(look, new Vector3(-6f), new Vector3(6f));
        _lag += (look - _lag) * MathF.Min(1f, dt * 8f);
    }

    /// <summary>The held position this frame: rest plus the animated offset and the sway.</summary>
    public Vector3 PosedPosition => restPosition + offset + _sway;
}
