/*
 * Checks the lines AnalyticsService writes to a file in a temporary folder, with the clock fixed
 * at one instant so that the time stamp can be compared exactly.
 */
using Nightward.Engine.Diagnostics;
using Nightward.Game.Platform;

namespace Nightward.Tests.Game.Platform;

public sealed class AnalyticsServiceTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("nw-analytics").FullName;
    readonly Log _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, true);
    }

    sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Each_event_is_one_readable_line_with_its_time()
    {
        var service = new AnalyticsService(_dir, _log, new FixedTime(new DateTimeOffset(2024, 10, 31, 23, 59, 1, 250, TimeSpan.Zero)));
        service.Send("Main_Menu");
        // A raw line break would split this event over two lines, so it has to come out as a
        // backslash and an n.
        service.Send("bad\nname");
        var lines = File.ReadAllLines(Path.Combine(_dir, AnalyticsService.FileName));
        Assert.Equal(["2024-10-31T23:59:01.250Z  Main_Menu", "2024-10-31T23:59:01.250Z  bad\\nname"], lines);
        Assert.Equal(2, service.Events.Count);
    }
}
