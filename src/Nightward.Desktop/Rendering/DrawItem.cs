using System.Numerics;
using Nightward.Engine.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>One mesh draw as collected from the model: everything the GPU call needs, nothing that points back into the world.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    /// <summary>World matrix in the GPU library's layout (the transpose of the model's).</summary>
    public Matrix4x4 Transform;
    public Texture2D Texture;
    public Color Colour;
    public Vector3 Emission;
    public Vector4 Uv;
    public bool Unlit;
    public MaterialBlend Blend;
    public int Layer;
    public Vector3 Centre;
    public float Radius;
    /// <summary>Drawn into the shadow map (static batches always are).</summary>
    public bool CastShadows;
    /// <summary>Static batches are drawn whole; only moving meshes are culled one by one.</summary>
    public bool Batch;
    /// <summary>The view's lights that reach this mesh (set per view as it is drawn).</summary>
    public LightSlots Lights;
    public int LightCount;
}
