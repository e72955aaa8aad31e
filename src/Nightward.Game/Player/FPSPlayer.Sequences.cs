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

    /// <summary>The scene-change fade; started toward black by the doors that lead on.</summary>
    public IEnumerator FadeImageCo(bool fadeAway)
    {
        if (fadeAway)
        {
            foreach (var step in ImageFade.Steps(img, Clock, SceneFadeAwayStep, toBlack: false)) yield return step;
            yield break;
        }
        foreach (var step in ImageFade.Steps(img, Clock, SceneFadeStep, toBlack: true)) yield return step;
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
                // The night is over: nothing walks or fires behind the dialogue, and the pointer is free for its button.
                if (InputComponent != null) InputComponent.blocked = true;
                break;
            default:
                // No scene follows this one: the screen would stay black with the controls gone.
                foreach (var step in ImageFade.Steps(img, Clock, SceneFadeStep, toBlack: false)) yield return step;
                img?.Owner.SetActive(false);
                UIButtons?.SetActive(true);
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
