/*
 * Holds one sent event, compared by value on time and name.
 */
namespace Nightward.Game.Platform;

public readonly record struct AnalyticsEvent(DateTimeOffset Time, string Name);
