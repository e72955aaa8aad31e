using System.Numerics;

namespace Nightward.Engine.Rendering;

/// <summary>
/// The primitive meshes, built once and shared. All are centred on the origin and fit a unit
/// size unless noted, so a renderer's object scale gives the size in metres.
/// </summary>
public static class Meshes
{
    const int Segments = 16;

    static readonly Lazy<MeshData> BoxMesh = new(() => MakeBox("Box"));
    static readonly Lazy<MeshData> PlaneMesh = new(() => MakePlane());
    static readonly Lazy<MeshData> QuadMesh = new(() => MakeQuad());
    static readonly Lazy<MeshData> SphereMesh = new(() => MakeCapsule("Sphere", 0.5f, 0f, Segments, Segments / 2));
    static readonly Lazy<MeshData> CylinderMesh = new(() => MakeCylinder("Cylinder", 0.5f, 0.5f, 1f, Segments));
    static readonly Lazy<MeshData> CapsuleMesh = new(() => MakeCapsule("Capsule", 0.5f, 0.5f, Segments, Segments / 2));
    static readonly Lazy<MeshData> ConeMesh = new(() => MakeCylinder("Cone", 0.5f, 0f, 1f, Segments));

    /// <summary>1 x 1 x 1 cube.</summary>
    public static MeshData Box => BoxMesh.Value;

    /// <summary>1 x 1 floor square in the XZ plane, facing up (+Y).</summary>
    public static MeshData Plane => PlaneMesh.Value;

    /// <summary>1 x 1 square in the XY plane, facing +Z (toward a camera looking down -Z at it).</summary>
    public static MeshData Quad => QuadMesh.Value;

    /// <summary>Diameter 1.</summary>
    public static MeshData Sphere => SphereMesh.Value;

    /// <summary>Diameter 1, height 1, along Y, with caps.</summary>
    public static MeshData Cylinder => CylinderMesh.Value;

    /// <summary>Diameter 1, height 2 along Y (the character's shape).</summary>
    public static MeshData Capsule => CapsuleMesh.Value;

    /// <summary>Base diameter 1 at y = -0.5, tip at y = +0.5.</summary>
    public static MeshData Cone => ConeMesh.Value;

    public static MeshData Of(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Quad => Quad,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Cone => Cone,
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>A table: a top on four legs, 1 wide, 0.6 deep, 0.75 high, standing on y = 0.</summary>
    public static MeshData Table()
    {
        var parts = new List<(MeshData, Matrix4x4)>
        {
            (Box, Matrix4x4.CreateScale(1f, 0.05f, 0.6f) * Matrix4x4.CreateTranslation(0f, 0.725f, 0f)),
        };
        foreach (var x in new[] { -0.45f, 0.45f })
            foreach (var z in new[] { -0.25f, 0.25f })
                parts.Add((Box, Matrix4x4.CreateScale(0.06f, 0.7f, 0.06f) * Matrix4x4.CreateTranslation(x, 0.35f, z)));
        return MeshData.Combine("Table", parts);
    }

    /// <summary>A flight of steps rising along -Z, each 1 wide, <paramref name="rise"/> high and <paramref name="run"/> deep, from y = 0.</summary>
    public static MeshData Stairs(int steps, float rise = 0.2f, float run = 0.3f)
    {
        var parts = new List<(MeshData, Matrix4x4)>();
        for (var i = 0; i < Math.Max(1, steps); i++)
        {
            var h = rise * (i + 1);
            parts.Add((Box, Matrix4x4.CreateScale(1f, h, run) * Matrix4x4.CreateTranslation(0f, h / 2f, -(i + 0.5f) * run)));
        }
        return MeshData.Combine("Stairs", parts);
    }

    static MeshData MakeBox(string name)
    {
        var b = new MeshBuilder();
        var h = 0.5f;
        b.Quad(new Vector3(0, 0, h), new Vector3(h, 0, 0), new Vector3(0, h, 0), Vector2.One);
        b.Quad(new Vector3(0, 0, -h), new Vector3(-h, 0, 0), new Vector3(0, h, 0), Vector2.One);
        b.Quad(new Vector3(h, 0, 0), new Vector3(0, 0, -h), new Vector3(0, h, 0), Vector2.One);
        b.Quad(new Vector3(-h, 0, 0), new Vector3(0, 0, h), new Vector3(0, h, 0), Vector2.One);
        b.Quad(new Vector3(0, h, 0), new Vector3(h, 0, 0), new Vector3(0, 0, -h), Vector2.One);
        b.Quad(new Vector3(0, -h, 0), new Vector3(h, 0, 0), new Vector3(0, 0, h), Vector2.One);
        return b.Build(name);
    }

    static MeshData MakePlane()
    {
        var b = new MeshBuilder();
        b.Quad(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0, -0.5f), Vector2.One);
        return b.Build("Plane");
    }

    static MeshData MakeQuad()
    {
        var b = new MeshBuilder();
        b.Quad(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), Vector2.One);
        return b.Build("Quad");
    }

    /// <summary>A tapered tube from radius r0 at the bottom to r1 at the top (0 gives a cone), with caps.</summary>
    static MeshData MakeCylinder(string name, float r0, float r1, float height, int segments)
    {
        var b = new MeshBuilder();
        var y0 = -height / 2f;
        var y1 = height / 2f;
        // The side normal leans up by the taper's slope.
        var slope = (r0 - r1) / height;
        var bottom = new int[segments + 1];
        var top = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            var u = (float)i / segments;
            bottom[i] = b.Vertex(dir * r0 + new Vector3(0, y0, 0), n, new Vector2(u, 1f));
            top[i] = b.Vertex(dir * r1 + new Vector3(0, y1, 0), n, new Vector2(u, 0f));
        }
        for (var i = 0; i < segments; i++)
        {
            b.Triangle(bottom[i], bottom[i + 1], top[i + 1]);
            b.Triangle(bottom[i], top[i + 1], top[i]);
        }
        Cap(b, r0, y0, -Vector3.UnitY, segments);
        if (r1 > 0f) Cap(b, r1, y1, Vector3.UnitY, segments);
        return b.Build(name);
    }

    static void Cap(MeshBuilder b, float r, float y, Vector3 normal, int segments)
    {
        var centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var ring = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            ring[i] = b.Vertex(new Vector3(c * r, y, -s * r), normal, new Vector2(0.5f + c / 2f, 0.5f + s / 2f));
        }
        for (var i = 0; i < segments; i++) b.Triangle(centre, ring[i], ring[i + 1]);
    }

    /// <summary>A sphere of radius r whose halves are pulled apart by 2 * halfStraight (0 gives a sphere).</summary>
    static MeshData MakeCapsule(string name, float r, float halfStraight, int segments, int rings)
    {
        var b = new MeshBuilder();
        var half = rings / 2;
        var rows = new List<int[]>();
        // The equator row appears twice (once per half) so the straight part gets its own quads.
        for (var k = 0; k <= rings + 1; k++)
        {
            var ringIndex = k <= half ? k : k - 1;
            var offset = k <= half ? halfStraight : -halfStraight;
            var theta = MathF.PI * ringIndex / rings;
            var row = new int[segments + 1];
            for (var i = 0; i <= segments; i++)
            {
                var phi = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), -MathF.Sin(theta) * MathF.Sin(phi));
                row[i] = b.Vertex(n * r + new Vector3(0, offset, 0), n, new Vector2((float)i / segments, (float)k / (rings + 1)));
            }
            rows.Add(row);
        }
        for (var k = 0; k < rows.Count - 1; k++)
            for (var i = 0; i < segments; i++)
            {
                b.Triangle(rows[k][i], rows[k + 1][i], rows[k + 1][i + 1]);
                b.Triangle(rows[k][i], rows[k + 1][i + 1], rows[k][i + 1]);
            }
        return b.Build(name);
    }
}
