namespace Nightward.Engine.Audio;

/// <summary>The mixer group a sound plays in; each has its own volume under the master.</summary>
public enum SoundChannel
{
    Effects,
    Music,
}
