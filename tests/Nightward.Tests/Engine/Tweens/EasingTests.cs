/*
 * Checks the easing curves as pure functions of a progress value. One theory holds every EaseType
 * to the shared contract of end points, clamping and continuity, and the other tests pin exact
 * midpoints and the overshoot of two curves.
 */
using Nightward.Engine.Tweens;

namespace Nightward.Tests.Engine.Tweens;

public class EasingTests
{
    public static TheoryData<EaseType> Curves()
    {
        var data = new TheoryData<EaseType>();
        // Cases come from the enum itself, so a newly added curve is tested without editing this
        // list.
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_starts_at_0_ends_at_1_and_stays_continuous(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0..1 is clamped: -1 acts as 0 and 2 acts as 1.
        Assert.Equal(0f, Easing.Evaluate(ease, -1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
        // No jumps: neighbouring samples stay close (the elastic curve moves fastest).
        var last = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            // With steps of 0.001, the 0.05 limit allows a slope of up to 50.
            Assert.True(MathF.Abs(v - last) < 0.05f, $"{ease} jumps at {i / 1000f}");
            last = v;
        }
    }

    [Theory]
    [InlineData(EaseType.Linear, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f, 0.5f)]
    public void Midpoints(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_before_settling()
    {
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(EaseType.EaseOutBack, i / 100f) > 1f);
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(EaseType.EaseOutElastic, i / 100f) > 1f);
    }
}
