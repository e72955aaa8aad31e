using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps;

/// <summary>The scene layer table the first-person kit and the story scenes share.</summary>
public static class FpsLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = Layers.IgnoreRays;
    /// <summary>Loose bodies: dropped shells, ragdoll bones.</summary>
    public const int Debris = 8;
    /// <summary>Hands and weapons drawn by a weapon camera of their own, never by the world's.</summary>
    public const int ViewModel = 9;
    /// <summary>Trigger volumes such as water.</summary>
    public const int Volumes = 10;
    public const int Player = 11;
    /// <summary>Weapon and item pickups lying in the world.</summary>
    public const int Pickups = 12;
    /// <summary>Enemies' body parts with their hit zones, and their ragdolls.</summary>
    public const int Enemy = 13;
    /// <summary>
    /// What the interaction ray of the level-structured scenes answers to: usable things and the
    /// rooms' walls, floors and roofs. Searched furniture and a used computer drop to
    /// <see cref="Default"/> and no longer answer.
    /// </summary>
    public const int Interactive = 14;
    /// <summary>Enemies' movement capsules: rays pass through them, so shots land on the body parts inside.</summary>
    public const int EnemyCapsule = Layers.IgnoreRays;
    /// <summary>What enemies' eyes and paths are blocked by: the level, not other enemies' limbs or capsules.</summary>
    public const int SightMask = Layers.DefaultMask & ~(1 << Enemy);

    /// <summary>
    /// The layer pairs that never collide once a player is in the scene: the player walks over
    /// pickups, pickups do not stack, and loose debris touches nothing but the level.
    /// </summary>
    public static IReadOnlyList<(int A, int B)> PlayerIgnoredPairs { get; } =
    [
        (Player, Pickups), (Pickups, Pickups),
        (Debris, IgnoreRaycast), (Debris, Enemy), (Debris, Pickups), (Debris, Player), (Debris, Volumes),
    ];

    /// <summary>What the player's shots and swings can hit: everything solid but the player.</summary>
    public static int ShotMask => ~Layers.Mask(IgnoreRaycast, Player, Volumes);
}
