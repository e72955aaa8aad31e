/*
 * Checks how StaticBatcher.Merge joins placed mesh pieces into one mesh per material. The tests
 * feed it pieces as mesh, transform and material, then read vertices, normals and indices back
 * from the batches. Pieces keep their input order inside a batch, and batches follow the first use
 * of their material, which is why the tests can address vertices by position. The material key can
 * be any type that suits the caller: strings in two tests, integers in another.
 */
using System.Numerics;
using Nightward.Desktop.Rendering;

namespace Nightward.Tests.Desktop;

public class StaticBatcherTests
{
    /// <summary>One triangle in the XZ plane, facing up.</summary>
    static MeshGeometry Triangle()
    {
        var m = new MeshGeometry();
        m.AddVertex(new Vector3(0, 0, 0), Vector3.UnitY, Vector2.Zero);
        m.AddVertex(new Vector3(0, 0, 1), Vector3.UnitY, Vector2.Zero);
        m.AddVertex(new Vector3(1, 0, 0), Vector3.UnitY, Vector2.Zero);
        m.AddTriangle(0, 1, 2);
        return m;
    }

    [Fact]
    public void Pieces_are_merged_per_material_in_world_space()
    {
        var t = Triangle();
        var batches = StaticBatcher.Merge(
        [
            (t, Matrix4x4.CreateTranslation(10, 0, 0), "stone"),
            (t, Matrix4x4.CreateTranslation(0, 5, 0), "wood"),
            (t, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 0, -3), "stone"),
        ], texturesPerMetre: 0.5f);

        Assert.Equal(["stone", "wood"], batches.Select(b => b.Material));
        var stone = batches[0].Mesh;
        Assert.Equal(6, stone.VertexCount);
        Assert.Equal([0, 1, 2, 3, 4, 5], stone.Indices.Select(i => (int)i));
        Assert.Equal(new Vector3(10, 0, 0), stone.Positions[0]);
        // Vertex 5 is the last corner of the second stone piece: (1, 0, 0) is scaled to (2, 0, 0)
        // and then moved by -3 in Z.
        Assert.Equal(new Vector3(2, 0, -3), stone.Positions[5]);
        // Texture coordinates follow world position, not the piece's own.
        Assert.Equal(new Vector2(5, 0), stone.Uvs[0]);
        Assert.Equal(new Vector3(0, 5, 0), batches[1].Mesh.Positions[0]);
    }

    [Fact]
    public void Rotated_and_mirrored_pieces_keep_their_normals_and_face_outward()
    {
        var t = Triangle();
        var batches = StaticBatcher.Merge(
        [
            (t, Matrix4x4.CreateRotationX(MathF.PI / 2), 1),
            (t, Matrix4x4.CreateScale(1, -1, 1), 2),
        ], 1f);

        var rotated = batches[0].Mesh;
        // A quarter turn about X carries +Y to +Z; the small tolerance absorbs the rounding of the
        // sine and cosine.
        Assert.True(Vector3.Distance(rotated.Normals[0], Vector3.UnitZ) < 1e-5f);
        var mirrored = batches[1].Mesh;
        Assert.Equal(-Vector3.UnitY, mirrored.Normals[0]);
        // Mirroring reverses the winding, so two corners must swap for the triangle to keep facing
        // the way its normal points.
        Assert.Equal([0, 2, 1], mirrored.Indices.Select(i => (int)i));
    }

    [Fact]
    public void A_batch_that_would_overflow_16_bit_indices_starts_a_new_one()
    {
        var big = new MeshGeometry();
        // Two such pieces make 60000 vertices, which 16-bit indices can address; a third would
        // make 90000, so it has to go into a new batch.
        for (var i = 0; i < 30000; i++) big.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        big.AddTriangle(0, 1, 29999);

        var batches = StaticBatcher.Merge(Enumerable.Repeat((big, Matrix4x4.Identity, "m"), 3), 1f);

        Assert.Equal([60000, 30000], batches.Select(b => b.Mesh.VertexCount));
        // Indices of the second piece are shifted by the 30000 vertices before it.
        Assert.Equal(30000 + 29999, batches[0].Mesh.Indices.Max());
        Assert.All(batches, b => Assert.Equal("m", b.Material));
    }
}
