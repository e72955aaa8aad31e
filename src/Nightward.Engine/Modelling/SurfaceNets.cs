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

        var field = Sample(shape, origin, cellSize, nx, ny, nz, out var near);
        var cellVertex = new int[(nx - 1) * (ny - 1) * (nz - 1)];
        var positions = new List<Vector3>();
        PlaceVertices(field, near, origin, cellSize, nx, ny, nz, cellVertex, positions);
        Weld(cellVertex, positions, origin, cellSize);
        var triangles = Connect(field, near, nx, ny, nz, cellVertex, positions);
        return normals == SurfaceNormals.Flat
            ? Faceted(name, positions, triangles)
            : Rounded(name, field, origin, cellSize, nx, ny, nz, positions, triangles);
    }

    const int Block = 4;

    /// <summary>
    /// The distance at every grid point, computed where it matters: the grid is cut into blocks of
    /// 4 x 4 x 4 cells, each block's corners are sampled first, and a block whose corners are all
    /// too far from the surface for it to pass through is filled in from them. Every other block is
    /// sampled point by point against only the parts of the solid that reach into it.
    /// </summary>
    static float[] Sample(SdfShape shape, Vector3 origin, float cell, int nx, int ny, int nz, out bool[] nearBlocks)
    {
        var field = new float[nx * ny * nz];
        var (bx, by, bz) = (Blocks(nx), Blocks(ny), Blocks(nz));
        // The corner lattice: every Block-th point, and the last point of each axis.
        var corners = new float[(bx + 1) * (by + 1) * (bz + 1)];
        int CornerIndex(int i, int j, int k) => (k * (by + 1) + j) * (bx + 1) + i;
        Vector3 Point(int x, int y, int z) => origin + new Vector3(x, y, z) * cell;
        static int At(int b, int n) => Math.Min(b * Block, n - 1);
        ForEach(bz + 1, k =>
        {
            for (var j = 0; j <= by; j++)
                for (var i = 0; i <= bx; i++)
                    corners[CornerIndex(i, j, k)] = shape.Distance(Point(At(i, nx), At(j, ny), At(k, nz)));
        });

        // Every point of a block is within half its diagonal of one of its corners: past this, none
        // can be within two cells of the surface, even where the distance is only a close bound.
        var far = (Block * cell * MathF.Sqrt(3f) / 2f + 2f * cell) * 1.25f;
        nearBlocks = new bool[bx * by * bz];
        var nearFlags = nearBlocks;
        ForEach(bz, k =>
        {
            Span<float> c = stackalloc float[8];
            for (var j = 0; j < by; j++)
                for (var i = 0; i < bx; i++)
                {
                    var (x0, y0, z0) = (i * Block, j * Block, k * Block);
                    var (x1, y1, z1) = (At(i + 1, nx), At(j + 1, ny), At(k + 1, nz));
                    var nearest = float.MaxValue;
                    var inside = 0;
                    for (var n = 0; n < 8; n++)
                    {
                        c[n] = corners[CornerIndex(i + (n & 1), j + ((n >> 1) & 1), k + (n >> 2))];
                        nearest = MathF.Min(nearest, MathF.Abs(c[n]));
                        if (c[n] < 0f) inside++;
                    }
                    // Each block fills the points it owns: from its low corner up to (not including) the next block's.
                    var (ex, ey, ez) = (i == bx - 1 ? nx : x0 + Block, j == by - 1 ? ny : y0 + Block, k == bz - 1 ? nz : z0 + Block);
                    if ((inside == 0 || inside == 8) && nearest > far)
                    {
                        for (var z = z0; z < ez; z++)
                            for (var y = y0; y < ey; y++)
                                for (var x = x0; x < ex; x++)
                                {
                                    var t = new Vector3(Fraction(x, x0, x1), Fraction(y, y0, y1), Fraction(z, z0, z1));
                                    field[(z * ny + y) * nx + x] = Trilinear(c, t);
                                }
                        continue;
                    }
                    // Only points within a few cells of the surface need their distance right;
                    // the rest of the block need only the right sign, which the pruning keeps.
                    var local = shape.Near(Point(x0, y0, z0), Point(x1, y1, z1), 3f * cell);
                    nearFlags[(k * by + j) * bx + i] = true;
                    for (var z = z0; z < ez; z++)
                        for (var y = y0; y < ey; y++)
                            for (var x = x0; x < ex; x++)
                                field[(z * ny + y) * nx + x] = local.Distance(Point(x, y, z));
                }
        });
        return field;
    }

    static int BlockOf(int x, int y, int z, int bx, int by, int bz) =>
        (Math.Min(z / Block, bz - 1) * by + Math.Min(y / Block, by - 1)) * bx + Math.Min(x / Block, bx - 1);

    static int Blocks(int samples) => Math.Max(1, (samples - 1 + Block - 1) / Block);

    static float Fraction(int v, int v0, int v1) => v1 > v0 ? (float)(v - v0) / (v1 - v0) : 0f;

    static float Trilinear(Span<float> c, Vector3 t)
    {
        var x00 = c[0] + (c[1] - c[0]) * t.X;
        var x10 = c[2] + (c[3] - c[2]) * t.X;
        var x01 = c[4] + (c[5] - c[4]) * t.X;
        var x11 = c[6] + (c[7] - c[6]) * t.X;
        var y0 = x00 + (x10 - x00) * t.Y;
        var y1 = x01 + (x11 - x01) * t.Y;
        return y0 + (y1 - y0) * t.Z;
    }

    // Slabs of the grid in parallel when there is enough work to share.
    static void ForEach(int count, Action<int> body)
    {
        if (count < 4)
            for (var i = 0; i < count; i++) body(i);
        else
            Parallel.For(0, count, body);
    }

    static readonly (int A, int B)[] CubeEdges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7),
        (0, 2), (1, 3), (4, 6), (5, 7),
        (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    static void PlaceVertices(float[] field, bool[] near, Vector3 origin, float cell, int nx, int ny, int nz, int[] cellVertex, List<Vector3> positions)
    {
        Span<float> corner = stackalloc float[8];
        var (bx, by, bz) = (Blocks(nx), Blocks(ny), Blocks(nz));
        for (var z = 0; z < nz - 1; z++)
            for (var y = 0; y < ny - 1; y++)
                for (var x = 0; x < nx - 1; x++)
                {
                    var index = (z * (ny - 1) + y) * (nx - 1) + x;
                    // A cell whose low corner lies in a far block cannot hold the surface.
                    if (!near[BlockOf(x, y, z, bx, by, bz)])
                    {
                        cellVertex[index] = -1;
                        continue;
                    }
                    var inside = 0;
                    for (var c = 0; c < 8; c++)
                    {
                        corner[c] = field[((z + (c >> 2)) * ny + y + ((c >> 1) & 1)) * nx + x + (c & 1)];
                        if (corner[c] < 0f) inside++;
                    }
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
    /// Where the surface runs through samples or along a plane of them (a flat face lined up with
    /// the grid), neighbouring cubes can put their vertices at one spot; those are made one vertex,
    /// so the quads between them shrink to triangles or vanish instead of becoming slivers. Only
    /// vertices on or next to a grid plane can meet so, and only those are looked up.
    /// </summary>
    static void Weld(int[] cellVertex, List<Vector3> positions, Vector3 origin, float cell)
    {
        const float Reach = 0.02f;
        var near = new Dictionary<(long, long, long), List<int>>();
        var kept = new List<Vector3>(positions.Count);
        var remap = new int[positions.Count];
        static bool OnPlane(float v) => MathF.Abs(v - MathF.Round(v)) < Reach;
        for (var i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            var g = (p - origin) / cell;
            if (!OnPlane(g.X) && !OnPlane(g.Y) && !OnPlane(g.Z))
            {
                remap[i] = kept.Count;
                kept.Add(p);
                continue;
            }
            var key = ((long)MathF.Floor(g.X / Reach), (long)MathF.Floor(g.Y / Reach), (long)MathF.Floor(g.Z / Reach));
            var found = -1;
            for (var dx = -1; dx <= 1 && found < 0; dx++)
                for (var dy = -1; dy <= 1 && found < 0; dy++)
                    for (var dz = -1; dz <= 1 && found < 0; dz++)
                        if (near.TryGetValue((key.Item1 + dx, key.Item2 + dy, key.Item3 + dz), out var list))
                            foreach (var j in list)
                                if (Vector3.DistanceSquared((kept[j] - origin) / cell, g) <= Reach * Reach)
                                {
                                    found = j;
                                    break;
                                }
            if (found < 0)
            {
                found = kept.Count;
                kept.Add(p);
                if (!near.TryGetValue(key, out var bucket)) near[key] = bucket = [];
                bucket.Add(found);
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

    static List<int> Connect(float[] field, bool[] near, int nx, int ny, int nz, int[] cellVertex, List<Vector3> positions)
    {
        var triangles = new List<int>();
        var (bx, by, bz) = (Blocks(nx), Blocks(ny), Blocks(nz));
        int CellAt(int x, int y, int z) => cellVertex[(z * (ny - 1) + y) * (nx - 1) + x];
        float At(int x, int y, int z) => field[(z * ny + y) * nx + x];
        for (var z = 0; z < nz; z++)
            for (var y = 0; y < ny; y++)
                for (var x = 0; x < nx; x++)
                {
                    // Every sample of a far block is more than a cell from the surface: no edge from it crosses.
                    if (!near[BlockOf(x, y, z, bx, by, bz)]) continue;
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
        // Split along the diagonal whose smaller triangle is the larger: the fewest slivers.
        var (pa, pb, pc, pd) = (positions[a], positions[b], positions[c], positions[d]);
        var alongAc = MathF.Min(Area(pa, pb, pc), Area(pa, pc, pd));
        var alongBd = MathF.Min(Area(pa, pb, pd), Area(pb, pc, pd));
        if (alongAc >= alongBd) triangles.AddRange([a, b, c, a, c, d]);
        else triangles.AddRange([a, b, d, b, c, d]);
    }

    static float Area(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).LengthSquared();

    /// <summary>Normals from the sampled field: its gradient at each vertex, blended from the cube's corners.</summary>
    static MeshData Rounded(string name, float[] field, Vector3 origin, float cell, int nx, int ny, int nz, List<Vector3> positions, List<int> triangles)
    {
        var normals = new Vector3[positions.Count];
        var uvs = new Vector2[positions.Count];
        float At(int x, int y, int z) => field[(Math.Clamp(z, 0, nz - 1) * ny + Math.Clamp(y, 0, ny - 1)) * nx + Math.Clamp(x, 0, nx - 1)];
        Vector3 Gradient(int x, int y, int z) => new(
            At(x + 1, y, z) - At(x - 1, y, z),
            At(x, y + 1, z) - At(x, y - 1, z),
            At(x, y, z + 1) - At(x, y, z - 1));
        for (var i = 0; i < positions.Count; i++)
        {
            var g = (positions[i] - origin) / cell;
            var (x, y, z) = (Math.Clamp((int)g.X, 0, nx - 2), Math.Clamp((int)g.Y, 0, ny - 2), Math.Clamp((int)g.Z, 0, nz - 2));
            var t = g - new Vector3(x, y, z);
            var n = Vector3.Zero;
            for (var c = 0; c < 8; c++)
            {
                var (cx, cy, cz) = (c & 1, (c >> 1) & 1, c >> 2);
                var w = (cx == 1 ? t.X : 1f - t.X) * (cy == 1 ? t.Y : 1f - t.Y) * (cz == 1 ? t.Z : 1f - t.Z);
                n += Gradient(x + cx, y + cy, z + cz) * w;
            }
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            uvs[i] = Project(positions[i], normals[i]);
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
