namespace Nightward.Game.Platform.Ads;

/// <summary>The primary network's shared rewarded video: loaded with a unit id, shown once per load.</summary>
public sealed class PrimaryRewardedVideo
{
    readonly PrimaryAdNetwork _network;
    bool _loading;
    bool _loaded;

    internal PrimaryRewardedVideo(PrimaryAdNetwork network) => _network = network;

    public string? UnitId { get; private set; }

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Started;
    public event EventHandler<AdRewardEventArgs>? Rewarded;
    public event EventHandler<EventArgs>? Closed;
    public event EventHandler<EventArgs>? LeavingApplication;

    public bool IsLoaded() => _loaded;

    public void Load(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        // One video at a time: a load while one is loading or loaded changes nothing.
        if (_loading || _loaded) return;
        _loading = true;
        UnitId = unitId;
        _network.Load(unitId, error =>
        {
            _loading = false;
            if (error != null)
            {
                _network.Raise(() => FailedToLoad?.Invoke(this, new AdFailedEventArgs(error)));
                return;
            }
            _loaded = true;
            _network.Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
        });
    }

    /// <summary>Shows the loaded video; false when it could not (none loaded, or the screen holds another ad).</summary>
    public bool Show()
    {
        if (!_loaded) return false;
        var type = _network.RewardType;
        var amount = _network.RewardAmount;
        var ad = _network.ShowFullScreen(AdFormat.RewardedVideo, watched => _network.Raise(() =>
        {
            // The reward comes before the close, as one ordered answer.
            if (watched) Rewarded?.Invoke(this, new AdRewardEventArgs(type, amount));
            Closed?.Invoke(this, EventArgs.Empty);
        }));
        if (ad == null) return false;
        _loaded = false;
        _network.Raise(() =>
        {
            Opening?.Invoke(this, EventArgs.Empty);
            Started?.Invoke(this, EventArgs.Empty);
        });
        return true;
    }

    /// <summary>The player tapped the video's call to action.</summary>
    public void Click() => _network.Raise(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
}
