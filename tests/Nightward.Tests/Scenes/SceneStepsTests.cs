/*
 * Loads play scenes in the background from the menu, one build step a frame, and checks that
 * progress climbs while the menu stays active with its own fog and ambient light until activation
 * is allowed.
 */
using Nightward.Game.Flow;
using Nightward.Game.Scenes;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>The play scenes build in steps: a background load shows real progress over several frames.</summary>
public sealed class SceneStepsTests
{
    public SceneStepsTests() => RunStatics.Reset();

    [Theory]
    [InlineData(RangeScene.SceneName)]
    [InlineData(EnemiesScene.SceneName)]
    [InlineData(ProvingGroundScene.SceneName)]
    [InlineData("1stScene")]
    public void A_background_load_from_the_menu_rises_over_several_frames_and_keeps_the_menus_look_until_it_activates(string name)
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        Assert.True(t.World.Scenes.LoadNow(MenuScene.SceneName));
        t.RunFrames(2);
        var menuFog = (t.World.RenderSettings.FogEnabled, t.World.RenderSettings.FogEnd, t.World.RenderSettings.AmbientSky);

        var load = t.World.Scenes.LoadAsync(name)!;
        load.AllowActivation = false;
        // One step a frame: the steps' own grain, whatever this machine's speed.
        load.FrameBudget = TimeSpan.Zero;
        var seen = new List<float>();
        // With activation withheld, progress waits at about 0.9, so the loop ends just below that.
        // The limit of 30 frames keeps a stalled load from looping for ever.
        while (load.Progress < 0.899f && seen.Count < 30)
        {
            t.RunFrames(1);
            seen.Add(load.Progress);
            Assert.Equal(menuFog, (t.World.RenderSettings.FogEnabled, t.World.RenderSettings.FogEnd, t.World.RenderSettings.AmbientSky));
        }
        Assert.True(seen.Distinct().Count() >= 5, string.Join(", ", seen));
        // Equal to its own sorted copy, so progress never fell.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(MenuScene.SceneName, t.World.Scenes.ActiveSceneName);

        load.AllowActivation = true;
        t.RunFrames(2);
        Assert.True(load.IsDone);
        Assert.Equal(name, t.World.Scenes.ActiveSceneName);
        // The new scene's look must differ from the menu's, otherwise the comparison inside the
        // loop would prove nothing.
        Assert.NotEqual(menuFog, (t.World.RenderSettings.FogEnabled, t.World.RenderSettings.FogEnd, t.World.RenderSettings.AmbientSky));
        Assert.Empty(t.Errors);
    }
}
