using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Triggers;

/// <summary>
/// A stage checkpoint: the first time the player walks in it writes the stage the scene opens in
/// next time and goes, so walking back through it cannot put the stage back.
/// </summary>
public abstract class StageCheckpoint : Component
{
    /// <summary>The stage stored when the player passes.</summary>
    public abstract int Stage { get; }

    /// <summary>Whether the store is flushed at once.</summary>
    protected virtual bool Flushes => true;

    /// <summary>What else the checkpoint does as the player passes.</summary>
    protected virtual void Passed() { }

    public static bool IsPlayer(Collider other) => other.Owner.CompareTag(SceneTags.Player);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        Passed();
        var store = World.Store;
        store.SetInt(SavedKeys.Stage, Stage);
        if (Flushes) store.Flush();
        Destroy(Owner);
    }
}
