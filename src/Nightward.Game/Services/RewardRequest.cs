namespace Nightward.Game.Services;

/// <summary>One rewarded video asked for: what it pays, where to, and who hears how it ended.</summary>
public sealed class RewardRequest(string kind, int amount, CashWallet wallet, Action<bool>? whenOver)
{
    public string Kind { get; } = kind;

    public int Amount { get; } = amount;

    public CashWallet Wallet { get; } = wallet;

    public Action<bool>? WhenOver { get; } = whenOver;

    /// <summary>Its outcome is known and was acted on; nothing more is granted for it.</summary>
    public bool Settled { get; set; }
}
