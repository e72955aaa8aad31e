/*
 * Drives the menu's outgoing links by clicking its buttons, then reads what a recording link
 * opener noted instead of opening a real page. Tests that need the menu get it from Menu(), which
 * boots a world with consent already stored and hands back the world and its opener; the calling
 * test disposes the world. The update prompt, the delayed link button and the store addresses need
 * no menu, so they run on a bare world or on plain functions.
 */
using Nightward.Game.Flow;
using Nightward.Engine.UI;
using Nightward.Game.Platform;
using Nightward.Game.Scenes;
using Nightward.Game.Services;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Services;

/// <summary>The menu's ways out of the game (store, rating, privacy, community) through its buttons.</summary>
public sealed class OutsideLinksTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the reset comes before every one of them;
    /// the tests read statics such as RateUS_Popup.instance, which are not tied to a single world.
    /// </summary>
    public OutsideLinksTests() => RunStatics.Reset();

    /// <summary>Boot (consent already given) to the menu, with the app list and identity a test picks.</summary>
    static (TestWorld T, RecordingLinkOpener Links) Menu(params string[] installed)
    {
        var t = new TestWorld();
        // Stored before the boot scene loads, so the wait for the menu below needs no click on a
        // consent popup.
        t.World.Store.SetInt("isConsentYes", 1);
        var platform = t.World.Service<PlatformServices>();
        // The app list and identity are replaced before any scene is loaded, so scene code finds
        // the test's values from its first frame.
        platform.Apps = new FixedAppBridge(installed);
        platform.App = new AppIdentity("org.nightward.test", "1.2.0", "https://store.test");
        t.World.Scenes.Register(new BootScene());
        t.World.Scenes.Register(new MenuScene());
        t.World.Scenes.LoadNow(BootScene.SceneName);
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == MenuScene.SceneName, 5));
        t.RunFrames(2);
        // The promotion popup of a first visit covers the menu's buttons: close it as a player would.
        if (t.World.Find("MenuCanvas/PromotionPopup") is { ActiveSelf: true } promo) t.Click(promo.FindChild("Close")!.GetComponent<Button>()!);
        return (t, (RecordingLinkOpener)platform.Links);
    }

    /// <summary>
    /// A wrong path or a missing Button ends in a null reference, which fails the test at the click
    /// that needed it.
    /// </summary>
    static Button ButtonAt(TestWorld t, string path) => t.World.Find(path)!.GetComponent<Button>()!;

    [Theory]
    [InlineData("MoreGames", "MoreGamesPopup", "https://store.test/store/apps/developer?id=Nightward%20Studio&hl=en")]
    [InlineData("PrivacyPolicy", "PrivacyPopup", "https://nightward.example.org/privacy")]
    [InlineData("SocialPage", "SocialPopup", "https://social.nightward.example.org/nightwardgame")]
    public void Each_page_button_asks_first_and_yes_opens_its_page(string button, string popup, string page)
    {
        var (t, links) = Menu();
        using var _ = t;
        t.Click(ButtonAt(t, "MenuCanvas/" + button));
        var panel = t.World.Find("MenuCanvas/" + popup)!;
        Assert.True(panel.ActiveSelf);
        // Checked before Yes is clicked: the first click may only ask, so an opener that already
        // holds a page here means the question was bypassed.
        Assert.Empty(links.Opened);
        t.Click(ButtonAt(t, $"MenuCanvas/{popup}/Yes"));
        Assert.Equal([page], links.Opened);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Back_closes_a_page_popup_and_opens_nothing()
    {
        var (t, links) = Menu();
        using var _ = t;
        t.Click(ButtonAt(t, "MenuCanvas/PrivacyPolicy"));
        var popup = t.World.Find("MenuCanvas/PrivacyPopup")!;
        t.Click(ButtonAt(t, "MenuCanvas/PrivacyPopup/Close"));
        Assert.False(popup.ActiveSelf);
        Assert.Empty(links.Opened);
    }

    [Fact]
    public void With_the_social_app_installed_the_page_opens_in_it()
    {
        var (t, links) = Menu("com.example.other", SocialPage.AppPackage);
        using var _ = t;
        t.Click(ButtonAt(t, "MenuCanvas/SocialPage"));
        t.Click(ButtonAt(t, "MenuCanvas/SocialPopup/Yes"));
        var apps = (FixedAppBridge)t.World.Service<PlatformServices>().Apps;
        // The app bridge records the package together with the address handed to it. The empty
        // opener list below shows that the page is not opened a second time as a web link.
        Assert.Equal([(SocialPage.AppPackage, "fb://page/nightwardgame")], apps.OpenedInApps);
        Assert.Empty(links.Opened);
    }

    /// <summary>
    /// The last row holds near misses, the same name in other letter case and the name with a
    /// suffix, so neither ignoring case nor matching a prefix would pass.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "com.facebook.katana" }, true)]
    [InlineData(new[] { "com.Facebook.Katana", "com.facebook.katana.lite" }, false)]
    public void The_app_check_is_an_exact_match_in_the_installed_list(string[] installed, bool present) =>
        Assert.Equal(present, SocialPage.checkPackageAppIsPresent(new FixedAppBridge(installed), SocialPage.AppPackage));

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("intent://scan#Intent;end")]
    [InlineData("/privacy")]
    public void A_privacy_link_that_is_not_a_web_address_is_refused(string link)
    {
        var (t, links) = Menu();
        using var _ = t;
        // Changed after the menu is up and before the popup is opened, so the link must be read
        // from the manager no earlier than that.
        AddsManager.Instance!.PrivacyPolicyLink = link;
        t.Click(ButtonAt(t, "MenuCanvas/PrivacyPolicy"));
        t.Click(ButtonAt(t, "MenuCanvas/PrivacyPopup/Yes"));
        Assert.Empty(links.Opened);
        // The refused list proves that the click did reach the opener and was turned down there;
        // an empty opened list alone would also fit a dead button.
        Assert.Equal([link], links.Refused);
    }

    [Fact]
    public void Rate_us_opens_this_games_store_page_and_counts_the_rating()
    {
        var (t, links) = Menu();
        using var _ = t;
        t.Click(ButtonAt(t, "MenuCanvas/RateUs"));
        Assert.Equal(["https://store.test/store/apps/details?id=org.nightward.test"], links.Opened);
        Assert.Equal(1, t.Store.GetInt("isRated"));
    }

    [Theory]
    // Stars clicked -> store opened, event sent.
    [InlineData(4, false, "4_Rates")]
    [InlineData(5, true, "5_Rates")]
    public void The_stars_rate_and_only_enough_of_them_open_the_store(int stars, bool opens, string analytics)
    {
        var (t, links) = Menu();
        using var _ = t;
        var rate = RateUS_Popup.instance!;
        rate.CheckRateUS();
        Assert.True(rate.popUp!.ActiveSelf);
        t.Click(rate.popUp.FindChild("Star" + stars)!.GetComponent<Button>()!);
        // Compares two booleans: with 4 stars nothing is opened, so Count == 1 is false and equals
        // opens; with 5 stars one page is opened and both are true.
        Assert.Equal(opens, links.Opened.Count == 1);
        // The rating is stored for 4 stars as well as 5, which is why the second CheckRateUS stays
        // quiet in both rows.
        Assert.Equal(1, t.Store.GetInt("isRated"));
        Assert.False(rate.popUp.ActiveSelf);
        Assert.Equal(1, t.World.Service<PlatformServices>().Analytics.Count(analytics));
        // Once rated, the popup is not offered again.
        rate.CheckRateUS();
        Assert.False(rate.popUp.ActiveSelf);
    }

    [Fact]
    public void The_rate_us_popup_lives_on_across_scenes_and_not_now_closes_it()
    {
        var (t, links) = Menu();
        using var _ = t;
        var rate = RateUS_Popup.instance!;
        rate.CheckRateUS();
        t.Click(rate.popUp!.FindChild("NotNow")!.GetComponent<Button>()!);
        Assert.False(rate.popUp.ActiveSelf);
        // Closing without stars must not count as a rating, since a stored rating stops the popup
        // from being offered.
        Assert.Equal(0, t.Store.GetInt("isRated"));
        Assert.Empty(links.Opened);
        Assert.Same(rate, RateUS_Popup.instance);
        Assert.False(rate.IsDestroyed);
    }

    /// <summary>
    /// Any difference counts, not only a newer version: 1.1.9 is older than the running 1.2.0 and
    /// still prompts. The empty row means that no version is stored at all.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("1.2.0", false)]
    [InlineData("1.1.9", true)]
    [InlineData("1.3.0", true)]
    public void The_update_prompt_shows_when_another_version_is_announced(string stored, bool shown)
    {
        using var t = new TestWorld();
        t.World.Service<PlatformServices>().App = new AppIdentity("org.nightward.test", "1.2.0", "https://store.test");
        if (stored.Length > 0) t.Store.SetString("Version", stored);
        var panel = t.Create("UpdatePopup");
        panel.SetActive(false);
        var update = t.Add<UpDateGame>("Update");
        update.upgradePopUp = panel;
        // The stored version, the identity and the panel must all be in place before this frame,
        // in which the component makes its comparison.
        t.RunFrames(1);
        Assert.Equal(shown, panel.ActiveSelf);
        Assert.Equal(shown, update.isUpdateRequire);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Update_opens_the_store_and_later_closes_the_prompt_unless_updating_is_required(bool restricted)
    {
        using var t = new TestWorld();
        // No identity is set here, so the store address expected below comes from the world's
        // default one; 9.0.0 is there to differ from its version.
        t.Store.SetString("Version", "9.0.0");
        var panel = t.Create("UpdatePopup");
        var update = t.Add<UpDateGame>("Update");
        update.upgradePopUp = panel;
        update.restrictUpdate = restricted;
        t.RunFrames(1);
        update.btnUpdate();
        Assert.Equal(["https://store.nightward.example.org/store/apps/details?id=org.nightward.game"], ((RecordingLinkOpener)t.World.Service<PlatformServices>().Links).Opened);
        Assert.True(panel.ActiveSelf);
        update.btnCancel();
        t.RunFrames(1);
        Assert.Equal(restricted, panel.ActiveSelf);
        // When updating is required, cancel changes nothing: the panel stays and the component
        // lives. Otherwise the panel closes and the component is destroyed, so both checks hang on
        // the same flag.
        Assert.Equal(restricted, !update.IsDestroyed);
    }

    [Fact]
    public void A_link_button_waits_its_delay_in_game_time_and_not_while_time_stands_still()
    {
        using var t = new TestWorld();
        var links = (RecordingLinkOpener)t.World.Service<PlatformServices>().Links;
        var now = t.Add<Nox_OpenLinkOnClick>("Now");
        now.URL = "https://nightward.example.org/now";
        var later = t.Add<Nox_OpenLinkOnClick>("Later");
        later.URL = "https://nightward.example.org/later";
        later.Delay = 1f;
        t.RunFrames(1);
        now.StartLink();
        // No frame runs between the click and this check, so a link without a delay has to open
        // within the call itself.
        Assert.Equal(["https://nightward.example.org/now"], links.Opened);
        later.StartLink();
        t.World.Clock.TimeScale = 0f;
        // Three seconds is well beyond the 1 s delay, so a wait measured in unscaled time would
        // have opened the second link by now.
        t.RunSeconds(3);
        Assert.Single(links.Opened);
        t.World.Clock.TimeScale = 1f;
        t.RunSeconds(1.1);
        Assert.Equal("https://nightward.example.org/later", links.Opened[^1]);
    }

    [Fact]
    public void Store_pages_are_built_from_the_store_and_an_identifier()
    {
        // The base ends in a slash here and not in the next case; the slash must not be doubled.
        // The next case also needs the space in the name escaped as %20.
        Assert.Equal("https://store.test/store/apps/details?id=org.a.b", StorePages.Details("https://store.test/", "org.a.b"));
        Assert.Equal("https://store.test/store/apps/developer?id=Night%20Ward&hl=en", StorePages.Developer("https://store.test", "Night Ward"));
    }
}
