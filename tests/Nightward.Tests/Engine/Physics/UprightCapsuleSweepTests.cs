using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Nightward.Engine.Physics;

namespace Nightward.Tests.Engine.Physics;

public class UprightCapsuleSweepTests
{
    /// <summary>
    /// The closed-form sweep must answer what the solver's general convex sweep answers: whether
    /// the capsules touch, how far A travels first and which way the contact faces. Random upright
    /// pairs, swept across, up, down and slanted, including ones that start overlapping (no hit),
    /// miss, graze the cap or meet side on.
    /// </summary>
    [Fact]
    public void Agrees_with_the_general_convex_sweep()
    {
        var random = new Random(11);
        float F(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        var compared = 0;
        for (var i = 0; i < 400; i++)
        {
            var a = new Vector3(F(-1.5f, 1.5f), F(-1.5f, 1.5f), F(-1.5f, 1.5f));
            var b = new Vector3(F(-0.3f, 0.3f), F(-0.3f, 0.3f), F(-0.3f, 0.3f));
            var (halfA, radiusA) = (F(0f, 0.7f), F(0.1f, 0.4f));
            var (halfB, radiusB) = (i % 7 == 0 ? 0f : F(0f, 0.7f), F(0.1f, 0.4f));
            var towards = b - a + new Vector3(F(-0.6f, 0.6f), F(-0.6f, 0.6f), F(-0.6f, 0.6f));
            var dir = (i % 5) switch
            {
                0 => new Vector3(towards.X, 0, towards.Z),
                1 => new Vector3(0, MathF.Sign(towards.Y + 1e-3f), 0),
                _ => towards,
            };
            if (dir.LengthSquared() < 1e-4f) continue;
            dir = Vector3.Normalize(dir);
            const float max = 3f;

            var found = UprightCapsuleSweep.Sweep(a, halfA, radiusA, dir, max, b, halfB, radiusB, out var distance, out var normal, out var point);
            var (gjkHit, gjkDistance, gjkNormal) = General(a, halfA, radiusA, dir, max, b, halfB, radiusB);

            // A touch within a hair of the range's end or a grazing pass may fall either way.
            if (gjkHit != found && (MathF.Abs(gjkDistance - max) < 2e-3f || Grazes(a, halfA, radiusA, dir, max, b, halfB, radiusB))) continue;
            Assert.True(gjkHit == found, $"case {i}: closed form {found} ({distance}), general {gjkHit} ({gjkDistance})");
            if (!found) continue;
            compared++;
            Assert.True(MathF.Abs(distance - gjkDistance) < 2e-3f, $"case {i}: distance {distance} against {gjkDistance}");
            Assert.True(Vector3.Distance(normal, gjkNormal) < 2e-2f, $"case {i}: normal {normal} against {gjkNormal}");
            // The point lies on A's surface at the start, and at the touch on B's too.
            var moved = point + dir * distance;
            Assert.True(MathF.Abs(SegmentDistance(moved, b, halfB) - radiusB) < 3e-3f, $"case {i}: point {moved} is not on B");
        }
        Assert.True(compared > 80, $"only {compared} hits compared");
    }

    static (bool Hit, float Distance, Vector3 Normal) General(Vector3 a, float halfA, float radiusA, Vector3 dir, float max, Vector3 b, float halfB, float radiusB)
    {
        var sa = SupportPrimitives.CreateCapsule(radiusA, halfA);
        var sb = SupportPrimitives.CreateCapsule(radiusB, halfB);
        var q = JQuaternion.Identity;
        var pa = new JVector(a.X, a.Y, a.Z);
        var pb = new JVector(b.X, b.Y, b.Z);
        var va = new JVector(dir.X, dir.Y, dir.Z);
        var vb = JVector.Zero;
        if (!NarrowPhase.Sweep(in sa, in sb, in q, in q, in pa, in pb, in va, in vb, out _, out _, out var n, out var lambda)) return (false, float.PositiveInfinity, default);
        // A start inside reports no surface, as the character's sweep treats it.
        if (lambda <= 0f || lambda > max) return (false, lambda, default);
        return (true, lambda, new Vector3(n.X, n.Y, n.Z));
    }

    /// <summary>Whether the cores' nearest approach along the path is within a hair of touching.</summary>
    static bool Grazes(Vector3 a, float halfA, float radiusA, Vector3 dir, float max, Vector3 b, float halfB, float radiusB)
    {
        var nearest = float.MaxValue;
        for (var k = 0; k <= 3000; k++)
        {
            var at = a + dir * (max * k / 3000f);
            nearest = MathF.Min(nearest, MathF.Sqrt(QueryReachSegments(at, halfA, b, halfB)));
        }
        return MathF.Abs(nearest - (radiusA + radiusB)) < 3e-3f;
    }

    static float QueryReachSegments(Vector3 a, float halfA, Vector3 b, float halfB) =>
        QueryReach.SegmentToSegmentSquared(a - Vector3.UnitY * halfA, a + Vector3.UnitY * halfA, b - Vector3.UnitY * halfB, b + Vector3.UnitY * halfB);

    static float SegmentDistance(Vector3 p, Vector3 b, float halfB) =>
        MathF.Sqrt(QueryReach.SegmentToSegmentSquared(p, p, b - Vector3.UnitY * halfB, b + Vector3.UnitY * halfB));
}
