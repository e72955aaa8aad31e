using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>The player's hand-held camera: whether it is up, broken, or about to break.</summary>
public sealed class Nox_DigitalCamera : Component
{
    public bool UsingCamera;
    public bool broken;

    /// <summary>Asks the camera to break (it glitches and goes dark).</summary>
    public bool BrokeIt;

}
