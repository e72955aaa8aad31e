using System.Numerics;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Merges static geometry by material at scene load: every piece is moved into world space and
/// appended to its material's batch, a new batch starting where 16-bit indices run out. Draw calls
/// dominate the cost on software GL, so a room of fifty boxes becomes a handful of meshes.
/// Texture coordinates are projected from world space along each triangle's main axis, so the
/// texel density is the same on every surface whatever its scale.
/// </summary>
public static class StaticBatcher
{
    public static List<(TKey Material, MeshGeometry Mesh)> Merge<TKey>(IEnumerable<(MeshGeometry Mesh, Matrix4x4 World, TKey Material)> pieces, float texturesPerMetre)
        where TKey : notnull
    {
        var open = new Dictionary<TKey, MeshGeometry>();
        var done = new List<(TKey, MeshGeometry)>();
        var order = new List<TKey>();
        foreach (var (mesh, world, material) in pieces)
        {
            if (mesh.VertexCount == 0) continue;
            if (mesh.VertexCount > MeshGeometry.MaxVertices) throw new ArgumentException("A single mesh has more vertices than a batch can index.");
            if (!open.TryGetValue(material, out var batch))
            {
                batch = new MeshGeometry();
                open[material] = batch;
                order.Add(material);
            }
            else if (batch.VertexCount + mesh.VertexCount > MeshGeometry.MaxVertices)
            {
                done.Add((material, batch));
                batch = new MeshGeometry();
                open[material] = batch;
            }
            Append(batch, mesh, world, texturesPerMetre);
        }
        foreach (var key in order) done.Add((key, open[key]));
        return done;
    }

    static void Append(MeshGeometry batch, MeshGeometry mesh, Matrix4x4 world, float texturesPerMetre)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = batch.VertexCount;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], world);
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            batch.AddVertex(p, n, Project(p, n, texturesPerMetre));
        }
        // A mirroring scale turns the triangles inside out; flip the winding back.
        var flip = world.GetDeterminant() < 0;
        for (var i = 0; i + 2 < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            if (flip) batch.AddTriangle(first + a, first + c, first + b);
            else batch.AddTriangle(first + a, first + b, first + c);
        }
    }

    /// <summary>Texture coordinates from a position, projected along the normal's main axis.</summary>
    public static Vector2 Project(Vector3 p, Vector3 n, float texturesPerMetre)
    {
        var a = Vector3.Abs(n);
        Vector2 uv;
        if (a.Y >= a.X && a.Y >= a.Z) uv = new Vector2(p.X, p.Z);
        else if (a.X >= a.Z) uv = new Vector2(p.Z, -p.Y);
        else uv = new Vector2(p.X, -p.Y);
        return uv * texturesPerMetre;
    }
}
