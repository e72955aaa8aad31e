using Nightward.Game.Flow;
using Nightward.Game.Player;

namespace Nightward.Game.Kits.Horror;

/// <summary>The shared flags that hold back the kit's weapons, flashlight and lean while the player is busy.</summary>
public static class BusyFlags
{
    /// <summary>Examining an item, reading a paper, watching a security monitor, paused, or in the inventory.</summary>
    public static bool Any => Nox_RaycastManager.ExaminingObject || Nox_RaycastManager.ReadingPaper
        || Nox_RaycastManager.UsingSecurityCam || Nox_PauseManager.GamePaused || Nox_InventoryManager.InventoryOpen;

    /// <summary>The same without the inventory and pause: what sends the arms back to idle.</summary>
    public static bool Occupied => Nox_RaycastManager.ExaminingObject || Nox_RaycastManager.ReadingPaper
        || Nox_RaycastManager.UsingSecurityCam || Nox_PauseManager.GamePaused;
}
