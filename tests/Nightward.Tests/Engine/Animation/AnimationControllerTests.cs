/*
 * Checks the state machine in AnimationController: conditions, triggers, exit times, hooks, clip
 * events and direct Play calls. Most tests share the graph from DoorGraph, set up on a door by
 * Door, and then alternate between setting parameters and running frames of a TestWorld.
 * Parameters take effect when a frame runs, while Play changes state at once. The tuple from Door
 * hands the world to the test, which must dispose it; hence the using line at the top of those
 * tests.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Animation;

public class AnimationControllerTests
{
    /// <summary>
    /// Writes enter and exit calls into one list, so a test can check their order relative to each
    /// other and not just their number.
    /// </summary>
    sealed class Recorder : StateHook
    {
        public readonly List<string> Calls = [];

        public override void OnStateEnter(AnimationController controller, StateInfo state) => Calls.Add($"enter {state.Name}");

        public override void OnStateExit(AnimationController controller, StateInfo state) => Calls.Add($"exit {state.Name}");
    }

    /// <summary>
    /// Target for a clip event, which finds OnSpit by its name; renaming the method would break the
    /// link without a compile error.
    /// </summary>
    sealed class Spitter : Component
    {
        public int Spits;

        public void OnSpit() => Spits++;
    }

    /// <summary>
    /// Closed and Opening follow the Open flag in both directions. Shut can be entered from any
    /// state through Slam and leaves by itself for Closed when its clip has run out.
    /// </summary>
    static ControllerGraph DoorGraph()
    {
        var g = new ControllerGraph("Door");
        g.AddBool("Open").AddTrigger("Slam").AddInt("Mode").AddFloat("Speed");
        g.AddState("Closed", new AnimationClip("Closed").Rotation("", (0f, Vector3.Zero)));
        g.AddState("Opening", new AnimationClip("Opening").Rotation("", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))));
        // Has no channels, so its length must be given by hand; the exit time is measured against
        // it.
        g.AddState("Shut", new AnimationClip("Shut") { Length = 0.5f });
        g.AddTransition("Closed", "Opening").WhenTrue("Open");
        g.AddTransition("Opening", "Closed").WhenFalse("Open");
        g.AddAnyStateTransition("Shut").WhenTriggered("Slam");
        g.AddTransition("Shut", "Closed").AfterExitTime();
        return g;
    }

    static (TestWorld, AnimationController, Recorder) Door()
    {
        var tw = new TestWorld(_ => { });
        var door = tw.Create("Door");
        var c = door.AddComponent<AnimationController>();
        c.Graph = DoorGraph();
        // The hook sits on a child of the door, so these tests also rely on the controller finding
        // hooks below its own object.
        var hook = tw.Create("Hinge", door).AddComponent<Recorder>();
        return (tw, c, hook);
    }

    [Fact]
    public void Bool_condition_moves_between_states_and_the_clip_poses_the_object()
    {
        var (tw, c, _) = Door();
        using var _1 = tw;
        tw.RunFrames(1);
        Assert.True(c.IsInState("Closed"));

        c.SetBool("Open", true);
        tw.RunFrames(1);
        Assert.Equal("Opening", c.CurrentStateName);
        tw.RunSeconds(2);
        // The clip lasts 1 s, so after 2 s the pose rests on the last key while the normalised
        // time keeps counting past 1.
        Assert.Equal(90f, c.Transform.LocalEulerAngles.Y, 2);
        Assert.True(c.CurrentState.NormalizedTime > 1f);
    }

    [Fact]
    public void Hooks_see_enter_then_exit_in_order()
    {
        var (tw, c, hook) = Door();
        using var _1 = tw;
        tw.RunFrames(1);
        c.SetBool("Open", true);
        tw.RunFrames(1);
        c.SetBool("Open", false);
        tw.RunFrames(1);

        Assert.Equal(["enter Closed", "exit Closed", "enter Opening", "exit Opening", "enter Closed"], hook.Calls);
    }

    [Fact]
    public void A_hook_for_one_state_hears_only_that_state()
    {
        var (tw, c, hook) = Door();
        using var _1 = tw;
        // With a state name set, the hook filters the calls. No frames run here, so the list also
        // shows that Play notifies hooks immediately.
        hook.State = "Opening";
        c.Play("Opening");
        c.Play("Closed");
        c.Play("Closed");
        Assert.Equal(["enter Opening", "exit Opening"], hook.Calls);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_resets_and_the_exit_time_leads_on()
    {
        var (tw, c, _) = Door();
        using var _1 = tw;
        tw.RunFrames(1);
        c.SetTrigger("Slam");
        tw.RunFrames(1);
        Assert.True(c.IsInState("Shut"));
        // If the trigger stayed set, the any-state transition could fire again and pull the door
        // back into Shut.
        Assert.False(c.IsTriggerSet("Slam"));

        // Five frames are still short of the 0.5 s clip; the half second that follows carries it
        // past the end.
        tw.RunFrames(5);
        Assert.True(c.IsInState("Shut"));
        tw.RunSeconds(0.5);
        Assert.True(c.IsInState("Closed"));
    }

    [Fact]
    public void Play_by_name_speed_and_unknown_names_warn_once()
    {
        var (tw, c, _) = Door();
        using var _1 = tw;
        Assert.True(c.Play("Opening"));
        c.Speed = 0.5f;
        // Opening goes back to Closed while Open is false, so the flag must be set to keep the
        // clip running. One second at half speed then gives 45 of the 90 degrees.
        c.SetBool("Open", true);
        tw.RunSeconds(1);
        Assert.Equal(45f, c.Transform.LocalEulerAngles.Y, 0);

        Assert.False(c.Play("Nowhere"));
        c.SetBool("Missing", true);
        c.SetBool("Missing", true);
        // Writing with the wrong type logs a warning and leaves the value alone: Open still reads
        // true below, there looked up by hash.
        c.SetFloat("Open", 1f);
        Assert.Equal(1, tw.Log.Lines.Count(l => l.Text.Contains("no parameter 'Missing'")));
        Assert.True(tw.Log.Contains("is a Bool, not a Float"));
        Assert.True(c.GetBool(AnimationController.HashOf("Open")));
    }

    [Fact]
    public void A_disabled_controller_stands_still()
    {
        var (tw, c, _) = Door();
        using var _1 = tw;
        tw.RunFrames(1);
        c.Enabled = false;
        // The flag is stored while the controller is off and acted on in the first frame after it
        // is switched on again.
        c.SetBool("Open", true);
        tw.RunFrames(5);
        Assert.True(c.IsInState("Closed"));
        c.Enabled = true;
        tw.RunFrames(1);
        Assert.True(c.IsInState("Opening"));
    }

    [Fact]
    public void Int_and_float_conditions_and_a_state_event()
    {
        using var tw = new TestWorld(_ => { });
        var monster = tw.Create("Sirenhead");
        var spitter = monster.AddComponent<Spitter>();
        var c = monster.AddComponent<AnimationController>();
        var g = new ControllerGraph();
        g.AddInt("Mode").AddFloat("Speed");
        g.AddState("Idle");
        g.AddState("Run");
        g.AddState("Attack", new AnimationClip("Attack") { Length = 1f }.Event(0.3f, "OnSpit"));
        g.AddTransition("Idle", "Run").WhenGreater("Speed", 0.5f);
        g.AddTransition("Run", "Attack").WhenEquals("Mode", 2);
        c.Graph = g;

        c.SetFloat("Speed", 0.4f);
        // Mode already matches, but that condition belongs to Run, so the controller stays in Idle
        // until Speed exceeds 0.5.
        c.SetInteger("Mode", 2);
        tw.RunFrames(2);
        Assert.True(c.IsInState("Idle"));
        c.SetFloat("Speed", 0.6f);
        // Two frames are enough for both steps, Idle to Run and Run to Attack.
        tw.RunFrames(2);
        Assert.True(c.IsInState("Attack"));
        // Runs to twice the clip length, so an event that repeated on a second pass at 1.3 s would
        // be counted.
        tw.RunSeconds(2);
        Assert.Equal(1, spitter.Spits);
    }
}
