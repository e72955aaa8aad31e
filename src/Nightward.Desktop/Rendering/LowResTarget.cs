using System.Numerics;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The low-resolution picture the 3D view is drawn into, and the pass that scales it to the window
/// with nearest texels, grain and a dither. The height follows the quality's resolution factor
/// (270 lines at 1); the width follows the window's shape, so pixels stay square at any size.
/// With anti-aliasing the scene is drawn at 2 or 4 times the size and averaged down into it.
/// </summary>
public sealed class LowResTarget : IDisposable
{
    public const int BaseHeight = 270;
    readonly Shader _post;
    readonly int _lowSizeLoc, _timeLoc, _grainLoc, _gammaLoc, _heightLoc, _tintCountLoc, _tintRectLoc, _tintColourLoc;
    RenderTexture2D _target;
    RenderTexture2D _scene;
    RenderTexture2D _half;

    public LowResTarget()
    {
        _post = Raylib.LoadShaderFromMemory(Shaders.PostVertex, Shaders.PostFragment);
        _lowSizeLoc = Raylib.GetShaderLocation(_post, "lowSize");
        _timeLoc = Raylib.GetShaderLocation(_post, "time");
        _grainLoc = Raylib.GetShaderLocation(_post, "grain");
        _gammaLoc = Raylib.GetShaderLocation(_post, "gamma");
        _heightLoc = Raylib.GetShaderLocation(_post, "windowHeight");
        _tintCountLoc = Raylib.GetShaderLocation(_post, "tintCount");
        _tintRectLoc = Raylib.GetShaderLocation(_post, "tintRect");
        _tintColourLoc = Raylib.GetShaderLocation(_post, "tintColour");
    }

    public int Width { get; private set; }

    public int Height { get; private set; } = BaseHeight;

    /// <summary>Samples per pixel a side: 1, 2 or 4.</summary>
    public int Samples { get; private set; } = 1;

    public RenderTexture2D Texture => _target;

    /// <summary>Where the 3D view is drawn: the target itself, or its larger copy when anti-aliasing.</summary>
    public RenderTexture2D Scene => Samples > 1 ? _scene : _target;

    public int SceneWidth => Width * Samples;

    public int SceneHeight => Height * Samples;

    public float Grain { get; set; } = 0.045f;

    /// <summary>The player's brightness as a gamma: above 1 lifts the dark, below deepens it.</summary>
    public float Gamma { get; set; } = 1f;

    /// <summary>Makes sure the target matches the window's shape, the view height and the samples; true when it was (re)created.</summary>
    public bool Fit(int windowWidth, int windowHeight, int height = BaseHeight, int samples = 1)
    {
        height = Math.Clamp(height, 90, 1080);
        samples = samples >= 4 ? 4 : samples == 2 ? 2 : 1;
        var w = Math.Clamp((int)MathF.Round(height * (float)windowWidth / Math.Max(1, windowHeight)), 160, 3840);
        if (w == Width && height == Height && samples == Samples && _target.Id != 0) return false;
        Free();
        Width = w;
        Height = height;
        Samples = samples;
        _target = Raylib.LoadRenderTexture(w, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        if (samples > 1)
        {
            _scene = Raylib.LoadRenderTexture(w * samples, height * samples);
            Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
        }
        if (samples > 2)
        {
            _half = Raylib.LoadRenderTexture(w * 2, height * 2);
            Raylib.SetTextureFilter(_half.Texture, TextureFilter.Bilinear);
        }
        return true;
    }

    /// <summary>
    /// Averages the larger scene down into the target. A bilinear sample halfway between four
    /// texels is their mean, so each halving is an exact 2 x 2 box filter.
    /// </summary>
    public void Resolve()
    {
        if (Samples == 1) return;
        var from = _scene;
        if (Samples == 4)
        {
            Halve(_scene, _half);
            from = _half;
        }
        Halve(from, _target);
    }

    static void Halve(RenderTexture2D from, RenderTexture2D into)
    {
        Raylib.BeginTextureMode(into);
        var src = new Rectangle(0, 0, from.Texture.Width, -from.Texture.Height);
        var dst = new Rectangle(0, 0, into.Texture.Width, into.Texture.Height);
        Raylib.DrawTexturePro(from.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();
    }

    void Free()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_scene.Id != 0) Raylib.UnloadRenderTexture(_scene);
        if (_half.Id != 0) Raylib.UnloadRenderTexture(_half);
        _target = _scene = _half = default;
    }

    /// <summary>Whether the present pass blends <see cref="PresentTints"/> (it needs its program).</summary>
    public bool TakesTints => _post.Id != 0;

    /// <summary>
    /// Draws the target over the whole window, replacing what was there: unblended, so the GL
    /// neither reads the window's pixels first nor needs them cleared (on software GL each
    /// full-window pass is a good share of the frame).
    /// </summary>
    public void Present(int windowWidth, int windowHeight, float time, PresentTints? tints = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var usePost = _post.Id != 0;
        if (usePost)
        {
            Raylib.SetShaderValue(_post, _lowSizeLoc, new Vector2(Width, Height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_post, _timeLoc, time, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_post, _grainLoc, Grain, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_post, _gammaLoc, Gamma, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_post, _heightLoc, (float)windowHeight, ShaderUniformDataType.Float);
            var n = tints?.Count ?? 0;
            Raylib.SetShaderValue(_post, _tintCountLoc, n, ShaderUniformDataType.Int);
            if (n > 0)
            {
                Raylib.SetShaderValueV(_post, _tintRectLoc, tints!.Rects, ShaderUniformDataType.Vec4, n);
                Raylib.SetShaderValueV(_post, _tintColourLoc, tints.Colours, ShaderUniformDataType.Vec4, n);
            }
            Raylib.BeginShaderMode(_post);
        }
        // Render textures are stored bottom-up: a negative source height flips them.
        var src = new Rectangle(0, 0, Width, -Height);
        var dst = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        if (usePost) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Free();
        if (_post.Id != 0) Raylib.UnloadShader(_post);
    }
}
