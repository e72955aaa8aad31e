namespace Nightward.Engine.Physics;

/// <summary>Which pairs of the 32 layers pass through each other. Symmetric: a pair is one entry both ways.</summary>
internal sealed class LayerPairTable
{
    readonly uint[] _ignored = new uint[32];

    /// <summary>Sets whether the pair passes through; false (and no change) when a layer is outside 0..31.</summary>
    public bool Set(int layerA, int layerB, bool ignore)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31) return false;
        if (ignore)
        {
            _ignored[layerA] |= 1u << layerB;
            _ignored[layerB] |= 1u << layerA;
        }
        else
        {
            _ignored[layerA] &= ~(1u << layerB);
            _ignored[layerB] &= ~(1u << layerA);
        }
        return true;
    }

    public bool Ignores(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && layerB is >= 0 and < 32 && (_ignored[layerA] & (1u << layerB)) != 0;
}
