using Nightward.Engine.Objects;

namespace Nightward.Game.LevelMode;

/// <summary>One wave of a level: the object holding its enemies, how many must fall and how many friendlies it has.</summary>
public sealed class Wave
{
    public SceneObject? waveParent;
    public int levelsEnemy;
    public int levelsFriendly;
}
