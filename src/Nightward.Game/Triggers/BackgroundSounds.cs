using Nightward.Game.Player;

namespace Nightward.Game.Triggers;

/// <summary>Switches the three background-sound objects of the wake-up: on for the given ones, off for the rest.</summary>
public static class BackgroundSounds
{
    public static void Only(AfterFalling? sounds, int on)
    {
        if (sounds == null) return;
        for (var i = 0; i < sounds.BG.Count; i++) sounds.BG[i]?.SetActive(i == on);
    }
}
