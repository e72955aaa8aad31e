/*
 * Checks the built-in meshes for winding, normals and size, and checks that MeshData rejects
 * arrays that do not fit together. Make turns a shape name into a mesh, with Table and Stairs
 * built by their own methods and the other names parsed as PrimitiveShape.
 */
using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Tests.Engine.Rendering;

public class MeshesTests
{
    public static TheoryData<string> Shapes() => ["Box", "Plane", "Quad", "Sphere", "Cylinder", "Capsule", "Cone", "Table", "Stairs"];

    static MeshData Make(string name) => name switch
    {
        "Table" => Meshes.Table(),
        "Stairs" => Meshes.Stairs(4),
        _ => Meshes.Of(Enum.Parse<PrimitiveShape>(name)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_with_unit_normals(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // The cross product follows the winding order, so reversing two indices flips it; a
            // triangle with no area gives zero and fails as well.
            var face = Vector3.Cross(b - a, c - a);
            // Summing the three corner normals gives a fair direction on curved shapes, where each
            // corner points a different way.
            var n = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, -0.5f, 0.5f, -1f, 1f)]
    [InlineData(PrimitiveShape.Plane, -0.5f, 0.5f, 0f, 0f)]
    public void Primitives_fit_their_documented_size(PrimitiveShape shape, float minX, float maxX, float minY, float maxY)
    {
        var m = Meshes.Of(shape);
        Assert.Equal(minX, m.BoundsMin.X, 4);
        Assert.Equal(maxX, m.BoundsMax.X, 4);
        Assert.Equal(minY, m.BoundsMin.Y, 4);
        Assert.Equal(maxY, m.BoundsMax.Y, 4);
    }

    [Fact]
    public void Mismatched_arrays_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new MeshData("Bad", [Vector3.Zero], [], [Vector2.Zero], []));
        // The array lengths agree here, but index 1 points past the only vertex.
        Assert.Throws<ArgumentException>(() => new MeshData("Bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
    }
}
