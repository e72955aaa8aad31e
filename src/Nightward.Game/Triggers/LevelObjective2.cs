namespace Nightward.Game.Triggers;

/// <summary>Checkpoint: from here the scene opens in stage 2.</summary>
public sealed class LevelObjective2 : StageCheckpoint
{
    public override int Stage => 2;
}
