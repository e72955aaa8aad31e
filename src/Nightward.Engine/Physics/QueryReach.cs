using System.Numerics;
using Jitter2.LinearMath;

namespace Nightward.Engine.Physics;

/// <summary>
/// Where a finite ray or sweep of a sphere or capsule can reach, to rule shapes out before the
/// costly exact test: the swept core (the capsule's axis moved along the sweep, a parallelogram)
/// grown by the radius. A capsule or sphere is ruled out by the distance between the cores, any
/// other shape by its box. Conservative: it only ever rules out what the exact test would miss.
/// </summary>
internal struct QueryReach
{
    // A hair more than the exact tests' tolerance.
    const float Margin = 1e-2f;

    Vector3 _boxMin, _boxMax;
    Vector3 _p0, _e1, _e2;
    float _ax, _az, _dx, _dz, _yMin, _yMax, _radius;
    bool _upright;

    public bool IsSet { get; private set; }

    /// <summary>
    /// A sweep from <paramref name="origin"/> along the unit <paramref name="dir"/>; radius 0 is a
    /// ray, a half length above 0 a capsule along the orientation's up axis.
    /// </summary>
    public void Set(Vector3 origin, Vector3 dir, float distance, float radius, float halfLength, Quaternion orientation)
    {
        IsSet = float.IsFinite(distance);
        if (!IsSet) return;
        var axis = halfLength > 0f ? Vector3.Transform(Vector3.UnitY, orientation) * halfLength : Vector3.Zero;
        var reach = Vector3.Abs(axis) + new Vector3(radius + Margin);
        var end = origin + dir * distance;
        _boxMin = Vector3.Min(origin, end) - reach;
        _boxMax = Vector3.Max(origin, end) + reach;
        _p0 = origin - axis;
        _e1 = axis * 2f;
        _e2 = end - origin;
        _radius = radius + Margin;
        // An upright core lies within (its track across the ground) x (its height range).
        _upright = MathF.Abs(axis.X) < 1e-6f && MathF.Abs(axis.Z) < 1e-6f;
        _ax = origin.X;
        _az = origin.Z;
        _dx = end.X - origin.X;
        _dz = end.Z - origin.Z;
        var h = MathF.Abs(axis.Y);
        _yMin = MathF.Min(origin.Y, end.Y) - h;
        _yMax = MathF.Max(origin.Y, end.Y) + h;
    }

    public void Clear() => IsSet = false;

    /// <summary>False when the query cannot touch the shape.</summary>
    public readonly bool CanTouch(ColliderShape shape)
    {
        if (!IsSet) return true;
        var box = shape.WorldBoundingBox;
        if (box.Max.X < _boxMin.X || box.Min.X > _boxMax.X || box.Max.Y < _boxMin.Y || box.Min.Y > _boxMax.Y
            || box.Max.Z < _boxMin.Z || box.Min.Z > _boxMax.Z) return false;
        if (shape.IsRound)
        {
            ref var body = ref shape.RigidBody.Data;
            var centre = (body.Position + JVector.Transform(shape.CoreCentre, body.Orientation)).ToV();
            var half = JVector.Transform(shape.CoreHalfAxis, body.Orientation).ToV();
            var reach = _radius + shape.CoreRadius;
            return SegmentToParallelogramSquared(centre - half, centre + half, _p0, _e1, _e2) <= reach * reach;
        }
        if (!_upright) return true;
        var gapY = box.Min.Y > _yMax ? box.Min.Y - _yMax : box.Max.Y < _yMin ? _yMin - box.Max.Y : 0f;
        var flat = TrackToRectSquared(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z);
        return flat + gapY * gapY <= _radius * _radius;
    }

    /// <summary>Squared distance on the ground between the track and the rectangle (0 when they cross).</summary>
    readonly float TrackToRectSquared(float minX, float minZ, float maxX, float maxZ)
    {
        // Clip the track to the rectangle's slabs: anything left means they cross.
        float t0 = 0f, t1 = 1f;
        if (Clip(_ax, _dx, minX, maxX, ref t0, ref t1) && Clip(_az, _dz, minZ, maxZ, ref t0, ref t1)) return 0f;
        // Apart, the nearest points include an end of the track or a corner of the rectangle.
        var best = PointToRectSquared(_ax, _az, minX, minZ, maxX, maxZ);
        best = MathF.Min(best, PointToRectSquared(_ax + _dx, _az + _dz, minX, minZ, maxX, maxZ));
        best = MathF.Min(best, PointToTrackSquared(minX, minZ));
        best = MathF.Min(best, PointToTrackSquared(minX, maxZ));
        best = MathF.Min(best, PointToTrackSquared(maxX, minZ));
        best = MathF.Min(best, PointToTrackSquared(maxX, maxZ));
        return best;
    }

    static bool Clip(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-12f) return start >= min && start <= max;
        var a = (min - start) / delta;
        var b = (max - start) / delta;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    static float PointToRectSquared(float x, float z, float minX, float minZ, float maxX, float maxZ)
    {
        var dx = x < minX ? minX - x : x > maxX ? x - maxX : 0f;
        var dz = z < minZ ? minZ - z : z > maxZ ? z - maxZ : 0f;
        return dx * dx + dz * dz;
    }

    readonly float PointToTrackSquared(float x, float z)
    {
        var lenSq = _dx * _dx + _dz * _dz;
        var t = lenSq > 1e-12f ? Math.Clamp(((x - _ax) * _dx + (z - _az) * _dz) / lenSq, 0f, 1f) : 0f;
        var ex = _ax + _dx * t - x;
        var ez = _az + _dz * t - z;
        return ex * ex + ez * ez;
    }

    /// <summary>
    /// Squared distance between the segment c0-c1 and the parallelogram p0 + s e1 + t e2 (s, t in
    /// 0..1), which may be flat: a segment or a point.
    /// </summary>
    internal static float SegmentToParallelogramSquared(Vector3 c0, Vector3 c1, Vector3 p0, Vector3 e1, Vector3 e2)
    {
        var n = Vector3.Cross(e1, e2);
        var l1 = e1.LengthSquared();
        var l2 = e2.LengthSquared();
        if (n.LengthSquared() <= 1e-10f * l1 * l2 || l1 < 1e-12f || l2 < 1e-12f)
        {
            // Flat: the edges are parallel (or one is nothing), so it is the segment they span.
            var u = l1 >= l2 ? e1 : e2;
            var ul = MathF.Max(l1, l2);
            if (ul < 1e-12f) return SegmentToSegmentSquared(c0, c1, p0, p0);
            float lo = 0f, hi = 0f;
            Span<Vector3> corners = [e1, e2, e1 + e2];
            foreach (var k in corners)
            {
                var d = Vector3.Dot(k, u) / ul;
                lo = MathF.Min(lo, d);
                hi = MathF.Max(hi, d);
            }
            return SegmentToSegmentSquared(c0, c1, p0 + u * lo, p0 + u * hi);
        }
        var d0 = Vector3.Dot(c0 - p0, n);
        var d1 = Vector3.Dot(c1 - p0, n);
        var e12 = Vector3.Dot(e1, e2);
        var det = l1 * l2 - e12 * e12;
        if (d0 * d1 <= 0f && d0 != d1 && Inside(c0 + (c1 - c0) * (d0 / (d0 - d1)) - p0, e1, e2, l1, l2, e12, det)) return 0f;
        var nl = n.LengthSquared();
        var best = float.MaxValue;
        if (Inside(c0 - p0, e1, e2, l1, l2, e12, det)) best = d0 * d0 / nl;
        if (Inside(c1 - p0, e1, e2, l1, l2, e12, det)) best = MathF.Min(best, d1 * d1 / nl);
        best = MathF.Min(best, SegmentToSegmentSquared(c0, c1, p0, p0 + e1));
        best = MathF.Min(best, SegmentToSegmentSquared(c0, c1, p0 + e2, p0 + e1 + e2));
        best = MathF.Min(best, SegmentToSegmentSquared(c0, c1, p0, p0 + e2));
        best = MathF.Min(best, SegmentToSegmentSquared(c0, c1, p0 + e1, p0 + e1 + e2));
        return best;
    }

    /// <summary>Whether the point (relative to p0) projects inside the parallelogram.</summary>
    static bool Inside(Vector3 w, Vector3 e1, Vector3 e2, float l1, float l2, float e12, float det)
    {
        var w1 = Vector3.Dot(w, e1);
        var w2 = Vector3.Dot(w, e2);
        var s = (w1 * l2 - w2 * e12) / det;
        var t = (w2 * l1 - w1 * e12) / det;
        return s >= 0f && s <= 1f && t >= 0f && t <= 1f;
    }

    /// <summary>Squared distance between the segments p1-q1 and p2-q2.</summary>
    internal static float SegmentToSegmentSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }
}
