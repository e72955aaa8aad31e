/*
 * Builds a controller's states, transitions and parameters into three append-only lists, where
 * transitions refer to states by name. States must be added before the transitions that use them,
 * because names are looked up as each transition is made. Adding a parameter returns the graph for
 * chaining, while adding a state or transition returns the new object, to be configured further.
 */
namespace Nightward.Engine.Animation;

/// <summary>
/// The states, transitions and parameters of an animation controller, built in code. A graph is
/// an asset: controllers share it, each with its own current state and parameter values.
/// </summary>
public sealed class ControllerGraph
{
    readonly List<ControllerParameter> _parameters = [];
    readonly List<ControllerState> _states = [];
    readonly List<StateTransition> _transitions = [];

    public ControllerGraph(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<ControllerParameter> Parameters => _parameters;

    public IReadOnlyList<ControllerState> States => _states;

    /// <summary>From-any-state transitions come first, in the order added; then the current state's.</summary>
    public IReadOnlyList<StateTransition> Transitions => _transitions;

    /// <summary>The state entered at start: as set, or the first added.</summary>
    public string? DefaultState
    {
        // With no name set, the first added state is used, or null in an empty graph; setting null
        // restores this fallback.
        get => _default ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _default = value;
    }

    string? _default;

    /// <summary>
    /// Starting values are held as floats whatever the kind, so true becomes 1 and false 0.
    /// </summary>
    public ControllerGraph AddBool(string name, bool value = false) => AddParameter(name, ParameterKind.Bool, value ? 1f : 0f);

    /// <summary>
    /// The int converts to float implicitly, exact for every value only up to 16,777,216 in
    /// magnitude.
    /// </summary>
    public ControllerGraph AddInt(string name, int value = 0) => AddParameter(name, ParameterKind.Int, value);

    public ControllerGraph AddFloat(string name, float value = 0f) => AddParameter(name, ParameterKind.Float, value);

    public ControllerGraph AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    public ControllerState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.");
        var s = new ControllerState(name, clip, speed);
        _states.Add(s);
        return s;
    }

    public StateTransition AddTransition(string from, string to)
    {
        // Both names are checked before the list changes, so an unknown state throws and adds
        // nothing.
        CheckState(from);
        CheckState(to);
        var t = new StateTransition(from, to);
        _transitions.Add(t);
        return t;
    }

    public StateTransition AddAnyStateTransition(string to)
    {
        CheckState(to);
        // A null source marks a transition from any state; it joins the same list in call order.
        var t = new StateTransition(null, to);
        _transitions.Add(t);
        return t;
    }

    public ControllerState? FindState(string name)
    {
        // Names match exactly, case included, and AddState keeps them unique.
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public ControllerParameter? FindParameter(string name)
    {
        foreach (var p in _parameters)
            if (p.Name == name) return p;
        return null;
    }

    ControllerGraph AddParameter(string name, ParameterKind kind, float value)
    {
        if (FindParameter(name) != null) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.");
        _parameters.Add(new ControllerParameter(name, kind, value));
        return this;
    }

    void CheckState(string name)
    {
        if (FindState(name) == null) throw new ArgumentException($"Controller '{Name}' has no state '{name}'.");
    }
}
