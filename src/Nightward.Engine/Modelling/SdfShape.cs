using System.Numerics;

namespace Nightward.Engine.Modelling;

/// <summary>
/// A solid given by its signed distance: negative inside, positive outside, zero on the surface.
/// The distance need only be exact near the surface and never overstate it far away; the mesher
/// samples it on a grid over <see cref="Min"/>..<see cref="Max"/>.
/// </summary>
public abstract class SdfShape
{
    public abstract float Distance(Vector3 p);

    /// <summary>Lower corner of a box that holds the whole solid.</summary>
    public abstract Vector3 Min { get; }

    /// <summary>Upper corner of a box that holds the whole solid.</summary>
    public abstract Vector3 Max { get; }

    /// <summary>
    /// The shape as seen from inside the box <paramref name="min"/>..<paramref name="max"/> by points
    /// within <paramref name="reach"/> of the surface: parts that cannot change such a point are
    /// left out. Far points may read a different distance, but never the other sign.
    /// </summary>
    public virtual SdfShape Near(Vector3 min, Vector3 max, float reach) => this;

    /// <summary>Distance from the box <paramref name="min"/>..<paramref name="max"/> to this shape's bounds (0 where they overlap).</summary>
    public float BoundGap(Vector3 min, Vector3 max)
    {
        var q = Vector3.Max(Min - max, min - Max);
        return Vector3.Max(q, Vector3.Zero).Length();
    }

    /// <summary>
    /// A cheap lower bound of the distance from the bounding box: shapes far from a point skip
    /// their own formula, which keeps a model of many parts fast to sample.
    /// </summary>
    public float BoundDistance(Vector3 p)
    {
        var q = Vector3.Max(Min - p, p - Max);
        return Vector3.Max(q, Vector3.Zero).Length();
    }
}
