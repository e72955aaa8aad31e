/*
 * Drives the scene hub through whole scene loads and checks what a saved stage turns into:
 * objective index, panel text, fog, start pose and which objects are on. A test builds an
 * ObjectiveFixture, which seeds the store and loads the scene, then advances simulated time and
 * reads the results from the store, the fixture's objects and the statics of GameManager and
 * AISetting. Timing matters throughout, because the objective is typed by a timer and the creature
 * is moved by another.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;

namespace Nightward.Tests.Game.Objectives;

public sealed class GameManagerTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the statics left by one case are
    /// reset before the next begins.
    /// </summary>
    public GameManagerTests() => RunStatics.Reset();

    /// <summary>
    /// Columns are the stage, the expected index into Story, the background sound left on, the item
    /// total and the fog range. Stage 2, for example, must start at objective 3, "Find the fuse",
    /// with sound 2 on and "/ 15" shown.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "/ 5", -2.4f, 11.7f)]
    [InlineData(1, 1, 1, "/ 10", 3f, 20f)]
    [InlineData(2, 3, 2, "/ 15", 3f, 20f)]
    [InlineData(3, 5, 1, "/ 2", 3f, 20f)]
    [InlineData(4, 7, 1, "", 3f, 20f)]
    public void Opening_the_scene_prepares_its_saved_stage(int stage, int objective, int bg, string total, float fogStart, float fogEnd)
    {
        // A counter advanced in an earlier visit is reset to the stage's first objective.
        using var f = new ObjectiveFixture(stage, s => s.SetInt(SavedKeys.Objective, 6), textTimer: 0f);
        f.T.RunSeconds(1);

        // The seeded 6 is not among the expected indices 0, 1, 3, 5 and 7, so a match proves the
        // counter was rewritten.
        Assert.Equal(objective, f.T.Store.GetInt(SavedKeys.Objective));
        Assert.Equal(ObjectiveFixture.Story[objective], f.Panel.Value);
        Assert.Equal(stage, GameManager.level);
        Assert.Same(f.Hub, GameManager.instance);
        // Stage n hides only entry n - 1: stage 3 turns off index 2, and stage 0 matches no index,
        // so all four stay on.
        for (var i = 0; i < 4; i++) Assert.Equal(i != stage - 1, f.Hidden[i].ActiveSelf);
        for (var i = 0; i < 3; i++) Assert.Equal(i == bg, f.Bg[i].ActiveSelf);
        Assert.Equal(total, f.Total.Value);
        Assert.Equal("", f.Keypad.Value);
        Assert.Equal((fogStart, fogEnd), (f.T.World.RenderSettings.FogStart, f.T.World.RenderSettings.FogEnd));
        Assert.Equal(ObjectiveFixture.StartOf(stage), f.Player.Transform.Position);
        Assert.Equal(stage * 30f, EulerAngles.Wrap(f.Player.Transform.EulerAngles.Y), 0.1f);
        Assert.Equal(stage == 0, f.SmallEnv.ActiveSelf);
        Assert.Equal(stage == 0, f.Fader.ActiveSelf);
        Assert.Equal(stage == 2, f.Blocker.ActiveSelf);
        Assert.Equal(stage != 4, f.Items.ActiveSelf);
        Assert.True(f.Hub.BendiAi!.ActiveSelf);
        // Waypoints lie at x = 100 or beyond, far from the start positions, so a match means the
        // creature was moved onto a network. Stages 3 and 4 must not do that.
        Assert.Equal(stage <= 2, f.OnAWaypointOf(0) || f.OnAWaypointOf(1) || f.OnAWaypointOf(2));
    }

    [Fact]
    public void A_fresh_store_counts_as_stage_zero_and_the_objective_reset_is_flushed()
    {
        using var f = new ObjectiveFixture(null);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, f.T.Store.GetInt(SavedKeys.Stage, -1));
        Assert.Equal(0, f.T.Store.GetInt(SavedKeys.Objective, -1));
        Assert.False(f.T.Store.HasPendingChanges);
    }

    [Fact]
    public void The_roaming_creature_takes_another_network_every_25_seconds_in_the_first_three_stages()
    {
        using var f = new ObjectiveFixture(1);
        f.T.RunFrames(1);
        var setting = Nightward.Game.Enemies.AISetting.instence!;
        Assert.True(f.OnAWaypointOf(setting.counter));
        Assert.Same(f.Networks[setting.counter], f.Creature.waypointNetwork);

        var networks = new HashSet<int> { setting.counter };
        // Stops about half a second short of the 25-second change. Each cycle below then runs 1 +
        // 24 seconds, so it crosses one change and ends at the same distance before the next.
        f.T.RunSeconds(24.5);
        for (var cycle = 0; cycle < 8; cycle++)
        {
            // Parks the creature away from the waypoints, so the check after the change can pass
            // only if it was placed again.
            f.Bendi.Transform.Position = new Vector3(-50f, 0f, 0f);
            f.T.RunSeconds(1);
            Assert.True(f.OnAWaypointOf(setting.counter), $"cycle {cycle}");
            networks.Add(setting.counter);
            f.T.RunSeconds(24);
        }
        Assert.True(networks.Count > 1);
    }

    [Fact]
    public void In_later_stages_the_creature_stays_where_the_scene_put_it()
    {
        using var f = new ObjectiveFixture(3);
        var at = f.Bendi.Transform.Position;
        // Longer than the 25-second period, so a change of network would have shown by now.
        f.T.RunSeconds(30);
        Assert.Equal(at, f.Bendi.Transform.Position);
    }

    [Fact]
    public void The_objective_types_one_character_per_wait_after_what_the_panel_already_shows()
    {
        using var f = new ObjectiveFixture(1, textTimer: 0.1f);
        // Created in the load: the first character is already there.
        Assert.Equal("F", f.Panel.Value);
        // The added mark shows that typing appends to the panel's current value; a typer that
        // rewrote the text from the story would erase it.
        f.Panel.Value = ">" + f.Panel.Value;
        f.T.RunSeconds(0.1);
        Assert.Equal(">Fi", f.Panel.Value);
        f.T.RunSeconds(0.2);
        Assert.Equal(">Find", f.Panel.Value);
        // Nine characters remain after "Find", which need 0.9 seconds at 0.1 each.
        f.T.RunSeconds(2);
        Assert.Equal(">Find the lamp", f.Panel.Value);
    }

    [Fact]
    public void The_panel_text_hides_while_the_intro_object_is_up()
    {
        using var f = new ObjectiveFixture(0, textTimer: 0f);
        // Assigned after the scene has started, so the hub has to look at this object while
        // running, not only at start-up.
        var intro = f.T.Create("first");
        f.Hub.first = intro;
        f.T.RunFrames(1);
        Assert.False(f.Panel.Enabled);
        intro.SetActive(false);
        f.T.RunFrames(1);
        Assert.True(f.Panel.Enabled);
        f.Hub.SkipBtn();
        Assert.False(f.Fader.ActiveSelf);
    }

    [Fact]
    public void A_stage_outside_the_five_warns_and_leaves_the_objective_alone()
    {
        // Stage 7 has no setup of its own, so the stored 2 survives and Story[2] is typed. The
        // case must be logged as a warning without raising an error.
        using var f = new ObjectiveFixture(7, s => s.SetInt(SavedKeys.Objective, 2), textTimer: 0f);
        f.T.RunSeconds(1);
        Assert.Equal(2, f.T.Store.GetInt(SavedKeys.Objective));
        Assert.Equal("Open the ward", f.Panel.Value);
        Assert.Empty(f.T.Errors);
        Assert.Contains(f.T.Log.Lines, l => l.Text.Contains("stage 7"));
    }
}
