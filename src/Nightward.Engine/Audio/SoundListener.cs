using Nightward.Engine.Objects;

namespace Nightward.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera: 3D sounds are heard from here.</summary>
public sealed class SoundListener : Component
{
    protected internal override void OnEnabled() => World.Audio.Listeners.Add(this);

    protected internal override void OnDisabled() => World.Audio.Listeners.Remove(this);
}
