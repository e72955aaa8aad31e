/*
 * Covers small screens around the main flow: the promotion popup, the quit screen, the timed scene
 * loader and the slideshow. Each test builds a TestWorld, adds the component under test to a bare
 * object, advances frames or seconds and then looks at which objects are active. The popup keeps
 * its state in static fields, so the constructor resets them before each test.
 */
using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Platform;
using Nightward.Game.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Flow;

public sealed class SmallFlowTests
{
    public SmallFlowTests() => RunStatics.Reset();

    [Fact]
    public void Promotion_popup_shows_once_per_run_even_when_its_scene_loads_again()
    {
        using var t = new TestWorld();
        SceneObject? popup = null;
        // The scene callback stores the new object on each load, so popup refers to the latest one
        // and the component has to be added again after the second load.
        t.World.Scenes.Register("Menu", _ => popup = t.Create("Promo"));
        t.World.Scenes.Register("Menu2", _ => { });
        t.World.Scenes.LoadNow("Menu");
        popup!.AddComponent<LoadingGame_Manager>();
        t.RunFrames(2);
        Assert.True(popup.ActiveSelf);

        t.World.Scenes.LoadNow("Menu");
        popup.AddComponent<LoadingGame_Manager>();
        t.RunFrames(2);
        // A new world object with a new component still hides itself, so the memory of the first
        // showing outlives the scene.
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void Promotion_link_is_opened_and_hides_the_popup()
    {
        using var t = new TestWorld(_ => { });
        var promo = t.Add<LoadingGame_Manager>("Promo");
        t.RunFrames(1);
        promo.OpenLink("https://example.org/game");
        // The click is also kept in a static flag, which is why the test reads it from the type
        // and not from the instance.
        Assert.True(LoadingGame_Manager.isClicked);
        Assert.False(promo.Owner.ActiveSelf);
        Assert.Equal(["https://example.org/game"], ((RecordingLinkOpener)t.World.Service<PlatformServices>().Links).Opened);
    }

    [Fact]
    public void Back_key_hides_the_promotion_popup()
    {
        using var t = new TestWorld(_ => { });
        var promo = t.Add<LoadingGame_Manager>("Promo");
        t.RunFrames(1);
        t.Press(LoadingGame_Manager.BackInput);
        t.RunFrames(2);
        Assert.False(promo.Owner.ActiveSelf);
    }

    [Fact]
    public void Quit_screen_shows_exactly_one_tile_each_time_it_opens()
    {
        using var t = new TestWorld(_ => { });
        var quit = t.Create("Quit");
        var tiles = Enumerable.Range(0, 3).Select(i => t.Create("Tile" + i, quit)).ToList();
        var seen = new HashSet<int>();
        var manager = quit.AddComponent<QuitGame_Manager>();
        manager.Games = tiles;
        // Switching the screen off and on counts as opening it. Every opening must leave a single
        // tile active, and thirty openings together must have shown all three, so a fixed choice
        // would fail.
        for (var i = 0; i < 30; i++)
        {
            quit.SetActive(false);
            quit.SetActive(true);
            Assert.Single(tiles, g => g.ActiveSelf);
            seen.Add(tiles.FindIndex(g => g.ActiveSelf));
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Timed_loader_loads_its_scene_by_index_after_the_delay_at_normal_speed()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Boot", _ => { });
        t.World.Scenes.Register("Target", _ => { });
        t.World.Scenes.LoadNow("Boot");
        // The clock starts frozen, as after a pause. The loader has to set it back to 1 for its
        // two-second delay to pass in scaled time.
        t.World.Clock.TimeScale = 0f;
        var loader = t.Add<LoadLevel>("Loader");
        // Scenes are numbered in order of registration from zero: Boot is 0 and Target is 1.
        loader.Level = 1;
        loader.Delay = 2f;
        t.RunSeconds(1.9);
        Assert.Equal(1f, t.World.Clock.TimeScale);
        Assert.Equal("Boot", t.World.Scenes.ActiveSceneName);
        // The total is now about 2.1 seconds, just past the delay; at 1.9 the old scene was still
        // active.
        t.RunSeconds(0.2);
        Assert.Equal("Target", t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Slideshow_shows_each_slide_six_seconds_then_hides_itself()
    {
        using var t = new TestWorld(_ => { });
        var show = t.Create("Show");
        var slides = Enumerable.Range(0, 4).Select(i => t.Create("Slide" + i, show)).ToList();
        foreach (var s in slides) s.SetActive(false);
        show.AddComponent<AnimationOfImages>().Images = slides;
        // Looks at each slide's own flag, so -1 means that the slides themselves were switched off
        // and not merely hidden with their parent.
        int Visible() => slides.FindIndex(s => s.ActiveSelf);

        t.RunFrames(1);
        Assert.Equal(0, Visible());
        // The steps add up to about 5.9, 6.1, 12.1 and 18.1 seconds, so each later check falls
        // just after a change at a multiple of six. Six more seconds pass the end of the fourth
        // slide at 24.
        foreach (var (seconds, expected) in new[] { (5.9, 0), (0.2, 1), (6.0, 2), (6.0, 3) })
        {
            t.RunSeconds(seconds);
            Assert.Equal(expected, Visible());
        }
        t.RunSeconds(6.0);
        Assert.Equal(-1, Visible());
        Assert.False(show.ActiveSelf);
    }
}
