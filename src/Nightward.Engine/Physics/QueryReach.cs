using System.Numerics;
using Jitter2.LinearMath;

namespace Nightward.Engine.Physics;

/// <summary>
/// Where a finite ray or sweep of a sphere or upright capsule can reach, to rule out a shape from
/// its bounds before the costly exact test. The swept axis lies within (its track across the
/// ground) x (its height range), so a shape whose box is farther than the radius from that
/// product can never be touched. Conservative: it only ever rules out what the exact test would miss.
/// </summary>
internal struct QueryReach
{
    // A hair more than the exact tests' tolerance.
    const float Margin = 1e-2f;

    Vector3 _boxMin, _boxMax;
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
        // A tilted capsule's axis leaves the vertical: only its box is used then.
        _upright = MathF.Abs(axis.X) < 1e-6f && MathF.Abs(axis.Z) < 1e-6f;
        _ax = origin.X;
        _az = origin.Z;
        _dx = end.X - origin.X;
        _dz = end.Z - origin.Z;
        var h = MathF.Abs(axis.Y);
        _yMin = MathF.Min(origin.Y, end.Y) - h;
        _yMax = MathF.Max(origin.Y, end.Y) + h;
        _radius = radius + Margin;
    }

    public void Clear() => IsSet = false;

    /// <summary>False when nothing inside the box can be touched.</summary>
    public readonly bool CanTouch(in JBoundingBox box)
    {
        if (!IsSet) return true;
        if (box.Max.X < _boxMin.X || box.Min.X > _boxMax.X || box.Max.Y < _boxMin.Y || box.Min.Y > _boxMax.Y
            || box.Max.Z < _boxMin.Z || box.Min.Z > _boxMax.Z) return false;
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
}
