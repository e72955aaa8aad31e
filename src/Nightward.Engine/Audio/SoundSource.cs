using Nightward.Engine.Objects;

namespace Nightward.Engine.Audio;

/// <summary>
/// Plays clips from an object. One main clip at a time (play, pause, resume, stop, loop), any
/// number of one-shots laid over it. Muting silences it without stopping its clock. 3D sources
/// fade with distance from the listener between the minimum and maximum distance.
/// </summary>
public sealed class SoundSource : Component
{
    float _volume = 1f;
    float _pitch = 1f;
    float _blend;
    internal Voice? Main;
    internal readonly List<Voice> Shots = [];

    public SoundClip? Clip;

    public bool Loop;

    /// <summary>The mixer group: music or effects, each with its own volume.</summary>
    public SoundChannel Channel = SoundChannel.Effects;

    public bool Mute;

    /// <summary>Starts the clip when the source is first created in a running scene.</summary>
    public bool PlayOnStart;

    public float MinDistance = 1f;

    public float MaxDistance = 50f;

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback speed (and pitch); kept between 0 and 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch;
    }

    /// <summary>0 is a flat 2D sound, 1 fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => _blend;
        set => _blend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _blend;
    }

    /// <summary>True while the main clip plays (paused counts as not playing).</summary>
    public bool IsPlaying => Main is { Done: false, Paused: false };

    public bool IsPaused => Main is { Done: false, Paused: true };

    /// <summary>True while the main clip or any one-shot is still running.</summary>
    public bool IsSounding => IsPlaying || Shots.Exists(s => !s.Done && !s.Paused);

    /// <summary>Seconds into the main clip.</summary>
    public float Time
    {
        get => Main?.Time ?? 0f;
        set
        {
            if (Main != null && float.IsFinite(value)) Main.Time = Math.Clamp(value, 0f, Main.Clip.Length);
        }
    }

    AudioSystem Audio => World.Audio;

    protected internal override void OnCreated() => Audio.Register(this);

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Audio.Unregister(this);

    /// <summary>Starts the clip from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Warning($"Sound source on '{Name}' has no clip to play.");
            return;
        }
        if (!IsLive) return;
        Main = Audio.Start(Clip, this, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever this source plays, at a share of its volume.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsLive) return;
        Shots.RemoveAll(s => s.Done);
        Shots.Add(Audio.Start(clip, this, Math.Clamp(volumeScale, 0f, 1f), false, oneShot: true));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (Main != null) Main.Done = true;
        Main = null;
        foreach (var s in Shots) s.Done = true;
        Shots.Clear();
    }

    public void Pause()
    {
        if (Main != null) Main.Paused = true;
        foreach (var s in Shots) s.Paused = true;
    }

    public void Resume()
    {
        if (Main != null) Main.Paused = false;
        foreach (var s in Shots) s.Paused = false;
    }
}
