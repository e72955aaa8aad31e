using System.Collections;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// What every hand-held weapon of the old set shares: where it is held (hip, aimed, lowered,
/// running), how the two cameras' fields of view follow it, drawing and putting away, and the
/// quick grenade throw and blow that borrow the other hand. Each model's controller adds its own
/// firing. The model's clips play on <see cref="anim"/>, a child of this object, so the pose
/// moves this object and the clips move the model inside it.
/// </summary>
public abstract class LegacyWeapon : Component
{
    public string displayName = "";
    public Vector3 normalposition;
    public Vector3 aimposition;
    public Vector3 retractPos;
    public Vector3 runposition;
    public float speed = 2f;
    public float aimFOV = 45f;
    public float normalFOV = 65f;
    public float weaponaimFOV = 20f;
    public float weaponnormalFOV = 32f;
    public float runXrotation = 20f;
    public float runYrotation;

    public AnimationPlayer? anim;
    public string readyAnim = "ready";
    public string hideAnim = "hide";
    public SoundSource? source;
    public SoundSource? source2;
    public SoundClip? readySound;
    public Camera? mainCamera;
    public Camera? weaponCamera;
    public SceneObject? grenadethrower;
    public SceneObject? meleeweapon;

    public bool canaim = true;
    public bool canfire = true;
    public bool canreload = true;
    public bool retract;
    public bool isreloading;
    public bool nextField;
    public bool weaponnextfield;
    public Quaternion wantedrotation = Quaternion.Identity;
    public bool aiming;

    protected raycastfire? firer;
    protected playercontroller? player;
    protected camerarotate? recoilCamera;
    protected weaponselector? selector;
    protected float targetFov;
    protected float targetWeaponFov;

    public const string ThrowMessage = "throwstuff";
    public const string MeleeMessage = "melee";

    /// <summary>Seconds the hide clip takes: how long a switch waits before the next weapon comes up.</summary>
    public float HideTime => anim != null && anim.HasClip(hideAnim) ? anim.ClipLength(hideAnim) : 0f;

    /// <summary>Any of this weapon's clips playing holds back firing and reloading.</summary>
    protected bool ClipPlaying => anim != null && anim.IsPlaying();

    protected override void OnFirstFrame()
    {
        FindCompanions();
        anim?.Stop();
        targetFov = normalFOV;
        targetWeaponFov = weaponnormalFOV;
        Prepare();
        onstart();
    }

    // Put away mid-clip, a weapon comes back still; a clip left "playing" would hold back its fire.
    protected override void OnDisabled() => anim?.Stop();

    protected void FindCompanions()
    {
        player ??= GetComponentInParent<playercontroller>();
        selector ??= player?.GetComponent<weaponselector>() ?? GetComponentInParent<weaponselector>();
        firer ??= player?.GetComponentInChildren<raycastfire>() ?? World.FindComponent<raycastfire>();
        recoilCamera ??= player?.GetComponentInChildren<camerarotate>();
    }

    /// <summary>Before the first draw: what the controller sets up once.</summary>
    protected virtual void Prepare() { }

    /// <summary>Draws the weapon.</summary>
    public abstract void onstart();

    public void doNormal() => onstart();

    /// <summary>Puts the weapon away: the hide clip.</summary>
    public void doRetract()
    {
        canfire = false;
        canaim = false;
        selector?.showAIM(false);
        if (anim != null && anim.HasClip(hideAnim)) anim.Play(hideAnim);
    }

    protected static bool Held(Engine.Input.InputState input, string name) => input.IsHeld(name) || input.Axis(name) > 0.1f;

    protected void StopSounds()
    {
        source?.Stop();
        source2?.Stop();
    }

    protected void PlayOn(SoundSource? s, SoundClip? clip, float pitch = 1f, float volume = 1f)
    {
        if (s == null || clip == null) return;
        s.Pitch = pitch;
        s.Volume = volume;
        s.Clip = clip;
        s.Play();
    }

    protected float PlayClip(string name, float clipSpeed = 1f)
    {
        if (anim == null || !anim.HasClip(name)) return 0f;
        anim[name]!.Speed = clipSpeed;
        // Back to the start even when the same clip is just finishing, so each cartridge shows.
        anim.Rewind(name);
        anim.Play(name);
        return anim.ClipLength(name);
    }

    protected float ClipLength(string name) => anim != null && anim.HasClip(name) ? anim.ClipLength(name) : 0f;

    /// <summary>Both fields of view ease toward their targets.</summary>
    protected void FovStep(float dt)
    {
        var k = Math.Min(1f, 2f * dt);
        if (mainCamera != null) mainCamera.FieldOfView += (targetFov - mainCamera.FieldOfView) * k;
        if (weaponCamera != null) weaponCamera.FieldOfView += (targetWeaponFov - weaponCamera.FieldOfView) * k;
    }

    /// <summary>The grenade key: lower the weapon, let the thrower throw, raise it again.</summary>
    protected void GrenadeStep(Engine.Input.InputState input)
    {
        if (!Held(input, "ThrowGrenade") || ClipPlaying || selector == null || selector.grenade <= 0) return;
        var now = Clock.TimeSinceSceneLoad;
        if (now - selector.lastGrenade <= 1f) return;
        selector.lastGrenade = now;
        StartRoutine(nameof(setThrowGrenade));
    }

    protected void MeleeStep(Engine.Input.InputState input)
    {
        if (Held(input, "Melee") && !ClipPlaying && meleeweapon != null && !meleeweapon.ActiveSelf) StartRoutine(nameof(setMelee));
    }

    IEnumerator setThrowGrenade() => Borrow(grenadethrower, ThrowMessage);

    IEnumerator setMelee() => Borrow(meleeweapon, MeleeMessage);

    IEnumerator Borrow(SceneObject? other, string message)
    {
        if (other == null) yield break;
        retract = true;
        other.SetActive(true);
        other.BroadcastMessage(message);
        var length = other.GetComponentInChildren<AnimationPlayer>()?.States.Where(s => s.IsPlaying).Select(s => s.Length).DefaultIfEmpty(0.5f).Max() ?? 0.5f;
        yield return Wait.Seconds(Math.Max(length, 0.1f));
        other.SetActive(false);
        retract = false;
    }

    /// <summary>
    /// Where the weapon is held this frame. Returns whether it may fire: not while lowered or running.
    /// Aiming narrows the spread, zooms both cameras and softens the kick.
    /// </summary>
    protected bool PoseStep(float dt, bool aimHeld, bool canAimAtAll)
    {
        var step = speed * dt;
        var running = player != null && player.running;
        Vector3 target;
        var tilt = Quaternion.Identity;
        bool fireAllowed;
        aiming = false;
        if (retract)
        {
            target = retractPos;
            step *= 2f;
            fireAllowed = false;
            SetFovTargets(false);
        }
        else if (running)
        {
            target = runposition;
            tilt = EulerAngles.ToQuaternion(runXrotation, runYrotation, 0f);
            fireAllowed = false;
            SetFovTargets(false);
        }
        else
        {
            fireAllowed = true;
            aiming = canAimAtAll && aimHeld && canaim;
            target = aiming ? aimposition : normalposition;
            SetFovTargets(aiming);
            OnAim(aiming);
        }
        Transform.LocalPosition = MoveTowards(Transform.LocalPosition, target, step);
        wantedrotation = tilt;
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, tilt, Math.Min(1f, 3f * step));
        return fireAllowed;
    }

    void SetFovTargets(bool aimed)
    {
        targetFov = aimed ? aimFOV : normalFOV;
        targetWeaponFov = aimed ? weaponaimFOV : weaponnormalFOV;
    }

    /// <summary>Aiming changed this frame's spread and kick.</summary>
    protected virtual void OnAim(bool aimed) { }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }
}
