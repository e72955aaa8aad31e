/*
 * Turns the name of the usable object under the reticle into a hint and, on a tap, an action.
 * OnReachHit calls DispatchByName on each frame a usable object is hit; the matching row reads the
 * door's lock or the story keys, then calls a helper to swing a door, open a puzzle, take a weapon
 * or hide. When it returns true, GenericUse runs next: on the same tap it also sends the object's
 * own handlers, if the object is still active, and then clears the press. Rows retire an object by
 * clearing its tag, disabling its collider or switching it off, so that the reach stops offering
 * it.
 */
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Puzzles.Keypad;

namespace Nightward.Game.Player;

/// <summary>
/// What a usable object does, chosen by its name: the hint under the reticle while looking, and on
/// a tap the door, puzzle, examine view, pickup or hiding place behind it. Progress lives in the
/// doors' lock states, the objects' tags and the story keys, never here.
/// </summary>
public sealed partial class FPSPlayer
{
    // The story's objects, wired by each scene.
    public SceneObject? Level2Door;
    public SceneObject? Level3Door;
    /// <summary>
    /// Switched on by a tap on the locked GrillDoor, so trying that door is what makes the key
    /// appear there.
    /// </summary>
    public SceneObject? Level3Key;
    /// <summary>
    /// Switched off by the Computer row. The "GrillDoor" row itself works on whichever object was
    /// hit, not on this field.
    /// </summary>
    public SceneObject? GrillDoor;
    public SceneObject? LeverPoint;
    /// <summary>
    /// Unlocked, but not swung, by the LeverPoint row; the player must then tap the door itself.
    /// </summary>
    public SceneObject? LeverDoor;
    public SceneObject? LeverHandle;
    public SceneObject? WavelengthPuzzle;
    public SceneObject? WaveLengthOtherCanvas;
    public SceneObject? WavelengthCamera;
    public SceneObject? MagnetPuzzle;
    public SceneObject? MagnetPuzzleCanvas;
    public SceneObject? KeypadPuzzle;
    public SceneObject? KeypadPuzzleCam;
    public SceneObject? UnhideButton;
    /// <summary>
    /// Overwritten by Hide with the camera of the chosen hiding place, and copied from there to the
    /// hub; null when that place has no monitor camera.
    /// </summary>
    public SceneObject? HiddenCamera;

    // The play screen's weapon buttons.
    public SceneObject? MeleeButton;
    /// <summary>
    /// Shown after taking a melee weapon if a gun is already stored, and hidden after taking a gun.
    /// MeleeButton works the other way round, so the two offer a switch to the kind not in hand.
    /// </summary>
    public SceneObject? GunFireButton;
    public SceneObject? AttackButton;
    public SceneObject? ZoomButton;
    public SceneObject? ReloadButton;

    /// <summary>The hints written under the reticle, by object name; names missing here write none.</summary>
    public static readonly IReadOnlyDictionary<string, string> Hints = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Weapon"] = "Weapon",
        ["MagnetPuzzlesCombinations"] = "Magnet Puzzles Combinations",
        ["NormalDoor"] = "Door",
        ["dor"] = "Cupboard",
        ["GameEnd"] = "Escape Door",
        ["1stDoor"] = "Swamp Door",
        ["Grill"] = "Grill",
        ["GrillDoor"] = "Main ward room Door",
        ["WavelengthDoor"] = "Wavelength Puzzle Door",
        ["LastGate"] = "Door",
        ["KeypadPuzzle"] = "Enter Codes",
        ["Computer"] = "Computer",
        ["abc"] = "Swamp Door Key",
        ["Key2"] = "Main Ward Door Key",
        ["Lever"] = "Lever",
        ["Button to be found"] = "Door Button",
        ["WavelengthGear"] = "Wavelength Gear",
        ["Ammo(Clone)"] = "Ammo Box",
        ["Health(Clone)"] = "Medi Kit",
        ["LeverPoint"] = "Lever Point",
        ["WavelengthPuzzle"] = "Wavelength Puzzle",
        ["MagnetPuzzle"] = "Magnet Puzzle",
        ["ButtonHolder"] = "Button Holder",
        ["ButtonHolderGate"] = "Door",
        ["battery"] = "Battery",
        ["LeverDoor"] = "Lever Door",
        ["Hide"] = "Hide in",
    };

    /// <summary>The examine view's title for each object that can be picked up and turned over.</summary>
    public static readonly IReadOnlyDictionary<string, string> ExamineTitles = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["abc"] = "Swamp Door Key",
        ["Key2"] = "Main ward Door Key",
        ["Lever"] = "Lever",
        ["Button to be found"] = "Door Button",
        ["WavelengthGear"] = "Wavelength Gear",
        ["Ammo(Clone)"] = "Ammo Box",
        ["Health(Clone)"] = "Medi Kit",
        ["battery"] = "Battery",
    };

    /// <summary>
    /// Must stay equal to the "Weapon" key in Hints, because the same name picks both the hint and
    /// the row.
    /// </summary>
    const string WeaponRow = "Weapon";
    const string PlacedWeapon = WeaponRow + "(Clone)";

    /// <summary>Runs the object's row; false when the frame's work stops here (a window while the use button is held).</summary>
    bool DispatchByName(SceneObject obj, bool held)
    {
        // A weapon laid out from its pickup template, or dropped, is a copy named after it: it takes the template's row.
        var name = obj.Name == PlacedWeapon ? WeaponRow : obj.Name;
        // The empty string clears the previous object's hint. Without it, moving the view straight
        // from a door to a "Chest", which has no entry, would leave "Door" on screen.
        Hint(Hints.TryGetValue(name, out var hint) ? hint : "");
        // A press at 10.0 s let go at 10.2 s becomes a tap on the following frame if that comes
        // before 10.4 s, and only while the ray still hits the collider the press began on. The
        // answer stays true until GenericUse clears the press, so GenericUse sees the same tap
        // after the row has run.
        var tap = TapOn(hit.Collider);
        var hub = GameeManager.instance;
        var store = World.Store;

        // Whatever a row does before its tap test runs on each frame the object is looked at; what
        // follows runs once per tap. Matching is exact and case-sensitive. A name without a row
        // falls through to the final return, so its own handlers still get the tap.
        switch (name)
        {
            case WeaponRow:
                if (tap) TakeWeapon(obj);
                break;
            case "Chest":
                if (tap) ToggleChest(obj);
                break;
            case "MagnetPuzzlesCombinations":
                Interaction("Keep in Mind the sequence of magnet Puzzles");
                break;
            case "NormalDoor":
                if (!tap) break;
                objectHeld = obj;
                // A locked door gets neither text nor rattle from this row; only the messages sent
                // later by GenericUse reach it.
                if (Lock(obj) == SafeMode.Open) Perform(obj);
                break;
            case "dor":
                if (!tap) break;
                Title("Cupboard");
                objectHeld = obj;
                if (Lock(obj) == SafeMode.Open) Perform(obj);
                break;
            case "GameEnd":
                if (!tap) break;
                objectHeld = obj;
                if (Lock(obj) == SafeMode.Open) LeaveThrough(obj);
                break;
            case "1stDoor":
                if (!tap) break;
                objectHeld = obj;
                // An open swamp door leads to the next scene, so it goes through LeaveThrough
                // rather than a plain Perform.
                switch (Lock(obj))
                {
                    case SafeMode.Open:
                        LeaveThrough(obj);
                        break;
                    case SafeMode.Locked:
                        Line("Find the key to unlock swamp door");
                        Rattle(obj);
                        break;
                }
                break;
            case "Grill":
                if (!tap) break;
                objectHeld = obj;
                if (Lock(obj) == SafeMode.Locked)
                {
                    Line("Find control room to open grill");
                    Rattle(obj);
                }
                break;
            case "GrillDoor":
                if (!tap) break;
                objectHeld = obj;
                if (Lock(obj) == SafeMode.Locked)
                {
                    Line("Search the key to open Main ward room Door");
                    Rattle(obj);
                    Level3Key?.SetActive(true);
                }
                else if (!Performing(obj))
                {
                    // StartSceneChange has no guard of its own: the Performing test above keeps a
                    // second tap during the swing from starting another fade. Unlike LeaveThrough,
                    // this row leaves the controls on screen.
                    StartSceneChange();
                    Perform(obj);
                }
                break;
            case "WavelengthDoor":
                // Set by looking alone, ahead of the tap test; ReachFrame copies it into examining
                // at the start of the next frame.
                ExaminingObject = true;
                objectHeld = obj;
                if (!tap) break;
                if (Lock(obj) == SafeMode.Locked)
                {
                    var gear = store.GetInt(SavedKeys.Wavelength);
                    var button = store.GetInt(SavedKeys.AsylumButton);
                    // With gear and button both 1 the player is sent to the puzzle; with gear 0
                    // they are told to solve it. Gear 1 with button 0 gives only the rattle.
                    if (gear == 1 && button == 1) Line("Place Wavelength Gear in Puzzle");
                    else if (gear == 0) Line("Solve Wavelength Puzzle");
                    Rattle(obj);
                }
                else if (!Performing(obj))
                {
                    Perform(obj);
                    Line("Keep Searching Wards");
                }
                break;
            case "LastGate":
                if (!tap) break;
                objectHeld = obj;
                if (Lock(obj) == SafeMode.Locked)
                {
                    Line("IT'S LOCKED, enter all paswords to open");
                    Rattle(obj);
                }
                else Perform(obj);
                break;
            case "MagnetPuzzleDoor":
                ExaminingObject = true;
                objectHeld = obj;
                if (!tap) break;
                if (Lock(obj) == SafeMode.Locked)
                {
                    Line("IT'S LOCKED, Solve Magnet Puzzle to open it");
                    Rattle(obj);
                }
                else Perform(obj);
                break;
            case "KeypadPuzzle":
                ExaminingObject = true;
                Line("Find Codes To Unlock Gate");
                objectHeld = obj;
                // The text above shows while the keypad is merely looked at; opening its view
                // takes a tap.
                if (tap) OpenKeypad(obj);
                break;
            case "Computer":
                if (!tap) break;
                hub?.ComputerEffect?.SetActive(false);
                Title("Computer");
                ExaminingObject = true;
                objectHeld = obj;
                // Without the usable tag OnReachHit no longer dispatches this object, so the
                // sequence cannot be started a second time by another tap.
                obj.Tag = SceneObject.Untagged;
                GrillDoor?.SetActive(false);
                HandIcon?.SetActive(false);
                UIButtons?.SetActive(false);
                StartRoutine(nameof(ComputerSequence));
                break;
            case "abc" or "Key2" or "Lever" or "Button to be found" or "WavelengthGear" or "Ammo(Clone)" or "Health(Clone)":
                ExaminingObject = true;
                if (!tap) break;
                // The indexer throws on a missing key, so a name added to this case needs an entry
                // in ExamineTitles too.
                Title(ExamineTitles[name]);
                // Physics must stop moving the body before the examine view takes hold of the
                // object. Objects without a rigid body go straight on.
                if (obj.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
                EnterExamine(obj);
                break;
            case "battery":
                if (!tap) break;
                EnterExamine(obj);
                Title("Battery");
                break;
            case "LeverPoint":
                if (!tap) break;
                // The lock on the lever point itself records whether the lever may be placed; this
                // row only reads it.
                if (Lock(obj) == SafeMode.Locked) Line("Find and Place Lever Here");
                else
                {
                    LeverHandle?.SetActive(true);
                    if (LeverHandle?.GetComponent<AnimationController>() is { } lever) lever.Enabled = true;
                    obj.Tag = SceneObject.Untagged;
                    // Changes the lock state only. The LeverDoor row finds it open on its next tap
                    // and does the swinging.
                    SetLock(LeverDoor, SafeMode.Open);
                    hub?.LeverHolderEffect?.SetActive(false);
                }
                break;
            case "WavelengthPuzzle":
                if (!tap) break;
                // Both story keys must be exactly 1. Only then is the player's camera swapped for
                // the puzzle's; otherwise the view stays as it is.
                if (store.GetInt(SavedKeys.Wavelength) == 1 && store.GetInt(SavedKeys.AsylumButton) == 1)
                {
                    UIButtons?.SetActive(false);
                    FPSCamera?.SetActive(false);
                    WavelengthPuzzle?.SetActive(true);
                    WaveLengthOtherCanvas?.SetActive(true);
                    WavelengthCamera?.SetActive(true);
                    hub?.WavelengthPuzzleEffect?.SetActive(false);
                }
                else Line("Find Wavelength Gear");
                break;
            case "MagnetPuzzle":
                if (!tap) break;
                UIButtons?.SetActive(false);
                FPSCamera?.SetActive(false);
                MagnetPuzzle?.SetActive(true);
                MagnetPuzzleCanvas?.SetActive(true);
                Interaction("Find All Magnet Puzzle Combinations and Solve it");
                break;
            case "ButtonHolder":
                if (!tap) break;
                if (store.GetInt(SavedKeys.AsylumButton) != 0)
                {
                    AsylumButton?.SetActive(true);
                    Line("Find Wavelength Gear");
                    obj.Tag = SceneObject.Untagged;
                    // The ButtonHolderGate row reads this same lock, so placing the button here is
                    // what lets the gate be opened.
                    SetLock(AsylumButtonHolderGate, SafeMode.Open);
                    hub?.ButtonHolderEffect?.SetActive(false);
                }
                else Line("Find Button to open the door");
                break;
            case "ButtonHolderGate":
                if (!tap) break;
                // Reads the lock of the wired gate, not of the object that was hit, while Perform
                // below acts on the hit object. An unwired gate reads open.
                if (Lock(AsylumButtonHolderGate) == SafeMode.Locked)
                    Line(store.GetInt(SavedKeys.AsylumButton) != 0 ? "Place the button in Button Holder." : "Find Button to open the door.");
                else
                {
                    Perform(obj);
                    obj.Tag = SceneObject.Untagged;
                    SetLock(AsylumButtonHolderGate, SafeMode.Open);
                }
                break;
            case "LeverDoor":
                objectHeld = obj;
                if (!tap) break;
                if (Lock(obj) == SafeMode.Locked)
                    Line(store.GetInt(SavedKeys.Lever) != 0 ? "Place the Lever In Lever Holder" : "Find the lever to Open the Door");
                else if (!Performing(obj))
                {
                    Line("Unauthorized experiments happened here, find the way out");
                    Perform(obj);
                }
                break;
            case "Hide":
                if (tap) Hide(obj);
                break;
            case "Paper":
                if (!tap) break;
                // Switching the paper off first also keeps GenericUse from sending it the general
                // pickup messages; CollectPaper is called directly instead.
                obj.SetActive(false);
                obj.GetComponent<paper>()?.CollectPaper();
                HandIcon?.SetActive(false);
                break;
            case "Window":
                pickupTex = WindowReticle;
                // This is last frame's button state, so the frame of the release stops here as
                // well and the tap comes one frame later. Returning false skips GenericUse, which
                // would otherwise replace pickupTex.
                if (_useHeldLastFrame)
                {
                    UpdateReticle(false);
                    return false;
                }
                if (tap) CloseWindow(obj);
                break;
        }
        // Lets GenericUse run, whether or not a row matched.
        return true;
    }

    /// <summary>
    /// Gives the player the weapon, records it in the store as owned and current, and sets the shop
    /// rows and play buttons to match. An object without a WeaponPickup is left alone.
    /// </summary>
    void TakeWeapon(SceneObject obj)
    {
        if (obj.GetComponent<WeaponPickup>() is not { } pickup) return;
        var n = pickup.weaponNumber;
        var store = World.Store;
        var shop = GunSelectionn;
        Title("Weapon");
        // The story's player starts owning nothing but the hands: what is taken is theirs to draw.
        if (PlayerWeaponsComponent?.Behaviour(n) is { } taken) taken.haveWeapon = true;
        // Comes after haveWeapon is set, so the weapon already counts as owned when it is loaded.
        PlayerWeaponsComponent?.LoadWeapon(n);
        pickup.OnPickup();
        // Numbers up to and including LastMelee are melee weapons and store 1 as the last selected
        // kind; higher ones are guns and store 2. Each kind keeps its own current weapon, so
        // taking one does not forget the other.
        if (n <= SavedKeys.LastMelee)
        {
            store.SetInt(SavedKeys.LastSelectedWeapon, 1);
            store.SetInt(SavedKeys.CurrentMeleeWeapon, n);
            store.SetInt(SavedKeys.Melee(n), 1);
            shop?.UpdateWeaponIcons(n);
            shop?.UnselectMeleeWeapons();
            // Entry turns the weapon number into a list index: weapon 3 uses index 2. Zero, a
            // number past the end or a missing list gives null, and the call is skipped.
            Entry(shop?.BuyButtons, n)?.SetActive(false);
            Entry(shop?.SelectedButtons, n)?.SetActive(true);
            MeleeButton?.SetActive(false);
            // Offered only if a gun was taken or chosen before, as the stored key shows.
            GunFireButton?.SetActive(store.HasKey(SavedKeys.CurrentGunWeapon));
            AttackButton?.SetActive(true);
            // Weapons 5 and 6 leave the zoom button in whatever state it had; they do not switch
            // it off.
            if (n is not (5 or 6)) ZoomButton?.SetActive(true);
        }
        else
        {
            store.SetInt(SavedKeys.LastSelectedWeapon, 2);
            store.SetInt(SavedKeys.CurrentGunWeapon, n);
            store.SetInt(SavedKeys.Gun(n), 1);
            shop?.UpdateWeaponIcons(n);
            shop?.UnselectGunWeapons();
            Entry(shop?.BuyButtons, n)?.SetActive(false);
            var melee = store.HasKey(SavedKeys.CurrentMeleeWeapon);
            MeleeButton?.SetActive(melee);
            GunFireButton?.SetActive(false);
            AttackButton?.SetActive(true);
            ReloadButton?.SetActive(true);
            ZoomButton?.SetActive(true);
        }
        // Done last. The inactive pickup gets no further messages from GenericUse on this tap, and
        // the ray no longer finds it.
        obj.SetActive(false);
    }

    /// <summary>Shop rows are numbered by weapon from 1.</summary>
    static SceneObject? Entry(List<SceneObject>? list, int weapon) =>
        list != null && weapon >= 1 && weapon <= list.Count ? list[weapon - 1] : null;

    /// <summary>
    /// Opening plays the particles, disables the collider and clears the tag, so the reach does not
    /// offer the chest again. The closing branch is for a chest whose animator already has "Open"
    /// set when tapped. A chest without an animator takes the opening branch and still gives the
    /// effect.
    /// </summary>
    void ToggleChest(SceneObject chest)
    {
        var anim = chest.GetComponent<AnimationController>();
        if (anim != null && anim.GetBool("Open")) anim.SetBool("Open", false);
        else
        {
            chest.GetComponentInChildren<ParticleSystem>()?.Play();
            anim?.SetBool("Open", true);
            if (chest.GetComponent<Collider>() is { } c) c.Enabled = false;
            chest.Tag = SceneObject.Untagged;
        }
        HandIcon?.SetActive(false);
    }

    /// <summary>
    /// Swaps the player's view for the keypad's. The controller is searched for among inactive
    /// objects too, because the puzzle is switched on only after it has been told which pad was
    /// used.
    /// </summary>
    void OpenKeypad(SceneObject pad)
    {
        FPSCamera?.SetActive(false);
        UIButtons?.SetActive(false);
        if (AssaultCanvas?.GetComponent<Engine.UI.CanvasGroup>() is { } touch) touch.Interactable = false;
        // Told which keypad first: the view, as it comes on, brings its camera before that one.
        if (KeypadPuzzle?.GetComponentInChildren<KeyPadController>(includeInactive: true) is { } controller) controller.KeypadActive = pad;
        KeypadPuzzle?.SetActive(true);
        KeypadPuzzleCam?.SetActive(true);
    }

    /// <summary>
    /// Puts the player out of play and shows the hiding place through its monitor's camera. The
    /// player's object is switched off last; when it is enabled again, OnEnabled clears the old hit
    /// and calls ShowHeld.
    /// </summary>
    void Hide(SceneObject place)
    {
        ExaminingObject = true;
        if (FPSCamera?.GetComponent<Camera>() is { } cam) cam.Enabled = false;
        UIButtons?.SetActive(false);
        UiCanvas?.SetActive(false);
        UnhideButton?.SetActive(true);
        // A monitor on the place or above it is preferred. Its children are searched if there is
        // none, or if that one has no camera object.
        HiddenCamera = place.GetComponentInParent<Nox_SecurityMonitor>()?.CameraObject ?? place.GetComponentInChildren<Nox_SecurityMonitor>()?.CameraObject;
        var hub = GameeManager.instance;
        if (hub != null) hub.HiddenCamera = HiddenCamera;
        HiddenCamera?.SetActive(true);
        HideHeld();
        Owner.SetActive(false);
    }

    /// <summary>
    /// The parts HideHeld switched off, or null when nothing is hidden.
    /// </summary>
    List<Component>? _heldOutOfSight;

    /// <summary>
    /// The weapons hang from the camera rig, not from the player: hidden, their models and the
    /// flashlight's beam would float where the player stood, in view of the hiding place.
    /// </summary>
    void HideHeld()
    {
        if (PlayerWeaponsComponent?.Owner is not { } held) return;
        // Only parts that are enabled now are listed, so a flashlight that was already off stays
        // off afterwards. Each call starts a new list: a second one before ShowHeld would lose the
        // first list and leave those parts hidden.
        _heldOutOfSight = [];
        foreach (var r in held.GetComponentsInChildren<MeshRenderer>())
            if (r.Enabled) _heldOutOfSight.Add(r);
        foreach (var l in held.GetComponentsInChildren<Light>())
            if (l.Enabled) _heldOutOfSight.Add(l);
        foreach (var c in _heldOutOfSight) c.Enabled = false;
    }

    /// <summary>
    /// Called from OnEnabled, so it also runs when the player was never hidden; the null list makes
    /// that harmless. Parts destroyed in the meantime are skipped.
    /// </summary>
    void ShowHeld()
    {
        if (_heldOutOfSight == null) return;
        foreach (var c in _heldOutOfSight)
            if (!c.IsDestroyed) c.Enabled = true;
        _heldOutOfSight = null;
    }

    void CloseWindow(SceneObject window)
    {
        window.Parent?.GetComponent<AnimationController>()?.SetBool("Close", true);
        // With its collider off the window is no longer hit by the ray, so it is closed once.
        if (window.GetComponent<Collider>() is { } c) c.Enabled = false;
        // The window's own sound source is preferred, then its parent's. The animator is looked
        // for on the parent only.
        var source = window.GetComponent<SoundSource>() ?? window.Parent?.GetComponent<SoundSource>();
        if (source != null && WindowSound != null) source.PlayOneShot(WindowSound);
    }

    /// <summary>An open door that is the way on: it swings, the fade to the next scene starts and the controls go.</summary>
    void LeaveThrough(SceneObject door)
    {
        // Perform would ignore a door already moving, but the fade would start again without this
        // check.
        if (Performing(door)) return;
        Perform(door);
        StartSceneChange();
        UIButtons?.SetActive(false);
    }

    void StartSceneChange()
    {
        // The fade image's object is switched on before the routine that fades it starts.
        img?.Owner.SetActive(true);
        StartRoutine(nameof(FadeImageCo), false);
    }

    /// <summary>
    /// The object's own door component wins over one further up, so a child part shares the lock of
    /// the door it belongs to. Null in gives null out.
    /// </summary>
    static Nox_NormalDoor? DoorOf(SceneObject? obj) => obj?.GetComponent<Nox_NormalDoor>() ?? obj?.GetComponentInParent<Nox_NormalDoor>();

    /// <summary>The lock state of a door object; one without a door component reads open.</summary>
    static SafeMode Lock(SceneObject? obj) => DoorOf(obj)?.TypeOfSafe ?? SafeMode.Open;

    /// <summary>
    /// Does nothing for an unwired object or one without a door component. It changes the state
    /// only; no door moves until Perform.
    /// </summary>
    static void SetLock(SceneObject? obj, SafeMode state)
    {
        if (DoorOf(obj) is { } door) door.TypeOfSafe = state;
    }

    static bool Performing(SceneObject obj) => DoorOf(obj)?.performing ?? false;

    /// <summary>
    /// A door already moving ignores the request. An object without a door component never counts
    /// as moving, so it is sent the message each time.
    /// </summary>
    static void Perform(SceneObject door)
    {
        if (!Performing(door)) door.SendMessage(DoorMessages.PerformAction);
    }

    /// <summary>
    /// Sends the locked-door clip to the door to play; without a clip no message goes out.
    /// </summary>
    void Rattle(SceneObject door)
    {
        if (DoorGrab.Locked != null) door.SendMessage(DoorMessages.PlayAudioClip, DoorGrab.Locked);
    }

    /// <summary>The one-line interaction text, through the player's text manager.</summary>
    void Line(string text) => Owner.SendMessage(ObjectiveMessages.ShowTextInfo, text);

    /// <summary>
    /// Writes straight to the hub's label, unlike Line, which goes through a message to the player.
    /// Without a hub or label the text is dropped.
    /// </summary>
    static void Interaction(string text)
    {
        if (GameeManager.instance?.ItemInteraction is { } label) label.Value = text;
    }

    void Title(string text)
    {
        if (ExamineItem != null) ExamineItem.Value = text;
    }
}
