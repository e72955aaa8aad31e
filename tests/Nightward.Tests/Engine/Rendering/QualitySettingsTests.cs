using Nightward.Engine.Rendering;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Rendering;

public sealed class QualitySettingsTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(16, 4)]
    [InlineData(-5, 1)]
    public void Anti_aliasing_takes_the_nearest_level_the_host_has(int asked, int got) =>
        Assert.Equal(got, new QualitySettings { AntiAliasing = asked }.AntiAliasing);

    [Fact]
    public void Values_stay_within_what_the_host_can_do_and_only_real_changes_count()
    {
        var q = new QualitySettings();
        var changes = 0;
        q.Changed += _ => changes++;
        q.ResolutionFactor = 9f;
        Assert.Equal(QualitySettings.MaxResolutionFactor, q.ResolutionFactor);
        q.ResolutionFactor = float.NaN;
        Assert.Equal(1f, q.ResolutionFactor);
        q.FrameCap = 5;
        Assert.Equal(15, q.FrameCap);
        q.FrameCap = -1;
        Assert.Equal(0, q.FrameCap);
        q.Textures = (TextureQuality)42;
        Assert.Equal(TextureQuality.Medium, q.Textures);
        var version = q.Version;
        q.Shadows = q.Shadows;
        q.FrameCap = 0;
        Assert.Equal(version, q.Version);
        Assert.Equal(4, changes);

        Assert.Equal(270, q.ViewHeight(270));
        q.ResolutionFactor = 0.5f;
        Assert.Equal(136, q.ViewHeight(270));
        q.Textures = TextureQuality.High;
        Assert.Equal((256, 1024), (q.TextureSize, q.ShadowMapSize));
    }

    [Fact]
    public void The_shadow_light_is_the_strongest_spot_that_asks_else_the_strongest_spot()
    {
        using var t = new TestWorld(_ => { });
        Light Make(string name, LightKind kind, float intensity, bool shadows = false)
        {
            var l = t.Add<Light>(name);
            l.Kind = kind;
            l.Intensity = intensity;
            l.Shadows = shadows;
            return l;
        }
        var lamp = Make("Lamp", LightKind.Point, 50f, shadows: true);
        Assert.Null(ShadowCaster.Choose(t.World.Rendering.Lights));
        var weak = Make("Desk Spot", LightKind.Spot, 1f);
        var torch = Make("Flashlight", LightKind.Spot, 6f);
        Assert.Same(torch, ShadowCaster.Choose(t.World.Rendering.Lights));
        weak.Shadows = true;
        Assert.Same(weak, ShadowCaster.Choose(t.World.Rendering.Lights));
        // A light switched off never casts.
        weak.Owner.SetActive(false);
        Assert.Same(torch, ShadowCaster.Choose(t.World.Rendering.Lights));
        Assert.NotNull(lamp);
    }
}
