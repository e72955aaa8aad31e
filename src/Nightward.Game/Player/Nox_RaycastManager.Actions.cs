/*
 * Turns the interact and submit buttons into effects on raycasted_obj, the object in view, with
 * the OnTag flags saying what kind of object it is. Control enters at Actions: item flags lead
 * into an examination, opened by BeginExamination and closed by EndExamination or Take, while
 * other flags pick one handler from a chain. ExaminingObject ties these steps together, and what
 * BeginExamination switches off on the player must be matched in EndExamination. Locks connect the
 * handlers: taking or using an item calls OpenDoorOf on its TargetObject, and doors, chests and
 * drawers later act on that state through Use. Delayed effects run as routines started by method
 * name.
 */
using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Routines;
using Nightward.Game.Decoration;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Puzzles.Mechanisms;
using Nightward.Game.Triggers;
using Nightward.Game.Weapons;

namespace Nightward.Game.Player;

public sealed partial class Nox_RaycastManager
{
    bool Pressed(string input) => World.Input.WentDown(input);

    /// <summary>
    /// These kinds go through the examine view before anything else can happen to them.
    /// OnTagExamination is the one that Take refuses, so such an object can only be looked at and
    /// put back.
    /// </summary>
    bool ItemFlag => OnTagExamination || OnTagFlashlightBattery || OnTagKey || OnTagMap || OnTagStone || OnTagWellHandel;

    /// <summary>The chain of checks: the first kind of object in view decides what the buttons do this frame.</summary>
    void Actions()
    {
        // This branch returns even when nothing is pressed, so no door or panel handler runs while
        // an item flag is set.
        if (ItemFlag)
        {
            if (Pressed(InteractInput))
            {
                // The same button opens and closes the view, and closing it this way sends the
                // item back to its place.
                if (ExaminingObject) EndExamination(restore: true);
                else BeginExamination();
            }
            // Tested after the toggle: if both buttons go down in one frame, closing the view
            // clears ExaminingObject and nothing is taken, while opening it lets Take run at once.
            if (ExaminingObject && Pressed(SubmitInput)) Take();
            return;
        }

        // A destroyed object becomes null here, so the handlers below need only a null check.
        var target = raycasted_obj is { IsDestroyed: false } t ? t : null;
        var pressed = Pressed(InteractInput);
        // The clear-it button names the use key: on a keyboard the key presses it.
        if (pressed && PickAndDestroyButton is { ActiveInHierarchy: true })
        {
            PickAndDestroyObject();
            return;
        }
        var item = target?.GetComponent<Nox_InventoryItem>();
        // Order matters: the first flag that is set ends the chain, pressed or not. The pipe
        // reacts to the button being held, not just to the frame it goes down. The well, stone
        // holder, chest and door handlers also run without a press, because they refresh
        // furnitureRaycasted while the object is in view.
        if (OnTagCodeMachine) { if (pressed) CodeBox(0, hideHand: false); }
        else if (OnTagCodeMachine1) { if (pressed) CodeBox(1, hideHand: true); }
        else if (OnTagCodeMachine2) { if (pressed) CodeBox(2, hideHand: false); }
        else if (OnTagCodeMachine3) { if (pressed) CodeBox(3, hideHand: false); }
        else if (OnTagColorPuzzle) { if (pressed) ColorPuzzlePanel?.SetActive(true); }
        else if (OnTagPipe) { if (World.Input.IsHeld(InteractInput)) UsePipe(target, item); }
        else if (OnTagSwitchBoard) { if (pressed && !ExaminingObject) UseSwitchBoard(target, item); }
        else if (OnTagAxe) { if (pressed && !ExaminingObject) UseAxe(target, item); }
        else if (OnTagLastBtn) { if (pressed && !ExaminingObject) UseHintButton(); }
        else if (OnTagComputer) { if (pressed && !ExaminingObject) UseComputer(target, item); }
        else if (OnTagPaper) { if (pressed && !ExaminingObject) TakeCodePaper(target); }
        else if (OnTagSecurityCam) { if (pressed) SecurityCam(); }
        else if (OnTagWell) UseWell(target, pressed);
        else if (OnTagFurniture || OnTagNotFurniture) { if (pressed) target?.GetComponent<GenericFurniture>()?.StartSearchBar(); }
        else if (OnTagStoneHolder) UseStoneHolder(target, pressed);
        else if (OnTagChest) UseChest(target, pressed);
        else if (OnTagDoor) UseDoor(target, pressed);
    }

    void BeginExamination()
    {
        // Leaving here, before any state changes, keeps ExaminingObject false, so the next press
        // tries again instead of closing a view that never opened.
        var target = raycasted_obj;
        if (target == null || target.IsDestroyed) return;
        target.SendMessage(PickMessages.Examine);
        if (_camcorder is { UsingCamera: true } cam) Viewfinder(cam, false);
        // Only an item not yet known gets the delayed reveal. Starting it before ExaminingObject
        // is set works because the routine waits RevealWait before reading that flag.
        if (target.GetComponent<Nox_InventoryItem>() is { ObjectKnown: false }) StartRoutine(nameof(RevealExamined));
        _headBob = GetComponentInParent<HeadBobController>();
        // Remembers whether a head bob was found, and hasPeak does the same for leaning, so that
        // EndExamination switches back on only what was found here.
        hasHBob = _headBob != null;
        if (_headBob != null) _headBob.Enabled = false;
        var lean = GetComponentInParent<Nox_Leaning>();
        hasPeak = lean != null;
        if (lean != null) lean.Enabled = false;
        if (_stamina != null) _stamina.busy = true;
        _eyeFade?.FadeIn();
        ShowExaminingInfoGui = true;
        ExaminingObject = true;
        if (examinationLight != null) examinationLight.Enabled = true;
        weaponManager ??= World.FindComponent<Nox_WeaponsManager>();
        // Only one thing is put away, in this order: gun, melee weapon, flashlight.
        if (weaponManager is { usingGun: true }) weaponManager.gun_Putdown(false, false);
        else if (weaponManager is { usingMelee: true }) weaponManager.melee_Putdown(false, false);
        else if (_flashlight is { usingFlashlight: true } torch) torch.PutdownFlashlight(Nox_Flashlight.NextNone);
        if (_walker != null) _walker.Enabled = false;
        if (_examineRotation != null)
        {
            // From here Nox_ExamineRotation writes its angles to the object every frame, so
            // EndExamination must both disable it and clear the target.
            _examineRotation.target = target;
            _examineRotation.Enabled = true;
        }
        if (_camcorder != null) _camcorder.canZoom = false;
    }

    /// <summary>Ends an examination: the item goes back to where it lay and the player gets the walk back.</summary>
    public void PutDownObject() => EndExamination(restore: true);

    /// <summary>
    /// Undoes BeginExamination for the player's view and movement. Pass restore as false only when
    /// the item has been taken, since there is then nothing to put back.
    /// </summary>
    void EndExamination(bool restore)
    {
        // The examined object is not stored separately; it is read again from raycasted_obj, which
        // must therefore still point to it when the view closes.
        if (restore && raycasted_obj is { IsDestroyed: false } item) item.SendMessage(PickMessages.RestorePos);
        if (_camcorder is { UsingCamera: true } cam) Viewfinder(cam, true);
        if (hasHBob && _headBob != null) _headBob.Enabled = true;
        if (hasPeak && GetComponentInParent<Nox_Leaning>() is { } lean) lean.Enabled = true;
        if (_stamina != null) _stamina.busy = false;
        _eyeFade?.FadeOut();
        ExaminingObject = false;
        if (examinationLight != null) examinationLight.Enabled = false;
        ShowExaminingInfoGui = false;
        if (_walker != null) _walker.Enabled = true;
        if (_examineRotation != null)
        {
            _examineRotation.Enabled = false;
            _examineRotation.target = null;
        }
        // Zoom goes back to whichever view is active: a working camcorder in use gets its own, and
        // with no camcorder in use the plain zoom returns. With a broken camcorder in use, neither
        // is switched on.
        if (_camcorder is { UsingCamera: true, broken: false }) _camcorder.canZoom = true;
        if (_camcorder is not { UsingCamera: true } && _zoom != null) _zoom.canZoom = true;
    }

    /// <summary>
    /// Moves the examined item into the inventory. Each refusal returns early and leaves the
    /// examination open, so the player can still put the item back.
    /// </summary>
    void Take()
    {
        var target = raycasted_obj;
        if (target == null || target.IsDestroyed) return;
        if (OnTagExamination)
        {
            source?.PlayOneShot(InventoryFull, 1f);
            Say(CantTakeLine);
            return;
        }
        var inventory = World.FindComponent<Nox_InventoryManager>();
        var item = target.GetComponent<Nox_InventoryItem>();
        // An item that finds no room is kept in the world rather than destroyed with nowhere to go.
        if (inventory is { freeSlots: < 1 } || item == null || !item.AddItem())
        {
            Say(InventoryFullLine);
            source?.PlayOneShot(InventoryFull, 1f);
            return;
        }
        Destroy(target);
        PlayRandom(ItemPickup, pickupVolume);
        // Go by the effects rather than the flag names: OnTagMap unlocks the item's target, while
        // OnTagStone switches on a minimap and speaks the map line. A battery refills the
        // flashlight to 100 whatever was left in it.
        if (OnTagFlashlightBattery)
        {
            Say(ItemPickedLine);
            if (_flashlight != null) _flashlight.health = 100f;
        }
        else if (OnTagKey) Say(ItemPickedLine);
        else if (OnTagMap)
        {
            OpenDoorOf(item.TargetObject);
            item.AutoDialogDC();
            Say(ItemPickedLine);
        }
        else if (OnTagStone)
        {
            item.TargetObject?.GetComponent<MiniMapShow>()?.MiniMap?.SetActive(true);
            Say(MapPickedLine);
        }
        else if (OnTagWellHandel)
        {
            OpenDoorOf(item.TargetObject);
            item.AutoDialogDC();
            Say(ItemPickedLine);
        }
        EndExamination(restore: false);
    }

    /// <summary>
    /// Changes the lock state only; the door does not move until the player uses it. A roller is
    /// looked for only when the target has no Nox_NormalDoor, and a null target does nothing.
    /// </summary>
    static void OpenDoorOf(Engine.Objects.SceneObject? target)
    {
        if (target?.GetComponent<Nox_NormalDoor>() is { } door) door.TypeOfSafe = SafeMode.Open;
        // A well's handle is what its roller waits for: fitted, the roller winds.
        else if (target?.GetComponent<Roller>() is { } roller)
        {
            roller.TypeOfSafe = SafeMode.Open;
            roller.Handle?.SetActive(true);
        }
    }

    /// <summary>
    /// Hides or shows the camcorder's overlay around an examination without ending its use:
    /// UsingCamera stays as it was, which is how EndExamination knows to bring the overlay back.
    /// </summary>
    void Viewfinder(Nox_DigitalCamera cam, bool shown)
    {
        var alpha = shown ? 1f : 0f;
        if (cam.CameraUI != null) cam.CameraUI.Alpha = alpha;
        if (!cam.broken) return;
        if (cam.brokenGUI != null) cam.brokenGUI.Alpha = alpha;
        cam.glitchEffect?.SetActive(shown);
    }

    public IEnumerator RevealExamined()
    {
        yield return Wait.Seconds(RevealWait);
        // The player may have closed the view during the wait, so the flag and the item are both
        // checked again. Setting ObjectKnown below keeps later examinations of this item from
        // repeating the reveal.
        if (!ExaminingObject || raycasted_obj?.GetComponent<Nox_InventoryItem>() is not { } item) yield break;
        if (_nameLabel != null) _nameLabel.Value = item.itemName;
        item.ObjectKnown = true;
        PlayRandom(ExaminedReveal, revealVolume);
        FadeInteractInfoGUI = true;
    }

    void CodeBox(int box, bool hideHand)
    {
        foreach (var c in TouchControls) c?.SetActive(false);
        if (hideHand) hand?.SetActive(false);
        CodeMachinePanel?.SetActive(true);
        // An index past the end of the list still opens the panel, only without a keypad camera.
        if (box < KeyPadChildCamera.Count) KeyPadChildCamera[box]?.SetActive(true);
    }

    void UsePipe(Engine.Objects.SceneObject? target, Nox_InventoryItem? item)
    {
        if (target == null) return;
        PipeWithHands?.SetActive(true);
        OpenDoorOf(item?.TargetObject);
        Say(PipeLine);
        distance = PipeDistance;
        // Destroying the pipe also stops the repeat: the button may still be held, but Actions
        // then passes null and the method returns at its first line.
        Destroy(target);
    }

    void UseSwitchBoard(Engine.Objects.SceneObject? target, Nox_InventoryItem? item)
    {
        if (target == null) return;
        Axemelle?.SetActive(false);
        OpenDoorOf(item?.TargetObject);
        if (item?.TargetObject?.GetComponent<Nox_InteractObject>() is { } label) label.ItemName = DoorName;
        Destroy(target);
    }

    void UseAxe(Engine.Objects.SceneObject? target, Nox_InventoryItem? item)
    {
        if (target == null) return;
        item?.AutoDialogDC();
        item?.GameManagerObj?.Flash?.SetActive(false);
        item?.GameManagerObj?.Flashbtn?.SetActive(false);
        item?.TargetObject?.SetActive(true);
        Destroy(target);
    }

    void UseHintButton()
    {
        // One showing uses up the flag. The next press offers the video dialog instead, until
        // OnVideoComplete sets the flag again.
        if (lastbtnbool)
        {
            LastBtnImage?.SetActive(true);
            StartRoutine(nameof(LastBtnImageCo));
            lastbtnbool = false;
            return;
        }
        RewardedvideoDialog?.SetActive(true);
        if (RewardText != null) RewardText.Value = HintVideoLine;
    }

    void UseComputer(Engine.Objects.SceneObject? target, Nox_InventoryItem? item)
    {
        if (target == null) return;
        target.Layer = FpsLayers.Default;
        // The swap of body and dummy plays once per setting of dummyCounter, while the dialogue
        // call below runs on every use.
        if (dummyCounter)
        {
            PlayerBody?.SetActive(false);
            DummyObj?.SetActive(true);
            dummyCounter = false;
            StartRoutine(nameof(DummyCo));
        }
        item?.AutoDialogDC();
    }

    void TakeCodePaper(Engine.Objects.SceneObject? target)
    {
        if (target == null) return;
        Axemelle?.SetActive(false);
        CodeImage?.ActivateCodeText();
        Destroy(target);
    }

    void UseWell(Engine.Objects.SceneObject? target, bool pressed)
    {
        if (target?.GetComponent<Roller>() is not { } roller) return;
        // Set before the press test so that it is refreshed on each frame the well is in view.
        furnitureRaycasted = "roller";
        if (!pressed) return;
        if (roller.TypeOfSafe == SafeMode.Locked) Say(FindHandleLine);
        // An unlocked well winds up and back with the same use as a door.
        else if (roller.TypeOfSafe == SafeMode.Open && !roller.performing)
        {
            roller.RullerEnabler = true;
            roller.PerformAction();
        }
    }

    void UseStoneHolder(Engine.Objects.SceneObject? target, bool pressed)
    {
        if (target?.GetComponent<Nox_NormalDoor>() is not { } door) return;
        furnitureRaycasted = "NormalDoor";
        if (!pressed) return;
        // Anything but an open holder goes to the shared lock handling, which speaks the line and
        // rattles it. The stage test below is therefore reached only once the holder is unlocked.
        if (door.TypeOfSafe != SafeMode.Open)
        {
            UseDoor(door, StoneHolderLockedLine);
            return;
        }
        // On the last stage an open holder starts the two box animations and returns, so the
        // holder itself is never told to perform its action.
        if (World.Store.GetInt(SavedKeys.Stage, 0) == GameManager.LastStage)
        {
            Animate(woodBoxAnim);
            Animate(leverBoxAnim);
            distance = StoneHolderDistance;
            PipeWithHands?.SetActive(false);
            return;
        }
        if (target.GetComponent<StoneChanger>() is { } stones) stones.counter = true;
        if (!door.performing) target.SendMessage(DoorMessages.PerformAction);
    }

    static void Animate(Engine.Objects.SceneObject? box)
    {
        if (box?.GetComponent<AnimationController>() is { } anim) anim.Enabled = true;
    }

    void UseChest(Engine.Objects.SceneObject? target, bool pressed)
    {
        if (target?.GetComponent<Nox_NormalDoor>() is not { } door) return;
        furnitureRaycasted = "NormalDoor";
        if (pressed) UseDoor(door, ChestLockedLine);
    }

    void UseDoor(Engine.Objects.SceneObject? target, bool pressed)
    {
        if (target == null) return;
        // A draggable door only gets its label here, as a press does nothing to it. It is tested
        // first, so it wins over the other two components on the same object.
        if (target.GetComponent<Nox_DraggableDoor>() != null)
        {
            furnitureRaycasted = "DraggableDoor";
            return;
        }
        if (target.GetComponent<Nox_NormalDoor>() is { } door)
        {
            furnitureRaycasted = "NormalDoor";
            if (!pressed) return;
            // Forcing a locked electric door on the last stage kills the player. Nox_PlayerHealth
            // sees health at or below zero in its OnFrame, sets it to 0 and calls Die.
            // Regeneration is added before that test, but at speed 1 a 0.02 second frame only
            // lifts -10 to -9.98. The locked line and rattle still follow.
            if (door is { TypeOfSafe: SafeMode.Locked, CheckIfElectric: true } && World.Store.GetInt(SavedKeys.Stage, 0) == GameManager.LastStage
                && Player?.GetComponent<Nox_PlayerHealth>() is { } health)
                health.Health = -10f;
            UseDoor(door, DoorLockedLine);
            return;
        }
        if (target.GetComponent<Nox_Drawer>() is { } drawer)
        {
            furnitureRaycasted = "Drawer";
            if (pressed) Use(target, drawer.TypeOfSafe, drawer.performing, NeedKeyLine);
        }
    }

    void UseDoor(Nox_NormalDoor door, string lockedLine) => Use(door.Owner, door.TypeOfSafe, door.performing, lockedLine);

    /// <summary>A door's use by its lock state: open it, or say why not and rattle it.</summary>
    void Use(Engine.Objects.SceneObject door, SafeMode state, bool performing, string lockedLine)
    {
        switch (state)
        {
            case SafeMode.Open:
                // A press while the door is still moving is ignored rather than queued.
                if (!performing) door.SendMessage(DoorMessages.PerformAction);
                break;
            case SafeMode.Locked:
                Say(lockedLine);
                door.SendMessage(DoorMessages.PlayAudioClip, DoorGrab.Locked);
                break;
            // Jammed differs from locked only in the line spoken; both play the same sound.
            case SafeMode.Jammed:
                Say(JammedLine);
                door.SendMessage(DoorMessages.PlayAudioClip, DoorGrab.Locked);
                break;
        }
    }

    public IEnumerator LastBtnImageCo()
    {
        yield return Wait.Seconds(5f);
        LastBtnImage?.SetActive(false);
    }

    public IEnumerator DummyCo()
    {
        // The body stays hidden for these three seconds, and this routine is what brings it back
        // after UseComputer.
        yield return Wait.Seconds(3f);
        DummyObj?.SetActive(false);
        PlayerBody?.SetActive(true);
    }

    /// <summary>Ends a paper reading; nothing in this game starts one, so this only clears the flag.</summary>
    public void ClosePaper()
    {
        ReadingPaper = false;
        targetPaperNote?.SetActive(false);
    }

    public void PickAndDestroyObject()
    {
        // A paper of the paper hunt is cleared the same way: taken and counted.
        if (raycasted_obj?.GetComponent<Nox_PickandDestroy>() is { } trash) trash.PickItem();
        else raycasted_obj?.GetComponent<paper>()?.CollectPaper();
        // Hiding the button also hands the key back: while it is active, Actions sends every press
        // here instead of down the chain.
        PickAndDestroyButton?.SetActive(false);
        if (GameManager.instance?.audio_DestroyITem is { } clip) clip.PlayOneShot(clip.Clip);
    }

    /// <summary>The hint video was watched: the hint picture may be shown again.</summary>
    public void OnVideoComplete()
    {
        lastbtnbool = true;
        RewardedvideoDialog?.SetActive(false);
    }

    public void NoOnRewardedVideo() => RewardedvideoDialog?.SetActive(false);

    public void YesOnRewardedVideo()
    {
    }
}
