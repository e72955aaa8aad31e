namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>What an enemy is busy with.</summary>
public enum AiState
{
    StandWatch,
    Patrol,
    Hunt,
    Search,
    Follow,
    MoveTo,
    Dead,
}
