/*
 * Checks that static pieces are merged into few meshes without changing what is seen. Merge groups
 * pieces by material and bakes each piece's transform and texture tiling into the vertices; a cell
 * size also cuts the result by place, and a light key lets neighbouring cells join again. The
 * tests use tiny meshes, so positions, indices and areas can be worked out by hand, and compare
 * totals to show that no geometry is lost or doubled.
 */
using System.Numerics;
using Nightward.Desktop.Rendering;
using Nightward.Engine.Rendering;

namespace Nightward.Tests.Desktop.Rendering;

public class StaticBatcherTests
{
    /// <summary>One triangle in the XZ plane, facing up, its corners at texture coordinates 0 and 1.</summary>
    static readonly MeshData Triangle = new("Triangle",
        [new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0)],
        [0, 1, 2]);

    [Fact]
    public void Pieces_are_merged_per_material_in_world_space_with_their_tiling_baked_in()
    {
        var batches = StaticBatcher.Merge(
        [
            new StaticPiece<string>(Triangle, Matrix4x4.CreateTranslation(10, 0, 0), "stone"),
            new StaticPiece<string>(Triangle, Matrix4x4.CreateTranslation(0, 5, 0), "wood"),
            new StaticPiece<string>(Triangle, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 0, -3), "stone", new Vector2(4, 2), new Vector2(0.5f, 0)),
        ]);

        // Batches come in the order in which their materials first appear, which the indexing
        // below relies on.
        Assert.Equal(["stone", "wood"], batches.Select(b => b.Material));
        var stone = batches[0].Mesh;
        Assert.Equal(6, stone.VertexCount);
        // Each piece's indices are shifted by the vertices already in the batch: the second stone
        // triangle's 0, 1, 2 become 3, 4, 5.
        Assert.Equal([0, 1, 2, 3, 4, 5], stone.Indices.Select(i => (int)i));
        Assert.Equal(new Vector3(10, 0, 0), stone.Positions[0]);
        // Corner (1, 0, 0) of the third piece is scaled to (2, 0, 0) and then moved by -3 along z;
        // the matrix product applies its left factor first.
        Assert.Equal(new Vector3(2, 0, -3), stone.Positions[5]);
        // Tiling multiplies before the offset is added: (1, 0) * (4, 2) + (0.5, 0) = (4.5, 0).
        // Vertex 4 starts from (0, 1) and gives (0.5, 2).
        Assert.Equal(new Vector2(4.5f, 0), stone.Uvs[5]);
        Assert.Equal(new Vector2(0.5f, 2), stone.Uvs[4]);
        Assert.Equal(new Vector3(0, 5, 0), batches[1].Mesh.Positions[0]);
    }

    [Fact]
    public void Rotated_and_mirrored_pieces_keep_their_normals_and_face_outward()
    {
        var batches = StaticBatcher.Merge(
        [
            new StaticPiece<int>(Triangle, Matrix4x4.CreateRotationX(MathF.PI / 2), 1),
            new StaticPiece<int>(Triangle, Matrix4x4.CreateScale(1, -1, 1), 2),
        ]);

        // A quarter turn about X takes up to +Z; the tolerance absorbs the float rounding of pi /
        // 2.
        Assert.True(Vector3.Distance(batches[0].Mesh.Normals[0], Vector3.UnitZ) < 1e-5f);
        var mirrored = batches[1].Mesh;
        Assert.Equal(-Vector3.UnitY, mirrored.Normals[0]);
        // Mirroring reverses the winding, so two indices of the triangle are swapped; otherwise
        // its front would face against the flipped normal and back-face culling would hide it.
        Assert.Equal([0, 2, 1], mirrored.Indices.Select(i => (int)i));
    }

    [Fact]
    public void A_batch_that_would_overflow_16_bit_indices_starts_a_new_one()
    {
        var n = 30000;
        // Only the vertex count matters, so all positions are zero; the last index reaches the
        // final vertex to test the shift at its largest.
        var big = new MeshData("Big", new Vector3[n], Enumerable.Repeat(Vector3.UnitY, n).ToArray(), new Vector2[n], [0, 1, n - 1]);

        var batches = StaticBatcher.Merge(Enumerable.Repeat(new StaticPiece<string>(big, Matrix4x4.Identity, "m"), 3));

        // Two pieces make 60000 vertices, which 16-bit indices can address; a third would make
        // 90000, so it opens a new batch.
        Assert.Equal([60000, 30000], batches.Select(b => b.Mesh.VertexCount));
        // The second piece's last index, 29999, is shifted by 30000 to 59999.
        Assert.Equal(30000 + n - 1, batches[0].Mesh.Indices.Max());
        Assert.All(batches, b => Assert.Equal("m", b.Material));
    }

    [Fact]
    public void With_a_cell_size_a_long_floor_is_cut_into_cells_that_cover_it_exactly()
    {
        // A floor quad 24 m by 4 m, its texture running 0..1 along x.
        var quad = new MeshData("Floor",
            [new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(24, 0, 4), new Vector3(24, 0, 0)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)],
            [0, 1, 2, 0, 2, 3]);
        // A small piece on a shelf above: it joins the batch of the cell it sits in, whole.
        var small = new StaticPiece<string>(Triangle, Matrix4x4.CreateTranslation(9, 1, 1), "stone");

        var batches = StaticBatcher.Merge([new StaticPiece<string>(quad, Matrix4x4.Identity, "stone"), small], cellSize: 8f);

        Assert.All(batches, b => Assert.Equal("stone", b.Material));
        // 24 m in cells of 8 m gives three batches. The small piece lies near x = 9, in the middle
        // cell, and adds no fourth because it shares the material.
        Assert.Equal(3, batches.Count);
        float area = 0;
        foreach (var (_, mesh) in batches)
        {
            var (min, max) = mesh.Bounds();
            // A cell holds the triangles whose middles fall in it: no more than a triangle beyond its sides.
            Assert.True(max.X - min.X <= 16.01f, "a batch stays near its cell");
            for (var t = 0; t < mesh.Indices.Count; t += 3)
            {
                var a = mesh.Positions[mesh.Indices[t]];
                var b = mesh.Positions[mesh.Indices[t + 1]];
                var c = mesh.Positions[mesh.Indices[t + 2]];
                // The cross product's length is twice the triangle's area, and its direction shows
                // the winding: positive Y means the triangle still faces up.
                var cross = Vector3.Cross(b - a, c - a);
                // Still facing up, with the texture where the floor had it.
                Assert.True(cross.Y > 0);
                area += cross.Length() / 2f;
                // Y == 0 picks out the floor's vertices, as the small piece lies at height 1 with
                // its own coordinates. On the floor u must remain x / 24, including at vertices
                // made by the cutting.
                foreach (var i in new[] { t, t + 1, t + 2 })
                    if (mesh.Positions[mesh.Indices[i]].Y == 0f) Assert.Equal(mesh.Positions[mesh.Indices[i]].X / 24f, mesh.Uvs[mesh.Indices[i]].X, 4);
            }
        }
        // Floor 96 plus 0.5 for the small triangle: a gap would lower the sum and an overlap would
        // raise it.
        Assert.Equal(24f * 4f + 0.5f, area, 3);
    }

    [Fact]
    public void Cells_lit_alike_join_within_a_block_and_cells_lit_otherwise_or_farther_stay_apart()
    {
        // A floor 48 m long: six cells along x. A lamp lights the space past x = 40; the block is three cells (24 m).
        var quad = new MeshData("Floor",
            [new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(48, 0, 4), new Vector3(48, 0, 0)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX],
            [0, 1, 2, 0, 2, 3]);
        // Stands for the set of lights reaching a sphere: cells with equal keys may join. The
        // radius counts, so a cell centred short of 40 is lit as soon as its sphere crosses that
        // line.
        long Lamp(Vector3 centre, float radius) => centre.X + radius > 40f ? 1 : 0;
        var pieces = new[] { new StaticPiece<string>(quad, Matrix4x4.Identity, "stone"), new StaticPiece<string>(Triangle, Matrix4x4.CreateTranslation(2, 1, 1), "wood") };

        var cells = StaticBatcher.Merge(pieces, 8f);
        var joined = StaticBatcher.Merge(pieces, 8f, Lamp);

        // Without a light key nothing joins: six stone cells and one wood.
        Assert.Equal(7, cells.Count);
        var stone = joined.Where(b => b.Material == "stone").Select(b => b.Mesh.Bounds()).OrderBy(r => r.Min.X).ToList();
        // The first block, all in the dark, is one batch; the second splits where the lamp reaches.
        Assert.Equal(3, stone.Count);
        // The second block must not join the first although part of it is just as dark, because
        // joining stops at the block's edge.
        Assert.True(stone[0].Min.X < 1f && stone[0].Max.X > 23f);
        Assert.True(stone[1].Max.X < 40f && stone[2].Max.X > 47f);
        // Wood lies in the same block and the same darkness as the first stone batch, but
        // materials never mix.
        Assert.Single(joined, b => b.Material == "wood");
        // Joining only gathers cells into larger meshes, so vertex and triangle totals must match
        // the unjoined result.
        Assert.Equal(cells.Sum(b => b.Mesh.VertexCount), joined.Sum(b => b.Mesh.VertexCount));
        Assert.Equal(cells.Sum(b => b.Mesh.TriangleCount), joined.Sum(b => b.Mesh.TriangleCount));
        // Indices must be shifted again for the joined mesh; one outside its vertex list would
        // point at nothing.
        Assert.All(joined, b => Assert.True(b.Mesh.Indices.Max() < b.Mesh.VertexCount));
    }
}
