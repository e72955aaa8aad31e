namespace Nightward.Engine.Rendering;

/// <summary>
/// How much the host spends on each frame: anti-aliasing, texture size, shadows, the resolution
/// of the 3D view, vsync and a frame-rate cap. The game's settings screens change it; the host
/// applies it whenever <see cref="Version"/> moves. Values are kept within what the host can do.
/// </summary>
public sealed class QualitySettings
{
    public const float MinResolutionFactor = 0.5f;
    public const float MaxResolutionFactor = 2f;
    public const int MaxFrameCap = 500;

    int _antiAliasing;
    TextureQuality _textures = TextureQuality.Medium;
    bool _shadows = true;
    float _resolution = 1f;
    bool _vsync = true;
    int _frameCap;

    /// <summary>Bumped on every change that takes effect.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a change (the saved settings listen).</summary>
    public event Action<QualitySettings>? Changed;

    /// <summary>Samples per pixel of the 3D view: 1 (off), 2 or 4; anything else goes to the nearest of those.</summary>
    public int AntiAliasing
    {
        get => _antiAliasing <= 1 ? 1 : _antiAliasing;
        set => Set(ref _antiAliasing, value >= 3 ? 4 : value == 2 ? 2 : 1);
    }

    public TextureQuality Textures
    {
        get => _textures;
        set => Set(ref _textures, Enum.IsDefined(value) ? value : TextureQuality.Medium);
    }

    /// <summary>Side of the generated textures in pixels.</summary>
    public int TextureSize => _textures switch { TextureQuality.Low => 64, TextureQuality.High => 256, _ => 128 };

    /// <summary>The one shadow-casting light casts its shadows.</summary>
    public bool Shadows
    {
        get => _shadows;
        set => Set(ref _shadows, value);
    }

    /// <summary>Side of the shadow map in pixels (it grows with the texture quality).</summary>
    public int ShadowMapSize => _textures == TextureQuality.High ? 1024 : 512;

    /// <summary>
    /// The 3D view's resolution against the game's low-resolution look (1 = 270 lines, 2 = 540),
    /// from 0.5 to 2.
    /// </summary>
    public float ResolutionFactor
    {
        get => _resolution;
        set => Set(ref _resolution, float.IsFinite(value) ? Math.Clamp(value, MinResolutionFactor, MaxResolutionFactor) : 1f);
    }

    public bool VSync
    {
        get => _vsync;
        set => Set(ref _vsync, value);
    }

    /// <summary>Most frames a second; 0 for no cap.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set => Set(ref _frameCap, value <= 0 ? 0 : Math.Clamp(value, 15, MaxFrameCap));
    }

    /// <summary>Lines of the 3D view for a base height (270 at factor 1), even, at least 90.</summary>
    public int ViewHeight(int baseHeight) => Math.Max(90, (int)MathF.Round(baseHeight * _resolution / 2f) * 2);

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
        Changed?.Invoke(this);
    }
}
