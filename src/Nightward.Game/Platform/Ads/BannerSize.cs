namespace Nightward.Game.Platform.Ads;

public enum BannerSize
{
    /// <summary>The full width of the screen, the height chosen by the network.</summary>
    Smart,
    Standard,
}
