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
    /// A cheap lower bound of the distance from the bounding box: shapes far from a point skip
    /// their own formula, which keeps a model of many parts fast to sample.
    /// </summary>
    public float BoundDistance(Vector3 p)
    {
        var q = Vector3.Max(Min - p, p - Max);
        return Vector3.Max(q, Vector3.Zero).Length();
    }
}
