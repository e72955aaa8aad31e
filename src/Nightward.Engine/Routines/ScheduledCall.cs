/*
 * Holds one delayed call, which RoutineScheduler re-times through Due or drops once Cancelled.
 */
using Nightward.Engine.Objects;

namespace Nightward.Engine.Routines;

internal sealed class ScheduledCall
{
    public required Component Owner;
    public required string Method;
    public double Due;
    public float Interval;
    public bool Cancelled;
}
