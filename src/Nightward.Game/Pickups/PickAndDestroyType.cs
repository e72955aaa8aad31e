namespace Nightward.Game.Pickups;

/// <summary>What a pick-and-destroy object is; trash is the only kind.</summary>
public enum PickAndDestroyType
{
    trash = 0,
}
