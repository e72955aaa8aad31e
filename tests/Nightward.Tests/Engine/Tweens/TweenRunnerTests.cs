/*
 * Checks the tween runner by starting tweens on objects in a TestWorld, advancing it by frames or
 * seconds and reading the transforms back. Tweens are started either from typed arguments, with
 * options chained on, or from a loosely typed parameter table. Nothing moves until the world runs,
 * so each test sets its options and time scale first. The later tests cover how a tween ends: by
 * completing, by losing its object, by being replaced or by being stopped.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Tweens;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Tweens;

public class TweenRunnerTests
{
    /// <summary>
    /// Smallest component an alpha tween can drive. It starts opaque, so a tween that has not
    /// advanced leaves 1 to be read.
    /// </summary>
    sealed class Fadeable : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// Compares by distance, because angles converted to a quaternion and back pick up rounding
    /// errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Rotate_to_with_a_parameter_table_ends_exactly_at_the_target_after_its_time()
    {
        using var tw = new TestWorld(_ => { });
        var door = tw.Create("Door");
        var table = new Hashtable { ["rotation"] = new Vector3(0f, 90f, 0f), ["time"] = 1f, ["islocal"] = true };
        var tween = tw.World.Tweens.RotateTo(door, table)!;

        // One second is 60 frames here: after 59 the door must still be short of 90 degrees, and
        // the 60th must finish the tween.
        tw.RunFrames(59);
        Assert.False(tween.IsDone);
        Assert.True(door.Transform.LocalEulerAngles.Y < 90f - 0.01f);
        tw.RunFrames(1);

        Assert.True(tween.IsDone);
        AssertNear(new Vector3(0f, 90f, 0f), door.Transform.LocalEulerAngles);
        // Further frames must not carry the door past its target or turn it back.
        tw.RunFrames(10);
        AssertNear(new Vector3(0f, 90f, 0f), door.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_reused_table_turns_the_door_back_and_local_means_relative_to_the_parent()
    {
        using var tw = new TestWorld(_ => { });
        var frame = tw.Create("Frame");
        frame.Transform.Rotation = EulerAngles.ToQuaternion(0f, 45f, 0f);
        var door = tw.Create("Door", frame);
        // A generic dictionary works as well as a Hashtable, and the time may be a double here, a
        // float or an int elsewhere.
        var table = new Dictionary<string, object> { ["rotation"] = new Vector3(0f, -90f, 0f), ["time"] = 0.5, ["islocal"] = true };

        tw.World.Tweens.RotateTo(door, table);
        tw.RunSeconds(0.5);
        // Angles read back in 0..360, so -90 appears as 270. Adding the parent's 45 gives the
        // world angle of 315.
        AssertNear(new Vector3(0f, 270f, 0f), door.Transform.LocalEulerAngles);
        AssertNear(new Vector3(0f, 315f, 0f), door.Transform.EulerAngles);

        // Changing the table after the first tween has ended and passing it again must start a
        // tween with the new values.
        table["rotation"] = Vector3.Zero;
        tw.World.Tweens.RotateTo(door, table);
        tw.RunSeconds(0.5);
        AssertNear(Vector3.Zero, door.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Move_to_table_moves_the_local_position_and_a_bad_table_warns_without_a_tween()
    {
        using var tw = new TestWorld(_ => { });
        var parent = tw.Create("Desk");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var drawer = tw.Create("Drawer", parent);
        // The position is given as three floats in an array, which is accepted in place of a
        // Vector3.
        tw.World.Tweens.MoveTo(drawer, new Hashtable { ["position"] = new[] { 0f, 0f, 0.4f }, ["time"] = 1, ["islocal"] = true });
        tw.RunSeconds(1);
        AssertNear(new Vector3(0f, 0f, 0.4f), drawer.Transform.LocalPosition);
        AssertNear(new Vector3(10f, 0f, 0.4f), drawer.Transform.Position);

        // Without a position there is nothing to move to, so the call returns null and logs a
        // warning. Callers using tables must allow for that null.
        Assert.Null(tw.World.Tweens.MoveTo(drawer, new Hashtable { ["time"] = 1f }));
        Assert.True(tw.Log.Contains("no usable \"position\""));
    }

    [Fact]
    public void Ping_pong_returns_to_the_start_after_two_legs()
    {
        using var tw = new TestWorld(_ => { });
        var panel = tw.Create("Panel");
        // One second is a single leg, from scale 1 to 2. The linear ease makes the middle of the
        // way back exactly 1.5.
        tw.World.Tweens.ScaleTo(panel, new Vector3(2f), 1f).SetEase(EaseType.Linear).SetLoop(LoopKind.PingPong);

        tw.RunSeconds(1);
        AssertNear(new Vector3(2f), panel.Transform.LocalScale);
        tw.RunSeconds(0.5);
        AssertNear(new Vector3(1.5f), panel.Transform.LocalScale);
        tw.RunSeconds(0.5);
        AssertNear(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void Rotate_around_turns_a_whole_circle_and_delay_holds_the_start()
    {
        using var tw = new TestWorld(_ => { });
        var wheel = tw.Create("Wheel");
        var halfway = Quaternion.Identity;
        // The first second is delay only, and the turn fills the next one, so 1.5 seconds in the
        // wheel has turned 180 degrees.
        tw.World.Tweens.RotateAround(wheel, Vector3.UnitZ, 360f, 1f).SetEase(EaseType.Linear).SetDelay(1f);

        tw.RunSeconds(1);
        Assert.Equal(Quaternion.Identity, wheel.Transform.Rotation);
        tw.RunSeconds(0.5);
        halfway = wheel.Transform.Rotation;
        tw.RunSeconds(0.5);

        AssertNear(new Vector3(0f, 0f, 180f), EulerAngles.FromQuaternion(halfway));
        // A quaternion and its negative describe the same rotation, and a full turn may end on
        // either, so the sign of the dot product is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, wheel.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_ends_quietly_without_its_completion()
    {
        using var tw = new TestWorld(_ => { });
        var box = tw.Create("Box");
        var completed = false;
        var tween = tw.World.Tweens.MoveTo(box, Vector3.One, 1f).OnComplete(() => completed = true);
        tw.RunFrames(5);
        // The box goes after 5 of the tween's 60 frames. The runner must then drop the tween, mark
        // it done and skip the completion callback.
        tw.World.Destroy(box);
        tw.RunSeconds(2);

        Assert.True(tween.IsDone);
        Assert.False(completed);
        Assert.Empty(tw.Errors);
        Assert.Equal(0, tw.World.Tweens.Count);
    }

    [Fact]
    public void Alpha_and_value_tweens_complete_on_game_time_while_real_time_ones_ignore_the_time_scale()
    {
        using var tw = new TestWorld(_ => { });
        var panel = tw.Add<Fadeable>("Panel");
        var value = 0f;
        var done = 0;
        tw.World.Tweens.Alpha(panel, 0f, 1f).OnComplete(() => done++);
        // A value tween needs no target object: null is passed, and the callback receives each
        // value.
        var real = tw.World.Tweens.Value(null, 0f, 10f, 1f, v => value = v).SetRealTime();
        // Set before any frame runs, so the alpha tween gets no game time at all and stays at 1
        // while the real-time tween finishes.
        tw.World.Clock.TimeScale = 0f;

        tw.RunSeconds(1);
        Assert.True(real.IsDone);
        Assert.Equal(10f, value);
        Assert.Equal(1f, panel.Alpha);

        tw.World.Clock.TimeScale = 1f;
        tw.RunSeconds(1);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_new_turn_replaces_the_running_one_and_stop_leaves_the_object_where_it_is()
    {
        using var tw = new TestWorld(_ => { });
        var door = tw.Create("Door");
        var first = tw.World.Tweens.RotateTo(door, new Vector3(0f, 90f, 0f), 1f);
        tw.RunSeconds(0.5);
        var second = tw.World.Tweens.RotateTo(door, Vector3.Zero, 1f);
        // A move is a different kind of tween from a turn, so it runs beside the second rotation
        // instead of replacing it.
        var move = tw.World.Tweens.MoveTo(door, Vector3.UnitX, 1f);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);

        tw.RunSeconds(0.5);
        tw.World.Tweens.Stop(door);
        // Taken in mid-move, after half of the second. Stop must neither jump to the target nor
        // let the door go on.
        var position = door.Transform.Position;
        tw.RunSeconds(1);
        Assert.True(move.IsDone);
        Assert.Equal(position, door.Transform.Position);
    }
}
