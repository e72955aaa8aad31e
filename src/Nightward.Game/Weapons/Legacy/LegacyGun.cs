using System.Collections;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// A gun of the old weapon set. The frame (reload key, fields of view, the grenade and the blow,
/// the pose, the empty clip, the trigger) is the same for every model; each model says how it
/// fires and reloads. The defaults are the bolt-action rifle's.
/// </summary>
public abstract class LegacyGun : LegacyWeapon
{
    public float damage = 50f;
    public float range = 100f;
    public float force = 500f;
    public int projectilecount = 1;
    public float inaccuracy = 0.02f;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float recoil = 5f;
    public int ammo = 200;
    public int currentammo = 20;
    public int clipSize = 20;
    public float fireAnimSpeed = 1.1f;

    public string fireAnim = "fire";
    public string reloadAnim = "reload";
    public SoundClip? fireSound;
    public SoundClip? emptySound;
    public SoundClip? reloadSound;

    public SceneObject? shell;
    public Transform? shellPos;
    public float shellejectdelay = 0.3f;
    public SceneObject? muzzle;
    public ParticleSystem? muzzlesmoke;
    /// <summary>The clip or cartridge in the model, hidden while it is swapped.</summary>
    public SceneObject? clipshell;
    /// <summary>Seconds a spent case lies before it is cleared away.</summary>
    public float shellLifetime = 6f;

    /// <summary>Radians a second a spent case spins at as it leaves.</summary>
    public const float MaxCaseSpin = 7f;
    /// <summary>Whether the reload key works (the rocket launcher reloads only when empty).</summary>
    public bool manualReload = true;

    /// <summary>The reserve the gun started with: what an ammunition crate fills it back to.</summary>
    public int startAmmo { get; private set; }

    protected override void Prepare()
    {
        clipSize = currentammo;
        startAmmo = ammo;
    }

    public override void onstart()
    {
        FindCompanions();
        StopSounds();
        HandToFirer();
        if (selector != null && selector.FirstUse(this)) selector.InitCurrentWeaponAmmo(ammo);
        selector?.showAIM(false);
        retract = false;
        weaponnextfield = false;
        if (isreloading)
        {
            // Put away in the middle of a reload: it starts again from where the clip stands.
            isreloading = false;
            canreload = true;
            Unblock();
            reload();
            return;
        }
        clipshell?.SetActive(true);
        PlayOn(source, readySound);
        PlayClip(readyAnim);
        canaim = true;
        canfire = true;
        selector?.showAIM(true);
    }

    /// <summary>The firer fires for whichever gun is drawn: this one's numbers go to it.</summary>
    protected void HandToFirer()
    {
        if (firer == null) return;
        firer.inaccuracy = inaccuracy;
        firer.damage = damage;
        firer.range = range;
        firer.force = force;
        firer.projectilecount = projectilecount;
    }

    /// <summary>Sets the reserve (an ammunition pickup).</summary>
    public void pickAmmo(int amount) => ammo = Math.Max(0, amount);

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var input = World.Input;
        var fireHeld = Held(input, "Fire1");
        if (manualReload && Held(input, "Reload") && currentammo < clipSize && ammo > 0) reload();
        FovStep(dt);
        selector?.UpdateCurrentWeaponAmmo(currentammo);
        GrenadeStep(input);
        MeleeStep(input);
        canfire = PoseStep(dt, Held(input, "Aim"), true);
        EmptyClip(fireHeld);
        if (!isreloading && canfire)
        {
            selector?.showAIM(!aiming);
            if (fireHeld) fire();
        }
        else selector?.showAIM(false);
    }

    protected override void OnAim(bool aimed)
    {
        if (firer != null) firer.inaccuracy = aimed ? spreadAim : spreadNormal;
        recoil = aimed ? 1f : 5f;
    }

    void EmptyClip(bool fireHeld)
    {
        if (currentammo > 0) return;
        if (ammo <= 0)
        {
            canfire = false;
            canreload = false;
            if (!fireHeld) canreload = true;
            else if (source != null && !source.IsSounding) PlayOn(source, emptySound);
            return;
        }
        reload();
    }

    /// <summary>Pulls the trigger: ignored while a clip plays or the action is still cycling.</summary>
    public void fire()
    {
        if (ClipPlaying || weaponnextfield || currentammo <= 0) return;
        Transform.LocalPosition += new Vector3(0f, 0f, Random.Range(0.01f, 0.05f));
        Kick();
        StartRoutine(nameof(flashthemuzzle));
        Shoot();
        weaponnextfield = true;
        StartRoutine(nameof(setFire));
        if (currentammo <= 0) reload();
    }

    protected virtual void Kick() => recoilCamera?.dorecoil(recoil);

    /// <summary>What leaves the barrel: rays by default.</summary>
    protected virtual void Shoot() => firer?.fire();

    /// <summary>The shot's sound, clip and action; clears <see cref="LegacyWeapon.weaponnextfield"/> when the gun can fire again.</summary>
    protected abstract IEnumerator setFire();

    public void reload()
    {
        if (ClipPlaying || !canreload || isreloading || ammo <= 0 || currentammo >= clipSize) return;
        var time = ClipLength(reloadAnim);
        isreloading = true;
        StartRoutine(setreload(time));
        StartRoutine(deactivateShell(time));
    }

    protected abstract IEnumerator setreload(float time);

    IEnumerator deactivateShell(float time)
    {
        clipshell?.SetActive(false);
        yield return Wait.Seconds(time * 0.3f);
        clipshell?.SetActive(true);
    }

    /// <summary>A reload holds climbing, switching and aiming.</summary>
    protected void Block()
    {
        isreloading = true;
        if (player != null) player.canclimb = false;
        if (selector != null) selector.canswitch = false;
        canaim = false;
    }

    protected void Unblock()
    {
        isreloading = false;
        if (player != null) player.canclimb = true;
        if (selector != null) selector.canswitch = true;
        canaim = true;
    }

    /// <summary>Moves up to <paramref name="wanted"/> cartridges from the reserve into the clip; never below zero.</summary>
    protected void Load(int wanted)
    {
        var n = Math.Clamp(wanted, 0, Math.Min(ammo, clipSize - currentammo));
        currentammo += n;
        ammo -= n;
    }

    IEnumerator flashthemuzzle() => Flash(muzzle, muzzlesmoke);

    protected IEnumerator Flash(SceneObject? flash, ParticleSystem? smoke)
    {
        smoke?.Emit(1);
        if (flash == null) yield break;
        flash.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 0f, Random.Range(0f, 360f));
        flash.SetActive(true);
        yield return Wait.Seconds(0.05f);
        flash.SetActive(false);
    }

    protected IEnumerator ejectshell() => EjectAfter(shellPos, shellejectdelay);

    protected IEnumerator EjectAfter(Transform? at, float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        Eject(at);
    }

    /// <summary>A spent case thrown out to the right and up, spinning. Forces are given forward-positive; our objects face −Z.</summary>
    protected void Eject(Transform? at)
    {
        if (shell == null || at == null) return;
        var c = World.Instantiate(shell, at.Position, at.Rotation);
        c.SetActive(true);
        var body = c.GetComponent<RigidBody>();
        body?.AddRelativeForce(new Vector3(30f, 80f, 0f));
        // The spin about the torque's axis at a case's plausible rate: the full torque on a 12 mm
        // case is a hundred thousand turns a second, which the solver cannot hold (cases flew
        // kilometres off).
        if (body != null) body.AngularVelocity = Vector3.Normalize(Vector3.Transform(new Vector3(500f, 20f, -800f), at.Rotation)) * MaxCaseSpin;
        World.Destroy(c, shellLifetime);
    }

    protected float PitchBetween(float low, float high) => Random.Range(low, high);
}
