/*
 * Runs rigid bodies through the physics world and checks where they end up. Floors, boxes and the
 * contact log come from PhysicsFixture, and the tests advance time by frames or seconds before
 * they read positions, velocities or contacts. They cover ignored layers and pairs, impulses,
 * joints, the change from kinematic to dynamic, and bodies made of several colliders. Results are
 * compared within ranges, because a solver settles near the exact answer and not on it.
 */
using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Tests.Harness;
using Xunit;
using static Nightward.Tests.Engine.Physics.PhysicsFixture;

namespace Nightward.Tests.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_falls_through_a_floor_on_an_ignored_layer_and_lands_on_the_next()
    {
        using var t = new TestWorld();
        var w = t.World;
        w.Physics.IgnoreLayerCollision(8, 11);
        // Lies between the crate and the real floor, so the crate has to pass through it to land.
        Floor(w, y: 2f, layer: 11, name: "Ghost floor");
        var floor = Floor(w, y: 0f);
        var log = floor.Owner.AddComponent<ContactLog>();
        var crate = DynamicBox(w, "Crate", new Vector3(0, 4, 0), Vector3.One, layer: 8);

        t.RunSeconds(3);

        // A crate one unit high rests with its centre at 0.5 on the floor at 0.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        // One landing gives one contact entry, although the crate then lies on the floor for the
        // rest of the run.
        Assert.Equal(1, log.Count("collide Crate"));
        // Landing speed after falling about 3.5 m: well above zero, carried as relative velocity.
        Assert.InRange(log.Collisions[0].RelativeVelocity.Length(), 5f, 10f);
        Assert.Same(crate, log.Collisions[0].Body);
    }

    [Fact]
    public void Ignoring_one_pair_lets_those_two_pass_while_others_still_collide()
    {
        using var t = new TestWorld();
        var w = t.World;
        var floor = Floor(w);
        var ghost = DynamicBox(w, "Ghost", new Vector3(0, 2, 0), Vector3.One);
        // Falls from the same height onto the same floor, which shows that the exemption belongs
        // to the pair and not to the floor.
        var crate = DynamicBox(w, "Crate", new Vector3(3, 2, 0), Vector3.One);
        w.Physics.IgnoreCollision(floor, ghost.GetComponent<Collider>()!);
        t.RunSeconds(2);
        // Two seconds of free fall is close to 20 m, far beyond this limit, whereas a ghost that
        // was caught would stay near 0.5.
        Assert.True(ghost.Transform.Position.Y < -5f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void An_impulse_off_centre_spins_a_body_and_one_through_the_centre_does_not()
    {
        using var t = new TestWorld();
        var w = t.World;
        var a = DynamicBox(w, "A", new Vector3(0, 5, 0), Vector3.One);
        var b = DynamicBox(w, "B", new Vector3(5, 5, 0), Vector3.One);
        var frozen = DynamicBox(w, "Frozen", new Vector3(-5, 5, 0), Vector3.One);
        // Without gravity, the impulses below are the only thing that moves these bodies.
        a.UseGravity = b.UseGravity = frozen.UseGravity = false;
        frozen.FreezeRotation = true;
        t.RunFrames(3);

        // The push along -Z acts 0.5 to the right of the centre, so the turning impulse is (0.5,
        // 0, 0) × (0, 0, -2) = (0, 1, 0), a spin about Y.
        a.AddImpulseAtPosition(new Vector3(0, 0, -2), a.Position + new Vector3(0.5f, 0, 0));
        b.AddImpulseAtPosition(new Vector3(0, 0, -2), b.Position);
        // The same off-centre push as for the first body, so only the frozen rotation can explain
        // the missing spin.
        frozen.AddImpulseAtPosition(new Vector3(0, 0, -2), frozen.Position + new Vector3(0.5f, 0, 0));
        t.RunFrames(3);

        Assert.True(MathF.Abs(a.AngularVelocity.Y) > 1f);
        Assert.Equal(Vector3.Zero, b.AngularVelocity, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity, new Vector3Comparer(1e-3f));
        Assert.True(a.Velocity.Z < -1f && b.Velocity.Z < -1f);
        Assert.NotEqual(Quaternion.Identity, a.Transform.Rotation);
        Assert.True(a.Transform.Position.Z < -0.05f);
    }

    [Fact]
    public void A_hinge_limits_rotation_and_a_ball_joint_keeps_bodies_connected()
    {
        using var t = new TestWorld();
        var w = t.World;
        // A door hinged at its left edge, pushed hard at its right edge; the limit stops it near 30 degrees.
        var door = DynamicBox(w, "Door", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f));
        door.UseGravity = false;
        var hinge = door.Owner.AddComponent<HingeJoint>();
        // In the door's own space. The door is 1 wide and centred at x = 0.5, so the anchor is at
        // (0, 1, 0) in the world, the point checked at the end.
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        hinge.MinAngle = -30f;
        hinge.MaxAngle = 30f;

        var upper = DynamicBox(w, "Upper", new Vector3(5, 3, 0), new Vector3(0.2f, 1, 0.2f));
        // Holds the upper limb still, so the lower one has a fixed point to hang from.
        upper.IsKinematic = true;
        var lower = DynamicBox(w, "Lower", new Vector3(5, 2, 0), new Vector3(0.2f, 1, 0.2f));
        var ball = lower.Owner.AddComponent<BallJoint>();
        ball.ConnectedBody = upper;
        // The top end of the lower limb, at y = 2 + 0.5 = 2.5. The upper limb's bottom is at 3 -
        // 0.5 = 2.5, so the joint starts without a gap.
        ball.Anchor = new Vector3(0, 0.5f, 0);

        t.RunFrames(3);
        // The joints are built once the world has run, so this is checked before any force is
        // applied.
        Assert.True(hinge.IsBuilt && ball.IsBuilt);
        for (var i = 0; i < 60; i++)
        {
            // The point is worked out anew in each frame so that the push stays at the door's free
            // edge as it swings.
            door.AddForceAtPosition(new Vector3(0, 0, -20f), door.Transform.TransformPoint(new Vector3(0.5f, 0, 0)));
            lower.AddForce(new Vector3(30, 0, 0));
            t.RunFrames(1);
        }

        var yaw = MathF.Abs(door.Transform.EulerAngles.Y);
        // The lower end proves that the door was really driven to its limit, and the upper end
        // leaves the joint a few degrees of give. Only the size of the angle matters here, not its
        // sign.
        Assert.InRange(yaw, 20f, 36f);
        Assert.InRange(MathF.Abs(hinge.Angle), 20f, 36f);
        // The hinge edge stays where it was.
        Assert.Equal(new Vector3(0, 1, 0), door.Transform.TransformPoint(hinge.Anchor), new Vector3Comparer(0.05f));
        // The lower limb swung out but its top stays at the upper limb's bottom.
        Assert.True(lower.Transform.Position.X > 5.05f);
        Assert.Equal(new Vector3(5, 2.5f, 0), lower.Transform.TransformPoint(ball.Anchor), new Vector3Comparer(0.05f));
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_collides_at_once_with_what_it_rests_on()
    {
        using var t = new TestWorld();
        var w = t.World;
        Floor(w);
        // One is lowered onto the floor as an animated limb would be and stays there; the other,
        // hovering above it, lands.
        var resting = DynamicBox(w, "Resting", new Vector3(0, 3f, 0), Vector3.One);
        var hovering = DynamicBox(w, "Hovering", new Vector3(3, 2f, 0), Vector3.One);
        resting.IsKinematic = hovering.IsKinematic = true;
        for (var i = 0; i <= 50; i++)
        {
            // Lowers the box by 0.05 a frame. At i = 50 it is at 3 - 2.5 = 0.5, just touching the
            // floor.
            resting.Transform.Position = new Vector3(0, 3f - 2.5f * i / 50f, 0);
            t.RunFrames(1);
        }
        t.RunSeconds(0.5);

        resting.IsKinematic = hovering.IsKinematic = false;
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            t.RunFrames(1);
            // The lowest point of the whole run is kept because a box that sank into the floor and
            // was pushed out again would still end at the right height.
            lowest = MathF.Min(lowest, resting.Transform.Position.Y);
        }

        Assert.InRange(lowest, 0.45f, 0.55f);
        Assert.InRange(resting.Transform.Position.Y, 0.45f, 0.55f);
        // The second box starts 1.5 above its resting height, so it shows that gravity takes hold
        // after the change.
        Assert.InRange(hovering.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Children_colliders_join_the_parent_body_and_box_size_follows_scale()
    {
        using var t = new TestWorld();
        var w = t.World;
        Floor(w);
        var root = DynamicBox(w, "Root", new Vector3(0, 3, 0), Vector3.One);
        // Has a collider but no body of its own, so it must become part of the root's body.
        var arm = Box(w, "Arm", new Vector3(1, 3, 0), Vector3.One, parent: root.Owner);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        var wide = Box(w, "Wide", new Vector3(5, 0.5f, 0), Vector3.One);
        // Four times as wide, the box reaches from x = 3 to x = 7. The ray at 6.8 would miss the
        // unscaled box, which ends at 5.5.
        wide.Transform.LocalScale = new Vector3(4, 1, 1);
        t.RunFrames(2);

        Assert.Same(root, arm.AttachedBody);
        Assert.True(w.Physics.Raycast(new Vector3(6.8f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Wide", hit.Object!.Name);

        t.RunSeconds(3);
        // The two-box body lies on the floor and the child moved with it.
        Assert.InRange(root.Transform.Position.Y, 0.4f, 0.6f);
        // The arm keeps its distance of 1 from the root, as parts of one rigid body do, even if
        // the pair has tipped.
        Assert.Equal(1f, Vector3.Distance(root.Transform.Position, arm.Transform.Position), 2);
    }
}
