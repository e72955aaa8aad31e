using Nightward.Engine.Objects;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Holds the pointer for the level player's look while it plays: the hold is asked for every frame
/// it is wanted, so a pause, a panel, the inventory, the monitor or an examination frees the
/// pointer just by being open, and so does the player's death.
/// </summary>
public sealed class PointerHold : Component
{
    public SceneObject? Player;

    protected override void OnFrame()
    {
        if (Player is { IsDestroyed: false, ActiveInHierarchy: true } && !BusyFlags.Any) World.Input.CursorCaptured = true;
    }
}
