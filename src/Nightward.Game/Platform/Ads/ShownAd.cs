namespace Nightward.Game.Platform.Ads;

/// <summary>
/// A full-screen ad on screen: a house ad, a countdown and a close button. It ends by itself when
/// the countdown runs out (watched to the end) or earlier when the player closes it.
/// </summary>
public sealed class ShownAd
{
    readonly Action<bool> _ended;

    internal ShownAd(string network, AdFormat format, HouseAd houseAd, float duration, Action<bool> ended)
    {
        Network = network;
        Format = format;
        HouseAd = houseAd;
        Duration = duration;
        _ended = ended;
    }

    public string Network { get; }

    public AdFormat Format { get; }

    public HouseAd HouseAd { get; }

    public float Duration { get; }

    public float Elapsed { get; private set; }

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    public bool IsOver { get; private set; }

    public bool WatchedToEnd { get; private set; }

    /// <summary>What the close button says: a video closed early forfeits its reward.</summary>
    public string CloseLabel => Format == AdFormat.RewardedVideo && !IsOver ? "SKIP (NO REWARD)" : "CLOSE";

    internal void Advance(float seconds)
    {
        if (IsOver) return;
        Elapsed += seconds;
        if (Elapsed >= Duration - 1e-4f) End(true);
    }

    /// <summary>The close button.</summary>
    public void Close() => End(Elapsed >= Duration - 1e-4f);

    void End(bool watched)
    {
        if (IsOver) return;
        IsOver = true;
        WatchedToEnd = watched;
        _ended(watched);
    }
}
