namespace Nightward.Game.Platform.Ads;

/// <summary>A banner of the primary network: a strip across the screen once it has loaded.</summary>
public sealed class PrimaryBanner : PrimaryAd
{
    internal PrimaryBanner(PrimaryAdNetwork network, string unitId, BannerSize size, BannerPosition position) : base(network, unitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public bool IsLoaded { get; private set; }


    public HouseAd HouseAd { get; } = HouseAd.Catalogue[^1];

    private protected override void Filled()
    {
        IsLoaded = true;
        Network.SetBanner(this);
    }

    /// <summary>The player tapped the banner: the network opens its page and the game is left.</summary>
    public void Click()
    {
        if (!IsLoaded || IsDestroyed) return;
        Network.Raise(() =>
        {
            RaiseOpening();
            RaiseLeavingApplication();
            RaiseClosed();
        });
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        if (Network.ShownBanner == this) Network.SetBanner(null);
    }
}
