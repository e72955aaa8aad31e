/*
 * Changes the weapon in hand, throws weapons to the ground and drains the flashlight battery.
 * SelectWeapon is the core: it checks the target, ends what the previous weapon was doing, waits
 * while it is lowered, then walks weaponOrder to activate one entry and hide the rest. LoadWeapon,
 * DropWeapon, DisplayGrenadeSwitch and ToggleFlashlight all start it as a routine. Because it sets
 * currentWeapon only after that wait, code that starts the battery drain sets currentWeapon itself
 * first. Index 0 is the fallback that can be selected without being owned.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Weapons;

/// <summary>Drawing, holstering and dropping weapons, and the flashlight with its battery.</summary>
public sealed partial class PlayerWeapons
{
    /// <summary>The throw force of the last drop, along the player's forward direction.</summary>
    public float lastDropForce;

    public void LoadWeapon(int weaponNumber)
    {
        StartRoutine(SelectWeapon(weaponNumber, false, false));
        if (weaponNumber == 6) ZoomButton?.SetActive(false);
        if (weaponNumber == Flashlight)
        {
            // Must be set before the drain starts, since FlashLightBattery quits at once if
            // another weapon is current.
            currentWeapon = Flashlight;
            StartRoutine(FlashLightBattery());
            // Puts an empty flashlight out now, rather than after the drain's first 1.5 s wait.
            if (BatteryPercentage <= 0f)
            {
                BatteryPercentage = 0f;
                FlashlightDark();
            }
        }
        // Stored straight away, without waiting to learn whether SelectWeapon accepted the number.
        World.Store.SetInt(SavedKeys.CurrentWeapon, weaponNumber);
    }

    /// <summary>An empty battery: the flashlight stays drawn but gives no light.</summary>
    void FlashlightDark()
    {
        var spot = Behaviour(Flashlight)?.spot;
        if (spot == null) return;
        var flicker = spot.GetComponent<Nox_LightFlicker>();
        if (flicker != null) flicker.Enabled = false;
        spot.Enabled = false;
    }

    public IEnumerator SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        var camAnim = mainCamera?.GetComponent<WeaponAnimator>();
        // Taken before the loop below replaces CurrentWeaponBehavior, so the outgoing weapon can
        // still be reached.
        var previous = CurrentWeaponBehavior;
        var previousAnim = previous?.WeaponAnimatorComponent;
        dropWeapon = false;

        var target = Behaviour(index);
        if (target == null) yield break;
        // Refuses a weapon that is not owned, one outside the normal cycle unless this is an
        // offhand throw, and any change while the walker hides weapons or a grenade is being
        // pulled. The outgoing weapon has not been touched yet, so it simply stays out.
        if ((!target.haveWeapon && index != 0) || (!target.cycleSelect && !isOffhandThrow)
            || WalkerComponent is { hideWeapon: true } || pullGrenadeState)
            yield break;

        // Index 0 stops counting as owned once another weapon is chosen. It can still be selected
        // later, because the check above exempts it.
        if (index != 0 && Behaviour(0) is { } hands) hands.haveWeapon = false;
        if (FPSPlayerComponent != null) FPSPlayerComponent.zoomed = false;
        if (previous is { useLight: true }) previous.SetLights(false);

        if (previous != null)
        {
            // Only applies where bulletsPerClip and bulletsToReload differ: with 6 and 1 the
            // half-done reload is reset, with 30 and 30 this is skipped. Either way the flag and
            // the reload routine are ended below, so the reload cannot finish on a weapon that was
            // put away.
            if (SightsComponent is { reloading: true } && previous.bulletsPerClip != previous.bulletsToReload)
            {
                previousAnim?.SetTrigger("Neutral");
                previous.bulletsReloaded = 0;
            }
            if (SightsComponent != null) SightsComponent.reloading = false;
            previous.StopRoutine(WeaponBehavior.ReloadRoutine);
        }

        switchTime = (float)Clock.Time;
        var sinceLoad = Clock.TimeSinceSceneLoad;
        // In the first second after a scene loads, the weapon is selected without a sound or
        // camera movement.
        if (sinceLoad > 1f)
        {
            if (!isOffhandThrow && !displayingGrenade) switchSource?.PlayOneShot(changesnd, 1f);
            if (camAnim != null)
            {
                camAnim.speed = 1f;
                camAnim.SetTrigger("CamSwitch");
            }
        }

        // Read once before the wait and used again after it, so the lowering and the raising match
        // even if the player stops running in between.
        var walkerRuns = WalkerComponent is { } w && (w.running || w.proneMove);
        if (previous != null && previous.Owner.ActiveSelf)
        {
            if (walkerRuns)
            {
                previousAnim?.SetTrigger("SprintBack");
                previous.sprintAnimState = true;
            }
            else previousAnim?.SetTrigger("Switch");
        }

        // During the first two seconds of a scene there is no lowering and no wait, so the weapon
        // appears at once.
        if (sinceLoad > 2f)
        {
            if (SightsComponent != null) SightsComponent.switchMove = target.verticalWeapon && !isOffhandThrow ? -1.2f : -0.4f;
            yield return Wait.Seconds(0.2);
        }

        // Every entry is visited, so whichever weapons were active before, all but the chosen one
        // end up inactive.
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            var obj = weaponOrder[i];
            var wb = obj.GetComponent<WeaponBehavior>();
            if (i == index && wb != null)
            {
                // These components each keep their own reference to the weapon in hand, so all of
                // them have to be moved over together.
                if (SightsComponent != null)
                {
                    SightsComponent.gun = obj.Transform;
                    SightsComponent.gunObj = obj;
                    SightsComponent.CurrentWeaponBehavior = wb;
                }
                if (FPSPlayerComponent != null) FPSPlayerComponent.WeaponBehaviorComponent = wb;
                if (CameraControlComponent != null) CameraControlComponent.CurrentWeaponBehavior = wb;
                CurrentWeaponBehavior = wb;
                obj.SetActive(true);
                if (endOffhandThrow)
                {
                    wb.returningFromOffhand = true;
                    // Dated half a second back, so anything timed from the switch has that much
                    // less to wait after an offhand throw.
                    switchTime = (float)Clock.Time - 0.5f;
                }
                wb.InitializeWeapon();
                // Must come before SyncSlotButtons, which compares the slots with currentWeapon.
                currentWeapon = index;
                SyncSlotButtons();
                // Done after InitializeWeapon, so the dark state is the last one applied to an
                // empty flashlight.
                if (index == Flashlight && BatteryPercentage <= 0f) FlashlightDark();

                // The new weapon rises from below the view. The height is taken from where it rests,
                // not where it is: switched again before it settled (time stopped, a quick double
                // switch), "twice its height less 0.3" ran away to thousands of metres.
                var local = obj.Transform.LocalPosition;
                var rest = wb.WeaponAnimatorComponent?.restPosition.Y ?? local.Y;
                // For example, a rest height of -0.2 gives -0.7, which is 0.5 below rest. The
                // start lies below rest only while the rest height is under 0.3.
                var y = 2f * rest - 0.3f;
                obj.Transform.LocalPosition = local with { Y = y };
                // The animator's offset gets the same distance from rest (-0.5 in that example),
                // so it agrees with the position just set.
                if (wb.WeaponAnimatorComponent is { } anim) anim.offset = anim.offset with { Y = y - anim.restPosition.Y };

                var anim2 = wb.WeaponAnimatorComponent;
                if (sinceLoad > 2f)
                {
                    if (SightsComponent != null) SightsComponent.switchMove = 0f;
                    if (walkerRuns)
                    {
                        anim2?.SetTrigger("SprintBack");
                        wb.sprintAnimState = true;
                    }
                    else anim2?.SetTrigger("SwitchReverse");
                }
                else anim2?.SetTrigger("IdleForward");
            }
            else
            {
                // Weapons not chosen are moved to this object's position before being switched
                // off; only those still active get the animation trigger.
                obj.Transform.Position = Transform.Position;
                if (obj.ActiveSelf) wb?.WeaponAnimatorComponent?.SetTrigger("SprintBack");
                if (wb != null) wb.sprintState = WalkerComponent is { sprintActive: true };
                obj.SetActive(false);
            }
        }
    }

    public void DropWeapon(int weapon)
    {
        var wb = Behaviour(weapon);
        // Dropping a weapon that is not carried does nothing.
        if (wb is not { haveWeapon: true }) return;
        wb.haveWeapon = false;
        if (weaponSources.Count > 1) weaponSources[1].Stop();

        // Without a player component the player counts as alive.
        var dead = FPSPlayerComponent is { hitPoints: < 1f };
        var forwardInput = WalkerComponent?.inputY ?? 0f;
        // A living player throws with 8 moving forward, 2 moving back and 4 otherwise; a dead one
        // with 4 moving forward and 2 otherwise.
        lastDropForce = dead
            ? (forwardInput > 0.1f ? 4f : 2f)
            : forwardInput > 0.1f ? 8f : forwardInput < -0.1f ? 2f : 4f;

        if ((currentWeapon != 0 && currentWeapon != backupWeapon) || dead) dropWeapon = true;
        // Has to follow the clearing of haveWeapon, so that the total tested below no longer
        // includes the dropped weapon.
        UpdateTotalWeapons();

        if (wb.weaponDropObj != null) SpawnDrop(wb.weaponDropObj, lastDropForce);

        // Death always leads to index 0. A living player is switched only when no weapons are
        // left: to the backup weapon if it is owned and hitPoints is above 1, else to 0. While
        // other weapons remain, nothing new is selected here.
        if (dead) StartRoutine(SelectWeapon(0, false, false));
        else if (totalWeapons == 0 && currentWeapon != 0 && currentWeapon != backupWeapon)
        {
            var backupOk = BackupWeaponBehavior is { haveWeapon: true } && FPSPlayerComponent is { hitPoints: > 1f };
            StartRoutine(SelectWeapon(backupOk ? backupWeapon : 0, false, false));
        }
    }

    void SpawnDrop(Engine.Objects.SceneObject template, float force)
    {
        var player = PlayerObject?.Transform ?? Transform;
        var cam = mainCamera?.Transform;
        var third = CameraControlComponent is { thirdPersonActive: true };
        // In third person, or without a camera, the drop starts from the player's body instead of
        // the view.
        var from = third || cam == null ? player.Position : cam.Position;
        var forward = player.Forward;
        var drop = World.Instantiate(template, from + 0.25f * forward - 0.25f * Vector3.UnitY, cam?.Rotation ?? player.Rotation);
        drop.SetActive(true);
        var body = drop.GetComponent<RigidBody>();
        if (body == null) return;
        // The force acts as an impulse: 8 on a mass of 2 adds 4 to the speed. The floor under the
        // mass prevents a division by zero.
        body.Velocity += forward * force / MathF.Max(body.Mass, 1e-3f);
        // Torque impulses of 7 about the pickup's own up and right axes, each way at random.
        var up = Random.Range(0, 2) == 0 ? 7f : -7f;
        var right = Random.Range(0, 2) == 0 ? 7f : -7f;
        var spin = drop.Transform.Up * up + drop.Transform.Right * right;
        // Spin is divided by mass in the same way, so 7 on a mass of 2 adds 3.5 about each axis.
        body.AngularVelocity += spin / MathF.Max(body.Mass, 1e-3f);
    }

    /// <summary>
    /// Returns to the weapon held before the grenade one second later. The last argument marks it
    /// as returning from an offhand throw and back-dates its switch time.
    /// </summary>
    public IEnumerator DisplayGrenadeSwitch()
    {
        yield return Wait.Seconds(1);
        StartRoutine(SelectWeapon(prevWepToGrenIndex, false, true));
    }

    /// <summary>
    /// Number of the newest drain step. A step that wakes to find a higher number gives up, so
    /// turning the light off and on quickly cannot leave two drains running side by side.
    /// </summary>
    int _drainRun;

    /// <summary>
    /// One drain step of the flashlight battery: 1 point 1.5 s after the start. The step starts
    /// the next one while the flashlight stays out; a newer start takes over from an older one.
    /// </summary>
    public IEnumerator FlashLightBattery()
    {
        if (Hub is { ScenemNumber: 1 } || currentWeapon != Flashlight) yield break;
        var run = ++_drainRun;
        yield return Wait.Seconds(1.5);
        // Checked again after the wait, as the flashlight may have been put away or another drain
        // started in the meantime.
        if (run != _drainRun || currentWeapon != Flashlight) yield break;
        BatteryPercentage -= 1f;
        if (BatteryPercentage <= 0f)
        {
            BatteryPercentage = 0f;
            FlashlightDark();
        }
        if (BatteryLife != null) BatteryLife.FillAmount = BatteryPercentage / 100f;
        // Each step starts the next until nothing is left, so 100 points last about 150 s.
        if (BatteryPercentage > 0f) StartRoutine(FlashLightBattery());
    }

    /// <summary>
    /// The slot buttons offer what they would draw: each shows while its saved weapon exists and is
    /// not the one out, whichever way the weapon came out (slot, number key, wheel or flashlight).
    /// </summary>
    void SyncSlotButtons()
    {
        var hub = Hub;
        // The test for above zero rules out both -1, meaning no weapon for the slot, and index 0.
        bool Offered(int weapon) => weapon > 0 && weapon != currentWeapon;
        var melee = Offered(MeleeSlot);
        var gun = Offered(GunSlot);
        foreach (var b in new[] { MeleeButton, hub?.MeleeWeaponButton }) b?.SetActive(melee);
        foreach (var b in new[] { GunFireButton, hub?.GunWeaponButton }) b?.SetActive(gun);
    }

    /// <summary>What the melee slot draws: the saved choice, or before any choice the first melee weapon carried; -1 for none.</summary>
    public int MeleeSlot => Slot(SavedKeys.CurrentMeleeWeapon, 1, 6);

    /// <summary>What the gun slot draws, likewise among the guns.</summary>
    public int GunSlot => Slot(SavedKeys.CurrentGunWeapon, 7, 13);

    int Slot(string key, int first, int last)
    {
        var store = World.Store;
        // A saved number is returned as it is, with no check that the weapon is still carried.
        // Only without one is the range searched, both ends included and lowest first: carrying 3
        // and 5 gives 3.
        if (store.HasKey(key)) return store.GetInt(key);
        for (var n = first; n <= last; n++)
            if (Behaviour(n) is { haveWeapon: true }) return n;
        return -1;
    }

    void ToggleFlashlight()
    {
        var store = World.Store;
        var hub = Hub;
        // Putting the light away returns to the kind of weapon used last: 1 is melee, 2 is a gun,
        // anything else means index 0. This half returns early; the code after it takes the light
        // out.
        if (currentWeapon == Flashlight)
        {
            var last = store.GetInt(SavedKeys.LastSelectedWeapon);
            if (last == 1)
            {
                var melee = store.GetInt(SavedKeys.CurrentMeleeWeapon);
                StartRoutine(SelectWeapon(melee, false, false));
                Icon(melee);
                AttackButton?.SetActive(true);
                // The other kind's button is offered only if a weapon of that kind has been saved,
                // while the button of the kind being drawn is hidden.
                if (store.HasKey(SavedKeys.CurrentGunWeapon)) hub?.GunWeaponButton?.SetActive(true);
                hub?.MeleeWeaponButton?.SetActive(false);
            }
            else if (last == 2)
            {
                var gun = store.GetInt(SavedKeys.CurrentGunWeapon);
                StartRoutine(SelectWeapon(gun, false, false));
                Icon(gun);
                if (store.HasKey(SavedKeys.CurrentMeleeWeapon)) hub?.MeleeWeaponButton?.SetActive(true);
                hub?.GunWeaponButton?.SetActive(false);
                AttackButton?.SetActive(true);
            }
            else
            {
                StartRoutine(SelectWeapon(0, false, false));
                Icon(EmptyIcon);
            }
            Slot(MeleeImage, false);
            Slot(GunFireImage, false);
            return;
        }

        if (store.GetInt(SavedKeys.Level) == 1 && hub?.ItemInteraction != null) hub.ItemInteraction.Value = "So this is the entrance Gate";
        StartRoutine(SelectWeapon(Flashlight, false, false));
        Slot(MeleeImage, false);
        Slot(GunFireImage, false);
        AttackButton?.SetActive(false);
        store.SetInt(SavedKeys.CurrentWeapon, Flashlight);
        // Set here because SelectWeapon does so only after its wait, and the drain started at the
        // end would otherwise quit at once. SelectWeapon finds the outgoing weapon through
        // CurrentWeaponBehavior, so this does not confuse it.
        currentWeapon = Flashlight;
        Icon(1);
        hub?.ZoomButton?.SetActive(false);
        hub?.RelaodButton?.SetActive(false);
        hub?.MeleeWeaponButton?.SetActive(store.HasKey(SavedKeys.CurrentMeleeWeapon));
        hub?.GunWeaponButton?.SetActive(store.HasKey(SavedKeys.CurrentGunWeapon));
        // Turning the light on starts its battery drain.
        StartRoutine(FlashLightBattery());
    }
}
