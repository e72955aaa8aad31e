using Nightward.Engine.Audio;
using Nightward.Engine.Diagnostics;
using Raylib_cs;

namespace Nightward.Desktop.Audio;

/// <summary>
/// Plays what the sound model says is playing: one device sound per voice, its volume, pitch and
/// pan set every frame, looped by restarting, stopped when the voice ends. Without a sound device
/// the game runs silent after one warning of its own (the libraries' lines are kept quiet); a muted
/// launch does not open the device at all.
/// </summary>
public sealed unsafe class SoundDevice : IDisposable
{
    readonly Dictionary<SoundClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, Sound> _playing = [];
    readonly HashSet<long> _seen = [];
    readonly List<long> _gone = [];

    public const string NoDeviceWarning = "No sound device: the game runs silently.";

    public SoundDevice(Log log, bool open = true)
    {
        if (!open) return;
        AlsaQuiet.Install();
        // The device's failure is said once below; raylib's own line would say it again.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log.Warning(NoDeviceWarning);
    }

    public bool Ready { get; }

    public void Update(AudioSystem audio)
    {
        if (!Ready) return;
        audio.TakeStarts();
        _seen.Clear();
        foreach (var v in audio.Voices)
        {
            _seen.Add(v.Id);
            if (!_playing.TryGetValue(v.Id, out var sound))
            {
                sound = Raylib.LoadSoundAlias(Clip(v.Clip));
                _playing[v.Id] = sound;
                Apply(sound, v);
                if (!v.Paused) Raylib.PlaySound(sound);
                continue;
            }
            Apply(sound, v);
            var isPlaying = Raylib.IsSoundPlaying(sound);
            if (v.Paused && isPlaying) Raylib.PauseSound(sound);
            else if (!v.Paused && !isPlaying)
            {
                // Paused sounds resume; a finished looping one starts over.
                if (v.Loop || v.Time < v.Clip.Length - 0.05f) Raylib.ResumeSound(sound);
                if (v.Loop && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
            }
        }
        _gone.Clear();
        foreach (var id in _playing.Keys)
            if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            var s = _playing[id];
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
            _playing.Remove(id);
        }
    }

    static void Apply(Sound s, SoundVoice v)
    {
        Raylib.SetSoundVolume(s, Math.Clamp(v.Volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(v.Pitch, 0.05f, 4f));
        // The device's pan runs from 1 (left) to 0 (right), 0.5 centred.
        Raylib.SetSoundPan(s, Math.Clamp(0.5f - v.Pan * 0.5f, 0f, 1f));
    }

    Sound Clip(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        var pcm = clip.ToPcm16();
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = s;
        return s;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var s in _playing.Values)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
