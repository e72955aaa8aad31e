using System.Numerics;

namespace Nightward.Desktop.Rendering;

/// <summary>Triangles on the CPU side: positions, normals, texture coordinates, 16-bit indices (what the GPU mesh takes).</summary>
public sealed class MeshGeometry
{
    /// <summary>The most vertices one mesh can index with 16 bits.</summary>
    public const int MaxVertices = 65535;

    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> Uvs { get; } = [];

    public List<ushort> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Adds another geometry's triangles after these (the caller keeps the total within <see cref="MaxVertices"/>).</summary>
    public void Append(MeshGeometry other)
    {
        var first = VertexCount;
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Uvs.AddRange(other.Uvs);
        foreach (var i in other.Indices) Indices.Add((ushort)(first + i));
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
