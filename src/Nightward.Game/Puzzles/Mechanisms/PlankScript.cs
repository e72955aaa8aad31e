using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Puzzles.Mechanisms;

/// <summary>Remembers that the player has stepped onto the plank.</summary>
public sealed class PlankScript : Component
{
    public bool PlankPlaced;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(SceneTags.Player)) PlankPlaced = true;
    }
}
