using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Nightward.Engine.Physics;

// Queries: rays, sweeps and overlaps against the colliders as the last step placed them.
public sealed partial class PhysicsWorld
{
    int _queryMask;
    bool _queryTriggers;
    BodyLink? _queryExclude;
    Collider? _querySelf;
    DynamicTree.RayCastFilterPre? _rayPre;
    DynamicTree.SweepCastFilterPre? _sweepPre;
    DynamicTree.SweepCastFilterPost? _sweepAgainst;
    JVector _sweepDir;
    readonly List<IDynamicTreeProxy> _rayHits = [];
    readonly List<ColliderShape> _moveCandidates = [];
    CharacterController? _moving;
    Vector3 _moveMin, _moveMax;

    // A hair more than the exact tests' tolerance, on the move's box.
    const float QueryMargin = 0.05f;

    // The tree's boxes of moving bodies are enlarged, so it offers a sweep many shapes it cannot
    // touch; their own bounds rule them out before the costly exact test (a ray's is cheap).
    QueryReach _reach;

    bool Accept(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && s.Collider.Link != null && s.Collider.Link != _queryExclude
        && (_queryTriggers || !s.Collider.IsTrigger) && Layers.Contains(_queryMask, s.Collider.Owner.Layer)
        && (_querySelf is not CharacterController { CrowdMask: not 0 } mover || !InCrowd(mover, s))
        && _reach.CanTouch(s)
        && (_querySelf == null || !Ignores(_querySelf, s.Collider));

    static bool InCrowd(CharacterController mover, ColliderShape s) =>
        Layers.Contains(mover.CrowdMask, s.Collider.Owner.Layer) && s.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Kinematic;

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>, on a layer in the
    /// mask; triggers only when asked. A zero direction hits nothing; a non-finite input is
    /// refused with a warning.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultMask, bool hitTriggers = false)
    {
        hit = default;
        if (!CheckRay(origin, direction, maxDistance, "Ray cast", out var dir)) return false;
        SyncForQuery();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryExclude = null;
        _rayPre ??= Accept;
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_solver.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, null, out var proxy, out var normal, out var lambda))
            return false;
        hit = new RayHit(origin + dir * lambda, normal.ToV(), lambda, ((ColliderShape)proxy!).Collider);
        return true;
    }

    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultMask, bool hitTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider the ray passes through within the distance, nearest first.</summary>
    public List<RayHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultMask, bool hitTriggers = false)
    {
        var list = new List<RayHit>();
        if (!CheckRay(origin, direction, maxDistance, "Ray cast", out var dir)) return list;
        SyncForQuery();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryExclude = null;
        var o = origin.ToJ();
        var d = dir.ToJ();
        _rayHits.Clear();
        _solver.DynamicTree.Query(_rayHits, in o, in d);
        foreach (var proxy in _rayHits)
        {
            if (!Accept(proxy)) continue;
            var shape = (ColliderShape)proxy;
            if (!shape.RayCast(in o, in d, out var normal, out var lambda) || lambda > maxDistance) continue;
            list.Add(new RayHit(origin + dir * lambda, normal.ToV(), lambda, shape.Collider));
        }
        list.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return list;
    }

    /// <summary>
    /// Sweeps a sphere of that radius from <paramref name="origin"/> along the direction; the hit
    /// point is where the sphere first touches, the distance how far its centre travelled.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultMask, bool hitTriggers = false)
    {
        hit = default;
        if (!CheckRay(origin, direction, maxDistance, "Sphere cast", out var dir)) return false;
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            _world.Log.Warning($"Physics: sphere cast refused, radius {radius} is not a positive number.");
            return false;
        }
        SyncForQuery();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryExclude = null;
        return Sweep(null, radius, 0f, Quaternion.Identity, origin, dir, maxDistance, out hit);
    }

    /// <summary>Sweeps a sphere or capsule (radius, half of the straight part) as the query fields say.</summary>
    bool Sweep(BodyLink? exclude, float radius, float halfLength, Quaternion orientation, Vector3 position, Vector3 dir, float maxDistance, out RayHit hit,
        bool againstOnly = false)
    {
        // For the character: a surface it only grazes (the floor under a sideways move) is no obstacle.
        _sweepAgainst ??= r => JVector.Dot(r.Normal, _sweepDir) > 1e-3f;
        _sweepDir = dir.ToJ();
        var post = againstOnly ? _sweepAgainst : null;
        hit = default;
        _queryExclude = exclude;
        _sweepPre ??= Accept;
        _reach.Set(position, dir, maxDistance, radius, halfLength, orientation);
        var p = position.ToJ();
        var d = dir.ToJ();
        var q = orientation.ToJ();
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        bool found;
        JVector pointA, normal;
        float lambda;
        IDynamicTreeProxy? proxy;
        if (halfLength <= 0f)
            found = _solver.DynamicTree.SweepCastSphere(radius, in p, in d, max, _sweepPre, post, out proxy, out pointA, out _, out normal, out lambda);
        else
            found = _solver.DynamicTree.SweepCastCapsule(radius, halfLength, in q, in p, in d, max, _sweepPre, post, out proxy, out pointA, out _, out normal, out lambda);
        _queryExclude = null;
        _reach.Clear();
        if (!found || proxy is not ColliderShape shape) return false;
        // The solver's sweep normal points from the moving shape to the obstacle; a surface normal faces back.
        var n = -normal.ToV();
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        hit = new RayHit(pointA.ToV() + dir * lambda, n, lambda, shape.Collider);
        return true;
    }

    /// <summary>
    /// Starts a character's move: finds once, with one box query, every shape its sweeps can reach
    /// in the usual case (<paramref name="across"/> sideways, <paramref name="below"/> down and
    /// <paramref name="above"/> up from the capsule), so each of the move's half-dozen sweeps tests
    /// those few instead of walking the tree again. A sweep that leaves the box (a slide along a
    /// slanted surface) walks the tree as before. Nothing moves during a move.
    /// </summary>
    internal void BeginMove(CharacterController self, Vector3 centre, float radius, float halfLength, float across, float below, float above)
    {
        SyncForQuery();
        _moveCandidates.Clear();
        var side = radius + across + QueryMargin;
        _moveMin = centre - new Vector3(side, radius + halfLength + below + QueryMargin, side);
        _moveMax = centre + new Vector3(side, radius + halfLength + above + QueryMargin, side);
        var box = new JBoundingBox(_moveMin.ToJ(), _moveMax.ToJ());
        _rayHits.Clear();
        _solver.DynamicTree.Query(_rayHits, in box);
        _queryMask = Layers.All;
        _queryTriggers = false;
        _queryExclude = self.Link;
        _querySelf = self;
        _reach.Clear();
        foreach (var proxy in _rayHits)
            if (proxy is ColliderShape shape && Accept(proxy))
                _moveCandidates.Add(shape);
        _queryExclude = null;
        _querySelf = null;
        _moving = self;
    }

    /// <summary>Whether a capsule sweep stays inside the move's box, so its candidates are all it can meet.</summary>
    bool WithinMove(float radius, float halfLength, Vector3 centre, Vector3 dir, float distance)
    {
        var end = centre + dir * distance;
        var extent = new Vector3(radius, radius + halfLength, radius);
        var min = Vector3.Min(centre, end) - extent;
        var max = Vector3.Max(centre, end) + extent;
        return min.X >= _moveMin.X && min.Y >= _moveMin.Y && min.Z >= _moveMin.Z && max.X <= _moveMax.X && max.Y <= _moveMax.Y && max.Z <= _moveMax.Z;
    }

    internal void EndMove()
    {
        _moving = null;
        _moveCandidates.Clear();
    }

    /// <summary>A capsule sweep for the character: its own body and the given mask's triggers are skipped.</summary>
    internal bool SweepCapsule(CharacterController self, float radius, float halfLength, Vector3 centre, Vector3 dir, float distance, out RayHit hit)
    {
        if (_moving == self && WithinMove(radius, halfLength, centre, dir, distance)) return SweepCandidates(radius, halfLength, centre, dir, distance, out hit);
        SyncForQuery();
        _queryMask = Layers.All;
        _queryTriggers = false;
        _querySelf = self;
        var found = Sweep(self.Link, radius, halfLength, Quaternion.Identity, centre, dir, distance, out hit, againstOnly: true);
        _querySelf = null;
        return found;
    }

    /// <summary>
    /// The nearest hit of an upright capsule swept against the move's candidates, as the tree's
    /// sweep would find it: the exact test on each shape the reach allows, a grazed surface skipped.
    /// </summary>
    bool SweepCandidates(float radius, float halfLength, Vector3 centre, Vector3 dir, float distance, out RayHit hit)
    {
        hit = default;
        _reach.Set(centre, dir, distance, radius, halfLength, Quaternion.Identity);
        var support = SupportPrimitives.CreateCapsule(radius, halfLength);
        var q = JQuaternion.Identity;
        var p = centre.ToJ();
        var d = dir.ToJ();
        ColliderShape? best = null;
        var bestLambda = distance;
        JVector bestPoint = default, bestNormal = default;
        foreach (var shape in _moveCandidates)
        {
            if (!_reach.CanTouch(shape)) continue;
            float lambda;
            JVector pointA, normal;
            if (UprightCore(shape, out var core, out var coreHalf))
            {
                if (!UprightCapsuleSweep.Sweep(centre, halfLength, radius, dir, bestLambda, core, coreHalf, shape.CoreRadius, out lambda, out var towards, out var point))
                    continue;
                normal = towards.ToJ();
                pointA = point.ToJ();
            }
            else if (!shape.Sweep(in support, in q, in p, in d, out pointA, out _, out normal, out lambda)) continue;
            if (lambda > bestLambda || (best != null && lambda >= bestLambda)) continue;
            if (!(JVector.Dot(normal, d) > 1e-3f)) continue;
            best = shape;
            bestLambda = lambda;
            bestPoint = pointA;
            bestNormal = normal;
        }
        _reach.Clear();
        if (best == null) return false;
        var n = -bestNormal.ToV();
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        hit = new RayHit(bestPoint.ToV() + dir * bestLambda, n, bestLambda, best.Collider);
        return true;
    }

    /// <summary>A capsule or sphere standing upright (another character's capsule): its core's centre and half length.</summary>
    static bool UprightCore(ColliderShape shape, out Vector3 centre, out float half)
    {
        centre = default;
        half = 0f;
        if (!shape.IsRound) return false;
        ref var body = ref shape.RigidBody.Data;
        var axis = JVector.Transform(shape.CoreHalfAxis, body.Orientation);
        if (MathF.Abs(axis.X) > 1e-6f || MathF.Abs(axis.Z) > 1e-6f) return false;
        centre = (body.Position + JVector.Transform(shape.CoreCentre, body.Orientation)).ToV();
        half = MathF.Abs(axis.Y);
        return true;
    }

    /// <summary>Every collider that overlaps the sphere (for explosions), each once.</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask = Layers.All, bool hitTriggers = false)
    {
        var list = new List<Collider>();
        if (!Finite(centre, "Overlap sphere centre")) return list;
        if (!(radius > 0f) || !float.IsFinite(radius)) return list;
        SyncForQuery();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryExclude = null;
        var c = centre.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _rayHits.Clear();
        _solver.DynamicTree.Query(_rayHits, in box);
        var sphere = new SphereShape(radius);
        var identity = JQuaternion.Identity;
        foreach (var proxy in _rayHits)
        {
            if (!Accept(proxy)) continue;
            var shape = (ColliderShape)proxy;
            var ob = shape.RigidBody.Orientation;
            var pb = shape.RigidBody.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in ob, in c, in pb)) continue;
            if (!list.Contains(shape.Collider)) list.Add(shape.Collider);
        }
        return list;
    }

    bool CheckRay(Vector3 origin, Vector3 direction, float maxDistance, string what, out Vector3 dir)
    {
        dir = default;
        if (!JitterMath.Finite(origin) || !JitterMath.Finite(direction) || float.IsNaN(maxDistance))
        {
            _world.Log.Warning($"Physics: {what} refused, origin {origin} or direction {direction} is not finite.");
            return false;
        }
        if (maxDistance < 0f) return false;
        var len = direction.Length();
        if (len < 1e-8f) return false;
        dir = direction / len;
        return true;
    }
}
