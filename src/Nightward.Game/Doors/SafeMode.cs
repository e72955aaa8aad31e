namespace Nightward.Game.Doors;

/// <summary>The lock state of every door: stored as a 32-bit integer, written by puzzles, pickups and triggers.</summary>
public enum SafeMode
{
    /// <summary>The door may be opened and closed.</summary>
    Open = 0,

    /// <summary>Needs a key, a puzzle or a scripted event.</summary>
    Locked = 1,

    /// <summary>Held shut by barricades; opens for use when the last one breaks.</summary>
    Jammed = 2,
}
