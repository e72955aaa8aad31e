using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Rendering;

public class CameraTests
{
    static Camera MakeCamera(TestWorld tw)
    {
        var cam = tw.Add<Camera>("Cam");
        cam.Transform.Position = new Vector3(1f, 2f, 3f);
        cam.Transform.Rotation = EulerAngles.ToQuaternion(20f, 130f, 0f);
        return cam;
    }

    [Fact]
    public void Ray_through_the_viewport_centre_runs_along_the_camera_forward()
    {
        using var tw = new TestWorld(_ => { });
        var cam = MakeCamera(tw);
        var ray = cam.RayThroughViewport(new Vector2(0.5f, 0.5f));

        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-5f);
        Assert.True(Vector3.Distance(cam.Transform.Position + cam.Transform.Forward * cam.Near, ray.Origin) < 1e-5f);
        var screenRay = cam.RayThroughScreen(new Vector2(640f, 360f), 1280f, 720f);
        Assert.True(Vector3.Distance(ray.Direction, screenRay.Direction) < 1e-5f);
    }

    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.9f, 0.75f)]
    [InlineData(0f, 1f)]
    public void World_to_viewport_inverts_the_viewport_ray(float x, float y)
    {
        using var tw = new TestWorld(_ => { });
        var cam = MakeCamera(tw);
        cam.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        var point = cam.RayThroughViewport(new Vector2(x, y)).GetPoint(7f);

        var v = cam.WorldToViewport(point);
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
        Assert.True(v.Z > 0f);
        var s = cam.WorldToScreen(point, 1000f, 800f);
        Assert.Equal(500f + x * 500f, s.X, 1);
        Assert.Equal(y * 400f, s.Y, 1);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth_and_culling_mask_picks_layers()
    {
        using var tw = new TestWorld(_ => { });
        var cam = MakeCamera(tw);
        Assert.True(cam.WorldToViewport(cam.Transform.Position - cam.Transform.Forward * 2f).Z < 0f);
        cam.CullingMask = 1 << 8;
        Assert.True(cam.DrawsLayer(8));
        Assert.False(cam.DrawsLayer(0));
    }
}
