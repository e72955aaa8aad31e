/*
 * Loads ads in a play world at two window sizes, waits for the banner and then compares screen
 * rectangles. Y grows downwards, so whatever stands above the banner has to end at or before the
 * banner's top edge. The ads fixture owns the world, and the player rig is built on top of it once
 * the overlay is in place.
 */
using Nightward.Game.Flow;
using Nightward.Engine.UI;
using Nightward.Tests.Game.Player;
using Nightward.Tests.Game.Services;

namespace Nightward.Tests.Game.UI;

public sealed class BannerClearanceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void While_the_banner_shows_the_controls_stand_above_it(int width, int height)
    {
        using var ads = new AdsFixture();
        ads.LoadAll();
        var overlay = ads.T.Create("AdOverlay").AddComponent<Nightward.Game.Platform.Ads.AdOverlay>();
        using var f = new RigWorldOn(ads);
        ads.T.World.UI.SetScreenSize(width, height);
        ads.T.World.Input.TouchActive = true;
        Assert.True(ads.T.RunUntil(() => ads.Services.Ads.Screen.IsShowingBanner, 5));
        // Two more frames let the layout and the camera viewport follow the banner before they are
        // measured.
        ads.T.RunFrames(2);
        var banner = overlay.Owner.ChildrenList.First(c => c.Name == "AdBanner");
        var bannerTop = banner.GetComponent<UiRect>()!.ScreenRect.Y;
        Assert.True(bannerTop < height);

        // The play screen and the view end where the banner starts, and the crosshair is the view's middle.
        var screen = ads.T.World.Find("Assaultcanvas")!.GetComponent<UiRect>()?.ScreenRect
            ?? ads.T.World.Find("Assaultcanvas/UiButtons")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(bannerTop, screen.Y + screen.Height, 1);
        var view = f.Rig.Camera.GetComponent<Nightward.Engine.Rendering.Camera>()!.Viewport;
        // The viewport height is a share of the window, so it is multiplied back to pixels: a
        // banner top at 630 of 720 needs 0.875.
        Assert.Equal(bannerTop, view.Height * height, 1);
        var cross = ads.T.World.Find("Assaultcanvas/Crosshair")!.GetComponent<UiRect>()!.ScreenRect.Centre;
        Assert.Equal(view.Height * height / 2f, cross.Y, 1);
        var stick = ads.T.World.Find("Assaultcanvas/UiButtons/TouchPad/MoveStick")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(stick.Y + stick.Height < bannerTop);
    }
}
