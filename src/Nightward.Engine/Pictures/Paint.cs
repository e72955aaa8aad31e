/*
 * Describes a fill as plain values that At turns into a colour per point; PicturePainter passes
 * pixel centres with its Offset taken off, so a gradient moves along with its shape.
 */
using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.Pictures;

/// <summary>What a painted shape is filled with: a colour or a two-colour gradient, in picture pixels.</summary>
public readonly record struct Paint(PaintKind Kind, Colour A, Colour B, Vector2 From, Vector2 To)
{
    public static Paint Solid(Colour colour) => new(PaintKind.Solid, colour, colour, Vector2.Zero, Vector2.Zero);

    public static Paint Linear(Vector2 from, Vector2 to, Colour start, Colour end) => new(PaintKind.Linear, start, end, from, to);

    /// <summary>
    /// The radius is stored as the distance from From to To, floored at 0.001 because At divides by
    /// it.
    /// </summary>
    public static Paint Radial(Vector2 centre, float radius, Colour inner, Colour outer) =>
        new(PaintKind.Radial, inner, outer, centre, centre + new Vector2(MathF.Max(radius, 1e-3f), 0f));

    public static implicit operator Paint(Colour colour) => Solid(colour);

    public Colour At(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
                var d = To - From;
                var len = d.LengthSquared();
                // Projects p onto the From-To line: from (0, 0) to (10, 0), p (2.5, 7) gives 25 /
                // 100 = 0.25. Coinciding ends give A instead of dividing by zero.
                return Colour.Lerp(A, B, len < 1e-9f ? 0f : Vector2.Dot(p - From, d) / len);
            case PaintKind.Radial:
                var r = Vector2.Distance(From, To);
                return Colour.Lerp(A, B, Vector2.Distance(p, From) / r);
            default:
                return A;
        }
    }
}
