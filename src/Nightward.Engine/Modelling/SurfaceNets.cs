using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.Modelling;

/// <summary>
/// Turns a solid into triangles by surface nets: the solid is sampled on a grid of cubes, every
/// cube the surface passes through gets one vertex (where the surface crosses its edges, on
/// average), and every grid edge the surface crosses becomes a quad joining the four cubes around
/// it. The result is closed wherever the solid fits inside its bounds, and its triangles face out.
/// </summary>
public static class SurfaceNets
{
    /// <summary>Grids beyond this many samples are a design mistake (a cell far too fine), not a figure.</summary>
    public const int MaxSamples = 4_000_000;

    /// <summary>Texture repeats per metre: texture coordinates are projected from the position.</summary>
    public const float UvPerMetre = 2f;

    public static MeshData Build(string name, SdfShape shape, float cellSize, SurfaceNormals normals = SurfaceNormals.Smooth)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        // Two cells of margin keep the surface off the grid's border, so the net closes.
        var origin = shape.Min - new Vector3(cellSize * 2f);
        var span = shape.Max - shape.Min + new Vector3(cellSize * 4f);
        var nx = (int)MathF.Ceiling(span.X / cellSize) + 1;
        var ny = (int)MathF.Ceiling(span.Y / cellSize) + 1;
        var nz = (int)MathF.Ceiling(span.Z / cellSize) + 1;
        if ((long)nx * ny * nz > MaxSamples)
            throw new ArgumentException($"'{name}' would need {(long)nx * ny * nz} samples at a {cellSize} m cell; use a coarser cell.");

        var field = Sample(shape, origin, cellSize, nx, ny, nz);
        var cellVertex = new int[(nx - 1) * (ny - 1) * (nz - 1)];
        var positions = new List<Vector3>();
        PlaceVertices(field, origin, cellSize, nx, ny, nz, cellVertex, positions);
        Weld(cellVertex, positions, cellSize);
        var triangles = Connect(field, nx, ny, nz, cellVertex, positions);
        return normals == SurfaceNormals.Flat ? Faceted(name, positions, triangles) : Rounded(name, shape, cellSize, positions, triangles);
    }

    static float[] Sample(SdfShape shape, Vector3 origin, float cell, int nx, int ny, int nz)
    {
        var field = new float[nx * ny * nz];
        void Slice(int z)
        {
            for (var y = 0; y < ny; y++)
                for (var x = 0; x < nx; x++)
                    field[(z * ny + y) * nx + x] = shape.Distance(origin + new Vector3(x, y, z) * cell);
        }
        if (field.Length < 20_000)
            for (var z = 0; z < nz; z++) Slice(z);
        else
            Parallel.For(0, nz, Slice);
        return field;
    }

    static readonly (int A, int B)[] CubeEdges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7),
        (0, 2), (1, 3), (4, 6), (5, 7),
        (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    static void PlaceVertices(float[] field, Vector3 origin, float cell, int nx, int ny, int nz, int[] cellVertex, List<Vector3> positions)
    {
        Span<float> corner = stackalloc float[8];
        for (var z = 0; z < nz - 1; z++)
            for (var y = 0; y < ny - 1; y++)
                for (var x = 0; x < nx - 1; x++)
                {
                    var inside = 0;
                    for (var c = 0; c < 8; c++)
                    {
                        corner[c] = field[((z + (c >> 2)) * ny + y + ((c >> 1) & 1)) * nx + x + (c & 1)];
                        if (corner[c] < 0f) inside++;
                    }
                    var index = (z * (ny - 1) + y) * (nx - 1) + x;
                    if (inside == 0 || inside == 8)
                    {
                        cellVertex[index] = -1;
                        continue;
                    }
                    var sum = Vector3.Zero;
                    var crossings = 0;
                    foreach (var (a, b) in CubeEdges)
                    {
                        if (corner[a] < 0f == corner[b] < 0f) continue;
                        var t = corner[a] / (corner[a] - corner[b]);
                        sum += Vector3.Lerp(Corner(a), Corner(b), t);
                        crossings++;
                    }
                    cellVertex[index] = positions.Count;
                    positions.Add(origin + (new Vector3(x, y, z) + sum / crossings) * cell);
                }
    }

    /// <summary>
    /// Where samples lie on the surface itself, the cubes around them all put their vertex at that
    /// sample; those are made one vertex, so the quads between them shrink to triangles or vanish
    /// instead of becoming slivers with no area.
    /// </summary>
    static void Weld(int[] cellVertex, List<Vector3> positions, float cell)
    {
        var reach = cell * 0.01f;
        var buckets = new Dictionary<(int, int, int), List<int>>();
        var kept = new List<Vector3>();
        var remap = new int[positions.Count];
        for (var i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            var key = ((int)MathF.Floor(p.X / reach), (int)MathF.Floor(p.Y / reach), (int)MathF.Floor(p.Z / reach));
            var found = -1;
            for (var dx = -1; dx <= 1 && found < 0; dx++)
                for (var dy = -1; dy <= 1 && found < 0; dy++)
                    for (var dz = -1; dz <= 1 && found < 0; dz++)
                        if (buckets.TryGetValue((key.Item1 + dx, key.Item2 + dy, key.Item3 + dz), out var near))
                            foreach (var j in near)
                                if (Vector3.DistanceSquared(kept[j], p) <= reach * reach)
                                {
                                    found = j;
                                    break;
                                }
            if (found < 0)
            {
                found = kept.Count;
                kept.Add(p);
                if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = [];
                list.Add(found);
            }
            remap[i] = found;
        }
        if (kept.Count == positions.Count) return;
        for (var i = 0; i < cellVertex.Length; i++)
            if (cellVertex[i] >= 0) cellVertex[i] = remap[cellVertex[i]];
        positions.Clear();
        positions.AddRange(kept);
    }

    static Vector3 Corner(int c) => new(c & 1, (c >> 1) & 1, c >> 2);

    static List<int> Connect(float[] field, int nx, int ny, int nz, int[] cellVertex, List<Vector3> positions)
    {
        var triangles = new List<int>();
        int CellAt(int x, int y, int z) => cellVertex[(z * (ny - 1) + y) * (nx - 1) + x];
        float At(int x, int y, int z) => field[(z * ny + y) * nx + x];
        for (var z = 0; z < nz; z++)
            for (var y = 0; y < ny; y++)
                for (var x = 0; x < nx; x++)
                {
                    var here = At(x, y, z) < 0f;
                    // Each quad's order makes its face point from the inside sample to the outside one.
                    if (x < nx - 1 && y > 0 && z > 0 && here != At(x + 1, y, z) < 0f)
                        Quad(triangles, positions, CellAt(x, y - 1, z - 1), CellAt(x, y, z - 1), CellAt(x, y, z), CellAt(x, y - 1, z), here);
                    if (y < ny - 1 && x > 0 && z > 0 && here != At(x, y + 1, z) < 0f)
                        Quad(triangles, positions, CellAt(x - 1, y, z - 1), CellAt(x - 1, y, z), CellAt(x, y, z), CellAt(x, y, z - 1), here);
                    if (z < nz - 1 && x > 0 && y > 0 && here != At(x, y, z + 1) < 0f)
                        Quad(triangles, positions, CellAt(x - 1, y - 1, z), CellAt(x, y - 1, z), CellAt(x, y, z), CellAt(x - 1, y, z), here);
                }
        return triangles;
    }

    static void Quad(List<int> triangles, List<Vector3> positions, int a, int b, int c, int d, bool forward)
    {
        if (!forward) (b, d) = (d, b);
        // Welded corners: a quad with one corner twice is a triangle; one folded onto itself
        // (opposite corners the same) or with fewer than three corners has no area at all.
        if (a == c || b == d) return;
        var corners = new[] { a, b, c, d };
        Span<int> ring = stackalloc int[4];
        var distinct = 0;
        for (var i = 0; i < 4; i++)
            if (corners[i] != corners[(i + 3) % 4]) ring[distinct++] = corners[i];
        if (distinct < 3) return;
        if (distinct == 3)
        {
            triangles.AddRange([ring[0], ring[1], ring[2]]);
            return;
        }
        // Split along the shorter diagonal: the flatter pair of triangles, and no slivers.
        if (Vector3.DistanceSquared(positions[a], positions[c]) <= Vector3.DistanceSquared(positions[b], positions[d]))
        {
            triangles.AddRange([a, b, c, a, c, d]);
        }
        else
        {
            triangles.AddRange([a, b, d, b, c, d]);
        }
    }

    static MeshData Rounded(string name, SdfShape shape, float cell, List<Vector3> positions, List<int> triangles)
    {
        var normals = new Vector3[positions.Count];
        var uvs = new Vector2[positions.Count];
        var e = cell * 0.5f;
        for (var i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            var n = new Vector3(
                shape.Distance(p + new Vector3(e, 0, 0)) - shape.Distance(p - new Vector3(e, 0, 0)),
                shape.Distance(p + new Vector3(0, e, 0)) - shape.Distance(p - new Vector3(0, e, 0)),
                shape.Distance(p + new Vector3(0, 0, e)) - shape.Distance(p - new Vector3(0, 0, e)));
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            uvs[i] = Project(p, normals[i]);
        }
        return new MeshData(name, positions.ToArray(), normals, uvs, triangles.ToArray());
    }

    static MeshData Faceted(string name, List<Vector3> positions, List<int> triangles)
    {
        var count = triangles.Count;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var indices = new int[count];
        for (var i = 0; i < count; i += 3)
        {
            var (a, b, c) = (positions[triangles[i]], positions[triangles[i + 1]], positions[triangles[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            var n = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
            for (var k = 0; k < 3; k++)
            {
                vertices[i + k] = positions[triangles[i + k]];
                normals[i + k] = n;
                uvs[i + k] = Project(vertices[i + k], n);
                indices[i + k] = i + k;
            }
        }
        return new MeshData(name, vertices, normals, uvs, indices);
    }

    // Projected along the normal's strongest axis: no texture stretches badly on any side.
    static Vector2 Project(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        var uv = a.X >= a.Y && a.X >= a.Z ? new Vector2(p.Z, p.Y) : a.Y >= a.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
        return uv * UvPerMetre;
    }
}
