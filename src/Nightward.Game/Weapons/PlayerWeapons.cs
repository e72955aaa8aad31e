/*
 * Runs the player's weapon handling frame by frame. OnCreated loads the saved battery charge, and
 * OnFirstFrame finds the camera and player parts, numbers the weapons and brings out the first
 * one. After that, OnFrame answers the flags that weapons raise, passes input on to WeaponInput
 * when InputAllowed agrees, and then works out the timing flags anew. Changes of weapon here go
 * through the SelectWeapon routine, started with a list index, so currentWeapon, weaponOrder and
 * weaponNumber must keep to one numbering. OnAfterMovement then places this object on the camera.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;
using Nightward.Game.Shop;

namespace Nightward.Game.Weapons;

/// <summary>
/// The player's carried weapons: which one is out, switching with its timings, cycling, number
/// keys, holster, drop, the offhand grenade throw, the flashlight and its battery, and the
/// on-screen weapon buttons. This file holds the settings, start-up and the per-frame input;
/// the switch, drop and flashlight operations are in PlayerWeapons.Switching.cs.
/// </summary>
public sealed partial class PlayerWeapons : Component, IWeaponOwner
{
    /// <summary>
    /// Index of the flashlight in weaponOrder, equal to its number in WeaponTable; CycleForward
    /// tests against it.
    /// </summary>
    public const int Flashlight = 14;
    /// <summary>Icon shown for empty hands and the first scene's default pistol.</summary>
    public const int EmptyIcon = 15;

    /// <summary>
    /// The position in this list is the weapon number, and OnFirstFrame writes it into each
    /// behaviour. Entry 0 stands for empty hands: it is not counted, dropped or holstered.
    /// </summary>
    public List<SceneObject> weaponOrder = [];
    /// <summary>
    /// Grenades in the order NextGrenade steps through them. Each must also be in weaponOrder,
    /// because its weaponNumber is used as an index there.
    /// </summary>
    public List<SceneObject> grenadeOrder = [];
    public int firstWeapon;
    /// <summary>
    /// Index of the fallback weapon. OnFirstFrame makes it undroppable and keeps it out of
    /// totalWeapons, and CycleForward passes over it while dropWeapon is set.
    /// </summary>
    public int backupWeapon = 1;
    public int maxWeapons = 10;
    public SoundClip? changesnd;
    public SceneObject? MeleeButton;
    public SceneObject? GunFireButton;
    public SceneObject? AttackButton;
    public SceneObject? ZoomButton;
    public SceneObject? ReloadButton;
    public Image? MeleeImage;
    public Image? GunFireImage;
    public Sprite? ActiveImage;
    public Sprite? DeactiveImage;
    public Image? BatteryLife;
    public float shellParentTime = 0.5f;
    public float shellDzParentTime = 0.1f;
    public float shellBtParentTime = 0.2f;
    public Colour waterMuzzleFlashColor = new(0.6f, 0.8f, 1f);
    public Colour shadeColor = new(0.3f, 0.3f, 0.3f);
    public SceneObject? sunLightObj;
    public GunSelectionManager? GunSelectionn;

    public int currentWeapon;
    public int totalWeapons;
    public int currentGrenade;
    public int grenadeWeapon;
    /// <summary>
    /// The weapon that was out before a grenade was chosen or thrown; OnFrame switches back to it
    /// once the throw is reported.
    /// </summary>
    public int prevWepToGrenIndex;
    /// <summary>
    /// The start times begin at -10 so that their windows are already over when the clock is at
    /// zero.
    /// </summary>
    public float switchTime = -10f;
    public float sprintSwitchTime = -10f;
    public float grenDisplayTime = -10f;
    public bool switching;
    public bool sprintSwitching;
    public bool displayingGrenade;
    public bool pullGrenadeState;
    public bool grenadeThrownState;
    public bool offhandThrowActive;
    /// <summary>
    /// While this is set and totalWeapons is above zero, WeaponInput cycles forward without a key
    /// press.
    /// </summary>
    public bool dropWeapon;
    public bool deadDropped;
    public bool cameraToggleState;
    public bool audioPaused;
    /// <summary>The weapon that is out is in a melee swing (enemies read it for blows from behind).</summary>
    public bool meleeSwingActive;
    /// <summary>
    /// Charge from 0 to 100; the battery image takes it divided by 100, so 40 fills 0.4 of it.
    /// </summary>
    public float BatteryPercentage;

    // Found once before the first frame.
    public SceneObject? mainCamera;
    public FpsCameraControl? CameraControlComponent;
    public SceneObject? PlayerObject;
    public FpsInput? InputComponent;
    public FpsWalker? WalkerComponent;
    public FPSPlayer? FPSPlayerComponent;
    public FpsSights? SightsComponent;
    public WeaponBehavior? CurrentWeaponBehavior;

    /// <summary>
    /// Weapons reach their owner's fields through these explicit members. Most only read;
    /// grenadeThrownState and cameraToggleState can also be set, which is how a weapon hands a
    /// request to OnFrame.
    /// </summary>
    IPlayerTarget? IWeaponOwner.Player => FPSPlayerComponent;
    SceneObject? IWeaponOwner.PlayerObject => PlayerObject;
    FpsInput? IWeaponOwner.InputComponent => InputComponent;
    FpsWalker? IWeaponOwner.WalkerComponent => WalkerComponent;
    FpsSights? IWeaponOwner.SightsComponent => SightsComponent;
    WeaponBehavior? IWeaponOwner.CurrentWeaponBehavior => CurrentWeaponBehavior;
    bool IWeaponOwner.switching => switching;
    bool IWeaponOwner.offhandThrowActive => offhandThrowActive;

    bool IWeaponOwner.grenadeThrownState
    {
        get => grenadeThrownState;
        set => grenadeThrownState = value;
    }

    bool IWeaponOwner.cameraToggleState
    {
        get => cameraToggleState;
        set => cameraToggleState = value;
    }
    public WeaponBehavior? FirstWeaponBehavior;
    public WeaponBehavior? BackupWeaponBehavior;
    public List<WeaponBehavior> WeaponBehaviors = [];
    public List<SoundSource> weaponSources = [];
    public SoundSource? switchSource;

    /// <summary>
    /// D-pad values from the last run of WeaponInput, kept so that a held direction counts as one
    /// press.
    /// </summary>
    float _dpadX;
    float _dpadY;

    protected override void OnCreated()
    {
        // The default is written only when the key is missing, so a battery saved at 0 stays
        // empty.
        if (!World.Store.HasKey(SavedKeys.BatteryPercentage)) World.Store.SetInt(SavedKeys.BatteryPercentage, 100);
        BatteryPercentage = World.Store.GetInt(SavedKeys.BatteryPercentage);
        if (BatteryLife != null) BatteryLife.FillAmount = BatteryPercentage / 100f;
    }

    protected override void OnFirstFrame()
    {
        // References that are already set are kept. The order matters: the camera leads to its
        // control, the control's walker leads to the player, and the player holds the remaining
        // components.
        GunSelectionn ??= World.FindComponent<GunSelectionManager>();
        mainCamera ??= World.FindWithTag("MainCamera");
        CameraControlComponent ??= mainCamera?.GetComponent<FpsCameraControl>();
        PlayerObject ??= CameraControlComponent?.walker?.Owner ?? World.FindWithTag("Player");
        InputComponent ??= PlayerObject?.GetComponent<FpsInput>();
        WalkerComponent ??= PlayerObject?.GetComponent<FpsWalker>();
        FPSPlayerComponent ??= PlayerObject?.GetComponent<FPSPlayer>();
        SightsComponent ??= PlayerObject?.GetComponent<FpsSights>();
        if (CameraControlComponent != null) CameraControlComponent.PlayerWeaponsComponent = this;

        FirstWeaponBehavior = Behaviour(firstWeapon);
        BackupWeaponBehavior = Behaviour(backupWeapon);
        WeaponBehaviors = GetComponentsInChildren<WeaponBehavior>(includeInactive: true);

        weaponSources = GetComponents<SoundSource>();
        if (PlayerObject != null)
        {
            // The switch sound has its own source on the player, separate from this object's
            // sources in weaponSources.
            switchSource = PlayerObject.AddComponent<SoundSource>();
            switchSource.SpatialBlend = 0f;
        }

        // Numbers must be written before grenadeWeapon is read below, since that takes the first
        // grenade's weaponNumber.
        for (var i = 0; i < weaponOrder.Count; i++)
            if (Behaviour(i) is { } w) w.weaponNumber = i;

        currentGrenade = 0;
        grenadeWeapon = grenadeOrder.Count > 0 ? grenadeOrder[0].GetComponent<WeaponBehavior>()?.weaponNumber ?? 0 : 0;

        // Starts with empty hands when the first weapon is missing or not owned.
        StartRoutine(SelectWeapon(FirstWeaponBehavior is { haveWeapon: true } ? firstWeapon : 0, false, false));

        // Must come before UpdateTotalWeapons, or the backup weapon could be counted.
        if (BackupWeaponBehavior != null)
        {
            BackupWeaponBehavior.droppable = false;
            BackupWeaponBehavior.addsToTotalWeaps = false;
        }
        UpdateTotalWeapons();

        // Without an assigned sun, the first active directional light found is taken.
        if (sunLightObj == null)
            foreach (var light in World.FindComponents<Light>())
                if (light.Kind == LightKind.Directional && light.Owner.ActiveInHierarchy) { sunLightObj = light.Owner; break; }
    }

    /// <summary>The weapon-behaviour of list entry n, or none when n is outside the list.</summary>
    public WeaponBehavior? Behaviour(int n) => n >= 0 && n < weaponOrder.Count ? weaponOrder[n].GetComponent<WeaponBehavior>() : null;

    /// <summary>
    /// Counts owned weapons from entry 1 on, leaving out those that do not add to the total. Owning
    /// the backup at 1, a revolver at 7 and a pistol at 13 gives 2.
    /// </summary>
    public void UpdateTotalWeapons()
    {
        totalWeapons = 0;
        for (var i = 1; i < weaponOrder.Count; i++)
            if (Behaviour(i) is { haveWeapon: true, addsToTotalWeaps: true }) totalWeapons++;
    }

    public void GiveAllWeaponsAndAmmo()
    {
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            if (Behaviour(i) is not { } w) continue;
            w.haveWeapon = true;
            w.ammo = w.maxAmmo;
        }
    }

    /// <summary>Where shots start and which way they go: from the camera along its view.</summary>
    public (Vector3 Origin, Vector3 Direction) AimRay()
    {
        // Without a camera, the aim comes from this object's own transform.
        var cam = mainCamera?.Transform ?? Transform;
        return (cam.Position, cam.Forward);
    }

    protected override void OnFrame()
    {
        var now = (float)Clock.Time;
        var current = CurrentWeaponBehavior;
        meleeSwingActive = current is { inMeleeSwing: true };

        // A one-shot request: the weapon and camera animations are put back to idle and the angles
        // cleared, then the flag is lowered so this does not repeat next frame.
        if (cameraToggleState)
        {
            current?.WeaponAnimatorComponent?.SetTrigger("IdleForward");
            if (current != null) current.gunAngleTarget = 0f;
            if (CameraControlComponent != null) CameraControlComponent.animationAngles = Vector3.Zero;
            if (current != null && current.bulletsToReload <= 1 && current.weaponNumber != 0) current.WeaponAnimatorComponent?.SetTrigger("Neutral");
            var camAnim = mainCamera?.GetComponent<WeaponAnimator>();
            if (camAnim != null)
            {
                camAnim.speed = 1f;
                camAnim.SetTrigger("CamIdle");
            }
            cameraToggleState = false;
        }

        if (grenadeThrownState)
        {
            // The flags go first: a pull still marked in progress would refuse the switch back.
            offhandThrowActive = false;
            pullGrenadeState = false;
            grenadeThrownState = false;
            StartRoutine(SelectWeapon(prevWepToGrenIndex, false, true));
        }

        if (InputAllowed(current)) WeaponInput(now);

        // Each flag holds for a fixed window after its start time. With switchTime at 10,
        // switching stays true until 10.87; sprint switching lasts 0.44 seconds and the grenade
        // display 2. They are refreshed after input, so InputAllowed sees the value left from
        // before this update.
        switching = switchTime + 0.87f > now;
        if (displayingGrenade && grenDisplayTime + 2f <= now) displayingGrenade = false;
        sprintSwitching = sprintSwitchTime + 0.44f > now;

        // The second source is paused with the game. audioPaused records that the pause was made
        // here, so a source that was not playing is not resumed.
        var loop = weaponSources.Count > 1 ? weaponSources[1] : null;
        if (loop != null)
        {
            if (Clock.TimeScale <= 0f && loop.IsPlaying)
            {
                loop.Pause();
                audioPaused = true;
            }
            else if (Clock.TimeScale > 0f && audioPaused)
            {
                loop.Resume();
                audioPaused = false;
            }
        }
    }

    /// <summary>
    /// Refuses input in the first 2 seconds of a scene, while time is stopped, during a switch,
    /// when sprinting in the air, while the camera toggle is held or an object is carried. A
    /// missing walker blocks nothing, but a missing input component does.
    /// </summary>
    bool InputAllowed(WeaponBehavior? current)
    {
        if (Clock.TimeSinceSceneLoad <= 2f || Clock.TimeScale <= 0f || switching) return false;
        var walker = WalkerComponent;
        if (walker != null && !(walker.grounded || !walker.sprintActive)) return false;
        if (InputComponent == null || InputComponent.Held("Toggle Camera")) return false;
        // Firing blocks input except when the player has under 1 hit point, so the drop on death
        // in WeaponInput can still run.
        if (current is { shooting: true } && !(FPSPlayerComponent is { hitPoints: < 1f })) return false;
        return walker is not { holdingObject: true };
    }

    void WeaponInput(float now)
    {
        var input = InputComponent!;
        var player = FPSPlayerComponent;
        var rotating = CameraControlComponent is { rotating: true };

        // A direction counts only on the frame it crosses 0.5. If the X axis reads 0, -0.8, -0.8,
        // dpadLeft is true on the second reading and false on the third.
        var dx = input.Axis("Xbox Dpad X");
        var dy = input.Axis("Xbox Dpad Y");
        var dpadLeft = dx < -0.5f && _dpadX >= -0.5f;
        var dpadRight = dx > 0.5f && _dpadX <= 0.5f;
        var dpadDown = dy < -0.5f && _dpadY >= -0.5f;
        _dpadX = dx;
        _dpadY = dy;

        if (input.Pressed("Select Next Grenade") && !displayingGrenade) NextGrenade(now);

        if (input.Held("Throw Grenade"))
        {
            var grenade = Behaviour(grenadeWeapon);
            // The key is read as held, so pullGrenadeState is what keeps one long press from
            // starting the throw again every frame.
            if (currentWeapon != grenadeWeapon && grenade is { ammo: > 0 } && !displayingGrenade && !pullGrenadeState && !rotating)
            {
                CurrentWeaponBehavior?.CancelWeaponPull();
                offhandThrowActive = true;
                // Stored before the switch starts, while currentWeapon is still the weapon to come
                // back to.
                prevWepToGrenIndex = currentWeapon;
                StartRoutine(SelectWeapon(grenadeWeapon, true, false));
                // Raised only after SelectWeapon is started, because a pull in progress refuses a
                // switch.
                pullGrenadeState = true;
                grenadeThrownState = false;
            }
        }

        // A sprint switch holds back everything below, but not the grenade keys above.
        if (sprintSwitching) return;

        var walker = WalkerComponent;
        var current = CurrentWeaponBehavior;
        if ((input.Pressed("Drop Weapon") || dpadDown) && currentWeapon != 0 && !pullGrenadeState && walker is not { sprintActive: true }
            && current is { droppable: true, dropWillDupe: false })
            DropWeapon(currentWeapon);

        // On death the weapon is dropped once, guarded by deadDropped. droppable is forced on
        // first, as the backup weapon has it off.
        if (player != null && player.hitPoints < 1f && !deadDropped && current != null)
        {
            current.droppable = true;
            current.muzzleFlash?.SetActive(false);
            deadDropped = true;
            DropWeapon(currentWeapon);
        }

        if (Clock.TimeScale > 0f)
        {
            var wheel = input.Axis("Mouse Scroll Wheel");
            // The wheel is ignored while the camera control is rotating, though keys and D-pad
            // still work. Backward wins if both directions come in the same frame.
            if ((wheel < 0f && !rotating) || input.Pressed("Select Previous Weapon") || dpadLeft) CycleBackward();
            else if ((wheel > 0f && !rotating) || input.Pressed("Select Next Weapon") || dpadRight || (dropWeapon && totalWeapons > 0)) CycleForward();
        }

        if (input.Pressed("Holster Weapon"))
        {
            if (currentWeapon != 0)
            {
                StartRoutine(SelectWeapon(0, false, false));
                AttackButton?.SetActive(true);
            }
            // Holstering ends the frame's weapon input, even with hands already empty, so no
            // number key can start a second switch.
            return;
        }
        NumberKeys(input);
    }

    /// <summary>
    /// Tries only the next grenade, or the first one after the end of the list. If that one is not
    /// owned or has no ammo, the choice stays where it was, and nothing happens if the current one
    /// is not usable either. displayingGrenade then blocks another selection or throw until OnFrame
    /// clears it.
    /// </summary>
    void NextGrenade(float now)
    {
        var next = currentGrenade + 1;
        if (next < grenadeOrder.Count && Grenade(next) is { haveWeapon: true, ammo: > 0 }) currentGrenade = next;
        else if (next >= grenadeOrder.Count && Grenade(0) is { haveWeapon: true, ammo: > 0 }) currentGrenade = 0;
        if (Grenade(currentGrenade) is not { haveWeapon: true, ammo: > 0 } chosen) return;
        grenadeWeapon = chosen.weaponNumber;
        prevWepToGrenIndex = currentWeapon;
        displayingGrenade = true;
        grenDisplayTime = now;
        StartRoutine(SelectWeapon(grenadeWeapon, true, false));
        StartRoutine(DisplayGrenadeSwitch());
    }

    WeaponBehavior? Grenade(int i) => i >= 0 && i < grenadeOrder.Count ? grenadeOrder[i].GetComponent<WeaponBehavior>() : null;

    /// <summary>
    /// The weapon already out is never a candidate, so a cycle that finds nothing else starts no
    /// switch.
    /// </summary>
    bool Cyclable(int i) => i != currentWeapon && Behaviour(i) is { haveWeapon: true, cycleSelect: true };

    /// <summary>
    /// Searches down from the current weapon, then from the end of the list. If only 1, 7 and 13
    /// can be cycled, 7 goes to 1 and 1 goes to 13. The hit &lt; 0 test stops both loops at the
    /// first match.
    /// </summary>
    void CycleBackward()
    {
        var hit = -1;
        for (var i = currentWeapon - 1; i >= 0 && hit < 0; i--)
            if (Cyclable(i)) hit = i;
        for (var i = weaponOrder.Count - 1; i >= 0 && hit < 0; i--)
            if (Cyclable(i)) hit = i;
        if (hit >= 0) StartRoutine(SelectWeapon(hit, false, false));
    }

    void CycleForward()
    {
        // After a drop the backup is passed over, so the automatic step lands on another owned
        // weapon.
        bool Ok(int i) => Cyclable(i) && !(dropWeapon && i == backupWeapon);
        var hit = -1;
        for (var i = currentWeapon + 1; i < weaponOrder.Count && hit < 0; i++)
            if (Ok(i)) hit = i;
        if (hit >= 0 && hit != Flashlight) AttackButton?.SetActive(true);
        // The wrap-around stops short of the last entry: it is reached only by stepping up to it.
        for (var i = 0; i < weaponOrder.Count - 1 && hit < 0; i++)
            if (Ok(i)) hit = i;
        if (hit >= 0) StartRoutine(SelectWeapon(hit, false, false));
    }

    /// <summary>
    /// Handles one selection per frame: number keys first, then flashlight, gun and melee, each
    /// returning once it has acted.
    /// </summary>
    void NumberKeys(FpsInput input)
    {
        var store = World.Store;
        for (var k = 1; k <= 9; k++)
        {
            if (!input.Pressed($"Select Weapon {k}")) continue;
            // Entries 1 to 6 are the melee weapons of WeaponTable, which have no clip, so reload
            // is hidden; 7 to 9 are guns and show it.
            if (k <= 6)
            {
                // Passing over an absent entry or the weapon already out lets a higher key pressed
                // in the same frame still count.
                if (k >= weaponOrder.Count || currentWeapon == k) continue;
                StartRoutine(SelectWeapon(k, false, false));
                AttackButton?.SetActive(true);
                ReloadButton?.SetActive(false);
                if (k >= 5) ZoomButton?.SetActive(false);
            }
            else
            {
                StartRoutine(SelectWeapon(k, false, false));
                AttackButton?.SetActive(true);
                ReloadButton?.SetActive(true);
            }
            return;
        }

        if (input.Held("SelectFlashLight"))
        {
            ToggleFlashlight();
            return;
        }

        if (input.Pressed("SelectGun") && GunSlot > 0)
        {
            // Read once, so the switch and the icon use the same number even if the switch changes
            // the slot.
            var gun = GunSlot;
            StartRoutine(SelectWeapon(gun, false, false));
            Icon(gun);
            GunFireButton?.SetActive(false);
            // The button for the other slot appears only if a weapon is saved for it; the button
            // of the slot now in use is hidden.
            MeleeButton?.SetActive(store.HasKey(SavedKeys.CurrentMeleeWeapon));
            AttackButton?.SetActive(true);
            ZoomButton?.SetActive(true);
            ReloadButton?.SetActive(true);
            Slot(GunFireImage, true);
            Slot(MeleeImage, false);
            return;
        }

        if (input.Pressed("SelectMelee") && MeleeSlot > 0)
        {
            var melee = MeleeSlot;
            StartRoutine(SelectWeapon(melee, false, false));
            Icon(melee);
            ZoomButton?.SetActive(false);
            MeleeButton?.SetActive(false);
            ReloadButton?.SetActive(false);
            GunFireButton?.SetActive(store.HasKey(SavedKeys.CurrentGunWeapon));
            AttackButton?.SetActive(true);
            Slot(MeleeImage, true);
            Slot(GunFireImage, false);
        }
    }

    void Icon(int n) => GunSelectionn?.UpdateWeaponIcons(n);

    public void Slot(Image? image, bool active) => WeaponSlotImage.Show(image, active, ActiveImage, DeactiveImage);

    /// <summary>
    /// Copies the camera's pose after movement, so the weapons do not trail a frame behind the
    /// view.
    /// </summary>
    protected override void OnAfterMovement()
    {
        if (mainCamera == null) return;
        Transform.SetPositionAndRotation(mainCamera.Transform.Position, mainCamera.Transform.Rotation);
    }

    static GameeManager? Hub => GameeManager.instance;
}
