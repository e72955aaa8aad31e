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
        Trigger(w, "Zone", new Vector3(0, 1, -1.5f), Vector3.One);
        t.RunFrames(1);
        var origin = new Vector3(0, 1, 0);

        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitZ, out var all));
        Assert.Equal("Glass", all.Object!.Name);

        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitZ, out var hit, 100f, ~Layers.Mask(9)));
        Assert.Equal("Wall", hit.Object!.Name);
        Assert.Equal(5.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, -5.9f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.Same(rb, hit.Body);

        Assert.False(w.Physics.Raycast(origin, -Vector3.UnitZ, out _, 5f, ~Layers.Mask(9)));
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitZ, out var trig, 100f, hitTriggers: true));
        Assert.Equal("Zone", trig.Object!.Name);

        var along = w.Physics.RaycastAll(origin, -Vector3.UnitZ, 100f, Layers.All, hitTriggers: true);
        Assert.Equal(["Zone", "Glass", "Wall"], along.Select(h => h.Object!.Name));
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
        Assert.True(w.Physics.SphereCast(Vector3.Zero, 0.25f, -Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Post", hit.Object!.Name);
        Assert.InRange(hit.Distance, 3.5f, 4f);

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
        var warnings = () => t.Log.Lines.Count(l => l.Level == LogLevel.Warning);

        Assert.False(w.Physics.Raycast(new Vector3(float.NaN, 0, 0), -Vector3.UnitZ, out _));
        Assert.False(w.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, float.NegativeInfinity), out _));
        Assert.False(w.Physics.SphereCast(Vector3.Zero, 0.2f, new Vector3(float.NaN, 0, 0), out _));
        Assert.Equal(3, warnings());

        Assert.False(w.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Equal(3, warnings());

        rb.AddImpulse(new Vector3(float.NaN, 0, 0));
        rb.AddForceAtPosition(Vector3.UnitX, new Vector3(float.PositiveInfinity, 0, 0));
        rb.Velocity = new Vector3(0, float.NaN, 0);
        var cc = Character(w, new Vector3(5, 0, 0));
        t.RunFrames(1);
        cc.Move(new Vector3(float.NaN, 0, 0));
        Assert.Equal(7, warnings());

        t.RunFrames(5);
        Assert.Equal(new Vector3(0, 0, -3), rb.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(5, 0, 0), cc.Transform.Position, new Vector3Comparer(1e-3f));
    }
}
