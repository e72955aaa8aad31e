namespace Nightward.Game.Triggers;

/// <summary>Checkpoint: from here the scene opens in stage 4.</summary>
public sealed class LevelObjective8 : StageCheckpoint
{
    public override int Stage => 4;
}
