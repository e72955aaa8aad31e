using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Merges static geometry by material at scene load: every piece is moved into world space and
/// appended to its material's batch, a new batch starting where 16-bit indices run out. Draw calls
/// dominate the cost on software GL, so a room of fifty boxes becomes a handful of meshes. The
/// material's tiling and offset are baked into the texture coordinates.
/// </summary>
public static class StaticBatcher
{
    public static List<(TKey Material, MeshGeometry Mesh)> Merge<TKey>(IEnumerable<StaticPiece<TKey>> pieces)
        where TKey : notnull
    {
        var open = new Dictionary<TKey, MeshGeometry>();
        var done = new List<(TKey, MeshGeometry)>();
        var order = new List<TKey>();
        foreach (var piece in pieces)
        {
            var mesh = piece.Mesh;
            if (mesh.Vertices.Length == 0) continue;
            if (mesh.Vertices.Length > MeshGeometry.MaxVertices) throw new ArgumentException($"Mesh '{mesh.Name}' has more vertices than a batch can index.");
            if (!open.TryGetValue(piece.Material, out var batch))
            {
                batch = new MeshGeometry();
                open[piece.Material] = batch;
                order.Add(piece.Material);
            }
            else if (batch.VertexCount + mesh.Vertices.Length > MeshGeometry.MaxVertices)
            {
                done.Add((piece.Material, batch));
                batch = new MeshGeometry();
                open[piece.Material] = batch;
            }
            Append(batch, piece);
        }
        foreach (var key in order) done.Add((key, open[key]));
        return done;
    }

    static void Append<TKey>(MeshGeometry batch, StaticPiece<TKey> piece) where TKey : notnull
    {
        var mesh = piece.Mesh;
        var world = piece.World;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = batch.VertexCount;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], world);
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            batch.AddVertex(p, n, mesh.Uvs[i] * piece.Tiling + piece.Offset);
        }
        // A mirroring scale turns the triangles inside out; flip the winding back.
        var flip = world.GetDeterminant() < 0;
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if (flip) batch.AddTriangle(first + idx[i], first + idx[i + 2], first + idx[i + 1]);
            else batch.AddTriangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        }
    }
}
