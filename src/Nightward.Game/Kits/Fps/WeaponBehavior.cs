/*
 * Runs one weapon from its OnFrame, which acts just while the loadout names it as the current
 * weapon. Input leads to Fire, Swing, BeginPull or TryReload; swings and reloads finish in
 * routines, and a grenade pull is carried on by PullUpdate until Throw. `shootStartTime` paces all
 * three kinds of attack, and the `reloading` flag on the sights holds back input during a reload.
 * Hits go through DamageContract, whose result decides whether the player's hit marker shows.
 */
using Nightward.Game.Flow;
using System.Collections;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// One held weapon: fires rays (guns), swings a short ray (melee), throws grenades, carries a
/// light (the flashlight), reloads and blocks. The loadout draws and holsters it; while it is
/// drawn it reads the fire, reload and zoom inputs itself.
/// </summary>
public sealed class WeaponBehavior : Component
{
    public WeaponKind kind = WeaponKind.Hands;
    public int weaponNumber;
    /// <summary>Number under which "GunAmmo"/"GunBullets" carry this weapon's ammunition; 0 or less for none.</summary>
    public int index;
    public bool haveWeapon;
    public bool cycleSelect = true;
    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    public bool dropWillDupe;
    public SceneObject? weaponDropObj;

    // Ammunition: spare rounds, magazine, reload bookkeeping.
    public int ammo;
    public int maxAmmo;
    public int bulletsPerClip;
    /// <summary>
    /// Rounds in the magazine; `ammo` holds the spare ones, and Reload moves rounds from there to
    /// here.
    /// </summary>
    public int bulletsLeft;
    public int bulletsToReload;
    public int bulletsReloaded;
    public float reloadTime = 1.4f;

    // Firing.
    public float damage = 10f;
    public float range = 100f;
    /// <summary>
    /// Least number of seconds between attacks, not a rate: 0.2 allows at most five shots a second.
    /// </summary>
    public float fireRate = 0.2f;
    public bool automatic;
    public int projectileCount = 1;
    public float spread;
    public float force = 3f;
    public float kickUp = 1.5f;
    public bool shooting;
    /// <summary>
    /// Time of the last shot, dry click, swing or throw. Starting in the past lets the first attack
    /// through at once.
    /// </summary>
    public float shootStartTime = -10f;

    // Melee.
    public float swingTime = 0.45f;
    public float swingDelay = 0.18f;
    public bool meleeActive;
    public float meleeSwingDelay;

    // Block and zoom.
    public bool canZoom = true;
    public bool zoomIsBlock;
    public float blockDefenseAmt;
    public float blockCoverage = 0.5f;
    public bool onlyBlockMelee;
    /// <summary>A blocked hit knocks the guard down (the zoom ends) instead of only ending this block.</summary>
    public bool hitCancelsBlock;
    public SoundClip? blockSound;

    // Light-carrying weapons.
    public bool useLight;
    public MeshRenderer? lightConeMesh;
    public Light? spot;
    public Light? point;

    public SceneObject? muzzleFlash;

    /// <summary>Left where a shot strikes a surface, and where it strikes flesh; none when null.</summary>
    public SceneObject? impactMark, bloodSpray;
    public bool verticalWeapon;
    public bool offhandThrow;
    public bool returningFromOffhand;
    public bool sprintAnimState;
    public bool sprintState;
    public float gunAngleTarget;
    public WeaponAnimator? WeaponAnimatorComponent;
    public WeaponAnimator? CameraAnimatorComponent;
    public Vector3 holdPosition = new(0.25f, -0.25f, -0.5f);
    public Vector3 zoomPosition = new(0f, -0.15f, -0.4f);

    // Grenades.
    public SceneObject? grenadeTemplate;
    public float throwForce = 12f;
    public float pullTime = 0.35f;
    public bool pullActive;

    public SoundClip? fireSound;

    /// <summary>How far a shot is heard (0: a silenced gun).</summary>
    public float shotNoiseRadius = 25f;
    public SoundClip? emptySound;
    public SoundClip? reloadSound;
    public SoundClip? swingSound;

    SoundSource? _source;
    IWeaponOwner? _weapons;
    float _flashUntil;
    float _pullStart;

    /// <summary>
    /// Looked up on first use and then kept; while no parent has one, the search is repeated on the
    /// next read.
    /// </summary>
    public IWeaponOwner? PlayerWeaponsComponent => _weapons ??= GetComponentInParent<IWeaponOwner>();

    public IPlayerTarget? FPSPlayerComponent => PlayerWeaponsComponent?.Player;

    public bool inMeleeSwing => kind == WeaponKind.Melee && meleeActive;

    protected override void OnCreated()
    {
        WeaponAnimatorComponent ??= GetComponent<WeaponAnimator>();
        _source = Owner.AddComponent<SoundSource>();
        _source.SpatialBlend = 0f;
        // Saved counts replace the authored ones, each on its own, so a missing key leaves that
        // field as it was.
        if (index > 0)
        {
            var store = World.Store;
            if (store.HasKey(SavedKeys.GunAmmo(index))) ammo = store.GetInt(SavedKeys.GunAmmo(index));
            if (store.HasKey(SavedKeys.GunBullets(index))) bulletsLeft = store.GetInt(SavedKeys.GunBullets(index));
        }
    }

    /// <summary>Called when this weapon becomes the drawn one.</summary>
    public void InitializeWeapon()
    {
        shooting = false;
        meleeActive = false;
        pullActive = false;
        bulletsToReload = 0;
        if (useLight) SetLights(true);
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
        // Must come before BeginPull, whose pose it would otherwise wipe out.
        WeaponAnimatorComponent?.ResetPose();
        // An off-hand throw starts here without a button press; a grenade that is drawn normally
        // waits for fire in OnFrame.
        if (kind == WeaponKind.Grenade && PlayerWeaponsComponent is { offhandThrowActive: true }) BeginPull();
    }

    /// <summary>Abandons a grenade pull without throwing.</summary>
    public void CancelWeaponPull()
    {
        // There is no grenade to give back, since ammo is spent in Throw and not during the pull.
        pullActive = false;
        shooting = false;
    }

    public void SetLights(bool on)
    {
        if (lightConeMesh != null) lightConeMesh.Enabled = on;
        if (spot != null) spot.Enabled = on;
        if (point != null) point.Enabled = on;
    }

    protected override void OnFrame()
    {
        var weapons = PlayerWeaponsComponent;
        // Stands before the current-weapon check, so a weapon put away just after a shot can still
        // hide its flash.
        if (muzzleFlash != null && muzzleFlash.ActiveSelf && Clock.Time >= _flashUntil) muzzleFlash.SetActive(false);
        if (weapons == null || weapons.CurrentWeaponBehavior != this) return;
        var now = (float)Clock.Time;
        if (meleeActive && now - shootStartTime >= swingTime) meleeActive = false;
        if (shooting && now - shootStartTime >= fireRate) shooting = false;
        // A pull under way takes the whole frame and skips the checks below, so a switch in
        // progress does not hold it up.
        if (pullActive) { PullUpdate(weapons); return; }

        var player = FPSPlayerComponent;
        var input = weapons.InputComponent;
        if (input == null || Clock.TimeScale <= 0f || weapons.switching || player == null || player.hitPoints < 1f) return;
        var walker = weapons.WalkerComponent;
        if (walker != null && (walker.sprintActive || walker.hideWeapon)) return;
        var sights = weapons.SightsComponent;
        if (sights != null && sights.reloading) return;

        // The press uses up the frame even when TryReload refuses, so fire is not read together
        // with it.
        if (kind == WeaponKind.Gun && input.reloadPress) { TryReload(); return; }
        var wantsFire = automatic ? input.fireHold : input.firePress;
        if (!wantsFire || now - shootStartTime < fireRate) return;
        // No attack while the guard is up.
        if (zoomIsBlock && player.zoomed) return;
        switch (kind)
        {
            case WeaponKind.Gun: Fire(weapons, player); break;
            case WeaponKind.Melee: Swing(player); break;
            case WeaponKind.Grenade: if (ammo > 0) BeginPull(); break;
        }
    }

    void Fire(IWeaponOwner weapons, IPlayerTarget player)
    {
        var now = (float)Clock.Time;
        // Set before the magazine check so that holding an automatic on empty clicks once per
        // fireRate and not on every frame.
        shootStartTime = now;
        if (bulletsLeft <= 0)
        {
            _source?.PlayOneShot(emptySound, 0.6f);
            // Firing on empty starts the reload by itself when spare rounds remain.
            if (ammo > 0) TryReload();
            return;
        }
        shooting = true;
        bulletsLeft--;
        _source?.PlayOneShot(fireSound);
        WeaponAnimatorComponent?.SetTrigger("Fire");
        if (muzzleFlash != null) { muzzleFlash.SetActive(true); _flashUntil = now + 0.05f; }
        weapons.SightsComponent?.KickCamera(kickUp, Random.Range(-0.4f, 0.4f));
        var (origin, forward) = weapons.AimRay();
        // The bang carries: enemies and creatures within earshot come to look.
        if (shotNoiseRadius > 0f) Ai.EnemyRegistry.Find(World)?.MakeNoise(origin, shotNoiseRadius, true);
        var hitEnemy = false;
        // One round feeds all the projectiles, and each does full damage: 8 of them at 10 damage
        // can deal 80. A count of zero or less still fires one.
        for (var i = 0; i < Math.Max(1, projectileCount); i++)
        {
            var dir = Spread(forward, spread);
            if (!World.Physics.Raycast(origin, dir, out var hit, range, FpsLayers.ShotMask) || hit.Collider == null) continue;
            // The |= still calls Hit after an earlier projectile has landed; a short-circuiting ||
            // would drop the later damage.
            hitEnemy |= DamageContract.Hit(hit.Collider, damage, dir, origin, weapons.PlayerObject?.Transform, true, false);
            hit.Body?.AddImpulseAtPosition(dir * force, hit.Point);
            Mark(hit);
        }
        if (hitEnemy) player.UpdateHitTime();
    }

    // Flesh bleeds, anything else takes a hole; the mark lies flat on the surface and rides on
    // whatever moves (a body, a swinging target).
    void Mark(RayHit hit)
    {
        var struck = hit.Collider!.Owner;
        // This is the HitZone of the Ai namespace, not the kit's own class of the same name.
        var template = struck.GetComponentInParent<Ai.HitZone>() != null ? bloodSpray : impactMark;
        if (template == null) return;
        var rotation = Weapons.Nox_FireWeapon.ImpactRotation(hit.Normal);
        // Lifted slightly along the normal so that the mark does not share the surface's plane and
        // flicker.
        var mark = World.Instantiate(template, hit.Point + hit.Normal * 0.004f, rotation);
        // A surface without a body keeps its mark unparented, in place in the world.
        if (hit.Body != null) mark.SetParent(struck, keepWorldPosition: true);
    }

    void Swing(IPlayerTarget player)
    {
        shootStartTime = (float)Clock.Time;
        meleeActive = true;
        // Above zero during the wind-up and set back to 0 when the blow falls, so it tells the two
        // phases apart.
        meleeSwingDelay = swingDelay;
        _source?.PlayOneShot(swingSound, 0.8f);
        WeaponAnimatorComponent?.SetTrigger("Swing");
        StartRoutine(SwingHit(player));
    }

    IEnumerator SwingHit(IPlayerTarget player)
    {
        yield return Wait.Seconds(swingDelay);
        meleeSwingDelay = 0f;
        var weapons = PlayerWeaponsComponent;
        // The weapon may have been switched during the wind-up, in which case the blow is dropped.
        if (weapons == null || weapons.CurrentWeaponBehavior != this) yield break;
        // Aim is taken when the blow falls, not when the button was pressed, so the swing follows
        // the view. Its reach is `range`, the same field that guns use.
        var (origin, forward) = weapons.AimRay();
        if (!World.Physics.Raycast(origin, forward, out var hit, range, FpsLayers.ShotMask) || hit.Collider == null) yield break;
        if (DamageContract.Hit(hit.Collider, damage, forward, origin, weapons.PlayerObject?.Transform, true, false)) player.UpdateHitTime();
        hit.Body?.AddImpulseAtPosition(forward * force, hit.Point);
    }

    void BeginPull()
    {
        pullActive = true;
        _pullStart = (float)Clock.Time;
        WeaponAnimatorComponent?.SetTrigger("Switch");
    }

    void PullUpdate(IWeaponOwner weapons)
    {
        // The pin needs pullTime seconds, 0.35 by default, before either kind of throw can go.
        if (Clock.Time - _pullStart < pullTime) return;
        // An offhand throw goes as soon as the pin is out; a drawn grenade waits for the button.
        if (!weapons.offhandThrowActive && weapons.InputComponent is { fireHold: true }) return;
        pullActive = false;
        Throw(weapons);
        // Set whether or not Throw had a grenade left, which tells the loadout that the off-hand
        // action is over.
        if (weapons.offhandThrowActive) weapons.grenadeThrownState = true;
    }

    void Throw(IWeaponOwner weapons)
    {
        // Needed although OnFrame checks ammo too, because InitializeWeapon begins an off-hand
        // pull without looking at it.
        if (ammo <= 0) return;
        ammo--;
        shootStartTime = (float)Clock.Time;
        WeaponAnimatorComponent?.SetTrigger("Throw");
        _source?.PlayOneShot(swingSound, 0.6f);
        if (grenadeTemplate == null) return;
        var (origin, forward) = weapons.AimRay();
        var g = World.Instantiate(grenadeTemplate, origin + forward * 0.6f, Quaternion.Identity);
        // Lets the template be kept inactive; the grenade's fuse counts from when it is enabled.
        g.SetActive(true);
        var body = g.GetComponent<Engine.Physics.RigidBody>();
        // Multiplying by the mass cancels it out of the launch speed, so heavy and light grenades
        // fly alike: by default 12 along the aim plus 12 × 0.25 = 3 upwards.
        body?.AddImpulse((forward + new Vector3(0f, 0.25f, 0f)) * throwForce * (body?.Mass ?? 1f));
        var grenade = g.GetComponent<Grenade>();
        if (grenade != null) grenade.thrower = weapons.Player;
    }

    Vector3 Spread(Vector3 forward, float degrees)
    {
        if (degrees <= 0f) return forward;
        // Yaw and pitch are drawn independently within the limit and turned into radians for the
        // quaternion: 3 degrees is about 0.052.
        var yaw = Random.Range(-degrees, degrees) * MathF.PI / 180f;
        var pitch = Random.Range(-degrees, degrees) * MathF.PI / 180f;
        var q = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        return Vector3.Normalize(Vector3.Transform(forward, q));
    }

    void TryReload()
    {
        // Refuses when there are no spare rounds or the magazine is already full.
        if (kind != WeaponKind.Gun || ammo <= 0 || bulletsLeft >= bulletsPerClip) return;
        StartRoutine(ReloadRoutine);
    }

    /// <summary>The name the reload is started and stopped by.</summary>
    public const string ReloadRoutine = nameof(Reload);

    IEnumerator Reload()
    {
        var sights = PlayerWeaponsComponent?.SightsComponent;
        // While this is set OnFrame reads no input, which blocks firing and a second reload. A
        // reload stopped midway moves no rounds and leaves the flag set, so the code that stops it
        // has to clear it.
        if (sights != null) sights.reloading = true;
        bulletsToReload = Math.Min(bulletsPerClip - bulletsLeft, ammo);
        bulletsReloaded = 0;
        WeaponAnimatorComponent?.SetTrigger("Reload");
        _source?.PlayOneShot(reloadSound);
        yield return Wait.Seconds(reloadTime);
        // Worked out again after the wait, as either count may have changed meanwhile. With room
        // for 30, 12 loaded and 10 spare, it moves min(18, 10) = 10, leaving 22 loaded and none
        // spare.
        var moved = Math.Min(bulletsPerClip - bulletsLeft, ammo);
        bulletsLeft += moved;
        ammo -= moved;
        bulletsReloaded = moved;
        bulletsToReload = 0;
        if (sights != null) sights.reloading = false;
    }
}
