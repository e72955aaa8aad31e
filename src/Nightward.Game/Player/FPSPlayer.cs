using Nightward.Engine.Objects;

namespace Nightward.Game.Player;

/// <summary>The story scenes' player. Only the vitals that the continue-after-death reward sets live here so far.</summary>
public sealed class FPSPlayer : Component
{
    public float hitPoints = 100f;

    /// <summary>Damage is ignored while set.</summary>
    public bool invulnerable;

    /// <summary>A block is held.</summary>
    public bool blockState;
}
