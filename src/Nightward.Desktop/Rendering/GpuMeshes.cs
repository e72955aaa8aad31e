using System.Numerics;
using System.Runtime.CompilerServices;
using Nightward.Engine.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU: each model mesh uploaded once on first use (meshes are shared assets and
/// never change), plus the merged static batches, which are dropped with their scene.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    readonly ConditionalWeakTable<MeshData, Holder> _uploaded = new();
    readonly List<Mesh> _all = [];

    public Mesh Get(MeshData data)
    {
        if (_uploaded.TryGetValue(data, out var h)) return h.Mesh;
        var g = new MeshGeometry();
        for (var i = 0; i < data.Vertices.Length; i++) g.AddVertex(data.Vertices[i], data.Normals[i], data.Uvs[i]);
        if (data.Vertices.Length > MeshGeometry.MaxVertices) throw new ArgumentException($"Mesh '{data.Name}' has too many vertices to draw.");
        for (var i = 0; i + 2 < data.Indices.Length; i += 3) g.AddTriangle(data.Indices[i], data.Indices[i + 1], data.Indices[i + 2]);
        var mesh = Upload(g);
        _uploaded.Add(data, new Holder(mesh));
        return mesh;
    }

    public Mesh Upload(MeshGeometry g)
    {
        var mesh = new Mesh(g.VertexCount, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var ix = mesh.IndicesAs<ushort>();
        for (var i = 0; i < g.VertexCount; i++)
        {
            v[i] = g.Positions[i];
            n[i] = g.Normals[i];
            t[i] = g.Uvs[i];
        }
        for (var i = 0; i < g.Indices.Count; i++) ix[i] = g.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        _all.Add(mesh);
        return mesh;
    }

    /// <summary>Frees one mesh uploaded with <see cref="Upload"/> (a static batch of a scene that is gone).</summary>
    public void Free(Mesh mesh)
    {
        for (var i = 0; i < _all.Count; i++)
            if (_all[i].VaoId == mesh.VaoId)
            {
                Raylib.UnloadMesh(_all[i]);
                _all.RemoveAt(i);
                return;
            }
    }

    public void Dispose()
    {
        foreach (var m in _all) Raylib.UnloadMesh(m);
        _all.Clear();
    }

    sealed class Holder(Mesh mesh)
    {
        public readonly Mesh Mesh = mesh;
    }
}
