using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>One static mesh placed in the world, on its way into a material's batch.</summary>
public readonly record struct StaticPiece<TKey>(MeshData Mesh, Matrix4x4 World, TKey Material, Vector2 Tiling, Vector2 Offset)
    where TKey : notnull
{
    public StaticPiece(MeshData mesh, Matrix4x4 world, TKey material) : this(mesh, world, material, Vector2.One, Vector2.Zero)
    {
    }
}
