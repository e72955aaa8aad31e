/*
 * Checks how scenes are registered, built, activated and replaced. Apart from the fog test, which
 * registers its own scenes, the tests start from TwoScenes, where First is active and Second is
 * built in four steps. A background load builds its objects out of sight and swaps scenes only at
 * activation, so the tests look at the world before and after that moment. Marker.Created counts
 * the OnCreated calls, which tells objects that are merely built from objects that are live.
 */
using Nightward.Engine.Rendering;
using Nightward.Engine.Objects;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Scenes;

public class SceneLoadingTests
{
    sealed class Marker : Component
    {
        /// <summary>
        /// Static, so it outlives a test and has to be set to zero before the load whose objects
        /// are counted.
        /// </summary>
        public static int Created;
        protected internal override void OnCreated() => Created++;
    }

    static TestWorld TwoScenes()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("First", s => s.CreateObject("first-thing"));
        t.World.Scenes.Register("Second", s =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Each step needs its own copy. A step may run after the loop has ended, when a
                // captured i would be 4 and all the rooms would be named room4.
                var n = i;
                s.Step(() => s.CreateObject("room" + n).AddComponent<Marker>());
            }
        });
        t.World.Scenes.LoadNow("First");
        return t;
    }

    [Fact]
    public void A_background_load_reports_progress_and_holds_activation_until_allowed()
    {
        using var t = TwoScenes();
        Marker.Created = 0;
        var kept = t.Create("ad manager");
        // Marked before the load, so this object outlives the scene change while first-thing does
        // not.
        t.World.KeepAlive(kept);

        var load = t.World.Scenes.LoadAsync("Second")!;
        load.AllowActivation = false;
        var seen = new List<float>();
        // Eight frames are more than the build needs, so the last ones show that progress waits at
        // its limit.
        for (var i = 0; i < 8; i++)
        {
            t.RunFrames(1);
            seen.Add(load.Progress);
        }
        Assert.Equal(seen.OrderBy(p => p), seen); // never goes back
        // Building fills progress up to 0.9, and the rest comes with activation, which is still
        // held back here.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("First", t.World.Scenes.ActiveSceneName);
        Assert.Equal(0, Marker.Created); // built but not yet created
        Assert.Null(t.World.Find("room0")); // staged objects are not findable

        load.AllowActivation = true;
        t.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", t.World.Scenes.ActiveSceneName);
        Assert.Equal(4, Marker.Created);
        Assert.Null(t.World.Find("first-thing"));
        Assert.Same(kept, t.World.Find("ad manager"));
    }

    [Fact]
    public void The_incoming_scenes_fog_and_ambient_apply_at_its_activation_and_untouched_settings_carry_over()
    {
        using var t = new TestWorld();
        var dusk = new Colour(0.3f, 0.1f, 0.1f);
        // Resets the look, so the test begins from known settings without the fog and the dusk
        // colour.
        t.World.Scenes.Register("Clear", s => s.World.RenderSettings.Reset());
        t.World.Scenes.Register("Foggy", s =>
        {
            // Fog is set in the builder's body and ambient light in a later step, so both ways of
            // writing settings must be held back until activation.
            s.World.RenderSettings.SetFog(2f, 20f, Colour.Black);
            s.Step(() => s.World.RenderSettings.SetAmbient(dusk, dusk, dusk));
            s.Step(() => s.CreateObject("room"));
        });
        t.World.Scenes.Register("Plain", s => s.CreateObject("thing"));
        t.World.Scenes.LoadNow("Clear");
        // Kept to show below that activation changes this same settings object, so code that holds
        // a reference to it stays up to date.
        var shown = t.World.RenderSettings;

        var load = t.World.Scenes.LoadAsync("Foggy")!;
        load.AllowActivation = false;
        t.RunFrames(5);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(shown.FogEnabled); // the old scene is still drawn with its own look
        Assert.NotEqual(dusk, shown.AmbientSky);

        load.AllowActivation = true;
        t.RunFrames(1);
        Assert.Same(shown, t.World.RenderSettings);
        Assert.True(shown.FogEnabled);
        Assert.Equal(20f, shown.FogEnd);
        Assert.Equal(dusk, shown.AmbientSky);

        // A scene that leaves the look alone keeps the one before.
        Assert.True(t.World.Scenes.LoadNow("Plain"));
        // Plain never touches the settings, so the fog and the dusk colour of Foggy are still in
        // force.
        Assert.True(t.World.RenderSettings.FogEnabled);
        Assert.Equal(dusk, t.World.RenderSettings.AmbientGround);
    }

    /// <summary>
    /// A zero budget still gets one piece of work done per frame: the builder's body and its four
    /// steps take 1 + 4 = 5 frames. A budget of a minute fits them all into one.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(60_000, 1)]
    public void A_frames_build_budget_decides_how_many_steps_it_runs(int budgetMs, int framesToBuild)
    {
        using var t = TwoScenes();
        var load = t.World.Scenes.LoadAsync("Second")!;
        load.AllowActivation = false;
        load.FrameBudget = TimeSpan.FromMilliseconds(budgetMs);
        var frames = 0;
        // The limit sits just under 0.9 to allow for float rounding, and the cap of 20 frames ends
        // the loop if the build never gets there.
        while (load.Progress < 0.899f && frames < 20)
        {
            t.RunFrames(1);
            frames++;
        }
        Assert.Equal(framesToBuild, frames);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_one()
    {
        using var t = TwoScenes();
        t.ExpectError("Scene 'Nowhere' is not in the build");
        Assert.False(t.World.Scenes.Load("Nowhere"));
        Assert.Null(t.World.Scenes.LoadAsync("Nowhere"));
        t.RunFrames(1);
        Assert.Equal("First", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("first-thing"));
        // One error for each of the two failed attempts, since Load and LoadAsync both report the
        // missing scene.
        Assert.Equal(2, t.Errors.Count);
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_reload_rebuilds()
    {
        using var t = TwoScenes();
        var before = t.World.Find("first-thing");
        // Index 1 is Second, because indices follow the order of registration from zero. The call
        // only requests the change, so First is still active on the next line.
        Assert.True(t.World.Scenes.Load(1));
        Assert.Equal("First", t.World.Scenes.ActiveSceneName);
        t.RunFrames(1);
        Assert.Equal(("Second", 1), (t.World.Scenes.ActiveSceneName, t.World.Scenes.ActiveSceneIndex));
        Assert.True(before!.IsDestroyed);

        // The old room is kept so that a real rebuild can be told apart: this one must be
        // destroyed while a new object answers to the same name.
        var room = t.World.Find("room0");
        t.World.Scenes.Reload();
        t.RunFrames(1);
        Assert.True(room!.IsDestroyed);
        Assert.NotNull(t.World.Find("room0"));
    }

    [Fact]
    public void Writes_of_a_scene_reach_the_file_when_the_next_scene_loads()
    {
        using var t = TwoScenes();
        // An hour between automatic flushes rules out the timer, so only the scene load can have
        // written the change.
        t.Store.AutoFlushInterval = 3600;
        t.Store.SetString("LastScene", "2ndScene");
        t.RunFrames(1);
        Assert.True(t.Store.HasPendingChanges);
        t.World.Scenes.Load("Second");
        t.RunFrames(1);
        Assert.False(t.Store.HasPendingChanges);
    }

    [Fact]
    public void A_builder_finds_the_objects_of_the_scene_it_builds_by_name_or_path_even_switched_off()
    {
        using var t = TwoScenes();
        var found = new List<string?>();
        t.World.Scenes.Register("Cellar", s =>
        {
            var room = s.CreateObject("Cellar");
            s.CreateObject("Drawer", s.CreateObject("Desk", room)).SetActive(false);
            // The lookups run in a later step, when the objects exist but the scene is not yet
            // active.
            s.Step(() =>
            {
                found.Add(s.Find("Cellar/Desk/Drawer")?.Name);
                found.Add(s.Find("Drawer")?.Name);
                // A path must name each parent in turn. Drawer lies under Desk, so leaving Desk
                // out finds nothing.
                found.Add(s.Find("Cellar/Drawer")?.Name);
                found.Add(s.World.Find("Cellar")?.Name);
            });
        });
        Assert.NotNull(t.World.Scenes.LoadAsync("Cellar"));
        Assert.True(t.RunUntil(() => found.Count == 4, 2));
        // The world's own search sees live scenes only, which a scene loading behind is not.
        Assert.Equal(["Drawer", "Drawer", null, null], found);
    }
}
