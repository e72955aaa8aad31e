using System.Numerics;
using Nightward.Desktop.Rendering;
using Nightward.Engine.Rendering;

namespace Nightward.Tests.Desktop.Rendering;

public class ObjectLightingTests
{
    static LightInfo Point(Vector3 at, float range, float intensity = 1f) =>
        new(LightKind.Point, at, -Vector3.UnitZ, new Vector3(intensity), range, -1f, -1f);

    // A spot at the origin shining down -z with a 40 degree cone.
    static readonly LightInfo Spot = new(LightKind.Spot, Vector3.Zero, -Vector3.UnitZ, Vector3.One, 10f, MathF.Cos(20f * MathF.PI / 180f), MathF.Cos(16f * MathF.PI / 180f));

    [Theory]
    [InlineData(0f, 0f, -5f, 0.5f, true)]    // in the beam
    [InlineData(0f, 0f, 5f, 0.5f, false)]    // behind the lamp
    [InlineData(4f, 0f, -5f, 0.5f, false)]   // beside the beam
    [InlineData(4f, 0f, -5f, 2.5f, true)]    // beside it, but large enough to reach into it
    [InlineData(0f, 0f, -12f, 1f, false)]    // past its range
    [InlineData(0f, 0f, -10.5f, 1f, true)]   // its range reaches the sphere's near side
    [InlineData(0.2f, 0f, 0.2f, 1f, true)]   // around the lamp itself
    public void A_spot_reaches_what_its_range_and_cone_touch(float x, float y, float z, float radius, bool reaches) =>
        Assert.Equal(reaches, ObjectLighting.Reaches(Spot, new Vector3(x, y, z), radius, out _));

    [Fact]
    public void Only_lights_in_reach_are_chosen_and_the_strongest_when_too_many()
    {
        var lights = new List<LightInfo> { Point(new Vector3(20, 0, 0), 5f), Point(new Vector3(2, 0, 0), 5f), Spot };
        var slots = new LightSlots();
        Assert.Equal(1, ObjectLighting.Pick(lights, Vector3.Zero + new Vector3(0, 0, 3), 0.5f, ref slots));
        Assert.Equal(1, slots[0]);

        // Twelve lamps in reach: the eight brightest at the sphere are kept, whatever their order.
        lights.Clear();
        for (var i = 0; i < 12; i++) lights.Add(Point(new Vector3(i * 0.5f, 0, 0), 20f, intensity: i % 2 == 0 ? 5f : 0.1f));
        var n = ObjectLighting.Pick(lights, Vector3.Zero, 0.5f, ref slots);
        Assert.Equal(LightSlots.Max, n);
        var chosen = Enumerable.Range(0, n).Select(k => slots[k]).ToHashSet();
        Assert.True(Enumerable.Range(0, 12).Where(i => i % 2 == 0).All(chosen.Contains));
        Assert.Equal(n, chosen.Count);
    }
}
