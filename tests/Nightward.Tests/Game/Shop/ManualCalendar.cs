namespace Nightward.Tests.Game.Shop;

/// <summary>A calendar that stands still until moved, in a fixed time zone (UTC+2 unless told).</summary>
public sealed class ManualCalendar(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    public static readonly TimeZoneInfo PlusTwo = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => zone ?? PlusTwo;

    public void Advance(TimeSpan by) => Now += by;

    /// <summary>10:00 local on a winter day, UTC+2.</summary>
    public static ManualCalendar AtTen() => new(new DateTimeOffset(2026, 12, 1, 10, 0, 0, TimeSpan.FromHours(2)));
}
