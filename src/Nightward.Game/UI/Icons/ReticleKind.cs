namespace Nightward.Game.UI.Icons;

/// <summary>The reticles the player's view can show.</summary>
public enum ReticleKind
{
    Aiming,
    Pickup,
    Swap,
    NoPickup,
    Window,
    Door,
    Hitmarker,
}
