using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Animation;

/// <summary>Poses objects from clips, and fires clip events as playback passes them.</summary>
internal static class ClipSampler
{
    /// <summary>
    /// Writes the clip's values at a time; with a blend below 1 the values move that far from
    /// what the objects hold now, so clips applied in turn with running weights mix evenly.
    /// </summary>
    /// <remarks>With root motion on, the object's own position and rotation keys are left out of the pose: they move it instead (see <see cref="RootMotion"/>).</remarks>
    public static void Apply(SceneObject root, AnimationClip clip, float time, float blend, PropertyBindings? bindings, bool rootPosition = false, bool rootRotation = false)
    {
        if (blend <= 0f) return;
        foreach (var ch in clip.Channels)
        {
            if (ch.Path.Length == 0 && ((rootPosition && ch.Kind == ChannelKind.LocalPosition) || (rootRotation && ch.Kind == ChannelKind.LocalRotation))) continue;
            var target = ch.Path.Length == 0 ? root : root.FindChild(ch.Path);
            if (target == null) continue;
            var tr = target.Transform;
            switch (ch.Kind)
            {
                case ChannelKind.LocalPosition:
                    var p = ch.EvaluateVector(time);
                    tr.LocalPosition = blend >= 1f ? p : Vector3.Lerp(tr.LocalPosition, p, blend);
                    break;
                case ChannelKind.LocalScale:
                    var s = ch.EvaluateVector(time);
                    tr.LocalScale = blend >= 1f ? s : Vector3.Lerp(tr.LocalScale, s, blend);
                    break;
                case ChannelKind.LocalRotation:
                    var q = ch.EvaluateRotation(time);
                    tr.LocalRotation = blend >= 1f ? q : Quaternion.Slerp(tr.LocalRotation, q, blend);
                    break;
                case ChannelKind.Property:
                    SetProperty(target, ch.Path, ch.Property!, ch.EvaluateFloat(time), blend, bindings);
                    break;
            }
        }
    }

    static void SetProperty(SceneObject target, string path, string property, float value, float blend, PropertyBindings? bindings)
    {
        if (bindings != null && bindings.TryGet(path, property, out var b))
        {
            b.Set(blend >= 1f || b.Get == null ? value : b.Get() + (value - b.Get()) * blend);
            return;
        }
        foreach (var c in target.Components)
        {
            if (c is not IAnimatedProperties props || c.IsDestroyed) continue;
            var v = value;
            if (blend < 1f && props.TryGetAnimatedValue(property, out var current)) v = current + (value - current) * blend;
            if (props.SetAnimatedValue(property, v)) return;
        }
    }

    /// <summary>The time within the clip that an unwrapped playback time shows.</summary>
    public static float Wrap(WrapMode mode, float time, float length)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                var l = time % length;
                return l < 0f ? l + length : l;
            case WrapMode.PingPong:
                var p = time % (2f * length);
                if (p < 0f) p += 2f * length;
                return p <= length ? p : 2f * length - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>
    /// Sends the events whose moments lie in (from, to] of unwrapped playback time: once for a
    /// clip that does not repeat, every cycle for a loop, on the way out and back for ping-pong.
    /// </summary>
    public static void FireEvents(SceneObject target, AnimationClip clip, WrapMode mode, float from, float to)
    {
        if (clip.Events.Count == 0 || to <= from) return;
        var length = clip.Length;
        var repeats = length > 0f && mode is WrapMode.Loop or WrapMode.PingPong;
        var period = mode == WrapMode.PingPong ? 2f * length : length;
        // Events go out after the loop so a receiver that stops the clip cannot upset it.
        List<AnimationEvent>? due = null;
        foreach (var e in clip.Events)
        {
            if (!repeats)
            {
                if (e.Time > from && e.Time <= to) (due ??= []).Add(e);
                continue;
            }
            AddOccurrences(e, e.Time, period, from, to, ref due);
            if (mode == WrapMode.PingPong && e.Time < length) AddOccurrences(e, 2f * length - e.Time, period, from, to, ref due);
        }
        if (due == null) return;
        foreach (var e in due) target.SendMessage(e.Method, e.Argument);
    }

    static void AddOccurrences(AnimationEvent e, float at, float period, float from, float to, ref List<AnimationEvent>? due)
    {
        // Smallest k with at + k * period > from; then every k while at + k * period <= to.
        var k = MathF.Floor((from - at) / period) + 1f;
        for (var t = at + k * period; t <= to; t += period) (due ??= []).Add(e);
    }
}
