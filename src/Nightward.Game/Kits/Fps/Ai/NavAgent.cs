using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// Walks its object to a destination: plans over the scene's <see cref="NavGraph"/> (or goes
/// straight), steers around what stands in the way, and moves through the object's character
/// capsule, which slides along walls and never passes through them. Gravity is its own.
/// </summary>
public sealed class NavAgent : Component
{
    public float speed = 1.5f;

    /// <summary>Degrees per second the body turns toward where it walks.</summary>
    public float angularSpeed = 300f;

    /// <summary>How close counts as arrived.</summary>
    public float stoppingDistance = 0.4f;

    /// <summary>Seconds between re-plans while the destination keeps moving.</summary>
    public float repathInterval = 0.5f;

    /// <summary>Length of the feelers that look for obstacles ahead.</summary>
    public float feelerLength = 1.1f;

    public bool isStopped;

    /// <summary>The enemy faces where it walks (off while it turns to face a target itself).</summary>
    public bool updateRotation = true;

    public NavGraph? graph;

    public CharacterController? controller;

    /// <summary>
    /// Layers of the crowd's animated limbs, which the capsule passes through: enemies keep apart
    /// by their capsules alone, so a crowd costs each of them a few capsule tests, not a sweep
    /// against every arm and leg nearby.
    /// </summary>
    public int crowdMask = 1 << FpsLayers.Enemy;

    readonly List<Vector3> _path = [];
    int _pathIndex;
    Vector3 _destination;
    Vector3 _plannedFor;
    float _plannedAt = float.NegativeInfinity;
    float _ignoreLast;
    float _fallSpeed;

    public bool hasDestination { get; private set; }

    public Vector3 destination => _destination;

    /// <summary>What the agent moved by, per second, in its last frame.</summary>
    public Vector3 velocity { get; private set; }

    public IReadOnlyList<Vector3> path => _path;

    public float remainingDistance
    {
        get
        {
            if (!hasDestination) return 0f;
            var d = Flat(_destination - Transform.Position).Length();
            return d;
        }
    }

    public bool Arrived => !hasDestination || remainingDistance <= stoppingDistance + _ignoreLast;

    protected override void OnCreated()
    {
        controller ??= GetComponent<CharacterController>();
        if (controller != null) controller.CrowdMask = crowdMask;
    }

    protected override void OnFirstFrame()
    {
        graph ??= World.FindComponent<NavGraph>();
    }

    /// <summary>Walks to a point; <paramref name="stopShort"/> leaves that much room (to stand before a target).</summary>
    public void SetDestination(Vector3 point, float stopShort = 0f)
    {
        isStopped = false;
        var moved = Vector3.DistanceSquared(point, _plannedFor) > 1f;
        _destination = point;
        _ignoreLast = stopShort;
        hasDestination = true;
        if (_path.Count == 0 || moved && Now - _plannedAt >= repathInterval || Now - _plannedAt >= repathInterval * 4f)
            Plan();
        else if (_path.Count > 0)
            _path[^1] = point;
    }

    public void Stop()
    {
        isStopped = true;
        hasDestination = false;
        _path.Clear();
        velocity = Vector3.Zero;
    }

    void Plan()
    {
        _plannedAt = Now;
        _plannedFor = _destination;
        _path.Clear();
        _pathIndex = 0;
        if (graph != null) _path.AddRange(graph.FindPath(Transform.Position, _destination, _ignoreLast));
        if (_path.Count == 0) _path.Add(_destination);
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var step = Vector3.Zero;
        if (!isStopped && hasDestination && !Arrived)
        {
            var pos = Transform.Position;
            if (_path.Count == 0) Plan();
            _pathIndex = Math.Clamp(_pathIndex, 0, _path.Count - 1);
            while (_pathIndex < _path.Count - 1 && Flat(_path[_pathIndex] - pos).Length() < 0.6f) _pathIndex++;
            var toNext = Flat(_path[_pathIndex] - pos);
            if (toNext.LengthSquared() > 1e-6f)
            {
                var dir = Steer(pos, Vector3.Normalize(toNext));
                var remaining = _pathIndex == _path.Count - 1 ? MathF.Max(remainingDistance - _ignoreLast, 0f) : float.MaxValue;
                step = dir * MathF.Min(speed * dt, remaining);
                if (updateRotation) TurnToward(dir, dt);
            }
        }
        // Gravity: a small push keeps the capsule on the ground; off an edge it falls.
        var grounded = controller?.IsGrounded ?? true;
        _fallSpeed = grounded ? 1f : MathF.Min(_fallSpeed + 9.81f * dt, 30f);
        var before = Transform.Position;
        var move = step + new Vector3(0, -_fallSpeed * dt, 0);
        if (controller != null && controller.IsLive) controller.Move(move);
        else Transform.Position += step;
        velocity = Flat(Transform.Position - before) / dt;
    }

    /// <summary>Turns the body toward a flat direction at the agent's turning speed.</summary>
    public void TurnToward(Vector3 dir, float dt)
    {
        dir = Flat(dir);
        if (dir.LengthSquared() < 1e-8f) return;
        var want = MathF.Atan2(-dir.X, -dir.Z);
        var fwd = Transform.Forward;
        var have = MathF.Atan2(-fwd.X, -fwd.Z);
        var diff = want - have;
        while (diff > MathF.PI) diff -= 2 * MathF.PI;
        while (diff < -MathF.PI) diff += 2 * MathF.PI;
        var max = angularSpeed * MathF.PI / 180f * dt;
        var yaw = have + Math.Clamp(diff, -max, max);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>The wanted direction, or the nearest turn off it that is free for a feeler's length.</summary>
    Vector3 Steer(Vector3 pos, Vector3 want)
    {
        var origin = pos + new Vector3(0, graph?.testHeight ?? 0.6f, 0);
        var mask = graph?.obstacleMask ?? FpsLayers.SightMask;
        var radius = graph?.clearance ?? 0.3f;
        if (!World.Physics.SphereCast(origin, radius, want, out _, feelerLength, mask)) return want;
        ReadOnlySpan<float> turns = [0.5f, -0.5f, 1f, -1f, 1.5f, -1.5f];
        foreach (var a in turns)
        {
            var d = Vector3.Transform(want, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
            if (!World.Physics.SphereCast(origin, radius, d, out _, feelerLength, mask)) return d;
        }
        return want;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    float Now => (float)Clock.Time;
}
