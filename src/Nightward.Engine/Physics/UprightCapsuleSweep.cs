using System.Numerics;

namespace Nightward.Engine.Physics;

/// <summary>
/// The exact sweep of one upright capsule against another, in closed form. A crowd's capsules
/// touch each other all the time, and each character's move sweeps against its neighbours several
/// times a frame: this answers what the general convex sweep would, at a fraction of its cost.
/// </summary>
internal static class UprightCapsuleSweep
{
    /// <summary>
    /// Moves capsule A (core centre <paramref name="a"/>, half core length, radius) along the unit
    /// <paramref name="dir"/> up to <paramref name="maxDistance"/> against the still capsule B.
    /// False when they never touch in that range, or already overlap at the start (a sweep that
    /// starts inside has no surface to report). The normal points from A to B.
    /// </summary>
    public static bool Sweep(Vector3 a, float halfA, float radiusA, Vector3 dir, float maxDistance, Vector3 b, float halfB, float radiusB,
        out float distance, out Vector3 normal, out Vector3 pointOnA)
    {
        distance = 0f;
        normal = default;
        pointOnA = default;
        var o = a - b;
        var reach = radiusA + radiusB;
        var reachSq = reach * reach;
        var span = halfA + halfB;
        if (DistanceSquared(o, span) < reachSq) return false;

        // Apart, the squared distance of the cores is |flat offset|^2 + (vertical gap)^2, where the gap
        // is 0 while the cores' heights overlap and grows linearly above or below: one quadratic per
        // stretch. It is convex in the distance travelled, so the first root found is the touch.
        var ah = dir.X * dir.X + dir.Z * dir.Z;
        var bh = 2f * (o.X * dir.X + o.Z * dir.Z);
        var ch = o.X * o.X + o.Z * o.Z;
        Span<float> cuts = stackalloc float[4];
        var n = 0;
        cuts[n++] = 0f;
        if (MathF.Abs(dir.Y) > 1e-9f)
        {
            var t1 = (span - o.Y) / dir.Y;
            var t2 = (-span - o.Y) / dir.Y;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > 0f && t1 < maxDistance) cuts[n++] = t1;
            if (t2 > 0f && t2 < maxDistance) cuts[n++] = t2;
        }
        cuts[n++] = maxDistance;
        for (var i = 0; i + 1 < n; i++)
        {
            var from = cuts[i];
            var to = cuts[i + 1];
            if (to < from) continue;
            var y = o.Y + dir.Y * (0.5f * (from + to));
            // The vertical gap's line in this stretch: g(t) = s * (o.Y + t dir.Y) - span, or none.
            var s = y > span ? 1f : y < -span ? -1f : 0f;
            var qa = ah + s * s * dir.Y * dir.Y;
            var qb = bh + 2f * s * dir.Y * (s * o.Y - span);
            var qc = ch + (s == 0f ? 0f : (s * o.Y - span) * (s * o.Y - span)) - reachSq;
            if (!FirstRoot(qa, qb, qc, from, to, out var t)) continue;
            distance = t;
            var at = o + dir * t;
            var y2 = at.Y;
            var gap = y2 > span ? y2 - span : y2 < -span ? y2 + span : 0f;
            var away = new Vector3(at.X, gap, at.Z);
            var len = away.Length();
            normal = len > 1e-9f ? -away / len : -dir;
            // The touching point of A's core: its height nearest B's core, then out by A's radius.
            var coreY = Math.Clamp(b.Y - (a.Y + dir.Y * t), -halfA, halfA);
            pointOnA = new Vector3(a.X, a.Y + coreY, a.Z) + normal * radiusA;
            return true;
        }
        return false;
    }

    static float DistanceSquared(Vector3 o, float span)
    {
        var gap = MathF.Max(MathF.Abs(o.Y) - span, 0f);
        return o.X * o.X + o.Z * o.Z + gap * gap;
    }

    /// <summary>
    /// Where the distance first falls to the reach within [from, to]. It is above the reach at
    /// <paramref name="from"/>, so only the smaller root of the convex quadratic can be the touch.
    /// </summary>
    static bool FirstRoot(float qa, float qb, float qc, float from, float to, out float t)
    {
        const float Slack = 1e-6f;
        t = 0f;
        if (qa < 1e-12f)
        {
            if (qb > -1e-12f) return false;
            t = -qc / qb;
        }
        else
        {
            var disc = qb * qb - 4f * qa * qc;
            if (disc < 0f) return false;
            t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        }
        if (t < from - Slack || t > to + Slack) return false;
        t = Math.Clamp(t, from, to);
        return true;
    }
}
