namespace Nightward.Engine.Rendering;

/// <summary>
/// How the player wants the picture: the field of view of the player's own cameras, the
/// brightness (a gamma applied by the host's last pass, so it works in a window) and fullscreen.
/// The host applies it whenever <see cref="Version"/> moves; values stay within their ranges.
/// </summary>
public sealed class DisplaySettings
{
    public const float MinFieldOfView = 60f, MaxFieldOfView = 100f;

    /// <summary>The vertical field of view the player cameras are designed for; a chosen one scales them in proportion.</summary>
    public const float DesignFieldOfView = 65f;

    public const float MinBrightness = 0.5f, MaxBrightness = 1.8f;

    float _fieldOfView = DesignFieldOfView;
    float _brightness = 1f;
    bool _fullscreen;

    public int Version { get; private set; }

    public event Action<DisplaySettings>? Changed;

    /// <summary>Vertical field of view of the player's view, 60 to 100 degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => Set(ref _fieldOfView, float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : DesignFieldOfView);
    }

    /// <summary>1 leaves the picture as drawn; above brightens the dark, below deepens it.</summary>
    public float Brightness
    {
        get => _brightness;
        set => Set(ref _brightness, float.IsFinite(value) ? Math.Clamp(value, MinBrightness, MaxBrightness) : 1f);
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set => Set(ref _fullscreen, value);
    }

    /// <summary>What a player camera designed for <paramref name="designed"/> degrees shows (a zoom narrows in proportion).</summary>
    public float Scale(float designed) => designed * _fieldOfView / DesignFieldOfView;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
        Changed?.Invoke(this);
    }
}
