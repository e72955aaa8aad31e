namespace Nightward.Game.Platform.Ads;

/// <summary>
/// The part of the screen the ad networks own: at most one full-screen ad at a time, and the
/// banner strip at the bottom. The ad overlay draws it; tests read and close it.
/// </summary>
public sealed class AdScreen
{
    readonly List<ShownAd> _history = [];
    int _nextHouseAd;

    public ShownAd? Current { get; private set; }

    public PrimaryBanner? Banner { get; internal set; }

    /// <summary>Every full-screen ad shown so far, oldest first.</summary>
    public IReadOnlyList<ShownAd> History => _history;

    public bool IsShowingAd => Current is { IsOver: false };

    /// <summary>The banner strip is on screen (a full-screen ad hides it).</summary>
    public bool IsShowingBanner => Banner != null && !IsShowingAd;

    /// <summary>Height of the banner strip in canvas units of the 1280 x 720 reference screen.</summary>
    public const float BannerHeight = 60f;

    /// <summary>Puts a full-screen ad up; null when another one is still on screen.</summary>
    internal ShownAd? Show(string network, AdFormat format, float duration, Action<bool> ended)
    {
        if (IsShowingAd) return null;
        ShownAd? ad = null;
        var house = HouseAd.Catalogue[_nextHouseAd++ % HouseAd.Catalogue.Count];
        ad = new ShownAd(network, format, house, duration, watched =>
        {
            if (Current == ad) Current = null;
            ended(watched);
        });
        Current = ad;
        _history.Add(ad);
        return ad;
    }

    /// <summary>Closes the ad on screen, if any (the close button).</summary>
    public void CloseCurrent() => Current?.Close();

    internal void Advance(float realSeconds)
    {
        var ad = Current;
        if (ad == null) return;
        ad.Advance(realSeconds);
    }
}
