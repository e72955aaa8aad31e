using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Services;

namespace Nightward.Game.Player;

/// <summary>
/// The player's own short sequences: the key that opens the swamp door, the computer that opens
/// the grill, and the fade that ends a scene and carries health, battery and ammunition into the
/// next one (or, in the last scene, ends the campaign).
/// </summary>
public sealed partial class FPSPlayer
{
    public const float SceneFadeStep = 0.04f;
    public const float SceneFadeAwayStep = 1f;
    public const float ComputerSeconds = 4f;

    public Image? img;
    public SceneObject? LevelCompleteDialogue;
    public SceneObject? TypingAnimation;

    /// <summary>
    /// Steps a fade image's alpha by hand: wait the interval, then move the alpha by the last
    /// frame's duration (not the interval), until it passes the end. A faster frame rate makes the
    /// same fade last longer, which is how these fades have always felt.
    /// </summary>
    public static IEnumerable FadeSteps(Image? image, Engine.Time.GameClock clock, float interval, bool toBlack, Func<bool>? until = null)
    {
        var alpha = toBlack ? 0f : 1f;
        SetAlpha(image, alpha);
        while (toBlack ? alpha <= 1f : alpha >= 0f)
        {
            yield return Wait.Seconds(interval);
            alpha += toBlack ? clock.DeltaTime : -clock.DeltaTime;
            SetAlpha(image, alpha);
        }
    }

    static void SetAlpha(Image? image, float alpha)
    {
        if (image != null) image.Colour = Colour.Black.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>The scene-change fade; started toward black by the doors that lead on.</summary>
    public IEnumerator FadeImageCo(bool fadeAway)
    {
        if (fadeAway)
        {
            foreach (var step in FadeSteps(img, Clock, SceneFadeAwayStep, toBlack: false)) yield return step;
            yield break;
        }
        foreach (var step in FadeSteps(img, Clock, SceneFadeStep, toBlack: true)) yield return step;
        var store = World.Store;
        switch (GameeManager.instance?.ScenemNumber)
        {
            case 2:
                CarryOver(3);
                World.Scenes.Load(SavedKeys.ThirdScene);
                break;
            case 3:
                CarryOver(4);
                World.Scenes.Load(SavedKeys.FourthScene);
                break;
            case 4:
                AddsManager.Instance?.GameComplete();
                LevelCompleteDialogue?.SetActive(true);
                SavedKeys.EraseAll(store);
                break;
        }
    }

    /// <summary>What the next scene reads back when it starts: the story level, the battery, the health shown and the guns' rounds.</summary>
    void CarryOver(int level)
    {
        var store = World.Store;
        store.SetInt(SavedKeys.Level, level);
        store.SetInt(SavedKeys.BatteryPercentage, (int)(PlayerWeaponsComponent?.BatteryPercentage ?? SavedKeys.BatteryPercentageFirstStored));
        store.SetInt(SavedKeys.PlayerHealth, (int)(Display(healthUiObj)?.healthGui ?? hitPoints));
        AmmoOnSceneChange();
    }

    /// <summary>Every gun's spare rounds and loaded rounds, carried or not, under its ammunition keys.</summary>
    public void AmmoOnSceneChange()
    {
        var store = World.Store;
        for (var n = SavedKeys.FirstGun; n <= SavedKeys.LastGun; n++)
        {
            if (PlayerWeaponsComponent?.Behaviour(n) is not { } gun) continue;
            store.SetInt(SavedKeys.GunAmmo(n), gun.ammo);
            store.SetInt(SavedKeys.GunBullets(n), gun.bulletsLeft);
        }
    }

    public IEnumerator Level2DoorSequence()
    {
        yield return Wait.Seconds(0.1);
        SetLock(Level2Door, SafeMode.Open);
        Interaction("Enter in Swamps to investigate area");
    }

    public IEnumerator ComputerSequence()
    {
        TypingAnimation?.SetActive(true);
        var cam = FPSCamera?.GetComponent<Camera>();
        if (cam != null) cam.Enabled = false;
        yield return Wait.Seconds(ComputerSeconds);
        TypingAnimation?.SetActive(false);
        if (cam != null) cam.Enabled = true;
        UIButtons?.SetActive(true);
        Interaction("Enter in main ward room");
    }
}
