using System.Numerics;

namespace Nightward.Engine.Modelling;

/// <summary>
/// A solid modelled in steps, in order: shapes joined on with a smooth union, or carved away
/// with a smooth subtraction. The blend is the width over which two shapes melt into each other
/// (0 for a hard seam): a wrist into a hand, an eye socket out of a skull. A model is itself a
/// shape, so one can be joined into another.
/// </summary>
public sealed class SdfModel : SdfShape
{
    readonly List<Step> _steps = [];
    Vector3 _min = new(float.MaxValue);
    Vector3 _max = new(float.MinValue);

    public int StepCount => _steps.Count;

    public override Vector3 Min => _steps.Count == 0 ? Vector3.Zero : _min;

    public override Vector3 Max => _steps.Count == 0 ? Vector3.Zero : _max;

    /// <summary>Joins a shape on, melting into what is there over <paramref name="blend"/> metres.</summary>
    public SdfModel Add(SdfShape shape, float blend = 0f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _steps.Add(new Step(shape, false, MathF.Max(blend, 0f)));
        // A smooth union swells the seam by at most a quarter of the blend.
        var swell = new Vector3(MathF.Max(blend, 0f) * 0.25f);
        _min = Vector3.Min(_min, shape.Min - swell);
        _max = Vector3.Max(_max, shape.Max + swell);
        return this;
    }

    /// <summary>Cuts a shape away from what is there, rounding the cut's rim over <paramref name="blend"/> metres.</summary>
    public SdfModel Carve(SdfShape shape, float blend = 0f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (_steps.Count == 0) throw new InvalidOperationException("Nothing to carve: add a shape first.");
        _steps.Add(new Step(shape, true, MathF.Max(blend, 0f)));
        return this;
    }

    public override float Distance(Vector3 p)
    {
        if (_steps.Count == 0) return float.MaxValue;
        var d = _steps[0].Shape.Distance(p);
        for (var i = 1; i < _steps.Count; i++)
        {
            var (shape, carve, k) = _steps[i];
            var bound = shape.BoundDistance(p);
            if (carve)
            {
                // Outside the cut's reach by more than its blend: it cannot change this point.
                if (bound > k - d) continue;
                d = SmoothMax(d, -shape.Distance(p), k);
            }
            else
            {
                if (bound >= d + k) continue;
                d = SmoothMin(d, shape.Distance(p), k);
            }
        }
        return d;
    }

    /// <summary>
    /// Only the steps that can reach into the box: a step whose bounds lie further from it than
    /// the reach plus its blend changes no point near the surface there (a union only lowers the
    /// distance where it is within its blend of the rest, a carve only where it is that close).
    /// </summary>
    public override SdfShape Near(Vector3 min, Vector3 max, float reach)
    {
        var near = new SdfModel();
        foreach (var (shape, carve, k) in _steps)
        {
            if (shape.BoundGap(min, max) > reach + k) continue;
            var part = shape.Near(min, max, reach + k);
            if (ReferenceEquals(part, Nothing)) continue;
            if (carve)
            {
                // A carve with nothing left to carve from is nothing.
                if (near._steps.Count > 0) near.Carve(part, k);
            }
            else near.Add(part, k);
        }
        if (near._steps.Count == _steps.Count) return this;
        if (near._steps.Count == 0) return Nothing;
        return near._steps.Count == 1 ? near._steps[0].Shape : near;
    }

    /// <summary>No solid near: every point is far outside.</summary>
    static readonly SdfShape Nothing = new Empty();

    /// <summary>The polynomial smooth minimum: equal to min where the two differ by more than k.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f) return MathF.Min(a, b);
        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    public static float SmoothMax(float a, float b, float k) => -SmoothMin(-a, -b, k);

    readonly record struct Step(SdfShape Shape, bool Carve, float Blend);

    sealed class Empty : SdfShape
    {
        public override Vector3 Min => Vector3.Zero;

        public override Vector3 Max => Vector3.Zero;

        public override float Distance(Vector3 p) => float.MaxValue;
    }
}
