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

    /// <summary>The polynomial smooth minimum: equal to min where the two differ by more than k.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f) return MathF.Min(a, b);
        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    public static float SmoothMax(float a, float b, float k) => -SmoothMin(-a, -b, k);

    readonly record struct Step(SdfShape Shape, bool Carve, float Blend);
}
