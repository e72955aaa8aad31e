using Nightward.Engine.Audio;

namespace Nightward.Game.Player;

/// <summary>How the interaction ray drags a door by hand.</summary>
public sealed class DoorGrabClass
{
    public float DoorPickupRange = 2f;
    public float DoorThrow = 10f;
    public float DoorDistance = 2f;
    public float DoorMaxGrab = 3f;

    /// <summary>The rattle of a locked door.</summary>
    public SoundClip? Locked;
}
