using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Merges static geometry by material at scene load: every piece is moved into world space and
/// appended to its material's batch, a new batch starting where 16-bit indices run out. Draw calls
/// dominate the cost on software GL, so a room of fifty boxes becomes a handful of meshes. The
/// material's tiling and offset are baked into the texture coordinates.
/// With a cell size, batches are also split by place: each cell of that size gets its own batch
/// per material, and a piece larger than a cell is cut into triangles no longer than one, so a
/// long floor is lit cell by cell by the lights that reach there instead of by every lamp in the hall.
/// Given what lights each place, neighbouring cells that the same lights reach (most often none
/// but the sky's) join again into blocks of a few cells: each batch is a draw call, and on software
/// GL a draw costs as much as thousands of pixels.
/// </summary>
public static class StaticBatcher
{
    /// <param name="lightsAt">
    /// A value that tells apart the sets of lights reaching a sphere (centre, radius): cells of one
    /// material in one block of <paramref name="cellsPerBlock"/> cells a side that get the same value share a batch.
    /// </param>
    public static List<(TKey Material, MeshGeometry Mesh)> Merge<TKey>(IEnumerable<StaticPiece<TKey>> pieces, float cellSize = 0f,
        Func<Vector3, float, long>? lightsAt = null, int cellsPerBlock = 3)
        where TKey : notnull
    {
        var cells = MergeCells(pieces, cellSize);
        return lightsAt == null || cellSize <= 0f || cellsPerBlock <= 1 ? cells : Join(cells, cellSize * cellsPerBlock, lightsAt);
    }

    /// <summary>Cells of one material lit alike and in one block, appended into as few batches as their vertices allow, in first-seen order.</summary>
    static List<(TKey, MeshGeometry)> Join<TKey>(List<(TKey Material, MeshGeometry Mesh)> cells, float blockSize, Func<Vector3, float, long> lightsAt)
        where TKey : notnull
    {
        var open = new Dictionary<(TKey, Cell, long), int>();
        var joined = new List<(TKey, MeshGeometry)>();
        foreach (var (material, mesh) in cells)
        {
            var (min, max) = mesh.Bounds();
            var centre = (min + max) * 0.5f;
            var key = (material, Cell.Of(centre, blockSize), lightsAt(centre, (max - min).Length() * 0.5f));
            if (open.TryGetValue(key, out var at) && joined[at].Item2.VertexCount + mesh.VertexCount <= MeshGeometry.MaxVertices)
            {
                joined[at].Item2.Append(mesh);
                continue;
            }
            open[key] = joined.Count;
            joined.Add((material, mesh));
        }
        return joined;
    }

    static List<(TKey Material, MeshGeometry Mesh)> MergeCells<TKey>(IEnumerable<StaticPiece<TKey>> pieces, float cellSize)
        where TKey : notnull
    {
        var open = new Dictionary<(TKey, Cell), MeshGeometry>();
        var done = new List<(TKey, MeshGeometry)>();
        var order = new List<(TKey, Cell)>();

        MeshGeometry Room(TKey material, Cell cell, int vertices)
        {
            var key = (material, cell);
            if (!open.TryGetValue(key, out var batch))
            {
                batch = new MeshGeometry();
                open[key] = batch;
                order.Add(key);
            }
            else if (batch.VertexCount + vertices > MeshGeometry.MaxVertices)
            {
                done.Add((material, batch));
                batch = new MeshGeometry();
                open[key] = batch;
            }
            return batch;
        }

        foreach (var piece in pieces)
        {
            var mesh = piece.Mesh;
            if (mesh.Vertices.Length == 0) continue;
            if (mesh.Vertices.Length > MeshGeometry.MaxVertices) throw new ArgumentException($"Mesh '{mesh.Name}' has more vertices than a batch can index.");
            if (cellSize <= 0f)
            {
                Append(Room(piece.Material, default, mesh.Vertices.Length), piece);
                continue;
            }
            var (min, max) = WorldBounds(piece);
            var size = max - min;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= cellSize)
                Append(Room(piece.Material, Cell.Of((min + max) * 0.5f, cellSize), mesh.Vertices.Length), piece);
            else
                Cut(piece, cellSize, (cell, a, b, c) => AppendTriangle(Room(piece.Material, cell, 3), a, b, c));
        }
        foreach (var key in order) done.Add((key.Item1, open[key]));
        return done;
    }

    /// <summary>Which cell of the grid a point falls in.</summary>
    readonly record struct Cell(int X, int Y, int Z)
    {
        public static Cell Of(Vector3 p, float size) =>
            new((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Y / size), (int)MathF.Floor(p.Z / size));
    }

    readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv)
    {
        public static Corner Mid(in Corner a, in Corner b)
        {
            var n = a.Normal + b.Normal;
            return new((a.Position + b.Position) * 0.5f, n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : a.Normal, (a.Uv + b.Uv) * 0.5f);
        }
    }

    static (Vector3, Vector3) WorldBounds<TKey>(StaticPiece<TKey> piece) where TKey : notnull
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in piece.Mesh.Vertices)
        {
            var p = Vector3.Transform(v, piece.World);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The piece's triangles in world space, halved along their longest edge until none is longer than a cell, each with the cell of its middle.</summary>
    static void Cut<TKey>(StaticPiece<TKey> piece, float cellSize, Action<Cell, Corner, Corner, Corner> emit) where TKey : notnull
    {
        var mesh = piece.Mesh;
        var world = piece.World;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var corners = new Corner[mesh.Vertices.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            corners[i] = new Corner(Vector3.Transform(mesh.Vertices[i], world), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY,
                mesh.Uvs[i] * piece.Tiling + piece.Offset);
        }
        var flip = world.GetDeterminant() < 0;
        var limit = cellSize * cellSize;
        var stack = new Stack<(Corner, Corner, Corner)>();
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            stack.Push(flip ? (corners[idx[t]], corners[idx[t + 2]], corners[idx[t + 1]]) : (corners[idx[t]], corners[idx[t + 1]], corners[idx[t + 2]]));
            while (stack.Count > 0)
            {
                var (a, b, c) = stack.Pop();
                var ab = Vector3.DistanceSquared(a.Position, b.Position);
                var bc = Vector3.DistanceSquared(b.Position, c.Position);
                var ca = Vector3.DistanceSquared(c.Position, a.Position);
                var longest = MathF.Max(ab, MathF.Max(bc, ca));
                if (longest <= limit)
                {
                    emit(Cell.Of((a.Position + b.Position + c.Position) / 3f, cellSize), a, b, c);
                    continue;
                }
                // Halving the longest edge keeps the winding: (a, m, c) and (m, b, c) for edge ab.
                if (longest == ab)
                {
                    var m = Corner.Mid(a, b);
                    stack.Push((a, m, c));
                    stack.Push((m, b, c));
                }
                else if (longest == bc)
                {
                    var m = Corner.Mid(b, c);
                    stack.Push((a, b, m));
                    stack.Push((a, m, c));
                }
                else
                {
                    var m = Corner.Mid(c, a);
                    stack.Push((a, b, m));
                    stack.Push((m, b, c));
                }
            }
        }
    }

    static void AppendTriangle(MeshGeometry batch, in Corner a, in Corner b, in Corner c)
    {
        var first = batch.VertexCount;
        batch.AddVertex(a.Position, a.Normal, a.Uv);
        batch.AddVertex(b.Position, b.Normal, b.Uv);
        batch.AddVertex(c.Position, c.Normal, c.Uv);
        batch.AddTriangle(first, first + 1, first + 2);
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
