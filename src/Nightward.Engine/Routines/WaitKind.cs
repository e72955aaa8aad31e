/*
 * Selects the clock, phase or condition by which RoutineScheduler ends a wait.
 */
namespace Nightward.Engine.Routines;

public enum WaitKind
{
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    PhysicsStep,
    Until,
    While,
}
