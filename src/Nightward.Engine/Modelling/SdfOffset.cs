using System.Numerics;

namespace Nightward.Engine.Modelling;

/// <summary>
/// A shape grown outward by <see cref="Amount"/> metres (shrunk for a negative amount): the shell
/// of cloth over a body, a layer of fat over a limb.
/// </summary>
public sealed class SdfOffset : SdfShape
{
    public SdfOffset(SdfShape shape, float amount)
    {
        ArgumentNullException.ThrowIfNull(shape);
        Shape = shape;
        Amount = amount;
        var grow = new Vector3(MathF.Max(amount, 0f));
        Min = shape.Min - grow;
        Max = shape.Max + grow;
    }

    public SdfShape Shape { get; }

    public float Amount { get; }

    public override Vector3 Min { get; }

    public override Vector3 Max { get; }

    public override float Distance(Vector3 p) => Shape.Distance(p) - Amount;

    public override SdfShape Near(Vector3 min, Vector3 max, float reach)
    {
        var inner = Shape.Near(min, max, reach + MathF.Abs(Amount));
        return ReferenceEquals(inner, Shape) ? this : new SdfOffset(inner, Amount);
    }
}
