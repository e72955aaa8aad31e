using Nightward.Engine.Animation;

namespace Nightward.Game.Enemies;

/// <summary>Asks for the animation's root motion while a state plays and gives the request back when it ends.</summary>
public sealed class Nox_RootMotionConfigurator : Nox_AIStateMachineLink
{
    public int rootPosition;
    public int rootRotation;
    public bool rootMotionProcessed;

    public override void OnStateEnter(AnimationController controller, StateInfo state)
    {
        if (stateMachine == null) return;
        stateMachine.AddRootMotionRequest(rootPosition, rootRotation);
        rootMotionProcessed = true;
    }

    public override void OnStateExit(AnimationController controller, StateInfo state)
    {
        if (stateMachine == null || !rootMotionProcessed) return;
        stateMachine.AddRootMotionRequest(-rootPosition, -rootRotation);
        rootMotionProcessed = false;
    }
}
