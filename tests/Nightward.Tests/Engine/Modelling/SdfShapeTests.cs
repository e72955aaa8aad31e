/*
 * Checks the signed distances and bounds of the solid primitives and of the models built from
 * them. Distances are negative inside, zero on the surface and positive outside. The primitive
 * cases pair a shape name with a point and a distance worked out by hand, and Shape turns that
 * name into the solid. The other tests build their own solids to check turning, blending, carving,
 * offsetting and the refusal of bad input.
 */
using System.Numerics;
using Nightward.Engine.Modelling;

namespace Nightward.Tests.Engine.Modelling;

public class SdfShapeTests
{
    // Known distances: a point outside, on and inside each primitive.
    public static TheoryData<string, Vector3, float> Distances() => new()
    {
        { "Capsule", new Vector3(0.5f, 0, 0), 0.4f },
        { "Capsule", new Vector3(0, 1.1f, 0), 0.0f },
        { "Capsule", new Vector3(0, 0.5f, 0), -0.1f },
        { "Tapered", new Vector3(0, -0.5f, 0), 0.3f },
        { "Tapered", new Vector3(0, 1.25f, 0), 0.2f },
        { "Box", new Vector3(0.7f, 0, 0), 0.2f },
        { "Box", new Vector3(0, 0.1f, 0), -0.2f },
        { "Rounded box", new Vector3(0.6f, 0.4f, 0), 0.2f * MathF.Sqrt(2f) - 0.1f },
        { "Cone", new Vector3(0, 1.5f, 0), 0.5f },
        { "Cone", new Vector3(0, -0.2f, 0), 0.2f },
        { "Cone", new Vector3(0.7f, 0, 0), 0.2f },
        { "Ellipsoid", new Vector3(0.9f, 0, 0), 0.4f },
        { "Ellipsoid", new Vector3(0, 0.2f, 0), 0f },
    };

    /// <summary>
    /// Box sizes are half extents, and rounding is taken out of them. With a radius of 0.1 the
    /// inner box is 0.4 by 0.2, so the point (0.6, 0.4) is 0.2 past it both ways, giving 0.2√2 -
    /// 0.1. The tapered capsule has radius 0.2 at the origin and 0.05 at y = 1, so y = 1.25 is 0.25
    /// - 0.05 = 0.2 away.
    /// </summary>
    static SdfShape Shape(string name) => name switch
    {
        "Capsule" => new SdfCapsule(Vector3.Zero, Vector3.UnitY, 0.1f),
        "Tapered" => new SdfCapsule(Vector3.Zero, Vector3.UnitY, 0.2f, 0.05f),
        "Box" => new SdfBox(Vector3.Zero, new Vector3(0.5f, 0.3f, 0.3f)),
        "Rounded box" => new SdfBox(Vector3.Zero, new Vector3(0.5f, 0.3f, 0.3f), 0.1f),
        "Cone" => new SdfCone(Vector3.Zero, Vector3.UnitY, 0.5f, 0.1f),
        "Ellipsoid" => new SdfEllipsoid(Vector3.Zero, new Vector3(0.5f, 0.2f, 0.3f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Primitives_give_their_distance(string shape, Vector3 point, float expected)
    {
        var s = Shape(shape);
        Assert.Equal(expected, s.Distance(point), 3);
        // The bounds hold the solid: a point on or in it is inside them.
        if (expected <= 0f) Assert.Equal(0f, s.BoundDistance(point));
    }

    [Fact]
    public void Turning_a_box_turns_its_solid_and_its_bounds()
    {
        // A quarter turn about Z lays the long half extent of 0.5 along Y and leaves 0.1 along X.
        // So y = 0.4 is 0.1 inside the end, and x = 0.4 is 0.3 outside the side.
        var turned = new SdfBox(Vector3.Zero, new Vector3(0.5f, 0.1f, 0.1f), 0f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Assert.Equal(-0.1f, turned.Distance(new Vector3(0, 0.4f, 0)), 3);
        Assert.Equal(0.3f, turned.Distance(new Vector3(0.4f, 0, 0)), 3);
        Assert.Equal(0.5f, turned.Max.Y, 3);
        Assert.Equal(0.1f, turned.Max.X, 3);
    }

    [Fact]
    public void A_smooth_union_fills_the_seam_and_a_hard_one_does_not()
    {
        // Two balls of radius 0.2 that just touch at the origin.
        SdfModel Pair(float blend) => new SdfModel()
            .Add(new SdfEllipsoid(new Vector3(-0.2f, 0, 0), new Vector3(0.2f)))
            .Add(new SdfEllipsoid(new Vector3(0.2f, 0, 0), new Vector3(0.2f)), blend);
        // The seam point is about 0.2022 from either centre, so it lies 0.002 outside both balls,
        // and only a blend can fill it.
        var seam = new Vector3(0, 0.03f, 0);
        Assert.True(Pair(0f).Distance(seam) > 0f);
        Assert.True(Pair(0.1f).Distance(seam) < 0f);
        // Far from the seam the blend changes nothing.
        Assert.Equal(Pair(0f).Distance(new Vector3(-0.6f, 0, 0)), Pair(0.1f).Distance(new Vector3(-0.6f, 0, 0)), 5);
    }

    [Fact]
    public void A_carve_removes_its_solid_and_leaves_the_rest()
    {
        var model = new SdfModel()
            .Add(new SdfBox(Vector3.Zero, new Vector3(0.5f)))
            .Carve(new SdfEllipsoid(new Vector3(0.5f, 0, 0), new Vector3(0.2f)), 0.02f);
        // This point is 0.05 from the carving ball's centre, well within its radius of 0.2, though
        // still inside the box.
        Assert.True(model.Distance(new Vector3(0.45f, 0, 0)) > 0f, "the carved hollow is empty");
        Assert.True(model.Distance(new Vector3(-0.3f, 0, 0)) < 0f, "the far side is still solid");
        // Carving does not shrink the bounds: they stay those of the box, even where the hollow
        // has opened its face.
        Assert.Equal(0.5f, model.Max.X, 3);
    }

    [Fact]
    public void An_offset_grows_the_solid_and_its_bounds_by_its_amount()
    {
        // The offset adds to the radius, 0.1 + 0.02 = 0.12, so the side lies at x = -0.12 and the
        // top at y = 1.12.
        var shell = new SdfOffset(new SdfCapsule(Vector3.Zero, Vector3.UnitY, 0.1f), 0.02f);
        Assert.Equal(0f, shell.Distance(new Vector3(0.12f, 0.5f, 0)), 4);
        Assert.Equal(-0.12f, shell.Min.X, 4);
        Assert.Equal(1.12f, shell.Max.Y, 4);
    }

    [Fact]
    public void A_model_refuses_a_carve_before_any_solid_and_bad_sizes_are_refused()
    {
        // Assert.Throws wants the exact exception type. The cone's two ends coincide and leave it
        // no axis, which must give a plain ArgumentException, not the out-of-range kind used for
        // bad sizes.
        Assert.Throws<InvalidOperationException>(() => new SdfModel().Carve(Shape("Box")));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SdfEllipsoid(Vector3.Zero, new Vector3(0.1f, 0f, 0.1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SdfCapsule(Vector3.Zero, Vector3.UnitY, -0.1f));
        Assert.Throws<ArgumentException>(() => new SdfCone(Vector3.One, Vector3.One, 0.1f, 0.1f));
    }
}
