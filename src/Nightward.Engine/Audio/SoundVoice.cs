using System.Numerics;

namespace Nightward.Engine.Audio;

/// <summary>
/// One sound that is playing, as the host sees it each frame. <see cref="Id"/> stays the same for
/// the life of the sound, so the host can keep one device sound per id.
/// </summary>
public sealed record SoundVoice
{
    public long Id { get; init; }

    public required SoundClip Clip { get; init; }

    /// <summary>Null for a sound played at a point.</summary>
    public SoundSource? Source { get; init; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; init; }

    /// <summary>What is heard: source volume, one-shot scale, mute, master volume and distance.</summary>
    public float Volume { get; init; }

    public float Pitch { get; init; }

    /// <summary>-1 left to 1 right, from the listener's view; 0 for 2D sounds.</summary>
    public float Pan { get; init; }

    public bool Loop { get; init; }

    public bool Paused { get; init; }

    public bool OneShot { get; init; }

    public Vector3 Position { get; init; }
}
