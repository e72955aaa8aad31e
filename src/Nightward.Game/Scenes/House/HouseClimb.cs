using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Scenes.House;

/// <summary>The foot of the basement's ladder: the player who steps onto it climbs out beside the hatch.</summary>
public sealed class HouseClimb : Component
{
    public Transform? To;

    protected override void OnTriggerEnter(Collider other)
    {
        if (To == null || !other.Owner.CompareTag(SceneTags.Player)) return;
        other.Owner.Transform.Position = To.Position;
    }
}
