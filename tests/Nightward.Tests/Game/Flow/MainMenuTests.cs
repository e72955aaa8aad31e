/*
 * Exercises the main menu's buttons: starting a new game, continuing from a checkpoint, and the
 * exit and more-games popups with their ads. Build registers a "Menu" scene whose builder fills a
 * Menu record, and each test then loads that scene or lets AdsFixture boot into it. The saved
 * "LastScene" key decides whether play starts at once or asks first, and the static adCheckCounter
 * decides whether the popups bring an ad. Statics are reset before each test because that flag
 * outlives a scene.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Tests.Game.Services;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Flow;

public sealed class MainMenuTests
{
    public MainMenuTests() => RunStatics.Reset();

    /// <summary>
    /// The fields stay null until the scene's builder has run, so a test must load the scene before
    /// using them.
    /// </summary>
    sealed class Menu
    {
        public MainMenuButton Buttons = null!;
        public SceneObject Continue = null!, Progress = null!, Exit = null!, MoreGames = null!, LoadingScreen = null!;
        public Loading Loading = null!;
    }

    /// <summary>
    /// Only registers the scenes and returns an empty holder; the builder fills that same object
    /// when "Menu" is loaded.
    /// </summary>
    static Menu Build(TestWorld t)
    {
        var m = new Menu();
        t.World.Scenes.Register("Menu", _ =>
        {
            var canvas = UiFactory.Canvas(t.World, "Canvas").Owner;
            m.Continue = t.Create("Continue", canvas);
            m.Progress = t.Create("Progress", canvas);
            m.Exit = t.Create("Exit", canvas);
            m.MoreGames = t.Create("MoreGames", canvas);
            m.LoadingScreen = t.Create("LoadingScreen", canvas);
            // Continue is left out of this list and starts shown, so the menu has to hide it when
            // there is no checkpoint.
            foreach (var o in new[] { m.Progress, m.Exit, m.MoreGames, m.LoadingScreen }) o.SetActive(false);
            m.Loading = m.LoadingScreen.AddComponent<Loading>();
            m.Loading.LoadingCounter = UiFactory.Text(m.LoadingScreen, "Counter", "");
            var hint = UiFactory.Text(m.LoadingScreen, "Hint", "");
            m.Buttons = canvas.AddComponent<MainMenuButton>();
            (m.Buttons.ContinueButton, m.Buttons.ProgressPopUp, m.Buttons.popupExit, m.Buttons.popupMoreGame, m.Buttons.LoadingScreen) =
                (m.Continue, m.Progress, m.Exit, m.MoreGames, m.LoadingScreen);
            m.Buttons.LoadingHints = ["a", "b", "c", "d"];
            m.Buttons.HintText = hint;
        });
        foreach (var s in new[] { "1stScene", "3rdScene" }) t.World.Scenes.Register(s, _ => { });
        return m;
    }

    [Fact]
    public void Without_a_checkpoint_continue_is_hidden_and_play_starts_a_new_game()
    {
        using var t = new TestWorld();
        var m = Build(t);
        t.World.Scenes.LoadNow("Menu");
        t.RunFrames(1);
        Assert.False(m.Continue.ActiveSelf);
        m.Buttons.OnPlayForPopup();
        Assert.False(m.Progress.ActiveSelf);
        Assert.True(m.LoadingScreen.ActiveSelf);
        // Any of the four hints is accepted, so the test does not depend on which one is picked.
        Assert.Contains(m.Buttons.HintText!.Value, m.Buttons.LoadingHints);
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == "1stScene", 3));
        // Running the loading screen has to raise this flag; the popups read it later to decide on
        // ads.
        Assert.True(MainMenuButton.adCheckCounter);
    }

    [Fact]
    public void With_a_checkpoint_play_asks_first_and_continue_loads_it_after_the_wait()
    {
        using var t = new TestWorld();
        // Stored before the menu is loaded, because the menu decides about its Continue button as
        // it starts.
        t.World.Store.SetString("LastScene", "3rdScene");
        var m = Build(t);
        t.World.Scenes.LoadNow("Menu");
        t.RunFrames(1);
        Assert.True(m.Continue.ActiveSelf);
        m.Buttons.OnPlayForPopup();
        Assert.True(m.Progress.ActiveSelf);
        Assert.False(m.LoadingScreen.ActiveSelf);

        m.Buttons.OnContinue();
        Assert.Equal("0 %", m.Loading.LoadingCounter!.Value);
        t.RunSeconds(0.75);
        // Still null after 0.75 s, with the scene due within one more second, so the change of
        // scene falls between 0.75 and 1.75 s after the click.
        Assert.Null(m.Loading.a);
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == "3rdScene", 1));
    }

    [Fact]
    public void Exit_and_more_games_show_ads_only_after_a_loading_screen_has_run()
    {
        // Assigned inside the beforeBoot callback, which runs while the fixture is being
        // constructed.
        Menu m = null!;
        using var f = new AdsFixture(beforeBoot: t => m = Build(t));
        // With both of these at a fill rate of 0, only the secondary network is left to supply the
        // ad expected at the end.
        f.Ads.Video.FillRate = 0f;
        f.Ads.Primary.FillRate = 0f;
        f.T.RunSeconds(3.2);
        Assert.Equal("Menu", f.T.World.Scenes.ActiveSceneName);
        Assert.Equal(1, f.Analytics.Count("Main_Menu"));
        m.Buttons.OnClickExit();
        m.Buttons.OnClickMoreGames();
        Assert.True(m.Exit.ActiveSelf && m.MoreGames.ActiveSelf);
        // Both popups are open, yet no ad was shown, because no loading screen has run so far.
        Assert.Empty(f.Ads.Screen.History);

        // Set by hand in place of a full run through the loading screen.
        MainMenuButton.adCheckCounter = true;
        m.Buttons.OnClickMoreGames();
        Assert.Equal("secondary", f.Ads.Screen.Current?.Network);
    }

    [Fact]
    public void Exit_and_more_games_without_an_ad_manager_only_open_their_popups()
    {
        using var t = new TestWorld();
        var m = Build(t);
        t.World.Scenes.LoadNow("Menu");
        // The flag asks for ads but this world has no ad manager, so the buttons must still open
        // their popups and log no error.
        MainMenuButton.adCheckCounter = true;
        m.Buttons.OnClickExit();
        m.Buttons.OnClickMoreGames();
        Assert.True(m.Exit.ActiveSelf && m.MoreGames.ActiveSelf);
        Assert.Empty(t.Errors);
    }
}
