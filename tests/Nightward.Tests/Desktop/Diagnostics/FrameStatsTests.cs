/*
 * Checks the median and 99th percentile on samples whose ranks can be counted by hand, and that
 * warm-up frames reach none of the figures.
 */
using Nightward.Desktop.Diagnostics;

namespace Nightward.Tests.Desktop.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void Median_and_99th_percentile_are_nearest_rank()
    {
        var s = new FrameSamples("Room");
        for (var i = 1; i <= 200; i++) s.Add(i);
        // NaN and negative times must be dropped on entry: Count stays at 200 and the ranks do not
        // shift.
        s.Add(double.NaN);
        s.Add(-1);

        Assert.Equal(200, s.Count);
        // Of 200 sorted samples the median is rank 100 and p99 is rank 0.99 * 200 = 198; the
        // sample at rank n is n.
        Assert.Equal(100, s.Median);
        Assert.Equal(198, s.P99);
        Assert.Equal("Room: median 100.00 ms, p99 198.00 ms", s.Line());
        Assert.Equal(0, new FrameSamples("none").P99);
        var calls = new FrameSamples("Room draw calls", "calls", "0");
        calls.Add(41);
        Assert.Equal("Room draw calls: median 41 calls, p99 41 calls", calls.Line());
    }

    [Fact]
    public void Warm_up_frames_are_left_out_of_every_figure()
    {
        var stats = new FrameStats("Room", warmupFrames: 2);
        // One warm-up frame leaking in would show: p99 of eleven samples is the largest.
        stats.Add(500, 400, 100);
        stats.Add(300, 200, 100);
        for (var i = 0; i < 10; i++) stats.Add(6, 2, 4);

        Assert.Equal(
            ["Room: median 6.00 ms, p99 6.00 ms", "Room simulation: median 2.00 ms, p99 2.00 ms", "Room draw: median 4.00 ms, p99 4.00 ms"],
            stats.Lines());
    }
}
