/*
 * Manages a melee slot and a gun slot and the exchange between them and the flashlight. OnFrame
 * refreshes the state flags first, then accepts a switch button only if no draw or put-down clip
 * is playing and the player is not busy, and last picks the arms' clip. An exchange runs as a
 * routine: put-down clip, wait, hide, then draw the other weapon. The draw methods set usingMelee
 * and usingGun, and the put-down routines clear them once the weapon is hidden. HitMarker starts a
 * short routine that sets alphaHit, which OnFrame fades and OnUiPass draws.
 */
using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;

namespace Nightward.Game.Weapons;

/// <summary>
/// The horror kit's two weapon slots, melee and firearm, of which one at a time is in the hands:
/// drawn and put away on their buttons, held back while the player is busy or something still
/// animates. Sits on the arms, a parent of the weapons, so their hit markers reach it.
/// </summary>
public sealed class Nox_WeaponsManager : Component
{
    public const string NoMeleeText = "NO MELEE EQUIPPED";
    public const string NoGunText = "NO FIREGUN EQUIPPED";
    public const string MeleeSwitchInput = "MeleeSwitch";
    public const string FiregunSwitchInput = "FiregunSwitch";
    /// <summary>The arms' clip while the hands hold no gun, or aim one.</summary>
    public const string StaticClip = "static";
    public const float ArmsFade = 0.3f;
    public const float HitMarkerDelay = 0.05f;
    public const float HitMarkerSize = 32f;
    public const float HitSoundVolume = 0.2f;

    public SceneObject? currentMelee;
    public SceneObject? currentGun;
    public bool hasMelee, hasGun;
    public bool usingMelee, usingGun;
    public bool hasFlashlight, usingFlashlight;
    public bool animatingMelee, animatingGun, animatingFlashlight;
    public string WalkName = "", RunName = "", IdleName = "";
    public bool IsWalk, IsRun, IsIdle;
    public bool enableHitmarker;
    public Sprite? hitmarker;
    public float alphaHit;
    public SoundClip? hitSound;
    public SceneObject? Player;
    public SoundSource? audioSource;

    AnimationPlayer? _arms;
    CharacterController? _controller;
    FpsWalker? _walker;
    Nox_Flashlight? _flashlight;

    /// <summary>
    /// Looked up afresh on each use, so it follows whatever SetMelee last put in the slot; null for
    /// an empty slot.
    /// </summary>
    Nox_MeleeWeapon? Melee => currentMelee?.GetComponent<Nox_MeleeWeapon>();

    Nox_FireWeapon? Gun => currentGun?.GetComponent<Nox_FireWeapon>();

    protected override void OnFirstFrame()
    {
        Player = World.Find("Player");
        audioSource ??= GetComponent<SoundSource>();
        _arms = GetComponent<AnimationPlayer>();
        _controller = Player?.GetComponent<CharacterController>();
        _walker = Player?.GetComponent<FpsWalker>();
        _flashlight = Player?.GetComponent<Nox_Flashlight>();
    }

    public void SetMelee(SceneObject? weapon) => currentMelee = weapon;

    public void SetWeapon(SceneObject? weapon) => currentGun = weapon;

    protected override void OnFrame()
    {
        var busy = BusyFlags.Any;
        hasFlashlight = _flashlight?.hasFlashlight ?? false;
        usingFlashlight = _flashlight?.usingFlashlight ?? false;
        // Falls by 1 per second, so a marker set to 1 is gone after about a second.
        if (alphaHit > 0f) alphaHit -= Clock.DeltaTime;

        hasMelee = currentMelee != null;
        hasGun = currentGun != null;
        var melee = Melee;
        var gun = Gun;
        // Only the draw and put-down clips count here. A swing does not block switching, which is
        // why the melee weapon clears its attacking flag when disabled.
        animatingMelee = melee?.weaponAnim is { } ma && (ma.IsPlaying(melee.putDownAnim) || ma.IsPlaying(melee.drawAnim));
        animatingGun = gun?.weaponAnim is { } ga && (ga.IsPlaying(gun.drawAnim) || ga.IsPlaying(gun.putdownAnim));
        animatingFlashlight = _flashlight?.ArmsAnims?.GetComponent<AnimationPlayer>() is { } fa
            && (fa.IsPlaying(_flashlight.DrawName) || fa.IsPlaying(_flashlight.PutDownName));

        if (!animatingGun && !animatingFlashlight && !animatingMelee && !busy)
        {
            var input = World.Input;
            // If both buttons go down in the same frame, melee wins.
            if (input.WentDown(MeleeSwitchInput)) MeleeSwitch();
            else if (input.WentDown(FiregunSwitchInput)) FiregunSwitch();
        }

        BodyState();
        ArmsAnimation(gun);
    }

    void MeleeSwitch()
    {
        if (!hasMelee) Player?.SendMessage(ObjectiveMessages.ShowTextInfo, NoMeleeText);
        else if (usingMelee) melee_Putdown(false, false);
        else if (usingFlashlight) _flashlight!.PutdownFlashlight(Nox_Flashlight.NextMelee);
        else if (usingGun) gun_Putdown(true, false);
        else DrawMelee();
    }

    void FiregunSwitch()
    {
        if (!hasGun) Player?.SendMessage(ObjectiveMessages.ShowTextInfo, NoGunText);
        else if (usingGun) gun_Putdown(false, false);
        else if (usingFlashlight) _flashlight!.PutdownFlashlight(Nox_Flashlight.NextGun);
        else if (usingMelee) melee_Putdown(true, false);
        else DrawGun();
    }

    void BodyState()
    {
        // The squared length is enough, as it is only compared with zero. Without a controller the
        // player counts as standing still.
        var speed = _controller?.Velocity.LengthSquared() ?? 0f;
        var running = _walker?.sprintActive ?? false;
        var mayRun = _walker?.canRun ?? true;
        IsWalk = speed > 0f && !running;
        IsRun = running && mayRun;
        // Sprinting while canRun is false counts as walking, even at zero speed.
        if (running && !mayRun) IsWalk = true;
        IsIdle = speed == 0f && !IsRun;
        // Overrides the movement worked out above, so an occupied player's arms show the idle
        // state.
        if (BusyFlags.Occupied)
        {
            IsWalk = IsRun = false;
            IsIdle = true;
        }
    }

    void ArmsAnimation(Nox_FireWeapon? gun)
    {
        if (_arms == null) return;
        string clip;
        // The test is on the gun slot, not on usingGun: a gun that is carried but put away still
        // selects the walk, run and idle clips.
        if (gun == null || gun.aiming)
            clip = IsWalk || IsRun || IsIdle ? StaticClip : "";
        else clip = IsRun ? RunName : IsWalk ? WalkName : IsIdle ? IdleName : "";
        // With no name or no such clip the arms keep playing what they had. Passing this check is
        // also what allows the indexer below to be used without a null test.
        if (clip.Length == 0 || !_arms.HasClip(clip)) return;
        _arms[clip]!.WrapMode = WrapMode.Loop;
        _arms.CrossFade(clip, ArmsFade);
    }

    public void DrawMelee()
    {
        // An empty slot, or an object without the weapon component, leaves the flags and the scene
        // untouched.
        if (Melee is not { } melee) return;
        usingMelee = true;
        currentMelee!.SetActive(true);
        melee.weaponAnim?.Play(melee.drawAnim);
        audioSource?.PlayOneShot(melee.DrawSound, melee.soundsVolume);
    }

    public void DrawGun()
    {
        if (Gun is not { } gun) return;
        usingGun = true;
        currentGun!.SetActive(true);
        gun.DrawGun();
    }

    public IEnumerator PutdownMelee(bool drawgun, bool removemelee)
    {
        // Kept across the wait, because SetMelee may fill the slot with another weapon meanwhile.
        // The routine hides the weapon it started with and empties the slot only if that weapon is
        // still in it.
        var weapon = currentMelee;
        // When no melee weapon is in use the whole block is skipped, drawgun with it, but
        // removemelee still empties the slot.
        if (usingMelee && weapon?.GetComponent<Nox_MeleeWeapon>() is { } melee)
        {
            melee.weaponAnim?.Play(melee.putDownAnim);
            audioSource?.PlayOneShot(melee.PutDownSound, melee.soundsVolume);
            yield return Wait.Seconds(melee.putDownLenght);
            weapon.SetActive(false);
            // Cleared only after the wait, so the weapon counts as in use while its put-down clip
            // runs.
            usingMelee = false;
            if (drawgun) DrawGun();
        }
        if (removemelee && currentMelee == weapon) currentMelee = null;
    }

    public IEnumerator PutdownGun(bool drawmelee, bool removegun)
    {
        // Follows the same pattern as PutdownMelee, with the gun playing its own put-down and
        // giving the wait in putdownTime.
        var weapon = currentGun;
        if (usingGun && weapon?.GetComponent<Nox_FireWeapon>() is { } gun)
        {
            gun.PutdownGun();
            yield return Wait.Seconds(gun.putdownTime);
            weapon.SetActive(false);
            usingGun = false;
            if (drawmelee) DrawMelee();
        }
        if (removegun && currentGun == weapon) currentGun = null;
    }

    public void melee_Putdown(bool drawgun, bool removemelee) => StartRoutine(PutdownMelee(drawgun, removemelee));

    public void gun_Putdown(bool drawmelee, bool removegun) => StartRoutine(PutdownGun(drawmelee, removegun));

    /// <summary>
    /// With no gun in the slot the call does nothing, and the magazines are not kept for later.
    /// </summary>
    public void AddAmmos(int ammo) => Gun?.AddMagazines(ammo);

    public void HitMarker() => StartRoutine(nameof(DrawCrosshair));

    public IEnumerator DrawCrosshair()
    {
        yield return Wait.Seconds(HitMarkerDelay);
        // Set back to full by each hit, so a new hit during the fade restarts it.
        alphaHit = 1f;
        audioSource?.PlayOneShot(hitSound, HitSoundVolume);
    }

    protected override void OnUiPass()
    {
        if (hitmarker == null || alphaHit <= 0f) return;
        var ui = World.UI;
        // The 16 is half of HitMarkerSize and must change with it to stay centred. On a 1920 by
        // 1080 screen the corner is at 944, 524.
        var rect = new ScreenRect(ui.ScreenWidth / 2 - 16, ui.ScreenHeight / 2 - 16, HitMarkerSize, HitMarkerSize);
        ui.Immediate.Texture(hitmarker, rect, new Colour(1f, 1f, 1f, Math.Min(alphaHit, 1f)), this);
    }
}
