using Nightward.Game.Weapons;

namespace Nightward.Game.LevelMode;

/// <summary>The mode's guns by gun number (from 1): the weapon each one is in the hand and its price in the mode's cash.</summary>
public static class LevelModeGuns
{
    public sealed record Gun(int Id, int WeaponNumber, int Price)
    {
        public string Name => WeaponTable.Of(WeaponNumber).Name;
    }

    public static readonly IReadOnlyList<Gun> All =
    [
        new(1, 13, 0),
        new(2, 7, 1500),
        new(3, 8, 3000),
        new(4, 9, 5000),
        new(5, 10, 8000),
        new(6, 11, 12000),
        new(7, 12, 20000),
    ];

    /// <summary>The gun of that number, or the first gun for a number the table does not hold.</summary>
    public static Gun Of(int id) => All.FirstOrDefault(g => g.Id == id) ?? All[0];
}
