using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Scenes.House;

/// <summary>
/// The foot of the basement's ladder: the player who walks onto it climbs out beside the hatch.
/// Whoever comes down through the hatch lands on it from above and stays below until they walk
/// onto it again.
/// </summary>
public sealed class HouseClimb : Component
{
    /// <summary>How far above the floor a player's centre may be and still count as walking in.</summary>
    public const float StandingHeight = 1.3f;

    public Transform? To;

    /// <summary>The height of the floor the ladder stands on.</summary>
    public float FloorY;

    protected override void OnTriggerEnter(Collider other)
    {
        if (To == null || !other.Owner.CompareTag(SceneTags.Player)) return;
        if (other.Owner.Transform.Position.Y > FloorY + StandingHeight) return;
        other.Owner.Transform.Position = To.Position;
    }
}
