/*
 * Checks that SurfaceNets turns a signed distance shape into a closed mesh that faces outwards and
 * lies on the shape's surface. A sphere is compared with its exact radius, normals and volume, and
 * a list of named designs goes through the general checks with smooth and with flat normals.
 * AssertClosedAndClean and Volume do the geometric work, and the cache tests use the former too.
 * The remaining tests cover flat normals and the cell sizes that must be refused.
 */
using System.Numerics;
using Nightward.Engine.Modelling;
using Nightward.Engine.Rendering;

namespace Nightward.Tests.Engine.Modelling;

public class SurfaceNetsTests
{
    /// <summary>
    /// Edge length of the sampling grid. The tolerances below are stated in terms of it, so they
    /// follow when it changes.
    /// </summary>
    const float Cell = 0.04f;

    [Fact]
    public void A_sphere_meshes_at_its_radius_closed_and_facing_out()
    {
        // Placed away from the origin so that a mesh that ignores the shape's position fails.
        var centre = new Vector3(0.3f, -0.2f, 0.1f);
        var mesh = SurfaceNets.Build("Ball", new SdfEllipsoid(centre, new Vector3(0.5f)), Cell);

        // A quarter of a cell is 0.01, so vertices must lie between 0.49 and 0.51 from the centre.
        foreach (var v in mesh.Vertices) Assert.InRange(Vector3.Distance(v, centre), 0.5f - Cell * 0.25f, 0.5f + Cell * 0.25f);
        // A dot product of 0.95 allows about 18 degrees between the normal and the true radius.
        for (var i = 0; i < mesh.Vertices.Length; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(mesh.Vertices[i] - centre)) > 0.95f, $"normal {i} is off the radius");
        AssertClosedAndClean(mesh);
        // The exact volume is about 0.524. Flat facets cut a little off a curved solid, hence the
        // tolerance.
        Assert.Equal(4f / 3f * MathF.PI * 0.125f, Volume(mesh), 0.02f);
    }

    /// <summary>
    /// Each name needs an arm in Design, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Designs() => ["Capsule", "Tapered limb", "Box", "Turned box", "Cone", "Ellipsoid", "Blended", "Carved", "Nested", "Turned ring"];

    /// <summary>
    /// The designs aim at different difficulties: tapering, sharp turned edges, blended seams and a
    /// carved face. The nested one has a hole drilled right through a ball and a cone that ends in
    /// a point, and the ring's direction is deliberately left without unit length.
    /// </summary>
    static SdfShape Design(string name) => name switch
    {
        "Capsule" => new SdfCapsule(new Vector3(0, -0.3f, 0), new Vector3(0, 0.3f, 0), 0.12f),
        "Tapered limb" => new SdfCapsule(new Vector3(-0.3f, 0, 0), new Vector3(0.25f, 0.1f, 0), 0.14f, 0.05f),
        "Box" => new SdfBox(Vector3.Zero, new Vector3(0.3f, 0.2f, 0.1f), 0.03f),
        "Turned box" => new SdfBox(Vector3.Zero, new Vector3(0.3f, 0.1f, 0.1f), 0f, Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f)),
        "Cone" => new SdfCone(new Vector3(0, -0.2f, 0), new Vector3(0, 0.25f, 0), 0.2f, 0.06f),
        "Ellipsoid" => new SdfEllipsoid(Vector3.Zero, new Vector3(0.3f, 0.15f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f)),
        "Blended" => new SdfModel()
            .Add(new SdfEllipsoid(Vector3.Zero, new Vector3(0.2f)))
            .Add(new SdfCapsule(new Vector3(0.1f, 0, 0), new Vector3(0.45f, 0.1f, 0), 0.06f), 0.08f),
        "Carved" => new SdfModel()
            .Add(new SdfBox(Vector3.Zero, new Vector3(0.25f)))
            .Carve(new SdfEllipsoid(new Vector3(0, 0, 0.25f), new Vector3(0.15f)), 0.03f),
        "Nested" => new SdfModel()
            .Add(new SdfModel().Add(new SdfEllipsoid(Vector3.Zero, new Vector3(0.2f))).Carve(new SdfCapsule(new Vector3(-0.3f, 0, 0), new Vector3(0.3f, 0, 0), 0.05f)))
            .Add(new SdfCone(new Vector3(0, 0.1f, 0), new Vector3(0, 0.4f, 0), 0.08f, 0f), 0.05f),
        "Turned ring" => new SdfTorus(Vector3.Zero, new Vector3(1f, 0.4f, 0.2f), 0.25f, 0.07f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_design_meshes_closed_without_degenerate_triangles(string design)
    {
        var shape = Design(design);
        foreach (var normals in new[] { SurfaceNormals.Smooth, SurfaceNormals.Flat })
        {
            var mesh = SurfaceNets.Build(design, shape, Cell, normals);
            AssertClosedAndClean(mesh);
            // The closed check alone would pass a mesh with all its triangles reversed, since its
            // edges still pair up. The sign of the volume tells the two apart.
            Assert.True(Volume(mesh) > 0f, $"{design} ({normals}) is inside out");
            // Every vertex lies on the surface, within a cell (a sharp corner is rounded off by one).
            foreach (var v in mesh.Vertices) Assert.InRange(shape.Distance(v), -Cell, Cell);
        }
    }

    [Fact]
    public void Flat_normals_are_the_faces_own()
    {
        // The box is turned so that its faces do not line up with the grid.
        var mesh = SurfaceNets.Build("Facets", Design("Turned box"), Cell, SurfaceNormals.Flat);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // The normal follows from the winding order a, b, c, so this also ties the winding to
            // the stored normals.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // All three corners must carry the face's normal, to within about 2.6 degrees; a
            // normal averaged over neighbouring faces would fail at an edge.
            for (var k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i + k]]) > 0.999f);
        }
    }

    /// <summary>
    /// NaN is its own case because a test for cell &lt;= 0 is false for it and would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_cell_that_is_not_positive_is_refused(float cell) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SurfaceNets.Build("Bad", Design("Box"), cell));

    [Fact]
    public void A_grid_far_too_fine_is_refused_with_the_design_named()
    {
        // The wall is 10 wide each way, so cells of 0.01 would need about 1000 × 1000 × 1000
        // samples. The refusal has to come before such a grid is filled.
        var e = Assert.Throws<ArgumentException>(() => SurfaceNets.Build("Huge wall", new SdfBox(Vector3.Zero, new Vector3(5f)), 0.01f));
        Assert.Contains("Huge wall", e.Message);
    }

    /// <summary>
    /// Closed: every edge is used as often one way as the other, so no edge is a rim (by position,
    /// so flat-shaded copies of a vertex count as one; a sharp crease may join four faces at one
    /// edge). Clean: no triangle with (nearly) no area, next to the mesh's typical one.
    /// </summary>
    internal static void AssertClosedAndClean(MeshData mesh)
    {
        // With no triangles the loops below would check nothing and pass.
        Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} is empty");
        var ids = new Dictionary<(int, int, int), int>();
        // Gives each position a number, counted from 0. Coordinates are rounded to 1e-5, so 0.3
        // and 0.300001 both become 30000 and count as one vertex even where the mesh stores
        // several.
        int Id(Vector3 p)
        {
            var key = ((int)MathF.Round(p.X * 1e5f), (int)MathF.Round(p.Y * 1e5f), (int)MathF.Round(p.Z * 1e5f));
            if (!ids.TryGetValue(key, out var id)) ids[key] = id = ids.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        var total = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            total += Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 2]] - mesh.Vertices[mesh.Indices[i]]).Length() / 2f;
        // The limit is a ten-thousandth of the mean triangle area, so it suits a mesh of any size.
        // It needs the total first, which is why the triangles are walked twice.
        var minArea = total / mesh.TriangleCount * 1e-4f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var p = new[] { mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]] };
            var area = Vector3.Cross(p[1] - p[0], p[2] - p[0]).Length() / 2f;
            Assert.True(area > minArea, $"{mesh.Name}: triangle {i / 3} is degenerate ({area} m²)");
            for (var k = 0; k < 3; k++)
            {
                // Edges keep their direction: triangle 0, 1, 2 adds 0-1, 1-2 and 2-0, and the
                // neighbour across the first must add 1-0.
                var edge = (Id(p[k]), Id(p[(k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        // A rim edge has a count of 1 one way and 0 the other. Where four faces meet in a crease
        // the counts are 2 and 2, which passes.
        foreach (var ((a, b), count) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"{mesh.Name}: edge {a}-{b} is used {count} times one way and {edges.GetValueOrDefault((b, a))} the other: the mesh has a hole");
    }

    // The divergence theorem over the triangles: positive when they face out.
    static float Volume(MeshData mesh)
    {
        var sum = 0f;
        // Each triangle forms a tetrahedron with the origin, of signed volume a · (b × c) / 6. For
        // a closed mesh the parts outside the solid cancel, so the origin may lie anywhere; with a
        // hole the sum would depend on it.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            sum += Vector3.Dot(mesh.Vertices[mesh.Indices[i]], Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]])) / 6f;
        return sum;
    }
}
