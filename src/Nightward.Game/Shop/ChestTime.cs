using System.Globalization;

namespace Nightward.Game.Shop;

/// <summary>
/// The saved form of the chest's unlock moment: a signed 64-bit number in decimal whose low 62
/// bits count 100-nanosecond ticks since 0001-01-01 and whose top two bits give the kind of time
/// (2 local, stored as universal ticks; 1 universal; 0 a wall-clock reading of no zone). A local
/// moment is written, so the number is negative.
/// </summary>
public static class ChestTime
{
    const ulong KindMask = 0xC000_0000_0000_0000UL;
    const ulong LocalKind = 0x8000_0000_0000_0000UL;
    const ulong UniversalKind = 0x4000_0000_0000_0000UL;
    const long TicksMask = 0x3FFF_FFFF_FFFF_FFFFL;

    public static string Write(DateTimeOffset moment) =>
        unchecked((long)((ulong)moment.UtcTicks | LocalKind)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a saved moment into the given zone's local time; false for anything that is not one.</summary>
    public static bool TryRead(string? text, TimeZoneInfo zone, out DateTimeOffset local)
    {
        local = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return false;
        var kind = unchecked((ulong)value) & KindMask;
        var ticks = value & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        try
        {
            switch (kind)
            {
                case LocalKind:
                case UniversalKind:
                    local = TimeZoneInfo.ConvertTime(new DateTimeOffset(ticks, TimeSpan.Zero), zone);
                    return true;
                case 0:
                    var wall = new DateTime(ticks, DateTimeKind.Unspecified);
                    local = new DateTimeOffset(wall, zone.GetUtcOffset(wall));
                    return true;
                default:
                    return false;
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A moment at the very ends of the calendar has no local time in this zone.
            return false;
        }
    }
}
