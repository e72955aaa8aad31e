/*
 * Checks the camera's conversions between world, viewport and screen, first in perspective and
 * then in the orthographic setup of a map. MakeCamera places a camera off the origin with a turned
 * view, so a conversion that ignored position or rotation would fail. Viewport coordinates run
 * from 0 to 1 with y = 0 at the top, and the z that comes back is the depth along the view.
 */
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
        // Rays begin on the near plane and not at the camera's own position.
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
        // This viewport covers x 500..1000 and y 0..400 of a 1000 x 800 screen, so viewport point
        // (0.9, 0.75) lands at (950, 300).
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
        // The mask holds one bit per layer, so this one admits layer 8 alone.
        cam.CullingMask = 1 << 8;
        Assert.True(cam.DrawsLayer(8));
        Assert.False(cam.DrawsLayer(0));
    }
}

public class OrthographicCameraTest
{
    [Fact]
    public void A_map_camera_looking_down_sees_the_floor_it_covers_and_keeps_north_at_the_top()
    {
        using var tw = new TestWorld(_ => { });
        var cam = tw.Add<Camera>("Map");
        cam.Transform.Position = new Vector3(0f, 10f, -12f);
        cam.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        cam.Orthographic = true;
        // The size is half the visible height. With an aspect of 0.5 half the width is 7.25, so
        // the view reaches z = -12 - 14.5 = -26.5 and x = 7.25.
        cam.OrthographicSize = 14.5f;
        // From a height of 10 the planes lie at y = 2.4 and y = -0.5, which puts the floor at 0
        // between them.
        cam.Near = 7.6f;
        cam.Far = 10.5f;
        // The aspect comes from the target's size, 112 / 224 = 0.5.
        cam.TargetTexture = new RenderTarget("Map", 112, 224);

        Assert.Equal(0.5f, cam.Aspect, 4);
        var centre = cam.WorldToViewport(new Vector3(0f, 0f, -12f));
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        // Half the height is 14.5 m: the far north end of the range sits at the top edge, east at the right.
        Assert.Equal(0f, cam.WorldToViewport(new Vector3(0f, 0f, -26.5f)).Y, 3);
        Assert.Equal(1f, cam.WorldToViewport(new Vector3(7.25f, 0f, -12f)).X, 3);
        // Depth 0..1 between the planes: the floor is drawn, a ceiling above the near plane is not.
        var clip = Vector4.Transform(new Vector4(0f, 0f, -12f, 1f), cam.ViewMatrix * cam.ProjectionMatrix);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
        // A point at height 3 is 7 below the camera, nearer than the near plane at 7.6, so its
        // depth comes out negative.
        var ceiling = Vector4.Transform(new Vector4(0f, 3f, -12f, 1f), cam.ViewMatrix * cam.ProjectionMatrix);
        Assert.True(ceiling.Z / ceiling.W < 0f);
        // Every ray runs straight down, offset across the picture.
        var ray = cam.RayThroughViewport(new Vector2(1f, 0f));
        Assert.True(Vector3.Distance(-Vector3.UnitY, ray.Direction) < 1e-5f);
        // Viewport (1, 0) is the top right corner, so the ray starts at the east and north limits;
        // only its origin differs from the centre ray.
        Assert.Equal(7.25f, ray.Origin.X, 3);
        Assert.Equal(-26.5f, ray.Origin.Z, 3);
    }
}
