namespace Nightward.Game.Platform.Ads;

/// <summary>One interstitial of the primary network: loaded once, shown once.</summary>
public sealed class PrimaryInterstitial : PrimaryAd
{
    internal PrimaryInterstitial(PrimaryAdNetwork network, string unitId) : base(network, unitId)
    {
    }

    bool _loaded;

    public bool IsLoaded() => _loaded && !IsDestroyed;

    private protected override void Filled() => _loaded = true;

    public void Show()
    {
        if (!IsLoaded()) return;
        var ad = Network.ShowFullScreen(AdFormat.Interstitial, _ => Network.Raise(RaiseClosed));
        if (ad == null) return;
        _loaded = false;
        Network.Raise(RaiseOpening);
    }

    /// <summary>The player tapped the ad's call to action.</summary>
    public void Click() => Network.Raise(RaiseLeavingApplication);

    public void Destroy()
    {
        IsDestroyed = true;
        _loaded = false;
    }
}
