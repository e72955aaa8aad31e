namespace Nightward.Engine.Physics;

/// <summary>Layer masks for queries: bit n set means layer n is included.</summary>
public static class Layers
{
    public const int All = ~0;

    /// <summary>Objects on this layer are skipped by queries that use the default mask.</summary>
    public const int IgnoreRays = 2;

    /// <summary>Every layer except <see cref="IgnoreRays"/>.</summary>
    public const int DefaultMask = ~(1 << IgnoreRays);

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
            if (l is >= 0 and < 32) mask |= 1 << l;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
