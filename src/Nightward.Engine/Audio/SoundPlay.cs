using System.Numerics;

namespace Nightward.Engine.Audio;

/// <summary>A record of one sound started: what, by which source (none for a sound at a point), how loud, when (game time).</summary>
public sealed record SoundPlay(SoundClip Clip, SoundSource? Source, float Volume, double Time, Vector3 Position, bool OneShot);
