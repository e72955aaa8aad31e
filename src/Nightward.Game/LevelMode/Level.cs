using Nightward.Engine.Objects;

namespace Nightward.Game.LevelMode;

/// <summary>
/// One level of the shooting mode, on the level's root object. Its kind and clock values are
/// fixed by the subclass; writing them only re-applies the subclass's own values.
/// </summary>
public abstract class Level : Component
{
    public abstract LevelMode mode { get; set; }

    /// <summary>Starting clock value in seconds.</summary>
    public abstract int levelTime { get; set; }

    /// <summary>Clock value at which the third star is lost.</summary>
    public abstract int time3Star { get; set; }

    /// <summary>Clock value from which only one star is left.</summary>
    public abstract int time2Star { get; set; }

    public string LevelStartMessage = "";
    public List<Wave> levelsWave = [];

    /// <summary>Headshots needed to win.</summary>
    public int headShotCount;

    public int rewardFor1HeadShot = 100;
    public int rewardFor1SavedFriendly = 50;
    public int cashFor1Star;

    /// <summary>Where the player starts, position and facing.</summary>
    public Transform? playerStartPosition;
}
