using Nightward.Engine.Animation;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>An animation-state hook that steers the creature brain it belongs to (handed over when the brain starts).</summary>
public abstract class Nox_AIStateMachineLink : StateHook
{
    public Nox_AIStateMachine? stateMachine;
}
