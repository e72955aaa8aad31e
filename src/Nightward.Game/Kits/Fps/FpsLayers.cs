using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps;

/// <summary>The scene layer table the kit relies on.</summary>
public static class FpsLayers
{
    /// <summary>Walkable ground and the static level.</summary>
    public const int Default = 0;

    /// <summary>Enemies' movement capsules: rays pass through them, so shots land on the body parts inside.</summary>
    public const int EnemyCapsule = Layers.IgnoreRays;

    /// <summary>Enemies' body parts with their hit zones, and their ragdolls.</summary>
    public const int Enemy = 13;

    /// <summary>What enemies' eyes and paths are blocked by: the level, not other enemies' limbs or capsules.</summary>
    public const int SightMask = Layers.DefaultMask & ~(1 << Enemy);
}
