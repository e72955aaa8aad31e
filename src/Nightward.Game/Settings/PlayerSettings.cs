using System.Globalization;
using Nightward.Engine;
using Nightward.Engine.Input;
using Nightward.Game.Controls;
using Nightward.Game.Flow;

namespace Nightward.Game.Settings;

/// <summary>
/// What the settings screen sets: look speed and direction, field of view, gamma, fullscreen,
/// volumes, captions and the player's own keys. Each change takes effect at once and is saved;
/// <see cref="Load"/> reads them back at start, putting anything out of range or unreadable back
/// to its default with one warning line.
/// </summary>
public sealed class PlayerSettings : IWorldService<PlayerSettings>
{
    public const float MinLookSpeed = 0.1f, MaxLookSpeed = 4f;

    readonly World _world;
    float _mouse = SavedKeys.MouseSensitivityDefault;
    float _pad = SavedKeys.PadLookSensitivityDefault;
    bool _invertY;
    float _master = 1f, _music = 1f, _effects = 1f;
    bool _captions = true;

    PlayerSettings(World world)
    {
        _world = world;
        Keys = new KeyBindings(world);
    }

    static PlayerSettings IWorldService<PlayerSettings>.Create(World world) => new(world);

    /// <summary>The player's own keys and buttons for the rebindable actions.</summary>
    public KeyBindings Keys { get; }

    public float MouseSensitivity
    {
        get => _mouse;
        set => SetFloat(ref _mouse, Math.Clamp(value, MinLookSpeed, MaxLookSpeed), SavedKeys.MouseSensitivity, ApplyLook);
    }

    public float PadLookSensitivity
    {
        get => _pad;
        set => SetFloat(ref _pad, Math.Clamp(value, MinLookSpeed, MaxLookSpeed), SavedKeys.PadLookSensitivity, ApplyLook);
    }

    public bool InvertY
    {
        get => _invertY;
        set => SetBool(ref _invertY, value, SavedKeys.InvertY, ApplyLook);
    }

    public float FieldOfView
    {
        get => _world.Display.FieldOfView;
        set
        {
            _world.Display.FieldOfView = value;
            Save(SavedKeys.FieldOfView, _world.Display.FieldOfView);
        }
    }

    public float Gamma
    {
        get => _world.Display.Brightness;
        set
        {
            _world.Display.Brightness = value;
            Save(SavedKeys.Gamma, _world.Display.Brightness);
        }
    }

    public bool Fullscreen
    {
        get => _world.Display.Fullscreen;
        set
        {
            _world.Display.Fullscreen = value;
            Save(SavedKeys.Fullscreen, value ? 1 : 0);
        }
    }

    public float MasterVolume
    {
        get => _master;
        set => SetFloat(ref _master, Math.Clamp(value, 0f, 1f), SavedKeys.MasterVolume, ApplySound);
    }

    public float MusicVolume
    {
        get => _music;
        set => SetFloat(ref _music, Math.Clamp(value, 0f, 1f), SavedKeys.MusicVolume, ApplySound);
    }

    public float EffectsVolume
    {
        get => _effects;
        set => SetFloat(ref _effects, Math.Clamp(value, 0f, 1f), SavedKeys.EffectsVolume, ApplySound);
    }

    public bool Captions
    {
        get => _captions;
        set => SetBool(ref _captions, value, SavedKeys.Captions, null);
    }

    /// <summary>The host's master volume before these settings (muted runs keep it at zero).</summary>
    public float HostVolume { get; set; } = 1f;

    /// <summary>Reads every setting from the store and applies it; a bad one goes back to its default with a warning.</summary>
    public void Load()
    {
        HostVolume = _world.Audio.MasterVolume;
        _mouse = ReadFloat(SavedKeys.MouseSensitivity, SavedKeys.MouseSensitivityDefault, MinLookSpeed, MaxLookSpeed);
        _pad = ReadFloat(SavedKeys.PadLookSensitivity, SavedKeys.PadLookSensitivityDefault, MinLookSpeed, MaxLookSpeed);
        _invertY = ReadBool(SavedKeys.InvertY, false);
        _world.Display.FieldOfView = ReadFloat(SavedKeys.FieldOfView, Engine.Rendering.DisplaySettings.DesignFieldOfView, Engine.Rendering.DisplaySettings.MinFieldOfView, Engine.Rendering.DisplaySettings.MaxFieldOfView);
        _world.Display.Brightness = ReadFloat(SavedKeys.Gamma, 1f, Engine.Rendering.DisplaySettings.MinBrightness, Engine.Rendering.DisplaySettings.MaxBrightness);
        _world.Display.Fullscreen = ReadBool(SavedKeys.Fullscreen, false);
        _master = ReadFloat(SavedKeys.MasterVolume, 1f, 0f, 1f);
        _music = ReadFloat(SavedKeys.MusicVolume, 1f, 0f, 1f);
        _effects = ReadFloat(SavedKeys.EffectsVolume, 1f, 0f, 1f);
        _captions = ReadBool(SavedKeys.Captions, true);
        Keys.Load();
        ApplyLook();
        ApplySound();
    }

    /// <summary>Every setting back to its default (the keys too), applied and saved.</summary>
    public void ResetToDefaults()
    {
        MouseSensitivity = SavedKeys.MouseSensitivityDefault;
        PadLookSensitivity = SavedKeys.PadLookSensitivityDefault;
        InvertY = false;
        FieldOfView = Engine.Rendering.DisplaySettings.DesignFieldOfView;
        Gamma = 1f;
        Fullscreen = false;
        MasterVolume = MusicVolume = EffectsVolume = 1f;
        Captions = true;
        // The picture's quality as a fresh install has it.
        var q = _world.Quality;
        var fresh = new Engine.Rendering.QualitySettings();
        (q.AntiAliasing, q.Textures, q.Anisotropic, q.ShadowCascades) = (fresh.AntiAliasing, fresh.Textures, fresh.Anisotropic, fresh.ShadowCascades);
        (q.ResolutionFactor, q.VSync, q.FrameCap) = (fresh.ResolutionFactor, fresh.VSync, fresh.FrameCap);
        Keys.ResetAll();
    }

    /// <summary>
    /// Puts the look speeds and direction into the device bindings, with the player's keys: the
    /// table is rebuilt from the defaults each time, so nothing is scaled twice.
    /// </summary>
    public void ApplyLook() => Keys.Apply(_mouse, _pad, _invertY);

    void ApplySound()
    {
        var audio = _world.Audio;
        audio.MasterVolume = HostVolume * _master;
        audio.MusicVolume = _music;
        audio.EffectsVolume = _effects;
    }

    void SetFloat(ref float field, float value, string key, Action? apply)
    {
        if (!float.IsFinite(value) || field == value) return;
        field = value;
        Save(key, value);
        apply?.Invoke();
    }

    void SetBool(ref bool field, bool value, string key, Action? apply)
    {
        if (field == value) return;
        field = value;
        Save(key, value ? 1 : 0);
        apply?.Invoke();
    }

    void Save(string key, float value)
    {
        _world.Store.SetFloat(key, value);
        _world.Store.Flush();
    }

    void Save(string key, int value)
    {
        _world.Store.SetInt(key, value);
        _world.Store.Flush();
    }

    float ReadFloat(string key, float fallback, float min, float max)
    {
        var store = _world.Store;
        if (!store.HasKey(key)) return fallback;
        var v = store.GetFloat(key, float.NaN);
        if (float.IsFinite(v) && v >= min && v <= max) return v;
        var shown = float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
        _world.Log.Warning($"Setting \"{key}\" has an unusable saved value ({store.GetString(key, v.ToString(CultureInfo.InvariantCulture))}); using {shown.ToString(CultureInfo.InvariantCulture)}.");
        return shown;
    }

    bool ReadBool(string key, bool fallback)
    {
        var store = _world.Store;
        if (!store.HasKey(key)) return fallback;
        var v = store.GetInt(key, -1);
        if (v is 0 or 1) return v == 1;
        _world.Log.Warning($"Setting \"{key}\" has an unusable saved value; using {(fallback ? "on" : "off")}.");
        return fallback;
    }
}
