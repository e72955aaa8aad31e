using Nightward.Engine.Objects;
using Nightward.Game.Flow;

namespace Nightward.Game.Player;

/// <summary>
/// The unhide button's key: while hidden the player object is switched off and reads no input,
/// so the button itself listens for "Interact" and leaves the hiding place as a click would.
/// </summary>
public sealed class UnhideKey : Component
{
    public GameeManager? hub;

    protected override void OnFrame()
    {
        if (hub == null || !World.Input.WentDown(FPSPlayer.PutBackInput)) return;
        hub.OnUnhideButton();
    }
}
