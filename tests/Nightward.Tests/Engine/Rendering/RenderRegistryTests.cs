/*
 * Checks the world's rendering lists, the camera order and the reset of render settings.
 * Components come and go through the test world, and the lists must hold only those that are
 * enabled, on active objects and not destroyed.
 */
using Nightward.Engine.Rendering;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Lists_only_live_renderers_lights_cameras_lines_and_particles()
    {
        using var tw = new TestWorld(_ => { });
        var wall = tw.Add<MeshRenderer>("Wall");
        var hidden = tw.Add<MeshRenderer>("Hidden");
        var off = tw.Add<MeshRenderer>("Off");
        var gone = tw.Add<MeshRenderer>("Gone");
        var lamp = tw.Add<Light>("Lamp");
        var cam = tw.Add<Camera>("Cam");
        var line = tw.Add<LineRenderer>("Wave");
        var smoke = tw.Add<ParticleSystem>("Smoke");
        // The next lines take three renderers out in three ways: inactive owner, disabled
        // component and destroyed owner.
        hidden.Owner.SetActive(false);
        off.Enabled = false;
        tw.World.Destroy(gone.Owner);
        tw.RunFrames(1);

        var r = tw.World.Rendering;
        Assert.Equal([wall], r.Renderers);
        Assert.Equal([lamp], r.Lights);
        Assert.Equal([cam], r.Cameras);
        Assert.Equal([line], r.Lines);
        Assert.Equal([smoke], r.ParticleSystems);

        hidden.Owner.SetActive(true);
        lamp.Enabled = false;
        // No frame runs after the two switches, so the lists must already be up to date when read.
        Assert.Equal([wall, hidden], r.Renderers);
        Assert.Empty(r.Lights);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_the_main_camera_is_found_by_tag()
    {
        using var tw = new TestWorld(_ => { });
        var weapon = tw.Add<Camera>("WeaponsCamera");
        weapon.Depth = 1f;
        weapon.Clear = CameraClear.DepthOnly;
        var main = tw.Add<Camera>("Main");
        main.Owner.Tag = "MainCamera";
        var security = tw.Add<Camera>("Security");
        security.Depth = -1f;

        // Draw order is ascending depth, -1 before the default before 1, and the cameras were
        // created in a different order so that creation order cannot pass.
        Assert.Equal([security, main, weapon], tw.World.Rendering.CamerasInDrawOrder());
        Assert.Same(main, tw.World.Rendering.MainCamera);
    }

    [Fact]
    public void Render_settings_reset_to_the_clear_defaults()
    {
        using var tw = new TestWorld(_ => { });
        var s = tw.World.RenderSettings;
        s.FogEnabled = true;
        s.FogStart = 2f;
        s.FogEnd = 12f;
        s.AmbientGround = Colour.Red;
        // Fog grows evenly from start to end: (7 - 2) / (12 - 2) = 0.5, and it stays at 1 beyond
        // the end.
        Assert.Equal(0.5f, s.FogAmount(7f), 5);
        Assert.Equal(1f, s.FogAmount(50f));

        s.Reset();
        Assert.False(s.FogEnabled);
        Assert.Equal(new RenderSettings().AmbientGround, s.AmbientGround);
        // With fog off the amount is 0 at a distance that gave 1 before.
        Assert.Equal(0f, s.FogAmount(50f));
    }
}
