using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Triggers;

/// <summary>Checkpoint: from here the scene opens in stage 2.</summary>
public sealed class LevelObjective2 : Component
{
    public const int Stage = 2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!StageCheckpoint.IsPlayer(other)) return;
        StageCheckpoint.Store(this, Stage, flush: true);
        // Once passed it is gone: walking back through it must not put the stage back.
        Destroy(Owner);
    }
}
