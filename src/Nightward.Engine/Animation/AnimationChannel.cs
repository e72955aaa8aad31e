using System.Numerics;

namespace Nightward.Engine.Animation;

/// <summary>
/// Keyframes on one value of the animated object or of a child found by path ("Arm/Hand"; empty
/// for the object itself). Values between keys are interpolated linearly (rotations by the
/// shortest arc); before the first key and after the last the end values hold.
/// </summary>
public sealed class AnimationChannel
{
    readonly Keyframe<Vector3>[] _vectors = [];
    readonly Keyframe<Quaternion>[] _rotations = [];
    readonly Keyframe<float>[] _floats = [];

    AnimationChannel(string path, ChannelKind kind, string? property)
    {
        Path = path;
        Kind = kind;
        Property = property;
    }

    internal AnimationChannel(string path, ChannelKind kind, Keyframe<Vector3>[] keys) : this(path, kind, (string?)null) =>
        _vectors = Sorted(keys);

    internal AnimationChannel(string path, Keyframe<Quaternion>[] keys) : this(path, ChannelKind.LocalRotation, (string?)null) =>
        _rotations = Sorted(keys);

    internal AnimationChannel(string path, string property, Keyframe<float>[] keys) : this(path, ChannelKind.Property, property) =>
        _floats = Sorted(keys);

    public string Path { get; }

    public ChannelKind Kind { get; }

    /// <summary>The property name of a <see cref="ChannelKind.Property"/> channel.</summary>
    public string? Property { get; }

    public float LastKeyTime => Kind switch
    {
        ChannelKind.LocalRotation => _rotations.Length > 0 ? _rotations[^1].Time : 0f,
        ChannelKind.Property => _floats.Length > 0 ? _floats[^1].Time : 0f,
        _ => _vectors.Length > 0 ? _vectors[^1].Time : 0f,
    };

    public Vector3 EvaluateVector(float time) => Evaluate(_vectors, time, Vector3.Lerp, Vector3.Zero);

    public Quaternion EvaluateRotation(float time) => Evaluate(_rotations, time, Quaternion.Slerp, Quaternion.Identity);

    public float EvaluateFloat(float time) => Evaluate(_floats, time, static (a, b, t) => a + (b - a) * t, 0f);

    static T Evaluate<T>(Keyframe<T>[] keys, float time, Func<T, T, float, T> lerp, T empty)
    {
        if (keys.Length == 0) return empty;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // Binary search for the last key at or before the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Value : lerp(a.Value, b.Value, (time - a.Time) / span);
    }

    static Keyframe<T>[] Sorted<T>(Keyframe<T>[] keys)
    {
        var copy = (Keyframe<T>[])keys.Clone();
        // Stable, so two keys at one time keep their order (a jump).
        return copy.Select((k, i) => (k, i)).OrderBy(x => x.k.Time).ThenBy(x => x.i).Select(x => x.k).ToArray();
    }
}
