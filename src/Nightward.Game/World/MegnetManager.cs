using Nightward.Engine.Objects;

namespace Nightward.Game.World;

/// <summary>The magnet puzzle; its board counter is shared by the whole scene.</summary>
public sealed class MegnetManager : Component
{
    /// <summary>How many magnet boards are solved.</summary>
    public static int DNO;
}
