/*
 * The tests pin down ChestTime's saved text: it must match what DateTime.ToBinary gives for a
 * local time, and it must keep the instant when read in a different time zone.
 */
using System.Globalization;
using Nightward.Game.Shop;

namespace Nightward.Tests.Game.Shop;

public sealed class ChestTimeTests
{
    [Fact]
    public void The_platforms_own_binary_form_of_a_local_time_reads_back_as_the_same_moment()
    {
        var local = new DateTime(2026, 12, 1, 14, 0, 0, DateTimeKind.Local);
        var saved = local.ToBinary().ToString(CultureInfo.InvariantCulture);
        Assert.True(ChestTime.TryRead(saved, TimeZoneInfo.Local, out var read));
        Assert.Equal(new DateTimeOffset(local), read);
        // Writing the value back must give the identical text, so the format agrees in both
        // directions.
        Assert.Equal(saved, ChestTime.Write(read));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-5)]
    public void A_moment_written_in_one_zone_is_the_same_instant_read_in_another(int hours)
    {
        // 14:00 at +2 is 12:00 universal, which reads as 07:00 in the -5 zone. Equality compares
        // instants only, so the offset is asserted separately.
        var moment = new DateTimeOffset(2026, 6, 1, 14, 0, 0, TimeSpan.FromHours(2));
        var zone = TimeZoneInfo.CreateCustomTimeZone("z", TimeSpan.FromHours(hours), "z", "z");
        Assert.True(ChestTime.TryRead(ChestTime.Write(moment), zone, out var read));
        Assert.Equal(moment, read);
        Assert.Equal(TimeSpan.FromHours(hours), read.Offset);
    }
}
