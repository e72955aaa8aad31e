namespace Nightward.Engine.Audio;

/// <summary>A sound begun this frame, queued for the host to start on the device.</summary>
public sealed record SoundStart(SoundVoice Voice);
