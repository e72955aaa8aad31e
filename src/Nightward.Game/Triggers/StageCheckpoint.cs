using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Triggers;

/// <summary>What every stage checkpoint shares: it reacts to the player only, once, and writes the stage the scene opens in next time.</summary>
public static class StageCheckpoint
{
    public static bool IsPlayer(Collider other) => other.Owner.CompareTag(SceneTags.Player);

    public static void Store(Component trigger, int stage, bool flush)
    {
        var store = trigger.World.Store;
        store.SetInt(SavedKeys.Stage, stage);
        if (flush) store.Flush();
    }
}
