using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Animation;

/// <summary>
/// A named animation authored in code: keyframe channels and timed events. A clip is an asset,
/// shared by every player that uses it; build it fully before playing it.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationChannel> _channels = [];
    readonly List<AnimationEvent> _events = [];
    float? _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>How the clip wraps unless its playing state says otherwise.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds: as set, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            var last = 0f;
            foreach (var c in _channels) last = MathF.Max(last, c.LastKeyTime);
            foreach (var e in _events) last = MathF.Max(last, e.Time);
            return last;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationChannel> Channels => _channels;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Local position keys of the object, or of the child at <paramref name="path"/> ("" for the object).</summary>
    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationChannel(path, ChannelKind.LocalPosition, keys.Select(k => new Keyframe<Vector3>(k.Time, k.Value)).ToArray()));

    /// <summary>Local rotation keys as Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 EulerDegrees)[] keys) =>
        Add(new AnimationChannel(path, keys.Select(k => new Keyframe<Quaternion>(k.Time, EulerAngles.ToQuaternion(k.EulerDegrees))).ToArray()));

    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        Add(new AnimationChannel(path, keys.Select(k => new Keyframe<Quaternion>(k.Time, Quaternion.Normalize(k.Value))).ToArray()));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationChannel(path, ChannelKind.LocalScale, keys.Select(k => new Keyframe<Vector3>(k.Time, k.Value)).ToArray()));

    /// <summary>Keys on a named float of the object at <paramref name="path"/>.</summary>
    public AnimationClip Float(string path, string property, params (float Time, float Value)[] keys) =>
        Add(new AnimationChannel(path, property, keys.Select(k => new Keyframe<float>(k.Time, k.Value)).ToArray()));

    /// <summary>Calls <paramref name="method"/> by message on the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string method, object? argument = null)
    {
        _events.Add(new AnimationEvent(time, method, argument));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    AnimationClip Add(AnimationChannel channel)
    {
        _channels.Add(channel);
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
