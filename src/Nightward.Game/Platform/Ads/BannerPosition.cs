/*
 * Names the screen edge a banner is requested for, kept in PrimaryBanner.Position.
 */
namespace Nightward.Game.Platform.Ads;

public enum BannerPosition
{
    Bottom,
    Top,
}
