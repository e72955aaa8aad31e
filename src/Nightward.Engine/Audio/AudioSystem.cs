using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;

namespace Nightward.Engine.Audio;

/// <summary>
/// The sound model. Headless it keeps each sound's clock: a sound plays for its clip's length at
/// its pitch, on the world's unscaled frame time (a device keeps playing when the game's time
/// scale is 0). Every start is recorded in <see cref="History"/>. The host reads
/// <see cref="Voices"/> each frame and takes <see cref="TakeStarts"/> to drive the sound device.
/// </summary>
public sealed class AudioSystem : IWorldSystem, IWorldService<AudioSystem>
{
    static AudioSystem IWorldService<AudioSystem>.Create(World world) => new(world);

    const int MaxHistory = 4096;

    readonly World _world;
    readonly List<SoundSource> _sources = [];
    readonly List<Voice> _voices = [];
    readonly List<SoundPlay> _history = [];
    readonly List<SoundStart> _starts = [];
    float _master = 1f;
    long _nextId = 1;

    internal AudioSystem(World world) => _world = world;

    /// <summary>Makes and caches the synthesised clips.</summary>
    public Synth.SoundSynth Synth { get; } = new();

    internal readonly List<SoundListener> Listeners = [];

    /// <summary>The volume of everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _master;
    }

    float _music = 1f, _effects = 1f;

    /// <summary>The volume of sources in the music channel, 0 to 1, under the master.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _music;
    }

    /// <summary>The volume of everything else (sources in the effects channel and sounds played at a point), 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _effects;
    }

    /// <summary>Where sounds are heard from when no listener component is live.</summary>
    public Vector3 FallbackListenerPosition { get; set; }

    /// <summary>Where sounds are heard from: a live listener component, else a live camera flagged as the listener.</summary>
    public Transform? Listener =>
        Listeners.FirstOrDefault(l => l.IsLive)?.Transform
        ?? _world.FindComponents<Camera>().FirstOrDefault(c => c.AudioListener)?.Transform;

    public Vector3 ListenerPosition => Listener?.Position ?? FallbackListenerPosition;

    /// <summary>Every start so far, oldest first (bounded).</summary>
    public IReadOnlyList<SoundPlay> History => _history;

    /// <summary>Sound sources of the live scenes (switched-off ones included).</summary>
    public IReadOnlyList<SoundSource> Sources => _sources;

    /// <summary>The sources belonging to one scene, as a scene manager mutes or stops them.</summary>
    public IEnumerable<SoundSource> SourcesIn(Scene scene) => _sources.Where(s => !s.IsDestroyed && s.Owner.Scene == scene);

    internal void Register(SoundSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Unregister(SoundSource s)
    {
        _sources.Remove(s);
        s.Stop();
    }

    /// <summary>Plays a clip once at a point in the world, fully 3D.</summary>
    public void PlayAt(SoundClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        var v = Start(clip, null, Math.Clamp(volume, 0f, 1f), false, oneShot: true, position);
        v.Position = position;
    }

    internal Voice Start(SoundClip clip, SoundSource? source, float scale, bool loop, bool oneShot, Vector3? at = null)
    {
        if (!oneShot && source?.Main is { } old) old.Done = true;
        var v = new Voice { Id = _nextId++, Clip = clip, Source = source, Scale = scale, Loop = loop, OneShot = oneShot };
        if (at is { } p) v.Position = p;
        _voices.Add(v);
        var position = source?.Transform.Position ?? v.Position;
        if (_history.Count >= MaxHistory) _history.RemoveRange(0, MaxHistory / 4);
        _history.Add(new SoundPlay(clip, source, (source?.Volume ?? 1f) * scale, _world.Clock.Time, position, oneShot));
        var start = new SoundStart(Describe(v));
        _starts.Add(start);
        Started?.Invoke(start.Voice);
        return v;
    }

    /// <summary>What plays now, with the volume, pitch and pan to give the device.</summary>
    public IReadOnlyList<SoundVoice> Voices => _voices.Where(v => !v.Done).Select(Describe).ToList();

    /// <summary>Raised as each sound starts, with what is heard of it (captions listen).</summary>
    public event Action<SoundVoice>? Started;

    /// <summary>The sounds started since the last call, for the host to begin.</summary>
    public IReadOnlyList<SoundStart> TakeStarts()
    {
        var list = _starts.ToList();
        _starts.Clear();
        return list;
    }

    /// <summary>Plays of a clip (by name) so far.</summary>
    public int CountPlays(string clipName) => _history.Count(p => p.Clip.Name == clipName);

    SoundVoice Describe(Voice v)
    {
        var s = v.Source;
        var position = s?.Transform.Position ?? v.Position;
        var blend = s?.SpatialBlend ?? v.SpatialBlend;
        var min = s?.MinDistance ?? v.MinDistance;
        var max = s?.MaxDistance ?? v.MaxDistance;
        var channel = s?.Channel == SoundChannel.Music ? _music : _effects;
        var heard = (s == null ? 1f : s.Mute ? 0f : s.Volume) * v.Scale * _master * channel;
        var pan = 0f;
        if (blend > 0f)
        {
            var ears = Listener;
            var listener = ears?.Position ?? FallbackListenerPosition;
            var to = position - listener;
            var d = to.Length();
            var fade = d <= min ? 1f : d >= max ? 0f : 1f - (d - min) / MathF.Max(1e-3f, max - min);
            heard *= 1f + (fade - 1f) * blend;
            if (d > 1e-4f)
            {
                var right = ears?.Right ?? Vector3.UnitX;
                pan = Math.Clamp(Vector3.Dot(to / d, right), -1f, 1f) * blend;
            }
        }
        return new SoundVoice
        {
            Id = v.Id,
            Clip = v.Clip,
            Source = s,
            Time = v.Time,
            Volume = heard,
            Pitch = v.Pitch,
            Pan = pan,
            Loop = v.Loop,
            Paused = v.Paused,
            OneShot = v.OneShot,
            Position = position,
        };
    }

    void IWorldSystem.FrameStarted(World world)
    {
        var dt = (float)world.Clock.RealDeltaTime;
        foreach (var v in _voices)
        {
            // A switched-off object's source is stopped by its own disable call; a source whose
            // object is gone stops here.
            if (v.Source is { IsDestroyed: true }) v.Done = true;
            v.Advance(dt);
        }
        _voices.RemoveAll(v => v.Done);
        _sources.RemoveAll(s => s.IsDestroyed);
    }
}
