using System.Numerics;
using Nightward.Desktop.Rendering;
using Nightward.Engine.Rendering;

namespace Nightward.Tests.Desktop.Rendering;

public class ShadowMapTests
{
    // A flashlight at the origin looking along -Z: 60 degrees wide, 20 m of reach.
    static readonly LightInfo Torch = new(LightKind.Spot, Vector3.Zero, -Vector3.UnitZ, Vector3.One, 20f, MathF.Cos(30f * MathF.PI / 180f), MathF.Cos(24f * MathF.PI / 180f));

    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]     // in the beam
    [InlineData(0f, 0f, 10f, 0.5f, false)]     // behind the light
    [InlineData(0f, 0f, -25f, 0.5f, false)]    // past its reach
    [InlineData(6.1f, 0f, -10f, 0.1f, true)]   // 31 degrees off: outside the cone, inside the map's wider view
    [InlineData(10f, 0f, -10f, 0.5f, false)]   // 45 degrees off
    [InlineData(10f, 0f, -10f, 6f, true)]      // 45 degrees off, but big enough to reach into the beam
    public void Only_casters_in_the_lights_widened_cone_and_reach_are_drawn_into_the_map(float x, float y, float z, float radius, bool drawn)
    {
        Assert.Equal(drawn, ShadowMap.Reaches(Torch, new Vector3(x, y, z), radius));
    }
}
