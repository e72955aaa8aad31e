namespace Nightward.Game.Puzzles.Magnet;

/// <summary>Which spot of a board a trigger of the second kind stands for.</summary>
public enum Mtrigger_2
{
    P1 = 0,
    P2 = 1,
    P3 = 2,
    P4 = 3,
    P5 = 4,
}
