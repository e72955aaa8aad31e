namespace Nightward.Game.Platform.Ads;

/// <summary>
/// What a banner and an interstitial of the primary network share: the unit, the events and the
/// load, whose answer is raised on a worker thread and dropped once the ad is destroyed.
/// </summary>
public abstract class PrimaryAd
{
    private protected PrimaryAd(PrimaryAdNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    private protected PrimaryAdNetwork Network { get; }

    public string UnitId { get; }

    public bool IsDestroyed { get; private protected set; }

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;
    public event EventHandler<EventArgs>? LeavingApplication;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        Network.Load(UnitId, error =>
        {
            if (IsDestroyed) return;
            if (error != null)
            {
                Network.Raise(() => FailedToLoad?.Invoke(this, new AdFailedEventArgs(error)));
                return;
            }
            Filled();
            Network.Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
        });
    }

    /// <summary>The network filled the load: the ad can show.</summary>
    private protected abstract void Filled();

    private protected void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);

    private protected void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);

    private protected void RaiseLeavingApplication() => LeavingApplication?.Invoke(this, EventArgs.Empty);
}
