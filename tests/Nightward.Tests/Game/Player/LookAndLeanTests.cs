/*
 * Checks the smoothed mouse look and the lean, first as single components in a bare world and then
 * together on the story player. SmoothMouse adds input to a running angle, keeps recent angles in
 * a list and turns the view to their average, so a movement arrives spread over several frames.
 * Nox_Leaning eases the roll of its object toward the held side. Static flags of the ray,
 * inventory and pause managers block the lean, which is why the constructor resets the run's
 * statics before each test.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Player;

/// <summary>The smoothed look, the lean and the story rig that carries them.</summary>
public sealed class LookAndLeanTests
{
    public LookAndLeanTests() => RunStatics.Reset();

    /// <summary>
    /// The local turn about the vertical axis in signed degrees, so a right turn reads as -15 and
    /// not as 345.
    /// </summary>
    static float Yaw(Transform t) => EulerAngles.Signed(EulerAngles.FromQuaternion(t.LocalRotation).Y);

    [Fact]
    public void One_frame_of_input_moves_the_view_by_its_share_of_the_average_until_the_list_has_turned_over()
    {
        using var t = new TestWorld();
        var look = t.Add<SmoothMouse>("Body");
        look.axes = RotationAxes.MouseX;
        // Enough frames to fill the list, which stops at 19 entries, before any input arrives.
        t.RunFrames(25);
        Assert.Equal(19, look.rotArrayX.Count);

        t.Input.SetAxis(SmoothMouse.AxisX, 1f);
        t.RunFrames(1);
        t.Input.ClearAxis(SmoothMouse.AxisX);
        // One unit of input adds 15 degrees, so the list holds one 15 and eighteen zeros: 15 / 19,
        // about 0.79. The angle stays at 15 after the input ends and another zero drops out each
        // frame. After 17 more frames the average is 18 * 15 / 19, about 14.2, and one frame later
        // it is exactly 15.
        Assert.Equal(15f / 19f, look.rotAverageX, 4);
        t.RunFrames(17);
        Assert.True(look.rotAverageX < 15f);
        t.RunFrames(1);
        Assert.Equal(15f, look.rotAverageX, 4);
        // Mouse right turns right: the forward swings toward +x.
        Assert.True(look.Transform.Forward.X > 0.2f);
        Assert.Equal(-15f, Yaw(look.Transform), 2);
    }

    /// <summary>
    /// The angle is first brought within one turn and then clamped: 400 becomes 40, -725 becomes -5
    /// after two turns, and 75 stops at the limit of 60.
    /// </summary>
    [Theory]
    [InlineData(75f, -60f, 60f, 60f)]
    [InlineData(-75f, -60f, 60f, -60f)]
    [InlineData(400f, -360f, 360f, 40f)]
    [InlineData(-725f, -360f, 360f, -5f)]
    [InlineData(30f, -60f, 60f, 30f)]
    public void Angles_wrap_within_a_turn_and_hold_at_their_limits(float angle, float min, float max, float held) =>
        Assert.Equal(held, SmoothMouse.ClampAngle(angle, min, max), 3);

    [Fact]
    public void Looking_past_the_limit_piles_up_nothing_and_the_view_comes_straight_back()
    {
        using var t = new TestWorld();
        var look = t.Add<SmoothMouse>("Pivot");
        look.axes = RotationAxes.MouseY;
        // With this setting the average follows the newest angle at once, which makes the step
        // from 60 to 45 visible in a single frame.
        look.frameCounter = 2f;
        t.Input.SetAxis(SmoothMouse.AxisY, 10f);
        t.RunFrames(10);
        Assert.Equal(60f, look.rotAverageY, 3);
        t.Input.SetAxis(SmoothMouse.AxisY, -1f);
        t.RunFrames(1);
        // The stored angle itself stops at 60. Had it run on past the limit, one step of -15 would
        // have left the view at 60.
        Assert.Equal(45f, look.rotAverageY, 3);
        // Single-axis: the other average stays at rest.
        Assert.Equal(0f, look.rotAverageX);
    }

    [Fact]
    public void The_view_holds_while_the_rig_look_is_held_back_and_a_turn_from_outside_becomes_the_rest()
    {
        using var t = new TestWorld();
        var rig = t.Add<Nightward.Game.Kits.Fps.FpsMouseLook>("Rig");
        rig.turnsView = false;
        var look = t.Add<SmoothMouse>("Body");
        look.axes = RotationAxes.MouseX;
        look.holdBy = rig;
        look.frameCounter = 2f;
        t.RunFrames(2);
        rig.lookEnabled = false;
        t.Input.SetAxis(SmoothMouse.AxisX, 1f);
        t.RunFrames(5);
        Assert.Equal(0f, look.rotAverageX);
        rig.lookEnabled = true;
        // The axis is cleared before another frame runs, so the input given while the look was
        // held back cannot reach the view now.
        t.Input.ClearAxis(SmoothMouse.AxisX);

        look.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
        t.RunFrames(3);
        Assert.Equal(90f, Yaw(look.Transform), 2);
    }

    [Theory]
    [InlineData(true, false, 0f, 0f, -10f)]
    [InlineData(false, true, 0f, 0f, 10f)]
    [InlineData(true, true, 0f, 0f, -10f)]
    [InlineData(false, false, 0.5f, 0f, -10f)]
    [InlineData(false, false, 0f, 0.7f, 10f)]
    [InlineData(false, false, 0f, 0f, 0f)]
    public void Leaning_tilts_toward_the_held_side_right_first(bool right, bool left, float rightAxis, float leftAxis, float roll)
    {
        using var t = new TestWorld();
        var lean = t.Add<Nox_Leaning>("Holder");
        // A starting roll of 4 degrees gives the row that ends at 0 something to ease away from;
        // from 0 the check on the early angle would fail.
        lean.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 0f, 4f);
        if (right) t.Hold(Nox_Leaning.RightButton);
        if (left) t.Hold(Nox_Leaning.LeftButton);
        if (rightAxis != 0f) t.Input.SetAxis(Nox_Leaning.RightAxis, rightAxis);
        if (leftAxis != 0f) t.Input.SetAxis(Nox_Leaning.LeftAxis, leftAxis);
        t.RunSeconds(0.05);
        var early = EulerAngles.Signed(lean.Transform.LocalEulerAngles.Z);
        // Eased, not snapped: part of the way after a few frames.
        Assert.True(MathF.Abs(early - roll) > 1f);
        t.RunSeconds(3);
        Assert.Equal(roll, EulerAngles.Signed(lean.Transform.LocalEulerAngles.Z), 1);
        Assert.Equal(roll != 0f, lean.isLeaning);
    }

    [Fact]
    public void No_lean_while_the_view_belongs_to_something_else()
    {
        using var t = new TestWorld();
        var lean = t.Add<Nox_Leaning>("Holder");
        t.Hold(Nox_Leaning.RightButton);
        foreach (var set in new Action<bool>[] { v => Nox_RaycastManager.ExaminingObject = v, v => Nox_RaycastManager.UsingSecurityCam = v,
                     v => Nox_RaycastManager.ReadingPaper = v, v => Nox_InventoryManager.InventoryOpen = v, v => Nox_PauseManager.GamePaused = v })
        {
            // The roll is levelled before each flag is tried, so an unchanged rotation proves that
            // this flag alone stops the lean. The right button stays down throughout, and the lean
            // comes back once the last flag is lowered.
            lean.Transform.LocalRotation = Quaternion.Identity;
            set(true);
            t.RunSeconds(0.5);
            Assert.False(lean.canLean);
            Assert.Equal(Quaternion.Identity, lean.Transform.LocalRotation);
            set(false);
        }
        t.RunSeconds(0.5);
        Assert.True(lean.canLean && lean.isLeaning);
    }

    [Fact]
    public void The_story_player_turns_with_the_smoothed_mouse_and_leans_with_the_keys()
    {
        using var f = new RigWorld();
        var t = f.T;
        var body = f.Player.Transform;
        var camera = f.Player.FPSCamera!.Transform;
        var before = camera.Forward;
        t.Input.SetAxis(SmoothMouse.AxisX, 10f);
        t.Input.SetAxis(SmoothMouse.AxisY, 5f);
        t.RunFrames(1);
        t.Input.ClearAxis(SmoothMouse.AxisX);
        t.Input.ClearAxis(SmoothMouse.AxisY);
        var first = Vector3.Dot(camera.Forward, before);
        t.RunFrames(30);
        // The first frame moves only part of the way; then it settles turned right and looking up.
        Assert.True(Vector3.Dot(camera.Forward, before) < first);
        Assert.True(camera.Forward.Y > 0.1f);
        // Forward is -z, so a body turned toward +x gives a cross product with a negative y:
        // (0,0,-1) x (1,0,0) = (0,-1,0).
        Assert.True(Vector3.Cross(before, body.Forward).Y < -0.1f);

        t.Hold(Nox_Leaning.LeftButton);
        t.RunSeconds(1.5);
        // Leaning left tips the right side up.
        Assert.True(camera.Right.Y > 0.1f);
        t.Release(Nox_Leaning.LeftButton);
        t.RunSeconds(1.5);
        Assert.Equal(0f, camera.Right.Y, 2);
    }
}
