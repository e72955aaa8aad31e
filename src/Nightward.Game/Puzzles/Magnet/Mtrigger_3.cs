namespace Nightward.Game.Puzzles.Magnet;

/// <summary>Which spot of a board a trigger of the third kind stands for.</summary>
public enum Mtrigger_3
{
    P1 = 0,
    P2 = 1,
    P3 = 2,
    P4 = 3,
    P5 = 4,
}
