/*
 * Checks the hinged door: its timed swing, the auto-close, the variant turned by animation states,
 * the hand turn, unlocking, sounds and the state it starts in. World builds a door in a given
 * state and runs one frame, so start-up is over when a test gets it. PerformAction flips isOpen at
 * once and sets performing until the turn ends, and while performing is set further uses are
 * ignored. Several tests start a routine or send a message by name, as a caller without a typed
 * reference would.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Game.Doors;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Doors;

public sealed class Nox_NormalDoorTests
{
    /// <summary>
    /// Runs before each test case, as xUnit makes a new instance for every one, so no static run
    /// state carries over.
    /// </summary>
    public Nox_NormalDoorTests() => RunStatics.Reset();

    /// <summary>
    /// Clips are silent and told apart by name, which is what CountPlays looks for.
    /// </summary>
    static readonly SoundClip OpenClip = SoundClip.Silence("door_open", 0.2f);
    static readonly SoundClip CloseClip = SoundClip.Silence("door_close", 0.2f);
    static readonly SoundClip UnlockClip = SoundClip.Silence("door_unlock", 0.2f);
    static readonly SoundClip Rattle = SoundClip.Silence("door_rattle", 0.2f);

    /// <summary>
    /// Returns the world along with the door because the caller has to dispose it. With sound set
    /// to false the door gets no SoundSource, though its clips are still assigned.
    /// </summary>
    static (TestWorld T, Nox_NormalDoor Door) World(SafeMode state, int boards = 0, bool sound = true)
    {
        Nox_NormalDoor? door = null;
        var t = new TestWorld(s =>
        {
            var o = s.CreateObject("NormalDoor");
            if (sound) o.AddComponent<SoundSource>();
            door = o.AddComponent<Nox_NormalDoor>();
            door.TypeOfSafe = state;
            door.openRotation = new Vector3(0f, 90f, 0f);
            door.animationTime = 1f;
            (door.Open, door.Close, door.Unlocked) = (OpenClip, CloseClip, UnlockClip);
            for (var i = 0; i < boards; i++)
            {
                var board = s.CreateObject($"Board {i}").AddComponent<Nox_DoorBarricade>();
                board.health = 30;
                board.jammingDoor = o;
                door.Barricades.Add(board);
            }
        });
        t.RunFrames(1);
        return (t, door!);
    }

    /// <summary>
    /// Signed, so that a door resting just below zero reads as about -0.5 and not 359.5, which
    /// would fail a comparison with 0.
    /// </summary>
    static float Yaw(Nox_NormalDoor door) => EulerAngles.Signed(door.Transform.LocalEulerAngles.Y);

    [Fact]
    public void A_swing_opens_the_door_over_its_time_and_a_second_use_closes_it()
    {
        var (t, door) = World(SafeMode.Open);
        using var _ = t;
        door.PerformAction();
        Assert.True(door.performing);
        // The flag changes when the swing begins, not when it ends; it tells where the door is
        // heading.
        Assert.True(door.isOpen);
        t.RunSeconds(0.5);
        // Halfway through a swing of one second. The wide range only asks that the door is on its
        // way, so it does not depend on the easing.
        Assert.InRange(Yaw(door), 10f, 80f);
        t.RunSeconds(0.6);
        Assert.Equal(90f, Yaw(door), 1f);
        Assert.False(door.performing);

        door.PerformAction();
        t.RunSeconds(1.1);
        Assert.False(door.isOpen);
        Assert.Equal(0f, Yaw(door), 1f);
        Assert.Equal(1, t.World.Audio.CountPlays("door_open"));
        Assert.Equal(1, t.World.Audio.CountPlays("door_close"));
    }

    [Fact]
    public void A_door_used_while_it_swings_keeps_swinging_the_same_way()
    {
        var (t, door) = World(SafeMode.Open);
        using var _ = t;
        door.PerformAction();
        t.RunSeconds(0.4);
        door.PerformAction();
        Assert.True(door.isOpen);
        // 0.4 s and 0.7 s make 1.1 s, enough for the first swing to finish. Had the second use
        // counted, the door would be closing instead of resting at 90 degrees.
        t.RunSeconds(0.7);
        Assert.Equal(90f, Yaw(door), 1f);
        Assert.Equal(0, t.World.Audio.CountPlays("door_close"));
    }

    [Fact]
    public void Auto_close_shuts_an_open_door_five_seconds_later()
    {
        var (t, door) = World(SafeMode.Open);
        using var _ = t;
        door.PerformAction();
        t.RunSeconds(1.1);
        door.StartRoutine(nameof(Nox_NormalDoor.closeAuto));
        // Stops just short of the five seconds, with the door still fully open. The 0.2 s that
        // follow cross the limit, and from there the closing swing takes its usual second.
        t.RunSeconds(4.9);
        Assert.True(door.isOpen);
        Assert.Equal(90f, Yaw(door), 1f);
        t.RunSeconds(0.2);
        Assert.False(door.isOpen);
        Assert.True(door.performing);
        t.RunSeconds(1.1);
        Assert.Equal(0f, Yaw(door), 1f);
        Assert.False(door.performing);
    }

    [Fact]
    public void A_door_turned_by_animation_states_plays_first_then_seccond_and_waits_for_its_animation()
    {
        var (t, door) = World(SafeMode.Open);
        using var _ = t;
        var graph = new ControllerGraph("Door");
        graph.AddState(Nox_NormalDoor.OpenState, new AnimationClip("open").Rotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0))));
        graph.AddState(Nox_NormalDoor.CloseState, new AnimationClip("close").Rotation("", (0f, new Vector3(0, 90, 0)), (1f, Vector3.Zero)));
        // The idle state is the default, so the door plays neither turn until it is used.
        graph.AddState("idle");
        graph.DefaultState = "idle";
        door.anim = door.Owner.AddComponent<AnimationController>();
        door.anim.Graph = graph;
        door.useCutomRotation = true;

        door.PerformAction();
        t.RunFrames(1);
        Assert.Equal(Nox_NormalDoor.OpenState, door.anim.CurrentStateName);
        // Twice the length of the clip, yet performing is still set: in this mode time alone does
        // not free the door, and the next use is ignored.
        t.RunSeconds(2);
        Assert.True(door.performing);
        door.PerformAction();
        t.RunFrames(1);
        Assert.Equal(Nox_NormalDoor.OpenState, door.anim.CurrentStateName);

        // Started by hand here to release the door. Once it has run, the next use is accepted and
        // plays the closing state.
        door.StartRoutine(nameof(Nox_NormalDoor.resetPerforming));
        t.RunSeconds(1.1);
        door.PerformAction();
        t.RunFrames(1);
        Assert.Equal(Nox_NormalDoor.CloseState, door.anim.CurrentStateName);
        Assert.False(door.isOpen);
        Assert.True(door.performing);
    }

    [Fact]
    public void The_hand_turn_reaches_its_target_and_frees_the_door()
    {
        var (t, door) = World(SafeMode.Open);
        using var _ = t;
        door.customRotationSpeed = 0.05f;
        // Set by hand because Rotate is started directly, without PerformAction; otherwise the
        // final check that it is cleared would prove nothing.
        door.performing = true;
        door.StartRoutine(nameof(Nox_NormalDoor.Rotate), new Vector3(0f, 60f, 0f));
        t.RunFrames(10);
        // Ten frames give 30 degrees, that is 3 a frame or 0.05 of the 60 asked for. The full turn
        // takes 20 frames, and 22 are run before the last check.
        Assert.Equal(30f, Yaw(door), 1.5f);
        t.RunFrames(12);
        Assert.Equal(60f, Yaw(door), 1.5f);
        Assert.False(door.performing);
    }

    [Theory]
    [InlineData(SafeMode.Locked, SafeMode.Open, 1)]
    [InlineData(SafeMode.Open, SafeMode.Open, 0)]
    [InlineData(SafeMode.Jammed, SafeMode.Jammed, 0)]
    public void A_key_unlocks_only_a_locked_door(SafeMode before, SafeMode after, int unlockSounds)
    {
        // The jammed row needs a board, since a jammed door without any starts as Open and the row
        // would then test the wrong state.
        var (t, door) = World(before, boards: before == SafeMode.Jammed ? 1 : 0);
        using var _ = t;
        door.Owner.SendMessage(DoorMessages.UnlockDoor);
        Assert.Equal(after, door.TypeOfSafe);
        Assert.Equal(unlockSounds, t.World.Audio.CountPlays("door_unlock"));
    }

    [Fact]
    public void A_rattle_sent_by_name_plays_on_the_door_and_a_silent_door_takes_it_quietly()
    {
        var (t, door) = World(SafeMode.Locked);
        using (t)
        {
            door.Owner.SendMessage(DoorMessages.PlayAudioClip, Rattle);
            Assert.Equal(1, t.World.Audio.CountPlays("door_rattle"));
            Assert.Same(Rattle, door.aSource!.Clip);
        }

        // A door without a SoundSource must still swing when told to, playing nothing and raising
        // no error.
        var (quiet, silent) = World(SafeMode.Open, sound: false);
        using (quiet)
        {
            silent.Owner.SendMessage(DoorMessages.PlayAudioClip, Rattle);
            silent.Owner.SendMessage(DoorMessages.PerformAction);
            quiet.RunSeconds(1.1);
            Assert.True(silent.isOpen);
            Assert.Empty(quiet.World.Audio.History);
            Assert.Empty(quiet.Errors);
        }
    }

    /// <summary>
    /// A jammed door with no boards could never be freed by breaking one, so it starts open. Locked
    /// has nothing to do with boards and stays as designed.
    /// </summary>
    [Theory]
    [InlineData(SafeMode.Jammed, 0, SafeMode.Open)]
    [InlineData(SafeMode.Jammed, 2, SafeMode.Jammed)]
    [InlineData(SafeMode.Locked, 0, SafeMode.Locked)]
    public void A_door_starts_open_when_it_is_jammed_by_no_board(SafeMode designed, int boards, SafeMode atStart)
    {
        var (t, door) = World(designed, boards);
        using var _ = t;
        Assert.Equal(atStart, door.TypeOfSafe);
        Assert.Equal(designed == SafeMode.Jammed ? boards : 0, door.barricadesValue);
    }
}
