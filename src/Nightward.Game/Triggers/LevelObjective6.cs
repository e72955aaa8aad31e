using Nightward.Game.Player;
using Nightward.Game.UI;

namespace Nightward.Game.Triggers;

/// <summary>Checkpoint into stage 3: the second background sound at once, a line of the player's, and the stage for the next opening (left to the store's own flush).</summary>
public sealed class LevelObjective6 : StageCheckpoint
{
    public MySoundsManager? obj;
    public AfterFalling? BgSounds;

    public override int Stage => 3;

    protected override bool Flushes => false;

    protected override void Passed()
    {
        BackgroundSounds.Only(BgSounds, 1);
        obj?.MustFindAWay();
    }
}
