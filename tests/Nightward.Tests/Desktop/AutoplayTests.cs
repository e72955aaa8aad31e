/*
 * Plays two scripted routes headless on the real scenes and requires each to pass. Both tests
 * register the scenes, load a start scene, then alternate one world frame with one AfterFrame call
 * until the route reports that it is done.
 */
using Nightward.Game.Flow;
using Nightward.Desktop.Launch;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.HorrorKit;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Desktop;

/// <summary>The window's scripted route, played headless on the real scenes.</summary>
public sealed class AutoplayTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so neither route inherits run state left by the
    /// other.
    /// </summary>
    public AutoplayTests() => RunStatics.Reset();

    [Fact]
    public void The_pause_and_death_route_plays_to_the_end()
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        t.World.Scenes.LoadNow("1stScene");
        var route = new Autoplay(Autoplay.PauseAndDeath);
        // At most 3600 frames, so a stalled route ends in the assertion below, which reports what
        // it was waiting for.
        for (var i = 0; i < 60 * 60 && !route.Done; i++)
        {
            t.RunFrames(1);
            route.AfterFrame(t.World);
        }
        Assert.True(route.Passed, route.Failure ?? "waiting for " + route.Waiting);
    }

    [Fact]
    public void The_level_player_route_plays_to_the_game_over_popup()
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        t.World.Scenes.LoadNow(HorrorKitScene.SceneName);
        var route = new Autoplay(Autoplay.HorrorKit);
        for (var i = 0; i < 60 * 60 && !route.Done; i++)
        {
            t.RunFrames(1);
            route.AfterFrame(t.World);
        }
        Assert.True(route.Passed, route.Failure ?? "waiting for " + route.Waiting);
    }
}
