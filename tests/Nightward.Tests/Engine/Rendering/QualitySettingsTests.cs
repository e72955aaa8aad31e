/*
 * Checks how QualitySettings corrects the values it is given, keeps linked settings in step and
 * reports changes, and how ShadowCaster picks its light. Out-of-range input is moved to a
 * supported value without an exception. Several properties are two views of one setting, such as
 * Shadows with ShadowCascades and VSync with VSyncCount, so the order of assignments matters in
 * these tests.
 */
using Nightward.Engine.Rendering;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Rendering;

public sealed class QualitySettingsTests
{
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 4, 4)]
    [InlineData(8, 8, 4)]
    [InlineData(16, 8, 4)]
    [InlineData(-5, 0, 1)]
    public void Anti_aliasing_keeps_the_level_chosen_and_draws_what_the_host_can(int asked, int kept, int drawn)
    {
        var q = new QualitySettings { AntiAliasing = asked };
        // The level kept and the level drawn can differ: 8 is remembered as 8 but drawn with 4,
        // and 3 becomes 4 in both.
        Assert.Equal((kept, drawn), (q.AntiAliasing, q.SuperSampling));
    }

    [Fact]
    public void The_settings_screens_levels_read_back_as_chosen()
    {
        var q = new QualitySettings();
        // Texture quality as mip levels left out: 0 is the finest.
        foreach (var (skipped, quality) in new[] { (0, TextureQuality.High), (1, TextureQuality.Medium), (2, TextureQuality.Low), (7, TextureQuality.Low), (-1, TextureQuality.High) })
        {
            q.MipLevelsSkipped = skipped;
            Assert.Equal(quality, q.Textures);
            // Values outside 0..2 go to the nearest end: 7 becomes 2 and -1 becomes 0.
            Assert.Equal(Math.Clamp(skipped, 0, 2), q.MipLevelsSkipped);
        }
        foreach (var (asked, kept) in new[] { (0, 0), (1, 2), (2, 2), (-2, 0), (3, 4), (9, 4), (4, 4) })
        {
            // Counts between the supported 0, 2 and 4 go up, so 1 gives 2 and 3 gives 4; shadows
            // read as on for any count above 0.
            q.ShadowCascades = asked;
            Assert.Equal((kept, kept > 0), (q.ShadowCascades, q.Shadows));
        }
        // Cascades of 4 draw the shadow map finer; switching shadows on again takes 2.
        q.Textures = TextureQuality.Medium;
        // The loop above ends on 4 cascades, and this size depends on that.
        Assert.Equal(1024, q.ShadowMapSize);
        q.Shadows = false;
        q.Shadows = true;
        Assert.Equal((2, 512), (q.ShadowCascades, q.ShadowMapSize));
        // A vsync count of 2 stays 2 while the switch reads on; switching it off and on gives 1.
        q.VSyncCount = 2;
        // Switching on what is already on must not reset the count to 1.
        q.VSync = true;
        Assert.Equal(2, q.VSyncCount);
        q.VSync = false;
        Assert.Equal(0, q.VSyncCount);
        q.VSync = true;
        Assert.Equal(1, q.VSyncCount);
        q.VSyncCount = 5;
        Assert.Equal(2, q.VSyncCount);
        foreach (var (asked, kept) in new[] { (0, 1), (1, 1), (2, 2), (3, 4), (4, 4) })
        {
            q.SkinWeights = asked;
            Assert.Equal(kept, q.SkinWeights);
        }
        // A number with no enum member falls back to Off.
        q.Anisotropic = (AnisotropicFiltering)9;
        Assert.Equal(AnisotropicFiltering.Off, q.Anisotropic);
    }

    [Fact]
    public void Values_stay_within_what_the_host_can_do_and_only_real_changes_count()
    {
        var q = new QualitySettings();
        var changes = 0;
        q.Changed += _ => changes++;
        q.ResolutionFactor = 9f;
        Assert.Equal(QualitySettings.MaxResolutionFactor, q.ResolutionFactor);
        // NaN passes through ordinary range comparisons, so it needs its own answer, which is 1.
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
        // Seven assignments have run by now, but only four raised the event: storing a value
        // already held is not a change.
        Assert.Equal(4, changes);

        Assert.Equal(270, q.ViewHeight(270));
        q.ResolutionFactor = 0.5f;
        // Half of 270 is 135, yet 136 is expected, so the height is not the bare product.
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
        // A point light is not a candidate, however strong it is and even when it asks for
        // shadows.
        Assert.Null(ShadowCaster.Choose(t.World.Rendering.Lights));
        var weak = Make("Desk Spot", LightKind.Spot, 1f);
        var torch = Make("Flashlight", LightKind.Spot, 6f);
        Assert.Same(torch, ShadowCaster.Choose(t.World.Rendering.Lights));
        weak.Shadows = true;
        // Asking outranks strength: the spot of intensity 1 beats the one of 6.
        Assert.Same(weak, ShadowCaster.Choose(t.World.Rendering.Lights));
        // A light switched off never casts.
        weak.Owner.SetActive(false);
        Assert.Same(torch, ShadowCaster.Choose(t.World.Rendering.Lights));
        Assert.NotNull(lamp);
    }
}
