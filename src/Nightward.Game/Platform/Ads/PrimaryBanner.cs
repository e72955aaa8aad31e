namespace Nightward.Game.Platform.Ads;

/// <summary>A banner of the primary network: a strip across the screen once it has loaded.</summary>
public sealed class PrimaryBanner
{
    readonly PrimaryAdNetwork _network;

    internal PrimaryBanner(PrimaryAdNetwork network, string unitId, BannerSize size, BannerPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public HouseAd HouseAd { get; } = HouseAd.Catalogue[^1];

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;
    public event EventHandler<EventArgs>? LeavingApplication;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        _network.Load(UnitId, error =>
        {
            if (IsDestroyed) return;
            if (error != null)
            {
                _network.Raise(() => FailedToLoad?.Invoke(this, new AdFailedEventArgs(error)));
                return;
            }
            IsLoaded = true;
            _network.SetBanner(this);
            _network.Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
        });
    }

    /// <summary>The player tapped the banner: the network opens its page and the game is left.</summary>
    public void Click()
    {
        if (!IsLoaded || IsDestroyed) return;
        _network.Raise(() =>
        {
            Opening?.Invoke(this, EventArgs.Empty);
            LeavingApplication?.Invoke(this, EventArgs.Empty);
            Closed?.Invoke(this, EventArgs.Empty);
        });
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        if (_network.ShownBanner == this) _network.SetBanner(null);
    }
}
