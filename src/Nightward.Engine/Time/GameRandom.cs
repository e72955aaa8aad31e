// This is the runtime's random source: the one place that wraps System.Random.
#pragma warning disable RS0030

namespace Nightward.Engine.Time;

/// <summary>
/// A seedable random source. The world keeps one for gameplay (replays and tests repeat) and a
/// separate one for cosmetic noise (grain, flicker) so a visual tweak never changes a test.
/// </summary>
public sealed class GameRandom
{
    Random _random;
    SmoothNoise _noise;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        _noise = new SmoothNoise(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        _noise = new SmoothNoise(seed);
    }

    /// <summary>Smooth noise of this source's seed (flicker, sway): same point, same value; reseeding changes the pattern.</summary>
    public SmoothNoise Noise => _noise;

    /// <summary>Perlin noise at a point, from 0 to 1; it does not use up random numbers.</summary>
    public float PerlinNoise(float x, float y) => _noise.At(x, y);

    /// <summary>An integer in [min, max): the upper bound is never returned. max &lt;= min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max]: both bounds can be returned.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0,1); stretching by the next float above 1 makes max reachable.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>True with the given probability (0..1).</summary>
    public bool Chance(float probability) => _random.NextDouble() < probability;
}
