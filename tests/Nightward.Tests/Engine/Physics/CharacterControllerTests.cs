using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Tests.Harness;
using Xunit;
using static Nightward.Tests.Engine.Physics.PhysicsFixture;

namespace Nightward.Tests.Engine.Physics;

public class CharacterControllerTests
{
    [Fact]
    public void It_slides_along_a_wall_and_lands_grounded()
    {
        using var t = new TestWorld();
        var w = t.World;
        Floor(w);
        Box(w, "Wall", new Vector3(0, 1, -1.5f), new Vector3(20, 2, 1));
        var cc = Character(w, new Vector3(0, 1, 0));
        t.RunFrames(2);
        Assert.False(cc.IsGrounded);

        // Walk diagonally into the wall (at z = -1) while falling.
        CollisionSides flags = default;
        for (var i = 0; i < 60; i++)
        {
            flags |= cc.Move(new Vector3(0.05f, -0.1f, -0.05f));
            t.RunFrames(1);
        }

        var p = cc.Transform.Position;
        Assert.True(cc.IsGrounded);
        Assert.True(flags.HasFlag(CollisionSides.Sides) && flags.HasFlag(CollisionSides.Below));
        Assert.InRange(p.Y, 0f, 0.05f);
        Assert.InRange(p.Z, -0.5f, -0.45f);
        Assert.InRange(p.X, 2.9f, 3.01f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_a_step_below_its_step_offset_and_not_a_taller_one(float height, bool climbs)
    {
        using var t = new TestWorld();
        var w = t.World;
        Floor(w);
        Box(w, "Step", new Vector3(0, height / 2, -3), new Vector3(4, height, 2));
        var cc = Character(w, new Vector3(0, 0, 0));
        t.RunFrames(1);
        for (var i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0, -0.05f, -0.05f));
            t.RunFrames(1);
        }
        var p = cc.Transform.Position;
        Assert.True(cc.IsGrounded, $"at {p}");
        if (climbs)
        {
            Assert.InRange(p.Y, height - 0.01f, height + 0.05f);
            Assert.True(p.Z < -2.5f);
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.05f);
            Assert.InRange(p.Z, -1.55f, -1.45f);
        }
    }

    [Fact]
    public void It_walks_down_a_slope_grounded_and_a_steep_one_blocks_it()
    {
        using var t = new TestWorld();
        var w = t.World;
        Floor(w);
        var ramp = Box(w, "Ramp", new Vector3(0, 0, -4), new Vector3(4, 0.2f, 6));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);
        var steep = Box(w, "Steep", new Vector3(8, 0, -4), new Vector3(4, 0.2f, 6));
        steep.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 70f * MathF.PI / 180f);
        var cc = Character(w, new Vector3(0, 0, 0));
        var blocked = Character(w, new Vector3(8, 0, 0));
        t.RunFrames(1);

        for (var i = 0; i < 100; i++)
        {
            cc.Move(new Vector3(0, -0.05f, -0.05f));
            blocked.Move(new Vector3(0, -0.05f, -0.05f));
            t.RunFrames(1);
        }
        // Up the 20 degree ramp: it rose with the slope and stayed grounded.
        Assert.True(cc.IsGrounded);
        Assert.True(cc.Transform.Position.Y > 0.3f);
        var top = cc.Transform.Position;
        for (var i = 0; i < 20; i++)
        {
            cc.Move(new Vector3(0, 0, 0.05f));
            t.RunFrames(1);
            Assert.True(cc.IsGrounded);
        }
        Assert.True(cc.Transform.Position.Y < top.Y - 0.2f);
        // The 70 degree face is a wall.
        Assert.True(blocked.Transform.Position.Y < 0.35f);
        Assert.True(blocked.CollisionFlags.HasFlag(CollisionSides.Sides));
    }

    /// <summary>
    /// A crowd member's capsule passes through the animated limbs on its crowd layers (their own
    /// capsules keep the crowd apart) but is stopped by a capsule, by a loose body on those layers
    /// (a fallen ragdoll) and, without the mask, by the limbs too.
    /// </summary>
    [Theory]
    [InlineData("kinematic limb", true, true)]
    [InlineData("kinematic limb", false, false)]
    [InlineData("loose body", true, false)]
    [InlineData("capsule", true, false)]
    public void A_crowd_capsule_passes_only_the_animated_limbs_of_its_crowd(string obstacle, bool crowdMask, bool passes)
    {
        const int limbs = 13;
        using var t = new TestWorld();
        var w = t.World;
        Floor(w);
        switch (obstacle)
        {
            case "capsule":
                // Another crowd member's capsule, on its own layer as the crowd's capsules are.
                Character(w, new Vector3(0, 0, -2f));
                break;
            case "loose body":
                // Resting on blocks, so it stays where it is without sinking into the floor.
                DynamicBox(w, "Ragdoll part", new Vector3(0, 1f, -2f), new Vector3(1.5f, 1.6f, 0.4f), limbs).UseGravity = false;
                break;
            default:
                Box(w, "Arm", new Vector3(0, 1f, -2f), new Vector3(1.5f, 1.6f, 0.4f), limbs).Owner.AddComponent<RigidBody>().IsKinematic = true;
                break;
        }
        var cc = Character(w, new Vector3(0, 0, 0));
        if (crowdMask) cc.CrowdMask = 1 << limbs;
        t.RunFrames(1);
        for (var i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0, -0.05f, -0.08f));
            t.RunFrames(1);
        }
        var z = cc.Transform.Position.Z;
        if (passes) Assert.True(z < -4f, $"stopped at {z}");
        else Assert.True(z > -1.6f, $"went through to {z}");
    }

    /// <summary>A single long move still meets what lies far along it: a wall ahead, the floor below.</summary>
    [Fact]
    public void One_long_move_stops_at_a_wall_metres_ahead_and_lands_on_the_floor_far_below()
    {
        using var t = new TestWorld();
        var w = t.World;
        Floor(w);
        Box(w, "Wall", new Vector3(0, 2, -4f), new Vector3(10, 4, 1));
        var cc = Character(w, new Vector3(0, 0, 0));
        t.RunFrames(1);
        cc.Move(new Vector3(0, -0.01f, -8f));
        Assert.InRange(cc.Transform.Position.Z, -3.02f, -2.9f);

        cc.Transform.Position = new Vector3(3, 6, 0);
        t.RunFrames(1);
        cc.Move(new Vector3(0, -9f, 0));
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
        Assert.True(cc.IsGrounded);
    }
}
