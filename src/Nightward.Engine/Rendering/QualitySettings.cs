namespace Nightward.Engine.Rendering;

/// <summary>
/// How much the host spends on each frame: anti-aliasing, texture size and filtering, shadows, the
/// resolution of the 3D view, vsync and a frame-rate cap. The game's settings screens change it;
/// the host applies it whenever <see cref="Version"/> moves. Each value is kept as one of the
/// levels a settings screen offers, so a screen that reads it back finds the choice it made,
/// even where the host draws less (8 anti-aliasing samples draw as 4).
/// </summary>
public sealed class QualitySettings
{
    public const float MinResolutionFactor = 0.5f;
    public const float MaxResolutionFactor = 2f;
    public const int MaxFrameCap = 500;

    /// <summary>Samples per pixel the host draws at most.</summary>
    public const int MaxSuperSampling = 4;

    int _antiAliasing;
    TextureQuality _textures = TextureQuality.Medium;
    AnisotropicFiltering _anisotropic;
    int _skinWeights = 2;
    int _shadowCascades = 2;
    float _resolution = 1f;
    int _vsync = 1;
    int _frameCap;

    /// <summary>Bumped on every change that takes effect.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a change (the saved settings listen).</summary>
    public event Action<QualitySettings>? Changed;

    /// <summary>Anti-aliasing samples chosen: 0 (off), 2, 4 or 8; anything else goes to the nearest of those (1 is off).</summary>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set => Set(ref _antiAliasing, value <= 1 ? 0 : value == 2 ? 2 : value <= 5 ? 4 : 8);
    }

    /// <summary>Samples per pixel the host draws the 3D view with: 1, 2 or 4.</summary>
    public int SuperSampling => Math.Clamp(_antiAliasing, 1, MaxSuperSampling);

    public TextureQuality Textures
    {
        get => _textures;
        set => Set(ref _textures, Enum.IsDefined(value) ? value : TextureQuality.Medium);
    }

    /// <summary>
    /// The texture quality as mip levels left out of the full size: 0 is the largest textures,
    /// 2 the smallest; outside 0..2 it goes to the nearest.
    /// </summary>
    public int MipLevelsSkipped
    {
        get => 2 - (int)_textures;
        set => Textures = (TextureQuality)(2 - Math.Clamp(value, 0, 2));
    }

    public AnisotropicFiltering Anisotropic
    {
        get => _anisotropic;
        set => Set(ref _anisotropic, Enum.IsDefined(value) ? value : AnisotropicFiltering.Off);
    }

    /// <summary>
    /// Bones per skinned vertex: 1, 2 or 4 (nearest). The game's figures are rigid parts moved
    /// whole, so no vertex blends bones and the host draws the same whatever it is; it is kept
    /// so a settings screen reads back what it chose.
    /// </summary>
    public int SkinWeights
    {
        get => _skinWeights;
        set => Set(ref _skinWeights, value <= 1 ? 1 : value <= 2 ? 2 : 4);
    }

    /// <summary>Side of the generated textures in pixels.</summary>
    public int TextureSize => _textures switch { TextureQuality.Low => 64, TextureQuality.High => 256, _ => 128 };

    /// <summary>The one shadow-casting light casts its shadows (shadow cascades above 0); switching on takes 2 cascades.</summary>
    public bool Shadows
    {
        get => _shadowCascades > 0;
        set
        {
            if (value != Shadows) ShadowCascades = value ? 2 : 0;
        }
    }

    /// <summary>
    /// Shadow detail: 0 (no shadows), 2 or 4 (nearest). The one shadow light has a single
    /// map; 4 draws it at twice the side, as the high texture quality does.
    /// </summary>
    public int ShadowCascades
    {
        get => _shadowCascades;
        set => Set(ref _shadowCascades, value <= 0 ? 0 : value <= 2 ? 2 : 4);
    }

    /// <summary>Side of the shadow map in pixels.</summary>
    public int ShadowMapSize => _textures == TextureQuality.High || _shadowCascades >= 4 ? 1024 : 512;

    /// <summary>
    /// The 3D view's resolution against the game's low-resolution look (1 = 270 lines, 2 = 540),
    /// from 0.5 to 2.
    /// </summary>
    public float ResolutionFactor
    {
        get => _resolution;
        set => Set(ref _resolution, float.IsFinite(value) ? Math.Clamp(value, MinResolutionFactor, MaxResolutionFactor) : 1f);
    }

    /// <summary>Waits for the display's refresh; switching on takes a count of 1.</summary>
    public bool VSync
    {
        get => _vsync > 0;
        set
        {
            if (value != VSync) VSyncCount = value ? 1 : 0;
        }
    }

    /// <summary>Display refreshes a frame: 0 (no wait), 1, or 2 (half the display's rate); outside 0..2 it goes to the nearest.</summary>
    public int VSyncCount
    {
        get => _vsync;
        set => Set(ref _vsync, Math.Clamp(value, 0, 2));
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
