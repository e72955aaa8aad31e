using System.Numerics;

namespace Nightward.Engine.Rendering;

/// <summary>
/// Triangle geometry as the host uploads it: one vertex list with normals and texture
/// coordinates, and counter-clockwise triangles as index triples (front faces point out).
/// Meshes are assets: shared, not edited after they are built.
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("Every vertex needs one normal and one texture coordinate.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        if (vertices.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>
    /// One mesh made of several, each placed by its matrix: composed props (tables, shelves)
    /// and the host's merge of static geometry use it.
    /// </summary>
    public static MeshData Combine(string name, IEnumerable<(MeshData Mesh, Matrix4x4 Placement)> parts)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var idx = new List<int>();
        foreach (var (mesh, m) in parts)
        {
            var baseIndex = verts.Count;
            // Normals need the inverse transpose so non-uniform scale keeps them perpendicular.
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                verts.Add(Vector3.Transform(mesh.Vertices[i], m));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                norms.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
                uvs.Add(mesh.Uvs[i]);
            }
            // A mirroring placement turns triangles inside out; flip their winding back.
            var mirrored = m.GetDeterminant() < 0f;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                idx.Add(baseIndex + mesh.Indices[i]);
                idx.Add(baseIndex + mesh.Indices[mirrored ? i + 2 : i + 1]);
                idx.Add(baseIndex + mesh.Indices[mirrored ? i + 1 : i + 2]);
            }
        }
        return new MeshData(name, verts.ToArray(), norms.ToArray(), uvs.ToArray(), idx.ToArray());
    }

    public override string ToString() => $"{Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
