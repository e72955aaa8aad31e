/*
 * Checks the smooth noise field, first on its own and then through the world's two random sources.
 * The direct tests compare fields by seed and walk along a line looking for jumps. The world test
 * compares two worlds of equal seed, so a difference between them shows what a noise call has
 * disturbed.
 */
using Nightward.Engine.Time;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Time;

public class SmoothNoiseTests
{
    [Fact]
    public void The_same_seed_gives_the_same_field_and_another_seed_another()
    {
        var a = new SmoothNoise(4);
        var b = new SmoothNoise(4);
        var c = new SmoothNoise(5);
        var points = Enumerable.Range(0, 50).Select(i => (i * 0.37f, i * 0.21f - 3f)).ToList();
        Assert.All(points, p => Assert.Equal(a.At(p.Item1, p.Item2), b.At(p.Item1, p.Item2)));
        Assert.Contains(points, p => MathF.Abs(a.At(p.Item1, p.Item2) - c.At(p.Item1, p.Item2)) > 0.05f);
    }

    [Fact]
    public void It_moves_smoothly_stays_within_0_and_1_and_actually_varies()
    {
        var n = new SmoothNoise(11);
        var values = new List<float>();
        for (var i = 0; i < 4000; i++)
        {
            // Runs x from -20 to 19.99, so negative coordinates and the crossing of zero are
            // sampled too.
            var x = i * 0.01f - 20f;
            var v = n.At(x, 1.7f);
            Assert.InRange(v, 0f, 1f);
            // A step of 0.01 can only move the value a little: no jumps, as a flicker needs.
            if (values.Count > 0) Assert.True(MathF.Abs(v - values[^1]) < 0.05f, $"jump at {x}");
            values.Add(v);
        }
        Assert.True(values.Max() - values.Min() > 0.4f);
        // Whole-number coordinates give exactly 0.5, and NaN gives the same middle value instead
        // of passing through.
        Assert.Equal(0.5f, n.At(3f, 7f));
        Assert.Equal(0.5f, n.At(float.NaN, 1f));
        Assert.InRange(n.Fractal(0.3f, 0.9f, 4), 0f, 1f);
    }

    [Fact]
    public void The_world_sources_give_noise_of_their_seed_without_using_up_random_numbers()
    {
        using var a = new TestWorld(seed: 3);
        using var b = new TestWorld(seed: 3);
        // Only world a reads noise here. Had that drawn a random number, its next Range result
        // would fall out of step with b's.
        _ = a.World.Random.PerlinNoise(0.4f, 2.2f);
        Assert.Equal(b.World.Random.Range(0, 1000), a.World.Random.Range(0, 1000));
        Assert.Equal(b.World.CosmeticRandom.PerlinNoise(1.3f, 0.6f), a.World.CosmeticRandom.PerlinNoise(1.3f, 0.6f));
        Assert.NotEqual(a.World.Random.PerlinNoise(1.3f, 0.6f), a.World.CosmeticRandom.PerlinNoise(1.3f, 0.6f));
        var before = a.World.Random.PerlinNoise(1.3f, 0.6f);
        a.World.Random.Reseed(99);
        Assert.NotEqual(before, a.World.Random.PerlinNoise(1.3f, 0.6f));
    }
}
