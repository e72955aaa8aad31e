namespace Nightward.Game.LevelMode;

/// <summary>A level whose clock counts up from 0 without limit; the star times count elapsed seconds.</summary>
public sealed class LevelFreeTime : Level
{
    public int timeFor3Star = 30;
    public int timeFor2Star = 60;

    public override LevelMode mode { get => LevelMode.FreeTime; set { } }

    public override int levelTime { get => 0; set { } }

    public override int time3Star { get => timeFor3Star; set { } }

    public override int time2Star { get => timeFor2Star; set { } }
}
