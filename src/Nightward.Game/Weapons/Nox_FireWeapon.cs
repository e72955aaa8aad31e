/*
 * Turns player input into shots, aiming and spread, and keeps the counts and flags that the timed
 * routines share. Each frame OnFrame reads the trigger for the current mode, then moves the gun
 * between hip and aim, and then updates the spread that the next shots scatter by. Single shots
 * and bursts go through FireOneBullet and BulletHit, while shotgun volleys go through FireShotgun
 * and FireOnePellet. nextFireTime paces them all and is moved by the method that starts the shot,
 * not by the one that casts the ray. DrawGun must have run its course before the trigger works,
 * since it is what raises selected.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Input;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Weapons;

/// <summary>
/// A firearm of the horror kit: fires single shots, bursts, automatic fire or shotgun volleys by
/// rays, keeps its clip and reserve, reloads, aims, spreads with firing and moving, kicks the
/// view, flashes, marks what it hits by surface and hands damage to creatures and barricades.
/// </summary>
public sealed partial class Nox_FireWeapon : Component
{
    public const string ShootInput = "WeaponShoot";
    public const string ReloadInput = "WeaponReload";
    public const string AimInput = "WeaponAim";
    public const string AttachmentInput = "WeaponAttachment";
    /// <summary>Above this speed the player counts as moving, and the spread grows.</summary>
    public const float MovingSpeed = 3f;
    public const float ModeSwitchTime = 0.6f;
    public const float EmptyClickTime = 0.2f;
    public const float AttachmentTime = 0.4f;
    public const float DpadDelay = 0.15f;
    public const float DefaultCameraFov = 65f;

    public fireMode firstMode = fireMode.semi, secondMode = fireMode.burst;
    public Ammo ammoMode = Ammo.Magazines;
    public Aim aimMode = Aim.Simple;
    public string WeaponName = "";
    public int layerMask = FpsLayers.ShotMask;
    public int damage = 50;
    public int bulletsPerMag = 50;
    /// <summary>
    /// The unit depends on ammoMode: whole magazines in Magazines mode, single rounds in Bullets
    /// mode once the first frame has converted it.
    /// </summary>
    public int magazines = 5;
    public float fireRateFirstMode = 0.1f, fireRateSecondMode = 0.1f;
    public float range = 250f;

    /// <summary>How far a shot is heard by the creatures (0: a silenced gun).</summary>
    public float shotNoiseRadius = 25f;
    public float force = 200f;
    /// <summary>
    /// Floor and ceiling of triggerTime when fired from the hip; the next pair does the same while
    /// aiming.
    /// </summary>
    public float baseInaccuracyHIP = 1.5f, maxInaccuracyHIP = 5f;
    public float baseInaccuracyAIM = 0.005f, maxInaccuracyAIM = 1f;
    /// <summary>
    /// Steps added or taken once per frame by SpreadFrame, not scaled by the frame's length.
    /// </summary>
    public float inaccuracyIncreaseOverTime = 0.2f, inaccuracyDecreaseOverTime = 0.5f;
    public Vector3 aimPosition;
    public float aimSpeed = 0.25f;
    public float zoomSpeed = 0.5f;
    public int FOV = 40, weaponFOV = 45;
    public Sprite? scopeTexture;
    public int shotsPerBurst = 3;
    public float burstTime = 0.07f;
    public int pelletsPerShot = 10;
    public Transform? kickGO;
    public float kickUp = 0.5f, kickSideways = 0.5f;
    public Sprite? crosshairFirstModeHorizontal, crosshairFirstModeVertical;
    public SceneObject? Concrete, Wood, Metal, Dirt, Blood, Untagged;
    public SoundSource? aSource;
    public SoundClip? soundDraw, soundPutdown, soundFire, soundReload, soundEmpty, switchModeSound, attachmentUse;
    public bool hasLaser, hasTacticalLight;
    public List<SceneObject> laserObj = [], tacticallightObj = [];
    public bool withSilencer;
    public AnimationPlayer? weaponAnim;
    public string fireAnim = "Fire", drawAnim = "Draw", putdownAnim = "Putdown", reloadAnim = "Reload", fireEmptyAnim = "FireEmpty", switchAnim = "SwitchAnim";
    public float fireAnimSpeed = 1f, drawAnimSpeed = 1f, putdownAnimSpeed = 1f, reloadAnimSpeed = 1f, fireEmptyAnimSpeed = 1f, switchAnimSpeed = 1f;
    public float drawTime = 1.5f, putdownTime = 1.5f, reloadTime = 1.5f;
    public MeshRenderer? muzzleFlash;
    public Light? muzzleLight;
    public Camera? mainCamera, wepCamera;

    public fireMode currentMode;
    public float fireRate;
    public int bulletsLeft;
    /// <summary>
    /// The current spread, despite the name: it scales both the scatter of the rays and the gap of
    /// the crosshair, and SpreadFrame keeps it within the bounds of the present stance.
    /// </summary>
    public float triggerTime = 0.05f;
    public float baseInaccuracy, maximumInaccuracy;
    public bool aiming, inScope;
    /// <summary>
    /// Clock time from which a sniper gun may show its scope, set to aimSpeed seconds after aiming
    /// begins.
    /// </summary>
    public double scopeTime;
    /// <summary>
    /// The whole way from where the gun stood to where it is going, fixed when aiming starts or
    /// stops; each frame covers a share of it.
    /// </summary>
    public Vector3 curVect;
    public Vector3 hipPosition;
    public bool selected, reloading, canSwicthMode = true, draw, putdown, playing, isFiring, bursting;
    /// <summary>
    /// Starts at a frame number that is never reached, so no flash shows before the first shot.
    /// </summary>
    public long m_LastFrameShot = -10;
    public double nextFireTime;
    public bool usingLaser, usingTacticalLight;
    public float camFOV = DefaultCameraFov;
    public bool flag = true;
    public float adjustMaxCroshairSize = 6f;
    public List<SceneObject> objectToActiveDeactive = [];

    /// <summary>
    /// The weapon HUD, found by name when the gun is made unless set. A gun first drawn after
    /// another put the HUD away (faded out, so switched off) cannot find it by name: set it.
    /// </summary>
    public SceneObject? FiregunHUD;

    CharacterController? _controller;
    FpsWalker? _walker;
    Nox_Hiding? _hiding;
    Text? _ammoText, _modeText, _nameText;
    CanvasGroup? _crosshair;
    /// <summary>
    /// Last frame's wish to aim, compared with this frame's so that the start and the end of aiming
    /// are each handled once.
    /// </summary>
    bool _wasAiming;

    /// <summary>Shots fired since the gun was made; pellets of one shotgun shot count once.</summary>
    public int ShotsFired { get; private set; }

    protected override void OnCreated() => FiregunHUD ??= World.Find(nameof(FiregunHUD));

    protected override void OnFirstFrame()
    {
        var player = World.Find("Player");
        _controller = player?.GetComponent<CharacterController>();
        _walker = player?.GetComponent<FpsWalker>();
        _hiding = player?.GetComponent<Nox_Hiding>();
        _ammoText = World.Find("ammoCount")?.GetComponent<Text>();
        _modeText = World.Find("fireMode")?.GetComponent<Text>();
        _nameText = World.Find("weaponName")?.GetComponent<Text>();
        _crosshair = World.Find("Crosshair")?.GetComponent<CanvasGroup>();
        aSource ??= GetComponent<SoundSource>();
        Flash(false);
        aiming = false;
        bulletsLeft = bulletsPerMag;
        currentMode = firstMode;
        fireRate = fireRateFirstMode;
        // Set as magazines but spent as rounds in this mode: 5 magazines of 50 become 250. It must
        // happen only once, so it belongs in the first frame and not in OnEnabled.
        if (ammoMode == Ammo.Bullets) magazines *= bulletsPerMag;
    }

    protected override void OnEnabled()
    {
        foreach (var o in objectToActiveDeactive) o.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var o in objectToActiveDeactive) o.SetActive(false);
        // Switching the gun off stops its routines. The slot manager does so after the same wait as
        // the put-away, and whichever ends first must not leave the gun half away: still
        // "selected" on the next draw, or stuck putting away, reloading or bursting, it would never fire again.
        selected = putdown = draw = reloading = bursting = playing = isFiring = false;
        aiming = inScope = _wasAiming = false;
        canSwicthMode = true;
        // The end of Deselect also does this, but it may have been cut off during its wait, so
        // view and gun position are put back here as well.
        if (mainCamera != null) mainCamera.FieldOfView = camFOV;
        Transform.LocalPosition = hipPosition;
    }

    float Now => (float)Clock.Time;

    float PlayerSpeed => _controller?.Velocity.Length() ?? 0f;

    protected override void OnFrame()
    {
        var input = World.Input;
        Dpad(input);
        // Read once, so the trigger and the aiming of one frame act on the same answer.
        var busy = BusyFlags.Any;
        if (selected)
        {
            Hud();
            if (!busy)
            {
                var hiding = _hiding?.Hiding ?? false;
                if (!hiding && input.WentDown(ShootInput))
                {
                    // Automatic fire has no case here because it follows the held button below;
                    // these modes need a new press for each shot, volley or burst.
                    switch (currentMode)
                    {
                        case fireMode.shotgun: FireShotgun(); break;
                        case fireMode.burst: StartRoutine(nameof(FireBurst)); break;
                        case fireMode.semi: FireSemi(); break;
                    }
                    if (currentMode != fireMode.auto && bulletsLeft > 0) isFiring = true;
                }
                if (!hiding && input.IsHeld(ShootInput) && currentMode == fireMode.auto)
                {
                    FireSemi();
                    if (bulletsLeft > 0) isFiring = true;
                }
                if (input.WentDown(ReloadInput)) StartRoutine(nameof(Reload));
                if (input.WentDown(AttachmentInput) && !reloading && !SwitchPlaying) StartAttachment();
            }
        }
        // Stands outside the selected check so that a gun no longer selected still glides back to
        // the hip. While something is busy, it stays where it is.
        if (!busy) AimFrame(input);
        SpreadFrame();
        // A shot has just moved nextFireTime ahead, so a single shot's isFiring lasts no longer
        // than the spread step above. A burst moves that time only at its end and so can keep the
        // flag up throughout.
        if (nextFireTime > Now) isFiring = false;
        // The key is read as held, so canSwicthMode, lowered by the switch itself, is what keeps
        // one press from starting a switch every frame.
        if (input.IsKeyHeld(Key.P) && secondMode != fireMode.none && canSwicthMode)
            StartRoutine(currentMode == firstMode ? nameof(SecondFireMode) : nameof(FirstFireMode));
    }

    bool SwitchPlaying => weaponAnim?.IsPlaying(switchAnim) ?? false;

    void StartAttachment()
    {
        if (hasLaser) StartRoutine(nameof(AttachmentAction), "laser");
        else if (hasTacticalLight) StartRoutine(nameof(AttachmentAction), "tactical_light");
    }

    void Dpad(InputState input)
    {
        var x = input.Axis("DpadX");
        var y = input.Axis("DpadY");
        // The gate reopens once the horizontal axis is centred. DpadControl closes it, so holding
        // left or right starts the routine once.
        if (x == 0f) flag = true;
        if (!flag) return;
        // Horizontal wins when both axes are pressed. The enum needs its Weapons prefix because
        // this method has the same name.
        var pad = x == 1f ? Weapons.Dpad.Right : x == -1f ? Weapons.Dpad.Left : y == 1f ? Weapons.Dpad.Up : y == -1f ? Weapons.Dpad.Down : Weapons.Dpad.None;
        if (pad != Weapons.Dpad.None) StartRoutine(nameof(DpadControl), pad);
    }

    void Hud()
    {
        if (_nameText != null) _nameText.Value = WeaponName;
        // Turns red at two fifths of a clip, which is 20 rounds or fewer out of 50.
        if (_ammoText != null) _ammoText.Colour = bulletsLeft <= bulletsPerMag / 2.5f ? Colour.Red : Colour.White;
        if (firstMode == fireMode.none && secondMode == fireMode.none) return;
        if (_ammoText != null) _ammoText.Value = $"{bulletsLeft} / {magazines}";
        if (_modeText != null) _modeText.Value = currentMode.ToString();
    }

    void AimFrame(InputState input)
    {
        var wants = input.IsHeld(AimInput) && !reloading && selected && !(_walker?.sprintActive ?? false);
        var t = Transform;
        if (wants && !_wasAiming)
        {
            aiming = true;
            // Measured from where the gun is now, not from the hip, so a change of mind halfway
            // still takes aimSpeed seconds to finish.
            curVect = aimPosition - t.LocalPosition;
            scopeTime = Clock.Time + aimSpeed;
        }
        else if (!wants && _wasAiming)
        {
            aiming = inScope = false;
            curVect = hipPosition - t.LocalPosition;
            if (aimMode == Aim.Sniper)
                foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
                    if (r.Name != "muzzle_flash") r.Enabled = true;
        }
        _wasAiming = wants;
        var target = wants ? aimPosition : hipPosition;
        // The lower limit keeps an aimSpeed of zero from dividing by zero. With a way of 0.3, an
        // aimSpeed of 0.25 and frames of 0.02 s, a step is 0.024 and the gun arrives in the 13th
        // frame.
        var step = curVect / MathF.Max(aimSpeed, 1e-4f) * Clock.DeltaTime;
        var left = target - t.LocalPosition;
        // Snaps to the target when the rest is no longer than a step, so the gun cannot overshoot.
        // A zero step would never arrive, so it snaps too.
        if (left != Vector3.Zero)
            t.LocalPosition = left.Length() <= step.Length() || step == Vector3.Zero ? target : t.LocalPosition + step;
        // The gun's own renderers are hidden once the scope is up, and OnUiPass then draws the
        // scope picture instead.
        if (wants && aimMode == Aim.Sniper && !inScope && Clock.Time >= scopeTime)
        {
            inScope = true;
            foreach (var r in GetComponentsInChildren<MeshRenderer>(true)) r.Enabled = false;
        }
    }

    void SpreadFrame()
    {
        baseInaccuracy = aiming ? baseInaccuracyAIM : baseInaccuracyHIP;
        maximumInaccuracy = aiming ? maxInaccuracyAIM : maxInaccuracyHIP;
        // Narrows by FOV / zoomSpeed degrees a second and stops at FOV: with 40 and 0.5 that is 80
        // a second, so 65 reaches 40 in about 0.31 s.
        if (aiming && aimMode == Aim.Sniper && mainCamera != null)
            mainCamera.FieldOfView = MathF.Max(FOV, mainCamera.FieldOfView - Clock.DeltaTime * FOV / zoomSpeed);
        _crosshair?.Alpha = aiming ? 0f : 1f;
        var speed = PlayerSpeed;
        // Running and firing add up, giving 0.7 a frame with the default steps. Spread shrinks
        // only when the player is slower than MovingSpeed and not firing.
        if (speed > MovingSpeed) triggerTime += inaccuracyDecreaseOverTime;
        if (isFiring) triggerTime += inaccuracyIncreaseOverTime;
        else if (speed < MovingSpeed) triggerTime -= inaccuracyDecreaseOverTime;
        // Math.Clamp throws when its floor is above its ceiling, so the ceiling is raised to the
        // floor if a gun is set up that way. Starting to aim also cuts a wide hip spread to the
        // aiming ceiling at once.
        triggerTime = Math.Clamp(triggerTime, baseInaccuracy, MathF.Max(baseInaccuracy, maximumInaccuracy));
    }

    /// <summary>
    /// Shows the HUD by fading where it has a fade and by switching it on otherwise, then starts
    /// DrawWeapon, which readies the gun after drawTime.
    /// </summary>
    public void DrawGun()
    {
        if (FiregunHUD?.GetComponent<Nox_UIFade>() is { } fade) fade.FadeIn();
        else FiregunHUD?.SetActive(true);
        StartRoutine(nameof(DrawWeapon));
    }

    public void PutdownGun()
    {
        if (FiregunHUD?.GetComponent<Nox_UIFade>() is { } fade) fade.FadeOut();
        else FiregunHUD?.SetActive(false);
        StartRoutine(nameof(Deselect));
    }

    /// <summary>Adds to the reserve; a negative amount never takes it below nothing.</summary>
    public void AddMagazines(int mags) => magazines = Math.Max(0, magazines + mags);

    /// <summary>
    /// After a pause the old time is pulled up to one frame ago, which still lets the gun fire at
    /// once. At a rate of 0.1 and 0.02 s frames, a time of 2.0 seen at 5.0 becomes 4.98.
    /// </summary>
    void CatchUp()
    {
        if (nextFireTime < Now - fireRate) nextFireTime = Now - Clock.DeltaTime;
    }

    public void FireSemi()
    {
        if (reloading || bulletsLeft <= 0)
        {
            if (bulletsLeft == 0) StartRoutine(nameof(OutOfAmmo));
            return;
        }
        CatchUp();
        // FireOneBullet refuses while nextFireTime lies ahead, so the time is moved only after the
        // shot. fireRate must be above zero: that ends the loop after one round, and with zero it
        // would not end.
        while (nextFireTime <= Now)
        {
            FireOneBullet();
            nextFireTime = Now + fireRate;
        }
    }

    /// <summary>
    /// One press plays the whole burst, and the bursting flag turns away presses made meanwhile.
    /// With 3 shots and 0.07 s between them it lasts about 0.21 s, and only then does the fireRate
    /// pause begin.
    /// </summary>
    public IEnumerator FireBurst()
    {
        if (reloading || bursting || bulletsLeft <= 0)
        {
            if (bulletsLeft <= 0) StartRoutine(nameof(OutOfAmmo));
            yield break;
        }
        CatchUp();
        if (nextFireTime > Now)
        {
            bursting = false;
            yield break;
        }
        for (var i = 0; i < shotsPerBurst; i++)
        {
            bursting = true;
            // A reload started mid-burst ends the burst: the rest would come from a clip being swapped.
            if (reloading) break;
            // When the clip runs dry partway, the remaining turns only wait, so the count never
            // goes below zero.
            if (bulletsLeft > 0) FireOneBullet();
            yield return Wait.Seconds(burstTime);
        }
        nextFireTime = Now + fireRate;
        bursting = false;
    }

    public void FireShotgun()
    {
        if (reloading || bulletsLeft <= 0)
        {
            if (bulletsLeft <= 0) StartRoutine(nameof(OutOfAmmo));
            return;
        }
        // Checked here because FireOnePellet, unlike FireOneBullet, does not look at these flags.
        if (draw || putdown) return;
        CatchUp();
        if (Now >= nextFireTime)
        {
            // Each pellet scatters and hits on its own, while the volley costs one round, makes
            // one noise and counts as one shot.
            for (var i = 0; i < pelletsPerShot; i++) FireOnePellet();
            Bang();
            bulletsLeft = Math.Max(0, bulletsLeft - 1);
            ShotsFired++;
            nextFireTime = Now + fireRate;
        }
        PlayFire();
        aSource?.PlayOneShot(soundFire, 1f);
        m_LastFrameShot = Clock.FrameCount;
        Kick();
    }

    // The report carries: creatures within earshot come to look.
    void Bang()
    {
        if (shotNoiseRadius > 0f) Kits.Fps.Ai.EnemyRegistry.Find(World)?.MakeNoise(ShotOrigin, shotNoiseRadius, true);
    }

    void PlayFire()
    {
        if (weaponAnim == null || !weaponAnim.HasClip(fireAnim)) return;
        weaponAnim[fireAnim]!.Speed = fireAnimSpeed;
        weaponAnim.Rewind(fireAnim);
        weaponAnim.Play(fireAnim);
    }

    void Kick()
    {
        if (kickGO == null) return;
        var e = kickGO.LocalEulerAngles;
        // Works from the present angles, so the kicks of successive shots add up: kickUp comes off
        // X, and a random amount to either side goes on Y.
        kickGO.LocalEulerAngles = e - new Vector3(kickUp, Random.Range(-kickSideways, kickSideways), 0f);
    }

    Vector3 ShotDirection()
    {
        // Sideways offset per unit ahead: at a spread of 5 it reaches 0.05, so a shot can land up
        // to 5 units off on each axis at a distance of 100.
        var rx = Random.Range(-0.01f, 0.01f) * triggerTime;
        var ry = Random.Range(-0.01f, 0.01f) * triggerTime;
        // Forward is -z on our transforms.
        return Vector3.Normalize(Transform.TransformDirection(new Vector3(rx, ry, -1f)));
    }

    /// <summary>
    /// Taken from the parent where there is one, so the gun's slide between hip and aim does not
    /// shift where the rays start.
    /// </summary>
    Vector3 ShotOrigin => Owner.Parent?.Transform.Position ?? Transform.Position;

    /// <summary>
    /// Only gives the direction of the push handed to a creature; the ray itself follows
    /// ShotDirection.
    /// </summary>
    Vector3 ScreenRayDirection => (wepCamera ?? mainCamera)?.Transform.Forward ?? Transform.Forward;

    /// <summary>
    /// Fires one round if the time allows, and a miss costs the same as a hit. It leaves
    /// nextFireTime alone so that a burst can call it several times in a row; the caller moves the
    /// time afterwards.
    /// </summary>
    public void FireOneBullet()
    {
        if (nextFireTime > Now || draw || putdown)
        {
            if (bulletsLeft < 1) StartRoutine(nameof(OutOfAmmo));
            return;
        }
        var dir = ShotDirection();
        if (World.Physics.Raycast(ShotOrigin, dir, out var hit, range, layerMask)) BulletHit(hit, dir);
        Bang();
        aSource?.PlayOneShot(soundFire);
        m_LastFrameShot = Clock.FrameCount;
        PlayFire();
        Kick();
        bulletsLeft = Math.Max(0, bulletsLeft - 1);
        ShotsFired++;
    }

    /// <summary>
    /// Covers only the ray and what it hits; round, noise and sound belong to FireShotgun. The
    /// damage value applies per pellet, so 10 pellets of 50 that all strike an enemy send 500.
    /// </summary>
    public void FireOnePellet()
    {
        var dir = ShotDirection();
        if (!World.Physics.Raycast(ShotOrigin, dir, out var hit, range, layerMask)) return;
        hit.Body?.AddForceAtPosition(dir * force, hit.Point);
        var rot = ImpactRotation(hit.Normal);
        var tag = hit.Object!.Tag;
        switch (tag)
        {
            case "Enemy":
                Spawn(Blood, hit.Point, rot);
                hit.Object.SendMessageUpwards(WeaponMessages.GetDamage, damage);
                Owner.SendMessageUpwards(WeaponMessages.HitMarker);
                break;
            case "Concrete": ImpactEffect(Concrete, hit, rot); break;
            case "Wood": ImpactEffect(Wood, hit, rot); break;
            case "Metal": ImpactEffect(Metal, hit, rot); break;
            case "Dirt": ImpactEffect(Dirt, hit, rot); break;
            default: ImpactEffect(Untagged, hit, rot); break;
        }
    }

    /// <summary>
    /// The creature, barricade and tag steps do not exclude one another: an object that fits
    /// several gets the effects of each.
    /// </summary>
    void BulletHit(RayHit hit, Vector3 dir)
    {
        var rot = ImpactRotation(hit.Normal);
        var target = hit.Object!;
        if (target.GetComponentInParent<ICreatureDamage>() is { } creature)
        {
            creature.TakeDamage(hit.Point, ScreenRayDirection * 5f, damage, hit.Body, 0);
            Spawn(Blood, hit.Point, rot);
            Owner.SendMessageUpwards(WeaponMessages.HitMarker);
        }
        // The pattern needs a barricade with health left, so a broken one is treated by its tag
        // alone.
        if (target.GetComponent<Nox_DoorBarricade>() is { health: > 0 })
        {
            target.SendMessage(DoorMessages.ApplyDamage, damage, requireReceiver: true);
            ImpactEffect(Wood, hit, rot);
            Owner.SendMessageUpwards(WeaponMessages.HitMarker);
        }
        hit.Body?.AddForceAtPosition(dir * force, hit.Point);
        // There is no default, so a tag not listed leaves no mark, whereas FireOnePellet falls
        // back to the Untagged effect.
        switch (target.Tag)
        {
            case "Concrete": ImpactEffect(Concrete, hit, rot); break;
            case "Wood": ImpactEffect(Wood, hit, rot); break;
            case "Metal": ImpactEffect(Metal, hit, rot); break;
            case "Dirt": ImpactEffect(Dirt, hit, rot); break;
            case SceneObject.Untagged: ImpactEffect(Untagged, hit, rot); break;
            case "Enemy":
                Spawn(Blood, hit.Point + hit.Normal * 0.1f, rot);
                target.SendMessageUpwards(WeaponMessages.GetDamage, damage);
                target.SendMessageUpwards(WeaponMessages.GetHit);
                Owner.SendMessageUpwards(WeaponMessages.HitMarker);
                break;
        }
    }

    /// <summary>The turn that takes world up onto a surface's normal.</summary>
    public static Quaternion ImpactRotation(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        var dot = Vector3.Dot(Vector3.UnitY, n);
        // For a floor or ceiling the cross product below shrinks to nothing and has no direction
        // to normalise, so both are answered directly: no turn, or half a turn about X.
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // For a wall facing +X the dot is 0 and the axis is -Z, which gives a quarter turn that
        // carries up onto +X. The normal must not be zero.
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>
    /// An effect left unset yields null, so a gun without that template simply leaves no mark.
    /// </summary>
    SceneObject? Spawn(SceneObject? template, Vector3 at, Quaternion rotation) =>
        template == null ? null : World.Instantiate(template, at, rotation);

    /// <summary>A mark left on a surface: lifted off it a little, of a random size, and riding on what was hit.</summary>
    void ImpactEffect(SceneObject? template, RayHit hit, Quaternion rotation)
    {
        if (Spawn(template, hit.Point + hit.Normal * 0.02f, rotation) is not { } mark) return;
        mark.Transform.LocalScale *= Random.Range(0.5f, 1f);
        // Attached last and with its world position kept, because the place and turn were worked
        // out in world space.
        mark.SetParent(hit.Object, keepWorldPosition: true);
    }
}
