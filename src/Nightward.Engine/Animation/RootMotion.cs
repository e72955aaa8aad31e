using System.Numerics;

namespace Nightward.Engine.Animation;

/// <summary>
/// How far a clip's own position and rotation keys (the object itself, path "") move between two
/// playback times, so the clip can walk its object instead of posing it. A looping clip keeps
/// going: every full cycle adds the whole cycle's travel.
/// </summary>
public static class RootMotion
{
    /// <summary>
    /// The move from <paramref name="from"/> to <paramref name="to"/> (unwrapped playback seconds),
    /// in the clip's frame at the start time (forward is the way the object faces), and the turn.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Delta(AnimationClip clip, WrapMode mode, float from, float to)
    {
        AnimationChannel? pos = null, rot = null;
        foreach (var ch in clip.Channels)
        {
            if (ch.Path.Length != 0) continue;
            if (ch.Kind == ChannelKind.LocalPosition) pos ??= ch;
            else if (ch.Kind == ChannelKind.LocalRotation) rot ??= ch;
        }
        var length = clip.Length;
        if ((pos == null && rot == null) || to == from) return (Vector3.Zero, Quaternion.Identity);

        Vector3 P(float t) => pos?.EvaluateVector(t) ?? Vector3.Zero;
        Quaternion R(float t) => rot?.EvaluateRotation(t) ?? Quaternion.Identity;

        Vector3 move;
        Quaternion turn;
        if (mode == WrapMode.Loop && length > 0f)
        {
            var a = ClipSampler.Wrap(mode, from, length);
            var b = ClipSampler.Wrap(mode, to, length);
            var cycles = (int)(MathF.Floor(to / length) - MathF.Floor(from / length));
            var cycleMove = P(length) - P(0f);
            var cycleTurn = Quaternion.Inverse(R(0f)) * R(length);
            var world = P(b) - P(a) + cycleMove * cycles;
            move = Vector3.Transform(world, Quaternion.Inverse(R(a)));
            turn = Quaternion.Inverse(R(a)) * R(b);
            for (var i = 0; i < Math.Abs(cycles); i++) turn = cycles > 0 ? turn * cycleTurn : turn * Quaternion.Inverse(cycleTurn);
        }
        else
        {
            var a = ClipSampler.Wrap(mode == WrapMode.PingPong ? mode : WrapMode.ClampForever, from, length);
            var b = ClipSampler.Wrap(mode == WrapMode.PingPong ? mode : WrapMode.ClampForever, to, length);
            move = Vector3.Transform(P(b) - P(a), Quaternion.Inverse(R(a)));
            turn = Quaternion.Inverse(R(a)) * R(b);
        }
        return (move, Quaternion.Normalize(turn));
    }
}
