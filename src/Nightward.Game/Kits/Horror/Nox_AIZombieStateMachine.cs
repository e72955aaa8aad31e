namespace Nightward.Game.Kits.Horror;

/// <summary>The zombie variant of the creature brain.</summary>
public sealed class Nox_AIZombieStateMachine : Nox_AIStateMachine
{
}
