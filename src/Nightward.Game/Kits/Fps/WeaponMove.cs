using System.Numerics;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// One motion of a held weapon, started by a trigger: keyed poses of the whole weapon (offset in
/// metres, angles in degrees, about the hand) and of its moving parts by path (a cylinder swung
/// out, a pump racked, a magazine pulled), each relative to where the part rests.
/// </summary>
public sealed class WeaponMove
{
    public readonly record struct Key(float Time, Vector3 Offset, Vector3 Angles);

    public readonly List<Key> Body = [];

    public readonly Dictionary<string, List<Key>> Parts = [];

    /// <summary>When the motion is over: the last key of the body or of any part.</summary>
    public float Length => Parts.Values.Append(Body).Where(k => k.Count > 0).Select(k => k[^1].Time).DefaultIfEmpty(0f).Max();

    public WeaponMove Pose(float time, Vector3 offset, Vector3 angles)
    {
        Body.Add(new Key(time, offset, angles));
        return this;
    }

    public WeaponMove Part(string path, float time, Vector3 offset, Vector3 angles)
    {
        if (!Parts.TryGetValue(path, out var keys)) Parts[path] = keys = [];
        keys.Add(new Key(time, offset, angles));
        return this;
    }

    /// <summary>
    /// The pose at <paramref name="time"/>, eased between keys. The first key is replaced by
    /// <paramref name="from"/>, so a motion started over itself (shot after shot) flows on from
    /// where the last one had got to rather than snapping back.
    /// </summary>
    public static (Vector3 Offset, Vector3 Angles) Sample(List<Key> keys, float time, (Vector3 Offset, Vector3 Angles) from)
    {
        if (keys.Count == 0) return from;
        var previous = new Key(keys[0].Time, from.Offset, from.Angles);
        if (time <= previous.Time) return from;
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var u = (time - previous.Time) / MathF.Max(next.Time - previous.Time, 1e-5f);
                u = u * u * (3f - 2f * u);
                return (Vector3.Lerp(previous.Offset, next.Offset, u), Vector3.Lerp(previous.Angles, next.Angles, u));
            }
            previous = next;
        }
        return (previous.Offset, previous.Angles);
    }
}
