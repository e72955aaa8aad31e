/*
 * Builds the ad panel and the banner strip once, in OnCreated, then copies the state of the shared
 * AdScreen into them on each frame through Refresh. The screen holds which ad and banner are
 * current; this component keeps only its widgets. Clicks travel the other way, from the close
 * button to the screen, and a later Refresh shows the outcome. Refresh relies on the labels
 * existing, so they must be built before it first runs.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Platform.Ads;

/// <summary>
/// Draws what the ad networks put on screen, over everything: a full-screen house ad with its
/// countdown and close button, and the banner strip at the bottom. Lives for the whole run.
/// </summary>
public sealed class AdOverlay : Component
{
    Text? _title, _tagline, _cta, _countdown, _bannerText, _closeLabel;
    Image? _panelImage, _bannerImage;
    SceneObject? _panel, _banner;

    public Button? CloseButton { get; private set; }

    protected override void OnCreated()
    {
        World.KeepAlive(Owner);
        var canvas = Owner.AddComponent<Canvas>();
        canvas.SortOrder = 10_000;
        Owner.AddComponent<PointerHits>();

        var panel = UiFactory.Image(Owner, "AdPanel", new Colour(0.05f, 0.05f, 0.06f));
        panel.Stretch();
        _panel = panel.Owner;
        _panelImage = panel.Owner.GetComponent<Image>();
        UiFactory.Text(_panel, "AdTag", "ADVERTISEMENT", 18f, new Vector2(0, -320), new Vector2(600, 30)).Colour = new Colour(0.6f, 0.6f, 0.6f);
        _title = UiFactory.Text(_panel, "AdTitle", "", 72f, new Vector2(0, -80), new Vector2(1100, 100));
        _title.Bold = true;
        _tagline = UiFactory.Text(_panel, "AdTagline", "", 30f, new Vector2(0, 10), new Vector2(1000, 50));
        _cta = UiFactory.Text(_panel, "AdCallToAction", "", 32f, new Vector2(0, 120), new Vector2(400, 60));
        _countdown = UiFactory.Text(_panel, "AdCountdown", "", 24f, new Vector2(-520, -320), new Vector2(200, 40));
        CloseButton = UiFactory.Button(_panel, "AdClose", "CLOSE", new Colour(0.25f, 0.25f, 0.28f), new Vector2(520, -320), new Vector2(220, 50));
        _closeLabel = CloseButton.Owner.GetComponentInChildren<Text>();
        // Hides nothing itself: the panel goes once Refresh finds that the screen no longer shows
        // an ad.
        CloseButton.Clicked += () => World.Service<PlatformServices>().Ads.Screen.CloseCurrent();

        var banner = UiFactory.Image(Owner, "AdBanner", new Colour(0.1f, 0.1f, 0.1f), null, null, new Vector2(0, AdScreen.BannerHeight));
        // Both anchors sit on the bottom edge and span its full width, so the width of 0 adds
        // nothing; the pivot at 1 makes the strip rise from that edge.
        banner.AnchorMin = new Vector2(0, 1);
        banner.AnchorMax = new Vector2(1, 1);
        banner.Pivot = new Vector2(0.5f, 1);
        banner.AnchoredPosition = Vector2.Zero;
        _banner = banner.Owner;
        _bannerImage = banner.Owner.GetComponent<Image>();
        _bannerText = UiFactory.Text(_banner, "AdBannerText", "", 22f);
        _bannerText.GetComponent<UiRect>()!.Stretch();
        // Sets visibility at once, so an empty panel does not wait for the first OnFrame to be
        // hidden.
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        var screen = World.Service<PlatformServices>().Ads.Screen;
        // Null unless an ad is showing, so one test both hides the panel and skips its labels.
        var ad = screen.IsShowingAd ? screen.Current : null;
        _panel?.SetActive(ad != null);
        if (ad != null)
        {
            var h = ad.HouseAd;
            var accent = Colour.FromBytes(h.Red, h.Green, h.Blue);
            // A dark shade of the accent keeps the title, in full accent, legible; alpha 1 keeps
            // the panel opaque.
            if (_panelImage != null) _panelImage.Colour = (accent * 0.18f).WithAlpha(1f);
            _title!.Value = h.Title;
            _title.Colour = accent;
            _tagline!.Value = h.Tagline;
            _cta!.Value = "[ " + h.CallToAction + " ]";
            // With 5 seconds left, a rewarded video reads "Reward in 5" and the other formats just
            // "5".
            _countdown!.Value = ad.Format == AdFormat.RewardedVideo ? $"Reward in {ad.SecondsLeft}" : $"{ad.SecondsLeft}";
            _closeLabel!.Value = ad.CloseLabel;
        }
        var banner = screen.Banner;
        // Visibility follows IsShowingBanner, while the text below needs only a banner, so a
        // hidden strip may still be updated.
        _banner?.SetActive(screen.IsShowingBanner);
        if (banner != null && _bannerText != null)
        {
            _bannerText.Value = banner.HouseAd.Title + "  -  " + banner.HouseAd.Tagline;
            if (_bannerImage != null) _bannerImage.Colour = (Colour.FromBytes(banner.HouseAd.Red, banner.HouseAd.Green, banner.HouseAd.Blue) * 0.35f).WithAlpha(1f);
        }
    }
}
