using System.Numerics;

namespace Nightward.Engine.Rendering;

/// <summary>Collects vertices and triangles for the primitive generators.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = [];
    readonly List<Vector3> _normals = [];
    readonly List<Vector2> _uvs = [];
    readonly List<int> _indices = [];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Adds a triangle facing the way its vertex normals point, whatever order the corners come
    /// in; the generators then need not get every winding right by hand.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var n = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat rectangle around a centre spanned by the two half-extent axes, facing their cross product.</summary>
    public void Quad(Vector3 centre, Vector3 halfU, Vector3 halfV, Vector2 uvScale)
    {
        var n = Vector3.Normalize(Vector3.Cross(halfU, halfV));
        var a = Vertex(centre - halfU - halfV, n, new Vector2(0f, uvScale.Y));
        var b = Vertex(centre + halfU - halfV, n, new Vector2(uvScale.X, uvScale.Y));
        var c = Vertex(centre + halfU + halfV, n, new Vector2(uvScale.X, 0f));
        var d = Vertex(centre - halfU + halfV, n, Vector2.Zero);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public MeshData Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
