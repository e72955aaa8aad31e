namespace Nightward.Game.LevelMode;

/// <summary>A level against a countdown from <see cref="levelsTime"/>; the star times count remaining seconds.</summary>
public sealed class LevelTimeTrial : Level
{
    public int levelsTime = 60;
    public int timeFor3Star = 40;
    public int timeFor2Star = 20;

    public override LevelMode mode { get => LevelMode.TimeTrial; set { } }

    public override int levelTime { get => levelsTime; set { } }

    public override int time3Star { get => timeFor3Star; set { } }

    public override int time2Star { get => timeFor2Star; set { } }
}
