using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>The kit's one-shot sounds placed in the world.</summary>
public static class FpsSound
{
    /// <summary>Plays a clip once from a temporary source at a point, removed when the clip ends.</summary>
    public static SoundSource? PlayClipAt(Engine.World world, SoundClip? clip, Vector3 position, float volume, float spatialBlend,
        float pitch, float minDistance, float maxDistance)
    {
        if (clip == null) return null;
        var o = world.CreateObject("One shot audio");
        o.Transform.Position = position;
        var source = o.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = spatialBlend;
        source.Pitch = pitch;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Play();
        world.Destroy(o, clip.Length / MathF.Max(source.Pitch, 0.01f) + 0.05f);
        return source;
    }
}
