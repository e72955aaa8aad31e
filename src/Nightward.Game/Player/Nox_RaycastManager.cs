using System.Globalization;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Puzzles.Keypad;
using Nightward.Game.Triggers;
using Nightward.Game.Weapons;

namespace Nightward.Game.Player;

/// <summary>
/// The interaction ray of the level-structured scenes. Every frame it casts a short ray along the
/// view from its parent, highlights and names what it rests on, sorts it by tag into one flag per
/// kind, and turns the use buttons into actions: examine and take items, open code boxes and the
/// colour panel, use doors, drawers, chests and the stone holder, search furniture toward the
/// stage's goal, watch a security monitor. In the physics step it drags draggable doors. Its static
/// flags tell the rest of the kit that the player is busy.
/// </summary>
public sealed partial class Nox_RaycastManager : Component
{
    public const string InteractInput = "Interact";
    public const string SubmitInput = "Submit";

    public const string CantTakeLine = "CAN'T TAKE THIS OBJECT";
    public const string InventoryFullLine = "INVENTORY IS FULL";
    public const string ItemPickedLine = "ITEM PICKED";
    public const string MapPickedLine = "MAP PICKED";
    public const string JammedLine = "IT'S JAMMED";
    public const string NeedKeyLine = "IT'S LOCKED, YOU NEED A KEY";
    public const string DoorLockedLine = "IT'S LOCKED, COMPLETE OBJECTIVE TO UNLOCK DOOR";
    public const string ChestLockedLine = "IT'S LOCKED, COMPLETE OBJECTIVE TO UNLOCK";
    public const string StoneHolderLockedLine = "IT'S LOCKED, USE LEVER TO OPEN IT.";
    public const string FindHandleLine = "FIND WELLS HANDLE";
    public const string PipeLine = "SWITCH PIVORT ON USING PIPE";
    public const string HintVideoLine = "WATCH AD TO SEE PUZZLE HINT AGAIN.";
    public const string DoorName = "DOOR";

    public const float PipeDistance = 3.4f;
    public const float StoneHolderDistance = 2.3f;
    /// <summary>How hard a held door is pulled toward the point in front of the camera.</summary>
    public const float DragPull = 10f;

    /// <summary>An item is being examined.</summary>
    [ThreadStatic]
    public static bool ExaminingObject;

    /// <summary>The view is switched to a security monitor.</summary>
    [ThreadStatic]
    public static bool UsingSecurityCam;

    /// <summary>A paper is being read; nothing in this game opens one this way.</summary>
    [ThreadStatic]
    public static bool ReadingPaper;

    /// <summary>The ray rests on something the player can use or take.</summary>
    [ThreadStatic]
    public static bool raycastingObj;

    /// <summary>The wall, floor or roof under the ray, or none.</summary>
    [ThreadStatic]
    public static SceneObject? currentMaterialTextureChange;

    public float distance = 2f;
    public int layerMaskInteract = Layers.DefaultMask;
    public SceneObject? checkObject;
    public RayHit hit;
    public SceneObject? raycasted_obj;
    public bool examining;

    public SceneObject? Player;
    public Camera? playerCam;
    public Nox_WeaponsManager? weaponManager;
    public Light? examinationLight;
    public SceneObject? ItemNameText;
    public SceneObject? InteractInfoGui;
    public SceneObject? ExamineObjectInfoGUI;
    public SceneObject? examineEyeIcon;
    public bool FadeInteractInfoGUI;
    public bool ShowExaminingInfoGui;
    public float RevealWait = 1f;
    public bool hasHBob;
    public bool hasPeak;
    public SceneObject? normal_Crosshair;
    public SceneObject? interact_Crosshair;

    public SceneObject? searchbar;
    public SceneObject? PickAndDestroyButton;
    public SceneObject? buttonEditItem;
    public SceneObject? buttonChangeTexture;
    public Text? ItemsPicked;
    public int count;
    public LightsPerLevel? LightObj;
    public SceneObject? LevelCompletePanel;
    public bool levelCounter;
    public bool levelCountersCounter = true;

    public CodeImageCode? CodeImage;
    public SceneObject? CodeMachinePanel;
    public SceneObject? ColorPuzzlePanel;
    public List<SceneObject?> KeyPadChildCamera = [null, null, null, null];
    /// <summary>The on-screen controls hidden while the keypad panel is open.</summary>
    public List<SceneObject?> TouchControls = [];
    public SceneObject? hand;
    public SceneObject? PipeWithHands;
    public SceneObject? woodBoxAnim;
    public SceneObject? leverBoxAnim;
    public SceneObject? Axemelle;
    public SceneObject? JScare;
    public SceneObject? LastBtnImage;
    public bool lastbtnbool = true;
    public SceneObject? RewardedvideoDialog;
    public Text? RewardText;
    public SceneObject? DummyObj;
    public SceneObject? PlayerBody;
    public bool dummyCounter = true;

    public List<SoundClip> ItemPickup = [];
    public List<SoundClip> ExaminedReveal = [];
    public SoundClip? InventoryFull;
    public float pickupVolume = 1f;
    public float revealVolume = 1f;
    public SoundSource? source;

    /// <summary>Kind of door last aimed at: "roller", "NormalDoor", "Drawer" or "DraggableDoor"; never cleared.</summary>
    public string furnitureRaycasted = "";
    public DoorGrabClass DoorGrab = new();
    public float maxDistanceGrab = 4f;
    public SceneObject? objectHeld;
    public bool isObjectHeld;
    public bool tryPickupObject;

    public string DoorTag = "Door";
    public string KeyTag = "Key";
    public string Wellhandel = "rollerHandler";
    public string Well = "roller";
    public string Map = "Map";
    public string Stone = "Stone";
    public string CodeMachine = "CodeMachine";
    public string CodeMachine1 = "CodeMachine1";
    public string CodeMachine2 = "CodeMachine2";
    public string CodeMachine3 = "CodeMachine3";
    public string StoneHolder = "StoneHolder";
    public string Axe = "Axe";
    public string ColorPuzzle = "ColorPuzzle";
    public string Chest = "Chest";
    public string SecurityCamTag = "SecurityCamera";
    public string Furniture = "Furniture";
    public string NotFurniture = "NotFurniture";
    public string PaperTag = "Paper";
    public string SwitchBoard = "SwitchBoard";
    public string Pipe = "Pipe";
    public string LastBtn = "LastBtn";
    public string Computer = "Computer";
    public string MainGate = "MainGate";
    public string FlashlightBatteryTag = "FlashlightBattery";
    public string DestroyOnPickTag = "DestroyOnPick";
    public string ExamineTag = "Examine";
    public string WallTag = "wall";
    public string FloorTag = "Concrete";
    public string RoofTag = "Roof";

    public bool OnTagDoor, OnTagKey, OnTagWellHandel, OnTagWell, OnTagMap, OnTagStone;
    public bool OnTagCodeMachine, OnTagCodeMachine1, OnTagCodeMachine2, OnTagCodeMachine3;
    public bool OnTagStoneHolder, OnTagAxe, OnTagColorPuzzle, OnTagChest, OnTagSecurityCam;
    public bool OnTagFurniture, OnTagNotFurniture, OnTagPaper;
    public bool OnTagSwitchBoard, OnTagPipe, OnTagLastBtn, OnTagComputer, OnTagMainGate;
    public bool OnTagFlashlightBattery, OnTagExamination;

    /// <summary>The page of the paper under the ray.</summary>
    public SceneObject? targetPaperNote;

    /// <summary>The object the ray (or the pointer that aims for it) hit last, or none.</summary>
    public SceneObject? HitObject;

    SceneObject? _pointed;
    bool _pointedPaused;
    bool _pointerAims;

    // The player's parts the chain switches; found at start.
    FpsWalker? _walker;
    Nox_Stamina? _stamina;
    Nox_DigitalCamera? _camcorder;
    Nox_MouseZoom? _zoom;
    Nox_Flashlight? _flashlight;
    Nox_ExamineRotation? _examineRotation;
    Nox_MouseLook? _playerLook;
    Nox_MouseLook? _viewLook;
    HeadBobController? _headBob;
    Nox_UIFade? _nameFade, _interactFade, _examineFade, _eyeFade;
    Text? _nameLabel;

    protected override void OnFirstFrame()
    {
        // On the level player's own rig the parts are found by name unless the scene wired them (the
        // faded-out controls start hidden, where a search by name cannot see them). A ray that serves
        // another rig (the decoration's pointer) works with what it was given.
        if (Owner.Root.CompareTag(SceneTags.Player))
        {
            Player ??= Owner.Root;
            ExamineObjectInfoGUI ??= World.Find("examineControls");
            InteractInfoGui ??= World.Find("interactControl");
            ItemNameText ??= World.Find("itemName");
            examineEyeIcon ??= World.Find("icon_examining");
            examinationLight ??= World.Find("ExaminationLight")?.GetComponent<Light>();
            playerCam ??= World.Find("Camera")?.GetComponent<Camera>();
            _viewLook = World.Find("MouseLook")?.GetComponent<Nox_MouseLook>();
        }
        source ??= GetComponent<SoundSource>();
        weaponManager ??= World.FindComponent<Nox_WeaponsManager>();

        _walker = Player?.GetComponent<FpsWalker>();
        _stamina = Player?.GetComponent<Nox_Stamina>();
        _camcorder = Player?.GetComponentInChildren<Nox_DigitalCamera>(includeInactive: true);
        _zoom = Player?.GetComponentInChildren<Nox_MouseZoom>(includeInactive: true);
        _flashlight = Player?.GetComponentInChildren<Nox_Flashlight>(includeInactive: true);
        _examineRotation = Player?.GetComponent<Nox_ExamineRotation>();
        _playerLook = Player?.GetComponent<Nox_MouseLook>();
        _headBob = GetComponentInParent<HeadBobController>();
        _nameFade = ItemNameText?.GetComponent<Nox_UIFade>();
        _nameLabel = ItemNameText?.GetComponent<Text>() ?? ItemNameText?.GetComponentInChildren<Text>(includeInactive: true);
        _interactFade = InteractInfoGui?.GetComponent<Nox_UIFade>();
        _examineFade = ExamineObjectInfoGUI?.GetComponent<Nox_UIFade>();
        _eyeFade = examineEyeIcon?.GetComponent<Nox_UIFade>();

        ExaminingObject = false;
        isObjectHeld = false;
        tryPickupObject = false;
        lastbtnbool = true;
        objectHeld = null;
        if (examinationLight != null) examinationLight.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (currentMaterialTextureChange != null && currentMaterialTextureChange.World == World) currentMaterialTextureChange = null;
    }

    protected override void OnFrame()
    {
        NoteDragPress();
        examining = ExaminingObject;
        if (FadeInteractInfoGUI) _nameFade?.FadeIn();
        else if (!examining) _nameFade?.FadeOut();
        if (ShowExaminingInfoGui) _examineFade?.FadeIn();
        else _examineFade?.FadeOut();

        var paused = Nox_PauseManager.GamePaused;
        // Once a pointer aims for the view (the decoration's), it names the target: its last word holds.
        var pointed = _pointerAims;
        var target = pointed ? _pointed : checkObject is { ActiveSelf: true } || !Cast() ? null : hit.Object;
        if (pointed) paused |= _pointedPaused;
        HitObject = target;
        if (target == null || target.IsDestroyed)
        {
            Miss();
            Actions();
            return;
        }

        var inventoryItem = target.GetComponent<Nox_InventoryItem>();
        var interact = inventoryItem == null ? target.GetComponent<Nox_InteractObject>() : null;
        if (inventoryItem != null || interact != null)
        {
            Target(target);
            if (target.GetComponent<Nox_WithEmission>() is { } glow) glow.HighlightObject(!examining);
            else if (target.GetComponent<Nox_WithNoEmission>() == null && target.GetComponentInChildren<Light>() is { } lamp) lamp.Enabled = !examining;
            normal_Crosshair?.SetActive(false);
            interact_Crosshair?.SetActive(true);
            if (examining) _interactFade?.FadeOut();
            else _interactFade?.FadeIn();
            raycastingObj = true;
            FadeInteractInfoGUI = true;
            if (_nameLabel != null)
                _nameLabel.Value = inventoryItem != null ? inventoryItem.ObjectKnown ? inventoryItem.itemName : "" : interact!.ItemName ?? "";
        }

        SortByTag(target, paused);
        Actions();
    }

    bool Cast()
    {
        var origin = Owner.Parent?.Transform.Position ?? Transform.Position;
        if (!World.Physics.Raycast(origin, Transform.Forward, out var h, distance, layerMaskInteract) || h.Object == null) return false;
        hit = h;
        return true;
    }

    /// <summary>Moves the target to another object, putting out the old one's highlight.</summary>
    void Target(SceneObject target)
    {
        if (raycasted_obj != null && raycasted_obj != target && !raycasted_obj.IsDestroyed && raycasted_obj.GetComponent<Nox_WithEmission>() is { } old)
            old.HighlightObject(false);
        raycasted_obj = target;
    }

    void Miss()
    {
        if (raycasted_obj is { IsDestroyed: false } last)
        {
            if (last.GetComponent<Nox_WithEmission>() is { } glow) glow.HighlightObject(false);
            else if (last.GetComponent<Nox_WithNoEmission>() == null && last.GetComponentInChildren<Light>() is { } lamp) lamp.Enabled = false;
        }
        searchbar?.SetActive(false);
        PickAndDestroyButton?.SetActive(false);
        normal_Crosshair?.SetActive(true);
        interact_Crosshair?.SetActive(false);
        _interactFade?.FadeOut();
        FadeInteractInfoGUI = false;
        raycastingObj = false;
        buttonEditItem?.SetActive(false);
        currentMaterialTextureChange = null;
        buttonChangeTexture?.SetActive(false);
        ClearFlags();
    }

    void ClearFlags()
    {
        OnTagDoor = OnTagKey = OnTagWellHandel = OnTagWell = OnTagMap = OnTagStone = false;
        OnTagCodeMachine = OnTagCodeMachine1 = OnTagCodeMachine2 = OnTagCodeMachine3 = false;
        OnTagStoneHolder = OnTagAxe = OnTagColorPuzzle = OnTagChest = OnTagSecurityCam = false;
        OnTagFurniture = OnTagNotFurniture = OnTagPaper = false;
        OnTagSwitchBoard = OnTagPipe = OnTagLastBtn = OnTagComputer = OnTagMainGate = false;
        OnTagFlashlightBattery = OnTagExamination = false;
    }

    void SortByTag(SceneObject target, bool paused)
    {
        var tag = target.Tag;
        bool Is(string setting) => !paused && string.Equals(tag, setting, StringComparison.Ordinal);

        OnTagDoor = Is(DoorTag);
        EditButton(target);
        OnTagKey = Is(KeyTag);
        OnTagWellHandel = Is(Wellhandel);
        OnTagWell = Is(Well);
        OnTagMap = Is(Map);
        OnTagStone = Is(Stone);
        OnTagCodeMachine = Is(CodeMachine);
        OnTagCodeMachine1 = Is(CodeMachine1);
        OnTagCodeMachine2 = Is(CodeMachine2);
        OnTagCodeMachine3 = Is(CodeMachine3);
        OnTagStoneHolder = Is(StoneHolder);
        OnTagAxe = Is(Axe);
        OnTagColorPuzzle = Is(ColorPuzzle);
        OnTagChest = Is(Chest);
        OnTagSecurityCam = Is(SecurityCamTag);
        OnTagFurniture = Is(Furniture);
        if (OnTagFurniture) SearchCompletion(counting: true);
        OnTagNotFurniture = Is(NotFurniture);
        if (OnTagNotFurniture) SearchCompletion(counting: false);
        OnTagPaper = Is(PaperTag);
        if (OnTagPaper) targetPaperNote = target.GetComponent<Nox_Note>()?.UI_Note;
        OnTagSwitchBoard = Is(SwitchBoard);
        OnTagPipe = Is(Pipe);
        OnTagLastBtn = Is(LastBtn);
        OnTagComputer = Is(Computer);
        OnTagMainGate = Is(MainGate);
        if (OnTagMainGate) JScare?.SetActive(true);
        OnTagFlashlightBattery = Is(FlashlightBatteryTag);

        if (Is(DestroyOnPickTag))
        {
            Target(target);
            target.GetComponent<Nox_WithEmission>()?.HighlightObject(true);
            PickAndDestroyButton?.SetActive(true);
        }
        else PickAndDestroyButton?.SetActive(false);

        OnTagExamination = Is(ExamineTag) && target.GetComponent<Nox_InventoryItem>()?.itemType == ItemType.OnlyExamination;

        Surface(target, paused);
    }

    /// <summary>The edit button shows on a placed piece of decoration.</summary>
    void EditButton(SceneObject? target) => buttonEditItem?.SetActive(target?.GetComponent<item>() != null);

    /// <summary>Surfaces for the texture chooser: any tag holding the wall text, the floor even while paused, the roof only while not.</summary>
    void Surface(SceneObject? target, bool paused)
    {
        var tag = target?.Tag;
        var surface = tag != null && (tag.Contains(WallTag, StringComparison.Ordinal) || tag == FloorTag || (tag == RoofTag && !paused));
        currentMaterialTextureChange = surface ? target : null;
        buttonChangeTexture?.SetActive(surface);
    }

    /// <summary>
    /// What a pointer that aims for the view has under it (none for nothing): the edit button and
    /// the surface follow at once, and from then on the frame's checks take it as the ray's target
    /// instead of casting along the view.
    /// </summary>
    public void Look(SceneObject? hitObject, bool paused)
    {
        HitObject = hitObject;
        _pointed = hitObject;
        _pointedPaused = paused;
        _pointerAims = true;
        EditButton(hitObject);
        Surface(hitObject, paused);
    }

    /// <summary>Picks the placed piece under the ray up again: it follows this ray's parent until it is placed.</summary>
    public void ResetItem()
    {
        if (HitObject?.GetComponent<item>() is not { } piece) return;
        var carrier = Owner.Parent?.Transform ?? Transform;
        var place = Owner.Parent?.GetComponentInChildren<PlaceItem>(includeInactive: true) ?? PlaceItem.instance;
        place?.SetItemToPlace(HitObject, true, -1);
        piece.SelectItemToReset();
        piece.SetData(carrier);
    }

    /// <summary>A search just finished on the furniture in view: mark it searched and, for counted furniture, count it toward the stage.</summary>
    void SearchCompletion(bool counting)
    {
        var bar = searchbar?.GetComponent<SearchBar>();
        if (bar is not { barbool: true }) return;
        raycasted_obj?.GetComponent<GenericFurniture>()?.LayerChanger();
        if (!counting) return;
        var goal = StageGoal(World.Store.GetInt(SavedKeys.Stage, 0));
        if (goal == null) return;
        var (lightAt, goalAt, unlocks) = goal.Value;
        count++;
        if (ItemsPicked != null) ItemsPicked.Value = count.ToString(CultureInfo.InvariantCulture);
        if (count >= lightAt && LightObj != null && LightObj._colors.Count > 1) LightObj.changelight(LightObj._colors[1]);
        if (count != goalAt) return;
        levelCounter = true;
        if (!levelCountersCounter) return;
        World.Store.SetInt(SavedKeys.UnlockedStage, unlocks);
        LevelCompletePanel?.SetActive(true);
        levelCounter = false;
        levelCountersCounter = false;
    }

    /// <summary>By stage: searches after which the light changes, the searches that reach the goal, and the stage the goal opens.</summary>
    public static (int LightAt, int GoalAt, int Unlocks)? StageGoal(int stage) => stage switch
    {
        0 => (3, 5, 1),
        1 => (6, 10, 2),
        2 => (8, 15, 3),
        _ => null,
    };

    void Say(string line) => Player?.SendMessage(ObjectiveMessages.ShowTextInfo, line);

    void PlayRandom(List<SoundClip> clips, float volume)
    {
        if (clips.Count == 0 || source == null) return;
        source.PlayOneShot(clips[World.Random.Range(0, clips.Count)], volume);
    }
}
