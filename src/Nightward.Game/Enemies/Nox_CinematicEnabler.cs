using Nightward.Engine.Animation;

namespace Nightward.Game.Enemies;

/// <summary>Hands the creature to its animation while a state plays (a scripted lunge, a feeding).</summary>
public sealed class Nox_CinematicEnabler : Nox_AIStateMachineLink
{
    public bool OnEnter;
    public bool OnExit;

    public override void OnStateEnter(AnimationController controller, StateInfo state)
    {
        if (stateMachine != null) stateMachine.cinematicEnabled = OnEnter;
    }

    public override void OnStateExit(AnimationController controller, StateInfo state)
    {
        if (stateMachine != null) stateMachine.cinematicEnabled = OnExit;
    }
}
