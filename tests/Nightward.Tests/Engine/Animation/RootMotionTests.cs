/*
 * Checks root motion: movement keyed on the object's own path, which can move the object through
 * the world instead of posing it. Creature builds a controller with Idle, Walk and Turn states at
 * (5, 0, 5), and the tests run frames and compare the distance covered with the clip's keys. A
 * frame is 0.05 s, and the frame that takes a transition adds no travel, so several tests run one
 * frame more than the walking time they measure. The last test calls RootMotion.Delta directly,
 * without a world.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Animation;

public class RootMotionTests
{
    /// <summary>A creature whose looping walk steps 1 m forward (-Z) a second, turning 90 degrees over the same second; it can stand still.</summary>
    static (TestWorld, AnimationController) Creature(float yaw = 0f)
    {
        var t = new TestWorld(_ => { });
        t.FrameTime = 0.05;
        var o = t.Create("Creature");
        o.Transform.Position = new Vector3(5f, 0f, 5f);
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var g = new ControllerGraph("Creature");
        g.AddBool("Walk");
        g.AddState("Idle", new AnimationClip("Idle", WrapMode.Loop).Position("", (0f, Vector3.Zero), (1f, Vector3.Zero)));
        g.AddState("Walk", new AnimationClip("Walk", WrapMode.Loop).Position("", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, -1f))));
        // No transition leads here, so a test has to start the turn with Play.
        g.AddState("Turn", new AnimationClip("Turn", WrapMode.Once).Rotation("", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))));
        g.AddTransition("Idle", "Walk").WhenTrue("Walk");
        g.AddTransition("Walk", "Idle").WhenFalse("Walk");
        var c = o.AddComponent<AnimationController>();
        c.Graph = g;
        c.ApplyRootMotion = true;
        return (t, c);
    }

    /// <summary>
    /// The clip walks towards -Z in the object's own space; turned by 90 degrees about Y this
    /// becomes -X, and by 180 degrees +Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    public void A_walk_clip_moves_its_object_the_way_it_faces_and_keeps_going_across_loops(float yaw, float dx, float dz)
    {
        var (t, c) = Creature(yaw);
        using var _ = t;
        t.RunFrames(1);
        c.SetBool("Walk", true);
        t.RunFrames(1);
        // Taken after the frame that switches to Walk, so the 50 frames that follow are pure
        // walking time.
        var start = c.Transform.Position;
        // 2.5 s of walking: two and a half loops of 1 m each.
        t.RunFrames(50);
        var moved = c.Transform.Position - start;
        Assert.Equal(2.5f * dx, moved.X, 2);
        Assert.Equal(2.5f * dz, moved.Z, 2);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void With_root_motion_off_the_clip_poses_the_object_in_place_and_switching_it_on_mid_walk_moves_from_there()
    {
        var (t, c) = Creature();
        using var _ = t;
        c.ApplyRootMotion = false;
        t.RunFrames(1);
        c.SetBool("Walk", true);
        // One frame for the transition and ten of walking, 0.5 s, which puts the clip at Z = -0.5.
        t.RunFrames(11);
        // Posed by the keys: the local position is the clip's, not the spawn point.
        Assert.Equal(-0.5f, c.Transform.LocalPosition.Z, 2);
        Assert.Equal(0f, c.Transform.LocalPosition.X, 3);

        // Turns on root position alone. From here the travel is added to where the object stands,
        // so another 0.5 s moves it 0.5 m further without a jump back to the spawn point.
        c.RootPosition = true;
        var at = c.Transform.Position;
        t.RunFrames(10);
        Assert.Equal(at.Z - 0.5f, c.Transform.Position.Z, 2);
        // Blanks out Z to show that the step has no sideways or vertical part; the sign of Z is
        // checked next.
        Assert.Equal(Vector3.Zero, c.RootMoveLastFrame with { Z = 0f });
        Assert.True(c.RootMoveLastFrame.Z < 0f);
    }

    [Fact]
    public void A_turn_clip_turns_the_object_and_stops_with_the_clip()
    {
        var (t, c) = Creature();
        using var _ = t;
        t.RunFrames(1);
        c.Play("Turn");
        // Two seconds for a clip of one, so any turning after its end would show as more than 90
        // degrees. The clip has no position keys, so the object must stay where it was.
        t.RunFrames(40);
        Assert.Equal(90f, EulerAngles.FromQuaternion(c.Transform.Rotation).Y, 1);
        Assert.Equal(new Vector3(5f, 0f, 5f), c.Transform.Position);
    }

    /// <summary>
    /// Adds up the moves it is handed and leaves its transform alone, so a test can tell received
    /// motion from applied motion.
    /// </summary>
    sealed class Walker : Component, IRootMotionReceiver
    {
        public Vector3 Total;

        public void OnRootMotion(Vector3 worldMove, Quaternion turn) => Total += worldMove;
    }

    [Fact]
    public void A_receiver_takes_the_motion_instead_of_the_object_moving()
    {
        var (t, c) = Creature();
        using var _ = t;
        var walker = c.Owner.AddComponent<Walker>();
        t.RunFrames(1);
        c.SetBool("Walk", true);
        // One frame for the transition plus 20 of walking make 1 s, hence 1 m in total.
        t.RunFrames(21);
        Assert.Equal(new Vector3(5f, 0f, 5f), c.Transform.Position);
        Assert.Equal(-1f, walker.Total.Z, 2);
    }

    [Fact]
    public void The_travel_of_a_looping_clip_counts_whole_cycles_backwards_too()
    {
        var clip = new AnimationClip("Walk", WrapMode.Loop).Position("", (0f, Vector3.Zero), (2f, new Vector3(0f, 0f, -4f)));
        // The clip covers 4 m in 2 s. The 5 s from 0.5 to 5.5 are two and a half cycles, 10 m;
        // plain subtraction of the two poses would lose the whole cycles. Played once, it travels
        // just from 0.5 to 2 s, 3 m.
        Assert.Equal(-10f, RootMotion.Delta(clip, WrapMode.Loop, 0.5f, 5.5f).Position.Z, 3);
        Assert.Equal(10f, RootMotion.Delta(clip, WrapMode.Loop, 5.5f, 0.5f).Position.Z, 3);
        // A clip that plays once stops travelling at its end.
        Assert.Equal(-3f, RootMotion.Delta(clip, WrapMode.Once, 0.5f, 9f).Position.Z, 3);
    }
}
