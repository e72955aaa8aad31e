/*
 * Checks the world's rays, sphere casts and overlaps against small scenes whose distances can be
 * worked out by hand. Each test builds its own TestWorld, places objects through the fixture and
 * runs at least one frame before it queries. Some cases sit a few hundredths either side of a
 * touch, so small errors in shape or pose show up. Others cover layer masks, triggers, kinematic
 * bodies that move between queries, and input that is not finite.
 */
using System.Numerics;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Physics;
using Nightward.Tests.Harness;
using Xunit;
using static Nightward.Tests.Engine.Physics.PhysicsFixture;

namespace Nightward.Tests.Engine.Physics;

public class QueryTests
{
    [Fact]
    public void A_masked_ray_skips_the_masked_layer_and_hits_the_next_object()
    {
        using var t = new TestWorld();
        var w = t.World;
        Box(w, "Glass", new Vector3(0, 1, -3), new Vector3(2, 2, 0.2f), layer: 9);
        var wall = Box(w, "Wall", new Vector3(0, 1, -6), new Vector3(2, 2, 0.2f));
        var rb = wall.Owner.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        // Its near face is at z = -1, in front of both boxes, so any query that counts triggers
        // must meet it first.
        Trigger(w, "Zone", new Vector3(0, 1, -1.5f), Vector3.One);
        t.RunFrames(1);
        var origin = new Vector3(0, 1, 0);

        // Without hitTriggers the ray has to pass through the nearer Zone, and with no mask given
        // it stops at Glass.
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitZ, out var all));
        Assert.Equal("Glass", all.Object!.Name);

        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitZ, out var hit, 100f, ~Layers.Mask(9)));
        Assert.Equal("Wall", hit.Object!.Name);
        // The wall is centred at z = -6 and 0.2 thick, so its near face is at -5.9. The normal
        // there points back towards the ray's origin.
        Assert.Equal(5.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, -5.9f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.Same(rb, hit.Body);

        // A range of 5 ends short of the wall's face at 5.9, and the mask removes Glass, so
        // nothing is left to hit.
        Assert.False(w.Physics.Raycast(origin, -Vector3.UnitZ, out _, 5f, ~Layers.Mask(9)));
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitZ, out var trig, 100f, hitTriggers: true));
        Assert.Equal("Zone", trig.Object!.Name);

        // The expected list is ordered by distance, although Glass and Wall were created before
        // Zone.
        var along = w.Physics.RaycastAll(origin, -Vector3.UnitZ, 100f, Layers.All, hitTriggers: true);
        Assert.Equal(["Zone", "Glass", "Wall"], along.Select(h => h.Object!.Name));
    }

    /// <summary>
    /// The touching distance is the half size plus the radius, 0.5 + 0.3 = 0.8, so 0.84 clears a
    /// face and 0.76 clips it. By a vertical edge the gap is diagonal: 0.73 leaves 0.23 on both
    /// axes, 0.325 in all and a miss, while 0.7 leaves 0.283 and hits. The slanted rows pass a
    /// direction that is not unit length.
    /// </summary>
    [Theory]
    // A sphere of radius 0.3 cast 10 m past a 1 m cube at the origin, clearing it or clipping it
    // by about 4 cm: beside it, over it, across its corner on a slant, and straight down by an edge
    // and by a corner.
    [InlineData(-5f, 0f, 0.84f, 1f, 0f, 0f, false)]
    [InlineData(-5f, 0f, 0.76f, 1f, 0f, 0f, true)]
    [InlineData(-5f, 0.84f, 0f, 1f, 0f, 0f, false)]
    [InlineData(-5f, 0.76f, 0f, 1f, 0f, 0f, true)]
    [InlineData(-4f, 0f, -2.52f, 1f, 0f, 1f, false)]
    [InlineData(-4f, 0f, -2.63f, 1f, 0f, 1f, true)]
    [InlineData(0.84f, 5f, 0f, 0f, -1f, 0f, false)]
    [InlineData(0.76f, 5f, 0f, 0f, -1f, 0f, true)]
    [InlineData(0.73f, 5f, 0.73f, 0f, -1f, 0f, false)]
    [InlineData(0.7f, 5f, 0.7f, 0f, -1f, 0f, true)]
    public void A_sphere_cast_hits_a_box_it_clips_and_misses_one_it_clears(float x, float y, float z, float dx, float dy, float dz, bool hits)
    {
        using var t = new TestWorld();
        var w = t.World;
        Box(w, "Cube", Vector3.Zero, Vector3.One);
        t.RunFrames(1);

        Assert.Equal(hits, w.Physics.SphereCast(new Vector3(x, y, z), 0.3f, new Vector3(dx, dy, dz), out var hit, 10f));
        if (hits) Assert.Equal("Cube", hit.Object!.Name);
    }

    /// <summary>
    /// Contact begins at 0.2 + 0.3 = 0.5 from the capsule's core. The point (0.382, 0.382) is 0.54
    /// from the axis and misses; (0.325, 0.325) is 0.46 away and hits. The lean puts the upper cap
    /// centre at about (-0.566, 0.566), and the last two rows pass 0.54 and 0.46 beyond it.
    /// </summary>
    [Theory]
    // The same sphere cast along Z past a capsule leaning 45 degrees (radius 0.2, 1.6 between its
    // cap centres): clearing or clipping its side and its upper end by about 4 cm.
    [InlineData(0.382f, 0.382f, false)]
    [InlineData(0.325f, 0.325f, true)]
    [InlineData(-0.948f, 0.948f, false)]
    [InlineData(-0.891f, 0.891f, true)]
    public void A_sphere_cast_hits_a_leaning_capsule_it_clips_and_misses_one_it_clears(float x, float y, bool hits)
    {
        using var t = new TestWorld();
        var w = t.World;
        var o = w.CreateObject("Leaning");
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 2f;
        t.RunFrames(1);

        Assert.Equal(hits, w.Physics.SphereCast(new Vector3(x, y, -5f), 0.3f, Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void Rays_find_a_moved_kinematic_body_where_its_transform_put_it_on_every_frame()
    {
        using var t = new TestWorld();
        var w = t.World;
        var rod = DynamicBox(w, "Rod", new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 2f));
        rod.IsKinematic = true;
        t.RunFrames(2);

        // Frames with a physics step and frames without; creeping moves and long jumps.
        for (var i = 0; i < 24; i++)
        {
            // Every sixth frame jumps 3 units and the others creep 0.03, so both a tiny change of
            // pose and a large one must reach the queries.
            var x = i % 6 == 5 ? rod.Transform.Position.X + 3f : rod.Transform.Position.X + 0.03f;
            rod.Transform.Position = new Vector3(x, 1, 0);
            rod.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f);
            t.RunFrames(1);

            // The rod's far end has swung with it: a ray there finds it only where it now is.
            var end = rod.Transform.TransformPoint(new Vector3(0, 0, -0.95f));
            // The local point lies 0.05 inside the rod's end, and the rod's top is at 1 + 0.1 =
            // 1.1, whatever its turn about Y.
            Assert.True(w.Physics.Raycast(end + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f), $"frame {i}");
            Assert.Equal(1.1f, hit.Point.Y, 3);
            // The rod is 0.1 wide to each side, so 0.12 is just off its flank; a hit here would
            // mean a stale pose or bounds used as the shape.
            var beside = rod.Transform.TransformPoint(new Vector3(0.12f, 0, -0.95f));
            Assert.False(w.Physics.Raycast(beside + new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10f), $"frame {i}");
        }
    }

    [Fact]
    public void Sphere_casts_overlaps_and_the_viewport_ray_find_what_they_should()
    {
        using var t = new TestWorld();
        var w = t.World;
        Box(w, "Post", new Vector3(0.3f, 0, -4), new Vector3(0.2f, 4, 0.2f));
        var crate = DynamicBox(w, "Crate", new Vector3(3, 0, 0), Vector3.One);
        crate.UseGravity = false;
        t.RunFrames(1);

        // A thin ray misses the post beside it; a sphere of radius 0.2 brushes it.
        Assert.False(w.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 10f));
        // The post's side is 0.2 from the path, within the radius of 0.25. The sphere meets its
        // front edge at 3.9 - 0.15 = 3.75.
        Assert.True(w.Physics.SphereCast(Vector3.Zero, 0.25f, -Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Post", hit.Object!.Name);
        Assert.InRange(hit.Distance, 3.5f, 4f);

        // The crate's near face is 0.5 from this centre, while the post is about 4 away and must
        // stay out of the result.
        var near = w.Physics.OverlapSphere(new Vector3(2, 0, 0), 1.6f);
        Assert.Equal(["Crate"], near.Select(c => c.Name));
        Assert.Empty(w.Physics.OverlapSphere(new Vector3(-3, 0, 0), 1f));
    }

    [Fact]
    public void Non_finite_input_is_refused_with_a_warning_and_a_zero_direction_hits_nothing()
    {
        using var t = new TestWorld();
        var w = t.World;
        var rb = DynamicBox(w, "Crate", new Vector3(0, 0, -3), Vector3.One);
        rb.UseGravity = false;
        t.RunFrames(1);
        // Counts over the whole log at each call, so the totals below are cumulative and any
        // unrelated warning would upset them.
        var warnings = () => t.Log.Lines.Count(l => l.Level == LogLevel.Warning);

        Assert.False(w.Physics.Raycast(new Vector3(float.NaN, 0, 0), -Vector3.UnitZ, out _));
        Assert.False(w.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, float.NegativeInfinity), out _));
        Assert.False(w.Physics.SphereCast(Vector3.Zero, 0.2f, new Vector3(float.NaN, 0, 0), out _));
        Assert.Equal(3, warnings());

        // A zero direction is finite, so it is a plain miss and must leave the count at 3.
        Assert.False(w.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Equal(3, warnings());

        // Three refused body calls and the refused Move below add four warnings, taking the total
        // from 3 to 7.
        rb.AddImpulse(new Vector3(float.NaN, 0, 0));
        rb.AddForceAtPosition(Vector3.UnitX, new Vector3(float.PositiveInfinity, 0, 0));
        rb.Velocity = new Vector3(0, float.NaN, 0);
        var cc = Character(w, new Vector3(5, 0, 0));
        t.RunFrames(1);
        cc.Move(new Vector3(float.NaN, 0, 0));
        Assert.Equal(7, warnings());

        t.RunFrames(5);
        // Gravity is off for the crate and the character gets only the refused Move, so any drift
        // here means a bad value got through.
        Assert.Equal(new Vector3(0, 0, -3), rb.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(5, 0, 0), cc.Transform.Position, new Vector3Comparer(1e-3f));
    }
}
