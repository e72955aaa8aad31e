using Nightward.Engine.Objects;

namespace Nightward.Engine.Animation;

/// <summary>
/// Behaviour tied to controller states: put a subclass on the controller's object (or a child)
/// and name the state it watches in <see cref="State"/> (empty: every state). The controller
/// calls it when the state is entered, every frame while in it, and when it is left, as long
/// as the hook component is live.
/// </summary>
public abstract class StateHook : Component
{
    /// <summary>The state name this hook answers to; empty for all states.</summary>
    public string State = "";

    public bool Watches(string stateName) => State.Length == 0 || State == stateName;

    public virtual void OnStateEnter(AnimationController controller, StateInfo state) { }

    public virtual void OnStateUpdate(AnimationController controller, StateInfo state) { }

    public virtual void OnStateExit(AnimationController controller, StateInfo state) { }
}
