/*
 * Pins the two ways ProgressText turns a 0 to 1 fraction into percent text: one keeps at most one
 * decimal and puts a space before the sign, the other cuts to whole percent.
 */
using Nightward.Game.Flow;

namespace Nightward.Tests.Game.Flow;

public sealed class ProgressTextTests
{
    /// <summary>
    /// 0.5625 is exactly 56.25 percent and must give 56.2, so a tie does not round up.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.9f, "90 %")]
    [InlineData(0.3f, "30 %")]
    [InlineData(0.125f, "12.5 %")]
    [InlineData(0.12345f, "12.3 %")]
    [InlineData(0.5625f, "56.2 %")]
    [InlineData(1f, "100 %")]
    [InlineData(0.45f, "45 %")]
    public void Loading_percentage(float progress, string expected) => Assert.Equal(expected, ProgressText.Percent(progress));

    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    public void Download_percentage_drops_the_fraction(float progress, string expected) => Assert.Equal(expected, ProgressText.WholePercent(progress));
}
