/*
 * Exercises the trigger volumes and small interface scripts on top of a loaded ObjectiveFixture. A
 * volume sits at the origin, a mover starts six units away, and WalkThrough takes it across; the
 * tests then check the panel, the saved objective and whether the trigger has retired. Striking
 * out and typing the next line are separate components that share the hub, its slicer and the
 * saved objective counter.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using static Nightward.Tests.Game.Volumes;

namespace Nightward.Tests.Game.Objectives;

/// <summary>The volumes that strike objectives through and type the next, the door volume, the typewriter label and the panel button.</summary>
public sealed class ObjectiveTriggersTests
{
    public ObjectiveTriggersTests() => RunStatics.Reset();

    /// <summary>
    /// The volume is put on the object before the component, and the object keeps its default place
    /// at the origin, where WalkThrough sends the movers.
    /// </summary>
    static T AtOrigin<T>(ObjectiveFixture f, string name) where T : Component, new()
    {
        var o = f.T.Create(name);
        Volume(o);
        return o.AddComponent<T>();
    }

    [Fact]
    public void Crossing_out_then_a_new_line_strikes_the_objective_and_types_the_next_once()
    {
        using var f = new ObjectiveFixture(1, textTimer: 0.02f);
        // Lets the opening objective finish: 13 characters at 0.02 seconds take about a quarter of
        // a second, so its typing cannot mix with what follows.
        f.T.RunSeconds(1);
        var cross = AtOrigin<CrossLine>(f, "CrossLine");
        cross.GameManagerObj = f.Hub;
        var player = Mover(f.T, SceneTags.Player, new Vector3(6f, 0f, 0f));
        f.T.RunFrames(2);

        WalkThrough(f.T, player);
        Assert.True(f.Slicer.ActiveSelf);
        Assert.True(f.Slicer.GetComponent<AnimationController>()!.Enabled);
        Assert.False(cross.counter);
        // Retirement is delayed, so the object is checked only after a generous wait.
        f.T.RunSeconds(5);
        Assert.False(cross.Owner.ActiveSelf);

        var line = AtOrigin<NewLine>(f, "NewLine");
        line.GameManagerObj = f.Hub;
        f.T.RunFrames(2);
        WalkThrough(f.T, player);
        // The second crossing must change nothing: the counter goes from 1 to 2 and would read 3
        // if the line fired again.
        WalkThrough(f.T, player);
        Assert.False(f.Slicer.ActiveSelf);
        Assert.False(f.Slicer.GetComponent<AnimationController>()!.Enabled);
        Assert.Equal(2, f.T.Store.GetInt(SavedKeys.Objective));
        // Only the first letters are checked, because how far the typing has come depends on how
        // long the walks take.
        Assert.StartsWith("Op", f.Panel.Value);
        f.T.RunSeconds(1);
        Assert.Equal("Open the ward", f.Panel.Value);
        Assert.False(line.Owner.ActiveSelf);
    }

    [Fact]
    public void CoText_types_and_advances_on_every_call_the_latest_run_owns_the_panel_and_a_finished_run_retires_the_line()
    {
        using var f = new ObjectiveFixture(2, textTimer: 0.02f);
        f.T.RunSeconds(1);
        var line = f.T.Create("NewLine").AddComponent<NewLine>();
        line.GameManagerObj = f.Hub;
        f.T.RunFrames(1);
        line.CoText();
        f.T.RunSeconds(0.05);
        line.CoText();
        // Stage 2 opens at objective 3 and each call advances it at once, so two calls give 5 even
        // though the first run is still typing.
        Assert.Equal(5, f.T.Store.GetInt(SavedKeys.Objective));
        f.T.RunSeconds(1);
        // The second run took the panel over: its text stands alone, not interleaved with the first.
        Assert.Equal(ObjectiveFixture.Story[5], f.Panel.Value);
        Assert.False(line.Owner.ActiveSelf);
        // The line is inactive by now, so this call must neither advance the counter nor retype
        // the panel.
        line.CoText();
        f.T.RunSeconds(1);
        Assert.Equal(5, f.T.Store.GetInt(SavedKeys.Objective));
        Assert.Equal(ObjectiveFixture.Story[5], f.Panel.Value);
    }

    [Fact]
    public void A_new_line_reached_while_the_opening_objective_still_types_replaces_it_cleanly()
    {
        using var f = new ObjectiveFixture(1, textTimer: 0.1f);
        var line = AtOrigin<NewLine>(f, "NewLine");
        line.GameManagerObj = f.Hub;
        var player = Mover(f.T, SceneTags.Player, new Vector3(6f, 0f, 0f));
        f.T.RunSeconds(0.3);
        // About four characters are due after 0.3 seconds; asking for three leaves room for frame
        // rounding. The point is that the opening text is still unfinished when the line is
        // crossed.
        Assert.StartsWith("Fin", f.Panel.Value);
        WalkThrough(f.T, player);
        f.T.RunSeconds(3);
        Assert.Equal("Open the ward", f.Panel.Value);
        Assert.False(line.Owner.ActiveSelf);
    }

    [Fact]
    public void The_door_volume_starts_its_door_and_sound_for_the_player_once_and_retires()
    {
        using var f = new ObjectiveFixture(0);
        var door = f.T.Create("Gate").AddComponent<AnimationController>();
        door.Enabled = false;
        var auto = AtOrigin<AutoDoor>(f, "AutoDoor");
        var sound = auto.Owner.AddComponent<SoundSource>();
        sound.Enabled = false;
        auto.doorToAnim = door.Owner;
        // The untagged mover goes first, while the trigger is still unused, so the closed door
        // shows that the tag is checked and not that the trigger was spent.
        var stray = Mover(f.T, "Untagged", new Vector3(6f, 0f, 0f));
        var player = Mover(f.T, SceneTags.Player, new Vector3(6f, 0f, 0f));
        f.T.RunFrames(2);
        WalkThrough(f.T, stray);
        Assert.False(door.Enabled);
        WalkThrough(f.T, player);
        Assert.True(door.Enabled);
        Assert.True(sound.Enabled);
        Assert.False(auto.Counter);
        f.T.RunSeconds(5);
        Assert.False(auto.Owner.ActiveSelf);
    }

    [Fact]
    public void A_typewriter_label_retypes_its_own_text_and_the_panel_button_toggles()
    {
        using var f = new ObjectiveFixture(0);
        var canvas = UiFactory.Canvas(f.T.World, "More").Owner;
        var label = UiFactory.Text(canvas, "Note", "");
        // The label is off while its text and delay are set, so the typer starts with both in
        // place when the object is switched on.
        label.Owner.SetActive(false);
        label.Value = "Run";
        var typer = label.Owner.AddComponent<TyperWriter>();
        typer.textTimer = 0.5f;
        label.Owner.SetActive(true);
        Assert.Equal("R", label.Value);
        f.T.RunSeconds(0.5);
        Assert.Equal("Ru", label.Value);
        f.T.RunSeconds(1);
        // The typer keeps the full text in story, because the label itself is cut back to "R" and
        // rebuilt one letter per half second.
        Assert.Equal("Run", typer.story);
        Assert.Equal("Run", label.Value);

        var panel = f.T.Create("Objectives");
        panel.SetActive(false);
        var toggle = f.T.Create("ObjectivesButton").AddComponent<ObjectivesActiveDeActive>();
        toggle.Objectives = panel;
        toggle.ObjectivesToggle();
        Assert.True(panel.ActiveSelf);
        toggle.ObjectivesToggle();
        Assert.False(panel.ActiveSelf);
    }
}
