using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Platform;
using Nightward.Game.Platform.Ads;

namespace Nightward.Game.UI;

/// <summary>
/// Keeps the play screen clear of the ad banner: while the banner shows, the canvas it sits on
/// and the view's camera both end where the banner starts, so the controls, the crosshair and
/// the middle of the view stay above it.
/// </summary>
public sealed class BannerClearance : Component
{
    /// <summary>The camera whose view shares the screen with this canvas.</summary>
    public Camera? view;

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null) return;
        var inset = World.Service<PlatformServices>().Ads.Screen.IsShowingBanner ? AdScreen.BannerHeight : 0f;
        canvas.BottomInset = inset;
        if (view == null) return;
        var share = 1f - inset * canvas.ScaleFactor / World.UI.ScreenHeight;
        view.Viewport = new ViewportRect(0f, 0f, 1f, Math.Clamp(share, 0.1f, 1f));
    }
}
