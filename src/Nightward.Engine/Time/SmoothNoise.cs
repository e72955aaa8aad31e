namespace Nightward.Engine.Time;

/// <summary>
/// Gradient (Perlin) noise from a seed: a value that wanders smoothly as its coordinates move,
/// the same for the same seed and point. Lattice points give exactly 0.5.
/// </summary>
public sealed class SmoothNoise
{
    static readonly (float X, float Y)[] Gradients =
    [
        (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f),
        (0.70710677f, 0.70710677f), (-0.70710677f, 0.70710677f), (0.70710677f, -0.70710677f), (-0.70710677f, -0.70710677f),
    ];

    readonly byte[] _perm = new byte[512];

    public SmoothNoise(int seed)
    {
        Seed = seed;
        var order = new byte[256];
        for (var i = 0; i < 256; i++) order[i] = (byte)i;
        // A fixed shuffle from the seed, so the pattern never depends on the runtime's Random.
        var state = (uint)seed * 2654435761u + 0x9E3779B9u;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (var i = 0; i < 512; i++) _perm[i] = order[i & 255];
    }

    public int Seed { get; }

    /// <summary>Noise at a point, from 0 to 1.</summary>
    public float At(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)((long)fx & 255);
        var iy = (int)((long)fy & 255);
        var dx = x - fx;
        var dy = y - fy;
        var u = Fade(dx);
        var v = Fade(dy);
        var a = Dot(_perm[_perm[ix] + iy], dx, dy);
        var b = Dot(_perm[_perm[ix + 1] + iy], dx - 1f, dy);
        var c = Dot(_perm[_perm[ix] + iy + 1], dx, dy - 1f);
        var d = Dot(_perm[_perm[ix + 1] + iy + 1], dx - 1f, dy - 1f);
        var n = Lerp(Lerp(a, b, u), Lerp(c, d, u), v);
        // Two unit gradients reach at most about 0.71 between lattice points.
        return Math.Clamp(0.5f + n * 0.7071f, 0f, 1f);
    }

    /// <summary>Noise along one line, from 0 to 1.</summary>
    public float At(float x) => At(x, 0.37f);

    /// <summary>Layers of finer noise added with falling weight (rougher detail), from 0 to 1.</summary>
    public float Fractal(float x, float y, int octaves, float roughness = 0.5f)
    {
        octaves = Math.Clamp(octaves, 1, 10);
        float sum = 0f, weight = 1f, total = 0f, scale = 1f;
        for (var i = 0; i < octaves; i++)
        {
            sum += At(x * scale + i * 17.13f, y * scale + i * 31.7f) * weight;
            total += weight;
            weight *= roughness;
            scale *= 2f;
        }
        return sum / total;
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Dot(int hash, float x, float y)
    {
        var g = Gradients[hash & 7];
        return g.X * x + g.Y * y;
    }
}
