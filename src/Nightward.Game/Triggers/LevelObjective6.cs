using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Player;
using Nightward.Game.UI;

namespace Nightward.Game.Triggers;

/// <summary>Checkpoint into stage 3: the second background sound, a line of the player's, and the stage for the next opening.</summary>
public sealed class LevelObjective6 : Component
{
    public const int Stage = 3;

    public MySoundsManager? obj;
    public AfterFalling? BgSounds;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!StageCheckpoint.IsPlayer(other)) return;
        BackgroundSounds.Only(BgSounds, 1);
        obj?.MustFindAWay();
        StageCheckpoint.Store(this, Stage, flush: false);
        Destroy(Owner);
    }
}
