namespace Nightward.Game.Services;

/// <summary>Where the cash of a watched "cash" video goes: the story shop's total or the level mode's.</summary>
public enum CashWallet
{
    Story,
    LevelMode,
}
