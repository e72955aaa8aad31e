/*
 * Holds one parameter test, compared by value as a record.
 */
namespace Nightward.Engine.Animation;

public sealed record TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
