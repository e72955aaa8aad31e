namespace Nightward.Game.Platform.Ads;

/// <summary>What the primary network grants for a rewarded video watched to the end.</summary>
public sealed class AdRewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
