using Nightward.Engine;

namespace Nightward.Game.Platform.Ads;

/// <summary>
/// The secondary network: interstitials cached per location, with automatic caching and a
/// personal-data consent flag. Its events are raised on a worker thread.
/// </summary>
public sealed class SecondaryAdNetwork : AdNetworkBase
{
    public const string Name = "secondary";
    public const string DefaultLocation = "Default";

    readonly HashSet<string> _cached = new(StringComparer.Ordinal);
    readonly HashSet<string> _caching = new(StringComparer.Ordinal);
    bool _autoCache;

    internal SecondaryAdNetwork(World world, MainThreadQueue queue, AdScreen screen) : base(world, queue, screen, 303) { }

    public float InterstitialSeconds = 5f;

    /// <summary>Null until the game has said whether personal data may be used.</summary>
    public bool? PersonalDataConsent { get; private set; }

    public event Action<string>? DidCacheInterstitial;
    public event Action<string>? DidFailToLoadInterstitial;
    public event Action<string>? DidDismissInterstitial;

    /// <summary>With automatic caching on, the default location is kept filled by the network itself.</summary>
    public bool AutoCacheAds
    {
        get => _autoCache;
        set
        {
            _autoCache = value;
            if (value) CacheInterstitial(DefaultLocation);
        }
    }

    public void SetPersonalDataConsent(bool consent) => PersonalDataConsent = consent;

    public bool HasInterstitial(string location) => _cached.Contains(location);

    public void CacheInterstitial(string location)
    {
        if (_cached.Contains(location) || !_caching.Add(location)) return;
        StartLoad(filled =>
        {
            _caching.Remove(location);
            if (filled)
            {
                _cached.Add(location);
                Raise(() => DidCacheInterstitial?.Invoke(location));
            }
            else Raise(() => DidFailToLoadInterstitial?.Invoke(location));
        });
    }

    public void ShowInterstitial(string location)
    {
        if (!_cached.Contains(location)) return;
        var ad = Screen.Show(Name, AdFormat.Interstitial, InterstitialSeconds, _ =>
        {
            Raise(() => DidDismissInterstitial?.Invoke(location));
            if (_autoCache && location == DefaultLocation) CacheInterstitial(location);
        });
        if (ad == null) return;
        _cached.Remove(location);
        AdsShown++;
    }
}
