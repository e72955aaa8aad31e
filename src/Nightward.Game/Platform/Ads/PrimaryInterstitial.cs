namespace Nightward.Game.Platform.Ads;

/// <summary>One interstitial of the primary network: loaded once, shown once.</summary>
public sealed class PrimaryInterstitial
{
    readonly PrimaryAdNetwork _network;

    internal PrimaryInterstitial(PrimaryAdNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsDestroyed { get; private set; }

    bool _loaded;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;
    public event EventHandler<EventArgs>? LeavingApplication;

    public bool IsLoaded() => _loaded && !IsDestroyed;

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
            _loaded = true;
            _network.Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
        });
    }

    public void Show()
    {
        if (!IsLoaded()) return;
        var ad = _network.ShowFullScreen(AdFormat.Interstitial, _ => _network.Raise(() => Closed?.Invoke(this, EventArgs.Empty)));
        if (ad == null) return;
        _loaded = false;
        _network.Raise(() => Opening?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>The player tapped the ad's call to action.</summary>
    public void Click() => _network.Raise(() => LeavingApplication?.Invoke(this, EventArgs.Empty));

    public void Destroy()
    {
        IsDestroyed = true;
        _loaded = false;
    }
}
