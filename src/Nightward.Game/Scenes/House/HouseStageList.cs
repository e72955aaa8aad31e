/*
 * Builds the popup from which the player picks a stage of the house, and decides which stages take
 * a click. Build makes the whole popup once, leaves it hidden and returns the object that holds
 * it; Open then reads the saved progress, sets the slots to match and shows it. A click on a slot
 * stores the chosen stage, hides the popup and runs the caller's play action, in that order.
 * Slots, locks and titles are matched by stage number, so their lists must be filled in step.
 */
using System.Globalization;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using static Nightward.Game.Scenes.UiPalette;

namespace Nightward.Game.Scenes.House;

/// <summary>
/// The menu's list of the house's five stages: the ones the player has opened are chosen with a
/// click and played, the others show their lock.
/// </summary>
public sealed class HouseStageList
{
    /// <summary>
    /// Indexed by stage number. Build reads entries 0 to GameManager.LastStage, so raising
    /// LastStage needs a title added here or the index runs off the end.
    /// </summary>
    public static readonly string[] StageTitles = ["THE DARK HOUSE", "THE BASEMENT", "THE WHOLE HOUSE", "THE WELL", "THE LAST NIGHT"];

    public required SceneObject Popup;
    public required List<Button> Slots;

    /// <summary>Shows the list; the stage slots show their locks as they first appear, and a locked slot takes no click.</summary>
    public void Open()
    {
        var open = Popup.World.Store.GetInt(SavedKeys.UnlockedStage);
        // The stored number is the highest open stage, counted from 0: a stored 2 leaves slots 0,
        // 1 and 2 clickable. It is read again on each opening, so progress made since the popup
        // was built counts.
        for (var k = 0; k < Slots.Count; k++) Slots[k].Interactable = k <= open;
        Popup.SetActive(true);
    }

    /// <param name="play">Loads the house once the chosen stage is stored.</param>
    public static HouseStageList Build(SceneObject canvas, Action play)
    {
        var p = UiFactory.Image(canvas, "HouseStages", Ink.WithAlpha(0.85f)).Owner;
        p.GetComponent<UiRect>()!.Stretch();
        UiFactory.Image(p, "Panel", Ash.WithAlpha(0.97f), null, new Vector2(0, 10), new Vector2(1060, 380));
        UiFactory.Image(p, "Accent", Blood, null, new Vector2(0, -178), new Vector2(1060, 4));
        var heading = UiFactory.Text(p, "Heading", "THE HOUSE", 36f, new Vector2(0, -140), new Vector2(600, 50));
        (heading.Colour, heading.Bold) = (Bone, true);
        UiFactory.Text(p, "Help", "Choose a stage. Finish one to open the next.", 18f, new Vector2(0, -100), new Vector2(700, 28)).Colour = Bone.WithAlpha(0.7f);
        var slots = new List<Button>();
        var locks = new List<SceneObject>();
        var titles = new List<SceneObject>();
        for (var k = 0; k <= GameManager.LastStage; k++)
        {
            // A for loop has one variable shared by its closures, so the click handler needs its
            // own copy; with k itself, a click on any slot would store LastStage + 1.
            var stage = k;
            // Slots are 180 wide and 200 apart, which leaves 20 between them: stage 0 sits at
            // -400, stage 2 at 0 and stage 4 at 400.
            var slot = UiFactory.Button(p, $"Stage {k}", "", Ink.WithAlpha(0.9f), new Vector2(-400 + 200 * k, 20), new Vector2(180, 150));
            var number = UiFactory.Text(slot.Owner, "Number", (k + 1).ToString(CultureInfo.InvariantCulture), 40f, new Vector2(0, -30), new Vector2(170, 50));
            (number.Colour, number.Bold) = (Bone, true);
            var title = UiFactory.Text(slot.Owner, "levelText", StageTitles[k], 15f, new Vector2(0, 35), new Vector2(170, 40));
            title.Colour = Bone;
            title.Owner.SetActive(false);
            var lockImage = UiFactory.Image(slot.Owner, "LockedImage", Colour.Black.WithAlpha(0.65f)).Owner;
            lockImage.GetComponent<UiRect>()!.Stretch();
            // The lock is stretched over the whole slot, so it and the padlock's pieces are no hit
            // targets; otherwise they would lie between the pointer and the button.
            lockImage.GetComponent<Image>()!.HitTarget = false;
            var lockText = UiFactory.Text(lockImage, "Lock", "LOCKED", 20f, new Vector2(0, 35), new Vector2(170, 30));
            (lockText.Colour, lockText.Bold) = (Blood, true);
            // A padlock: the shackle over the body.
            UiFactory.Image(lockImage, "Shackle", Bone.WithAlpha(0.8f), null, new Vector2(0, -38), new Vector2(30, 26)).GetComponent<Image>()!.HitTarget = false;
            UiFactory.Image(lockImage, "Hole", Ink, null, new Vector2(0, -34), new Vector2(18, 20)).GetComponent<Image>()!.HitTarget = false;
            UiFactory.Image(lockImage, "Body", Blood, null, new Vector2(0, -14), new Vector2(50, 36)).GetComponent<Image>()!.HitTarget = false;
            slot.Clicked += () =>
            {
                var store = slot.World.Store;
                // The choice is stored and flushed before play runs, so what play loads can
                // already read it.
                store.SetInt(SavedKeys.Stage, stage);
                store.Flush();
                p.SetActive(false);
                play();
            };
            slots.Add(slot);
            locks.Add(lockImage);
            titles.Add(title.Owner);
        }
        UiFactory.Button(p, "Close", "BACK", Ink, new Vector2(0, 145), new Vector2(220, 56)).Clicked += () => p.SetActive(false);
        var unlocking = p.AddComponent<levelUnlocking>();
        // Locks and titles go over as parallel lists: the same index in both belongs to the same
        // stage.
        unlocking.LockedImages.AddRange(locks);
        unlocking.levelText.AddRange(titles);
        p.SetActive(false);
        return new HouseStageList { Popup = p, Slots = slots };
    }
}
