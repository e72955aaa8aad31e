using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The depth of the scene as the shadow-casting spot light sees it: a depth-only framebuffer the
/// casters are drawn into each frame, and the matrix that takes a world point to a place on it.
/// The lit shader compares against it to darken that light where something stands in the way.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texture unit the map is bound to while the scene draws (clear of the material's maps).</summary>
    public const int Slot = 10;

    readonly Shader _depth;
    RlMaterial _material;
    uint _fbo;
    uint _texture;

    public ShadowMap()
    {
        _depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        if (_depth.Id != 0) _material.Shader = _depth;
    }

    public int Size { get; private set; }

    /// <summary>False when the depth program or the framebuffer could not be made: shadows then stay off.</summary>
    public bool Ready => _fbo != 0 && _depth.Id != 0;

    public uint TextureId => _texture;

    /// <summary>The light view's near plane, in metres.</summary>
    public const float Near = 0.1f;

    /// <summary>The light view's far plane: the light's reach.</summary>
    public float Far { get; private set; } = 10f;

    /// <summary>World to the light's clip space, in the GPU library's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public bool Fit(int size)
    {
        size = Math.Clamp(size, 128, 4096);
        if (size == Size && _fbo != 0) return Ready;
        Free();
        Size = size;
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo == 0) return false;
        Rlgl.EnableFramebuffer(_fbo);
        _texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_fbo, _texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) Free();
        return Ready;
    }

    /// <summary>How much wider than the light's cone the map looks, so its soft rim still finds the map.</summary>
    const float Widening = 1.15f;

    /// <summary>
    /// Whether a caster's bounding sphere is in the map's view: within the light's reach and its
    /// widened cone. Anything else could only shadow what the light does not reach, so it is not drawn.
    /// </summary>
    public static bool Reaches(in LightInfo light, Vector3 centre, float radius)
    {
        var half = MathF.Acos(Math.Clamp(light.CosOuter, -1f, 1f)) * Widening;
        var wide = light with { CosOuter = MathF.Cos(Math.Min(half, 85f * MathF.PI / 180f)) };
        return ObjectLighting.Reaches(wide, centre, radius, out _);
    }

    /// <summary>Draws the casters' depth from a spot light at that position, direction, cone and reach.</summary>
    public void Render(Vector3 position, Vector3 direction, float spotAngle, float range, List<DrawItem> casters)
    {
        if (!Ready) return;
        var dir = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitZ;
        var up = MathF.Abs(Vector3.Dot(dir, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raymath.MatrixLookAt(position, position + dir, up);
        // A little wider than the cone, so its soft rim still finds the map.
        var fov = Math.Clamp(spotAngle * Widening, 5f, 170f) * MathF.PI / 180f;
        Far = Math.Max(0.5f, range);
        var projection = Raymath.MatrixPerspective(fov, 1.0, Near, Far);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);

        var target = new RenderTexture2D { Id = _fbo, Texture = new Texture2D { Width = Size, Height = Size }, Depth = new Texture2D { Id = _texture, Width = Size, Height = Size } };
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Back faces only: a lit front face never shadows itself, which hides most acne.
        // Both faces: thin pieces and open quads still cast; the lit shader's distance bias keeps surfaces off themselves.
        Rlgl.DisableBackfaceCulling();
        foreach (var item in casters) Raylib.DrawMesh(item.Mesh, _material, item.Transform);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    /// <summary>Binds the map to its texture unit for the draws that follow.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.EnableTexture(_texture);
        Rlgl.ActiveTextureSlot(0);
    }

    void Free()
    {
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        _texture = 0;
        _fbo = 0;
    }

    public void Dispose()
    {
        Free();
        if (_depth.Id != 0) Raylib.UnloadShader(_depth);
    }
}
