/*
 * A collider whose owner wears the player tag raises one flag on entering the trigger and lowers
 * it on leaving, so the flag is not a lasting result.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Doors;

/// <summary>Marks whether the player stands in the exit's doorway.</summary>
public sealed class LastDoor : Component
{
    public bool GameComeplete;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(SceneTags.Player)) GameComeplete = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(SceneTags.Player)) GameComeplete = false;
    }
}
