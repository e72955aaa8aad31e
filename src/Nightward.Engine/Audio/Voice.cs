using System.Numerics;

namespace Nightward.Engine.Audio;

/// <summary>Playback state of one sound; the headless clock of the clip lives here.</summary>
internal sealed class Voice
{
    public long Id;
    public required SoundClip Clip;
    public SoundSource? Source;
    public float Scale = 1f;
    public float Time;
    public bool Loop;
    public bool OneShot;
    public bool Paused;
    public bool Done;

    // For a sound at a point (no source).
    public Vector3 Position;
    public float SpatialBlend = 1f;
    public float MinDistance = 1f;
    public float MaxDistance = 50f;

    public float Pitch => Source?.Pitch ?? 1f;

    public void Advance(float dt)
    {
        if (Done || Paused) return;
        Time += dt * Pitch;
        var length = Clip.Length;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else
        {
            Time = length;
            Done = true;
        }
    }
}
