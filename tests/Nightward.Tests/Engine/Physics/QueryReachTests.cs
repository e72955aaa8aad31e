using System.Numerics;
using Nightward.Engine.Physics;
using Xunit;

namespace Nightward.Tests.Engine.Physics;

public class QueryReachTests
{
    /// <summary>
    /// The reach test may only rule out what is truly out of reach, so its distance between a
    /// segment and a swept core must never exceed the true one; and it should not fall far below
    /// it, or it rules nothing out. Checked against a dense sampling of both, over random cases
    /// and the flat ones the queries make: a ray or sphere (no axis), an upright capsule swept
    /// along its axis, a zero-length sweep.
    /// </summary>
    [Fact]
    public void The_distance_between_a_segment_and_a_swept_core_matches_a_dense_sampling()
    {
        var random = new Random(7);
        Vector3 V(float scale) => new((float)(random.NextDouble() * 2 - 1) * scale, (float)(random.NextDouble() * 2 - 1) * scale, (float)(random.NextDouble() * 2 - 1) * scale);
        for (var i = 0; i < 240; i++)
        {
            var p0 = V(1f);
            var e1 = (i % 4) switch { 0 => Vector3.Zero, 1 => new Vector3(0, 1.2f, 0), _ => V(1f) };
            var e2 = (i % 6) switch { 1 => new Vector3(0, -0.4f, 0), 5 => Vector3.Zero, _ => V(1.5f) };
            var c0 = V(2f);
            var c1 = i % 5 == 0 ? c0 : c0 + V(1f);

            var computed = MathF.Sqrt(QueryReach.SegmentToParallelogramSquared(c0, c1, p0, e1, e2));
            var sampled = Sampled(c0, c1, p0, e1, e2);

            // Sampling steps of 1/48 leave at most about 0.05 between a sample and the true nearest point.
            Assert.True(computed <= sampled + 1e-4f, $"case {i}: computed {computed} above sampled {sampled}");
            Assert.True(computed >= sampled - 0.06f, $"case {i}: computed {computed} far below sampled {sampled}");
        }
    }

    static float Sampled(Vector3 c0, Vector3 c1, Vector3 p0, Vector3 e1, Vector3 e2)
    {
        const int n = 48;
        var best = float.MaxValue;
        for (var k = 0; k <= n; k++)
        {
            var c = Vector3.Lerp(c0, c1, k / (float)n);
            for (var a = 0; a <= n; a++)
                for (var b = 0; b <= n; b++)
                    best = MathF.Min(best, Vector3.DistanceSquared(c, p0 + e1 * (a / (float)n) + e2 * (b / (float)n)));
        }
        return MathF.Sqrt(best);
    }
}
