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

    // The tree's boxes of moving bodies are enlarged, so it offers a sweep many shapes it cannot
    // touch; their own bounds rule them out before the costly exact test (a ray's is cheap).
    QueryReach _reach;

    bool Accept(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && s.Collider.Link != null && s.Collider.Link != _queryExclude
        && (_queryTriggers || !s.Collider.IsTrigger) && Layers.Contains(_queryMask, s.Collider.Owner.Layer)
        && _reach.CanTouch(s)
        && (_querySelf == null || !Ignores(_querySelf, s.Collider));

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

    /// <summary>A capsule sweep for the character: its own body and the given mask's triggers are skipped.</summary>
    internal bool SweepCapsule(CharacterController self, float radius, float halfLength, Vector3 centre, Vector3 dir, float distance, out RayHit hit)
    {
        SyncForQuery();
        _queryMask = Layers.All;
        _queryTriggers = false;
        _querySelf = self;
        var found = Sweep(self.Link, radius, halfLength, Quaternion.Identity, centre, dir, distance, out hit, againstOnly: true);
        _querySelf = null;
        return found;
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
