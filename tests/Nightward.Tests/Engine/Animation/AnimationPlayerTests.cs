/*
 * Checks keyframe evaluation on clips and their playback through AnimationPlayer. The first test
 * samples channels directly; the others add clips to a player in a TestWorld, start them and run
 * frames, then read the transform or the playback state. Indexing the player by clip name gives
 * that clip's own state, with its speed, weight and normalised time. Tests that need exact times
 * set a frame time of 0.05 s, so their durations are whole numbers of frames.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Receives clip events by method name: OnSpit takes no argument, while Footstep gets the value
    /// stored with the event.
    /// </summary>
    sealed class EventCatcher : Component
    {
        public readonly List<string> Calls = [];

        public void OnSpit() => Calls.Add("spit");

        public void Footstep(object? foot) => Calls.Add($"step {foot}");
    }

    /// <summary>
    /// Moves along X from 0 to x in one second, so with x = 1 the position equals the clip time and
    /// can be compared with it directly.
    /// </summary>
    static AnimationClip Slide(string name, float x, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, wrap).Position("", (0f, Vector3.Zero), (1f, new Vector3(x, 0f, 0f)));

    [Fact]
    public void Keyframes_interpolate_linearly_and_rotations_by_the_short_arc()
    {
        var clip = new AnimationClip("Swing")
            .Position("", (0f, Vector3.Zero), (1f, new Vector3(2f, 0f, 0f)), (2f, new Vector3(2f, 4f, 0f)))
            .Rotation("Arm", (0f, new Vector3(0f, 350f, 0f)), (1f, new Vector3(0f, 10f, 0f)));
        // Channels are indexed in the order they were added to the clip.
        var pos = clip.Channels[0];
        var rot = clip.Channels[1];

        Assert.Equal(new Vector3(1f, 0f, 0f), pos.EvaluateVector(0.5f));
        // A quarter of the way from the key at 1 s to the key at 2 s: Y goes from 0 to 4 and so
        // reaches 1. Times outside the keys, as in the next two checks, hold the nearest end.
        Assert.Equal(new Vector3(2f, 1f, 0f), pos.EvaluateVector(1.25f));
        Assert.Equal(Vector3.Zero, pos.EvaluateVector(-1f));
        Assert.Equal(new Vector3(2f, 4f, 0f), pos.EvaluateVector(9f));
        // From 350 to 10 degrees the short way is 20 degrees through 0; the long way would give
        // 180 at the middle. Signed turns a result such as 359.9999 into a value near 0.
        Assert.Equal(0f, EulerAngles.Signed(EulerAngles.FromQuaternion(rot.EvaluateRotation(0.5f)).Y), 3);
        // The length comes from the latest key over the channels, here the position key at 2 s,
        // although the arm ends at 1 s.
        Assert.Equal(2f, clip.Length);
    }

    [Fact]
    public void Playing_poses_the_object_and_a_named_child_and_a_once_clip_stops_at_its_end()
    {
        using var tw = new TestWorld(_ => { });
        var gun = tw.Create("Gun");
        // The path in the clip is relative to the object with the player, so the nesting Gun,
        // Body, Slide must match "Body/Slide". An empty path means the player's own object.
        var slide = tw.Create("Slide", tw.Create("Body", gun));
        var player = gun.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Fire")
            .Position("Body/Slide", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 0.1f)))
            .Scale("", (0f, Vector3.One), (0.5f, new Vector3(2f))));

        Assert.True(player.Play("Fire"));
        tw.RunSeconds(0.25);
        Assert.Equal(0.05f, slide.Transform.LocalPosition.Z, 3);
        Assert.True(player.IsPlaying("Fire"));

        // Brings the total to 0.75 s, past the 0.5 s clip. Playback ends, but the last pose stays
        // on the objects.
        tw.RunSeconds(0.5);
        Assert.False(player.IsPlaying());
        Assert.Equal(new Vector3(2f), gun.Transform.LocalScale);
        Assert.Equal(0.1f, slide.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Cross_fade_blends_then_leaves_only_the_new_clip_playing()
    {
        using var tw = new TestWorld(_ => { });
        var player = tw.Add<AnimationPlayer>("Arms");
        player.AddClip(new AnimationClip("Idle", WrapMode.Loop).Position("", (0f, Vector3.Zero), (1f, Vector3.Zero)));
        player.AddClip(new AnimationClip("Swing", WrapMode.ClampForever).Position("", (0f, Vector3.UnitX), (1f, Vector3.UnitX)));
        player.Play("Idle");
        tw.RunFrames(3);

        player.CrossFade("Swing", 0.5f);
        // Half of the fade has passed, so both clips weigh about 0.5 and X lies near 0.5 between
        // Idle's 0 and Swing's 1. The range leaves room for a frame of difference.
        tw.RunSeconds(0.25);
        Assert.True(player.IsPlaying("Idle"));
        Assert.InRange(player.Transform.LocalPosition.X, 0.4f, 0.6f);

        // The fade is over by now: the old clip must be stopped, not just weighted to nothing.
        tw.RunSeconds(0.5);
        Assert.False(player.IsPlaying("Idle"));
        Assert.True(player.IsPlaying("Swing"));
        Assert.Equal(1f, player["Swing"]!.Weight);
        Assert.Equal(1f, player.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f, true)]
    [InlineData(WrapMode.ClampForever, 1.5f, 1f, true)]
    [InlineData(WrapMode.Once, 1.5f, 1f, false)]
    public void Wrap_modes(WrapMode wrap, float seconds, float expectedX, bool stillPlaying)
    {
        using var tw = new TestWorld(_ => { });
        // Makes 1.25 s exactly 25 frames and 1.5 s exactly 30. At 1.25 s a loop has wrapped to
        // 0.25, while ping-pong is on its way back at 2 - 1.25 = 0.75. ClampForever and Once both
        // rest at 1 and differ in whether they still count as playing.
        tw.FrameTime = 0.05;
        var player = tw.Add<AnimationPlayer>("Thing");
        player.AddClip(Slide("Move", 1f, wrap));
        player.Play("Move");
        tw.RunSeconds(seconds);

        Assert.Equal(expectedX, player.Transform.LocalPosition.X, 3);
        Assert.Equal(stillPlaying, player.IsPlaying("Move"));
    }

    [Fact]
    public void Speed_rewind_and_normalised_time()
    {
        using var tw = new TestWorld(_ => { });
        tw.FrameTime = 0.05;
        var player = tw.Add<AnimationPlayer>("Thing");
        player.AddClip(Slide("Move", 1f, WrapMode.ClampForever));
        player["Move"]!.Speed = 2f;
        player.Play("Move");
        tw.RunSeconds(0.25);
        // 0.25 s at double speed is 0.5 s of a 1 s clip.
        Assert.Equal(0.5f, player["Move"]!.NormalizedTime, 3);

        player.Rewind("Move");
        // Rewind sets the time back without stopping the clip, so one frame of 0.05 s at double
        // speed lands on 0.1.
        tw.RunFrames(1);
        Assert.Equal(0.1f, player.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, player.ClipLength("Move"));
    }

    [Fact]
    public void Events_call_their_method_by_message_once_per_pass()
    {
        using var tw = new TestWorld(_ => { });
        var monster = tw.Create("Monster");
        var catcher = monster.AddComponent<EventCatcher>();
        var player = monster.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Walk", WrapMode.Loop) { Length = 1f }.Event(0f, "Footstep", "left").Event(0.5f, "Footstep", "right"));
        player.AddClip(new AnimationClip("Attack") { Length = 1f }.Event(0.6f, "OnSpit"));

        player.Play("Walk");
        // Long enough to pass the loop point once. The event at time 0 has to fire both at the
        // start and again after the wrap at 1 s.
        tw.RunSeconds(1.1);
        Assert.Equal(["step left", "step right", "step left"], catcher.Calls);

        catcher.Calls.Clear();
        // Play replaces the running walk; if it went on, more steps would show up beside the
        // single spit.
        player.Play("Attack");
        tw.RunSeconds(2);
        Assert.Equal(["spit"], catcher.Calls);
    }

    [Fact]
    public void Unknown_clip_warns_and_a_clone_keeps_its_own_playback()
    {
        using var tw = new TestWorld(_ => { });
        var template = tw.World.CreateTemplate("Door");
        var original = template.AddComponent<AnimationPlayer>();
        original.AddClip(Slide("Open", 1f, WrapMode.ClampForever));
        // Set on the template, to see that the copy takes over clip settings such as speed but
        // shares no playback state.
        original["Open"]!.Speed = 3f;

        var clone = tw.World.Instantiate(template).GetComponent<AnimationPlayer>()!;
        Assert.False(clone.Play("Nope"));
        Assert.True(tw.Log.Contains("no animation clip named 'Nope'"));
        clone.Play("Open");
        tw.RunFrames(1);

        Assert.False(original.IsPlaying("Open"));
        Assert.Equal(3f, clone["Open"]!.Speed);
        Assert.True(clone.IsPlaying("Open"));
    }
}
