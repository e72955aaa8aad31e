using System.Numerics;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The low-resolution picture the 3D view is drawn into, and the pass that scales it to the window
/// with nearest texels, grain and a dither. The height is fixed; the width follows the window's
/// shape, so pixels stay square at any size.
/// </summary>
public sealed class LowResTarget : IDisposable
{
    public const int Height = 270;
    readonly Shader _post;
    readonly int _lowSizeLoc, _timeLoc, _grainLoc;
    RenderTexture2D _target;

    public LowResTarget()
    {
        _post = Raylib.LoadShaderFromMemory(Shaders.PostVertex, Shaders.PostFragment);
        _lowSizeLoc = Raylib.GetShaderLocation(_post, "lowSize");
        _timeLoc = Raylib.GetShaderLocation(_post, "time");
        _grainLoc = Raylib.GetShaderLocation(_post, "grain");
    }

    public int Width { get; private set; }

    public RenderTexture2D Texture => _target;

    public float Grain { get; set; } = 0.045f;

    /// <summary>Makes sure the target matches the window's shape; true when it was (re)created.</summary>
    public bool Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Clamp((int)MathF.Round(Height * (float)windowWidth / Math.Max(1, windowHeight)), 160, 1920);
        if (w == Width && _target.Id != 0) return false;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Width = w;
        return true;
    }

    /// <summary>Draws the target over the whole window.</summary>
    public void Present(int windowWidth, int windowHeight, float time)
    {
        var usePost = _post.Id != 0;
        if (usePost)
        {
            Raylib.SetShaderValue(_post, _lowSizeLoc, new Vector2(Width, Height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_post, _timeLoc, time, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_post, _grainLoc, Grain, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_post);
        }
        // Render textures are stored bottom-up: a negative source height flips them.
        var src = new Rectangle(0, 0, Width, -Height);
        var dst = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        if (usePost) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_post.Id != 0) Raylib.UnloadShader(_post);
    }
}
