using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>On the player: set while the player hides, so creatures cannot see them.</summary>
public sealed class Nox_Hiding : Component
{
    public bool Hiding;
}
