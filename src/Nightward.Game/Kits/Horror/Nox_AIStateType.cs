namespace Nightward.Game.Kits.Horror;

/// <summary>The states of a creature.</summary>
public enum Nox_AIStateType
{
    None,
    Idle,
    Patrol,
    Alerted,
    Pursuit,
    Attack,
    Feeding,
    Dead,
}
