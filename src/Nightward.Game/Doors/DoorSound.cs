using Nightward.Engine.Audio;

namespace Nightward.Game.Doors;

/// <summary>Puts a clip on a door's own source and plays it; a door without a source, or a sound left unset, stays silent.</summary>
internal static class DoorSound
{
    public static void Play(SoundSource? source, SoundClip? clip)
    {
        if (source == null || clip == null) return;
        source.Clip = clip;
        source.Play();
    }
}
