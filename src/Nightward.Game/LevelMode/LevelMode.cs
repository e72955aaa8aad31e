namespace Nightward.Game.LevelMode;

/// <summary>The two kinds of level: a countdown that fails at zero, or a clock that counts up.</summary>
public enum LevelMode
{
    TimeTrial = 0,
    FreeTime = 1,
}
