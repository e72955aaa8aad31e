namespace Nightward.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and,
/// with an exit time, once the state has played that far (1 = the end of its clip).
/// </summary>
public sealed class StateTransition
{
    readonly List<TransitionCondition> _conditions = [];

    internal StateTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>Normalised time the state must reach first, or null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the two states' poses blend.</summary>
    public float Duration { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public StateTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public StateTransition WhenTrue(string parameter) => When(parameter, ConditionMode.IsTrue);

    public StateTransition WhenFalse(string parameter) => When(parameter, ConditionMode.IsFalse);

    /// <summary>A trigger parameter is set; taking the transition clears it.</summary>
    public StateTransition WhenTriggered(string trigger) => When(trigger, ConditionMode.IsTrue);

    public StateTransition WhenGreater(string parameter, float threshold) => When(parameter, ConditionMode.Greater, threshold);

    public StateTransition WhenLess(string parameter, float threshold) => When(parameter, ConditionMode.Less, threshold);

    public StateTransition WhenEquals(string parameter, int value) => When(parameter, ConditionMode.Equals, value);

    /// <summary>Waits until the state has played to this normalised time (1: its clip has ended).</summary>
    public StateTransition AfterExitTime(float normalisedTime = 1f)
    {
        ExitTime = normalisedTime;
        return this;
    }

    public StateTransition Fade(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public StateTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
