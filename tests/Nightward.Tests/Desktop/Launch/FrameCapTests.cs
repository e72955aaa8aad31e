/*
 * Checks how the vsync count, the frame cap and the display's refresh rate combine into one frame
 * limit.
 */
using Nightward.Desktop.Launch;
using Nightward.Engine.Rendering;

namespace Nightward.Tests.Desktop.Launch;

public class FrameCapTests
{
    /// <summary>
    /// A cap of 0 sets no limit. At a count of two the lower limit wins: 90 at 144 Hz becomes 72,
    /// while 20 at 60 Hz stays 20. An unknown rate of 0 adds none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 60, 0)]
    [InlineData(1, 45, 60, 45)]
    [InlineData(2, 0, 60, 30)]
    [InlineData(2, 20, 60, 20)]
    [InlineData(2, 90, 144, 72)]
    [InlineData(2, 0, 0, 0)]
    public void A_vsync_count_of_two_caps_at_half_the_display_rate(int vsync, int cap, int refresh, int expected)
    {
        var q = new QualitySettings { VSyncCount = vsync, FrameCap = cap };
        Assert.Equal(expected, HostServices.FrameCap(q, refresh));
    }
}
