/*
 * Covers the smaller moving parts: a sliding drawer, the roller, a door that opens for whatever
 * enters its volume, an eased door steered by a flag, the gate with its scare, and the exit
 * volume. Each test builds a small world, lets start-up run, then calls the part directly or moves
 * an object into its trigger volume. After a move some frames must run before the result is
 * checked, because entering and leaving are noticed by the simulation and not by the assignment.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Tests.Harness;
using static Nightward.Tests.Game.Volumes;

namespace Nightward.Tests.Game.Doors;

/// <summary>Drawers, the well roller and the doors that open by themselves.</summary>
public sealed class SmallDoorsTests
{
    /// <summary>
    /// Clears the static run state before each test case, for which xUnit creates a fresh instance.
    /// </summary>
    public SmallDoorsTests() => RunStatics.Reset();

    [Fact]
    public void A_drawer_slides_out_and_back_and_ignores_a_pull_mid_slide()
    {
        Nox_Drawer? drawer = null;
        using var t = new TestWorld(s =>
        {
            var o = s.CreateObject("Drawer");
            o.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
            o.AddComponent<SoundSource>();
            drawer = o.AddComponent<Nox_Drawer>();
            // Matches the position the drawer starts at, so the first slide begins where the
            // drawer already is.
            drawer.closedPosition = new Vector3(0f, 0.8f, 0f);
            drawer.openPosition = new Vector3(0f, 0.8f, 0.45f);
            drawer.animationTime = 0.5f;
        });
        t.RunFrames(1);
        drawer!.PerformAction();
        t.RunSeconds(0.25);
        // Pulled halfway through the 0.5 s slide. The drawer must ignore this and finish opening:
        // 0.25 s and 0.3 s carry it past the end, to 0.45.
        drawer.PerformAction();
        Assert.True(drawer.isOpen);
        t.RunSeconds(0.3);
        Assert.Equal(0.45f, drawer.Transform.LocalPosition.Z, 0.01f);
        Assert.False(drawer.performing);
        drawer.PerformAction();
        t.RunSeconds(0.55);
        Assert.Equal(0f, drawer.Transform.LocalPosition.Z, 0.01f);
        Assert.False(drawer.isOpen);
    }

    [Fact]
    public void The_roller_hides_its_handle_winds_up_and_marks_the_turn_back()
    {
        Roller? roller = null;
        SceneObject? handle = null;
        using var t = new TestWorld(s =>
        {
            handle = s.CreateObject("Handle");
            roller = s.CreateObject("roller").AddComponent<Roller>();
            roller.TypeOfSafe = SafeMode.Locked;
            roller.Handle = handle;
            roller.openRotation = new Vector3(0f, 0f, 170f);
            roller.animationTime = 1f;
        });
        t.RunFrames(1);
        // The handle was active when created, so the roller hides it during start-up while it is
        // still locked.
        Assert.False(handle!.ActiveSelf);
        roller!.UnlockDoor();
        Assert.Equal(SafeMode.Open, roller.TypeOfSafe);
        roller.PerformAction();
        t.RunSeconds(1.1);
        Assert.Equal(170f, EulerAngles.Wrap(roller.Transform.LocalEulerAngles.Z), 1f);
        // Winding up leaves the flag off. It is set as soon as the second use starts the turn
        // back, without waiting for that turn to end.
        Assert.False(roller.RullerEnabler);
        roller.PerformAction();
        Assert.True(roller.RullerEnabler);
        Assert.False(roller.isOpen);
    }

    /// <summary>
    /// Neither tag is the player's, so the door has to react to whatever enters, not to a certain
    /// tag.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Enemy")]
    public void A_self_opening_door_opens_for_anything_and_shuts_behind_it(string tag)
    {
        Door? door = null;
        using var t = new TestWorld(s =>
        {
            var o = s.CreateObject("Sliding Door");
            Volume(o);
            var graph = new ControllerGraph("Door").AddBool(Door.OpenParameter);
            graph.AddState("Shut");
            o.AddComponent<AnimationController>().Graph = graph;
            o.AddComponent<SoundSource>().Clip = SoundClip.Silence("door_slide", 0.3f);
            door = o.AddComponent<Door>();
        });
        // Starts six units away, outside the volume, so that moving it to the origin makes a real
        // entry.
        var crate = Mover(t, tag, new Vector3(6f, 0f, 0f));
        t.RunFrames(2);
        crate.Transform.Position = Vector3.Zero;
        t.RunFrames(3);
        // The animator's bool is what is tested: true while the crate is inside, false once it has
        // left. The graph needs no opening animation for that.
        Assert.True(door!.m_Animator!.GetBool(Door.OpenParameter));
        Assert.Equal(1, t.World.Audio.CountPlays("door_slide"));
        crate.Transform.Position = new Vector3(6f, 0f, 0f);
        t.RunFrames(3);
        Assert.False(door.m_Animator.GetBool(Door.OpenParameter));
    }

    [Fact]
    public void An_eased_door_turns_ninety_degrees_when_told_and_back_when_not()
    {
        OpenDoor? door = null;
        using var t = new TestWorld(s => door = s.CreateObject("Cell Door").AddComponent<OpenDoor>());
        t.RunFrames(1);
        door!.open = true;
        t.RunSeconds(3);
        // Opening turns the door the negative way about Y. Signed gives -90 where the plain angle
        // might read 270, and the three seconds let the easing settle within one degree.
        Assert.Equal(-90f, EulerAngles.Signed(door.Transform.EulerAngles.Y), 1f);
        door.open = false;
        t.RunSeconds(3);
        Assert.Equal(0f, EulerAngles.Signed(door.Transform.EulerAngles.Y), 1f);
    }

    [Fact]
    public void The_gate_swings_with_its_scare_for_the_player_only_and_then_retires()
    {
        GateAnim? gate = null;
        SceneObject? scare = null;
        AnimationController? swing = null;
        Text? label = null;
        using var t = new TestWorld(s =>
        {
            var hub = s.CreateObject("GameManager").AddComponent<GameeManager>();
            // The same Text goes to the hub and to the local variable, so the test can read the
            // line that the gate shows through the hub.
            label = hub.ItemInteraction = UiFactory.Text(UiFactory.Canvas(s.World, "Ui").Owner, "itemInteraction", "");
            var g = s.CreateObject("Gate");
            swing = g.AddComponent<AnimationController>();
            // Off at first, so the swing cannot start until the gate's volume switches it on.
            swing.Enabled = false;
            scare = s.CreateObject("JScare1");
            scare.SetActive(false);
            var o = s.CreateObject("Gate Volume");
            Volume(o);
            gate = o.AddComponent<GateAnim>();
            (gate.Gate, gate.JScare1) = (g, scare);
        });
        var stray = Mover(t, "Untagged", Vector3.Zero);
        t.RunFrames(3);
        Assert.False(scare!.ActiveSelf);
        // Taken out before the player arrives, so whatever happens next can only come from the
        // player.
        stray.SetActive(false);
        Mover(t, SceneTags.Player, Vector3.Zero);
        t.RunFrames(3);
        Assert.True(scare.ActiveSelf);
        Assert.True(swing!.Enabled);
        Assert.Equal(GateAnim.Line, label!.Value);
        // The trigger component removes itself once it has fired, so a second entry cannot repeat
        // the scare.
        Assert.True(gate!.IsDestroyed);
    }

    [Fact]
    public void The_exit_knows_while_the_player_stands_in_it()
    {
        LastDoor? exit = null;
        using var t = new TestWorld(s =>
        {
            var o = s.CreateObject("Last Door");
            Volume(o);
            exit = o.AddComponent<LastDoor>();
        });
        var player = Mover(t, SceneTags.Player, new Vector3(6f, 0f, 0f));
        t.RunFrames(2);
        player.Transform.Position = Vector3.Zero;
        t.RunFrames(3);
        Assert.True(exit!.GameComeplete);
        player.Transform.Position = new Vector3(6f, 0f, 0f);
        t.RunFrames(3);
        // The flag follows the player's presence and is not kept: leaving the volume clears it
        // again.
        Assert.False(exit.GameComeplete);
    }
}
