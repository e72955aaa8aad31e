/*
 * Holds the steps of the gun that take time, together with its muzzle flash and its crosshair or
 * scope picture. Each routine raises flags, waits, and only then changes counts, modes or camera
 * settings, while the frame and firing code read those same flags to refuse input meanwhile. A
 * routine cut off during its wait therefore leaves its flags raised until OnDisabled or the next
 * draw resets them. The flash depends on the frame number that the firing methods store.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Weapons;

// The gun's timed routines (reload, draw, put away, mode switch, attachments) and what it draws.
public sealed partial class Nox_FireWeapon
{
    /// <summary>
    /// An automatic gun held on an empty clip asks for this each frame; the playing flag drops the
    /// repeats, so the click comes once per EmptyClickTime.
    /// </summary>
    public IEnumerator OutOfAmmo()
    {
        if (reloading || playing) yield break;
        playing = true;
        aSource?.PlayOneShot(soundEmpty, 0.3f);
        if (weaponAnim != null && fireEmptyAnim.Length > 0 && weaponAnim.HasClip(fireEmptyAnim))
        {
            weaponAnim.Rewind(fireEmptyAnim);
            weaponAnim.Play(fireEmptyAnim);
        }
        yield return Wait.Seconds(EmptyClickTime);
        playing = false;
    }

    void PlayClip(string clip, float speed)
    {
        if (weaponAnim == null || !weaponAnim.HasClip(clip)) return;
        weaponAnim[clip]!.Speed = speed;
        weaponAnim.Rewind(clip);
        weaponAnim.Play(clip);
    }

    /// <summary>
    /// In Magazines mode a reload costs one whole magazine and whatever was in the clip is lost: 12
    /// of 50 with 5 magazines becomes 50 with 4. In the other mode magazines counts loose rounds,
    /// and only the missing ones are taken.
    /// </summary>
    public IEnumerator Reload()
    {
        if (reloading) yield break;
        if (ammoMode == Ammo.Magazines)
        {
            reloading = true;
            canSwicthMode = false;
            // With no magazine left or a full clip there is no wait, and the flags raised above
            // are lowered again in the same step.
            if (magazines > 0 && bulletsLeft < bulletsPerMag)
            {
                PlayClip(reloadAnim, reloadAnimSpeed);
                aSource?.PlayOneShot(soundReload, 1f);
                yield return Wait.Seconds(reloadTime);
                magazines--;
                bulletsLeft = bulletsPerMag;
            }
            reloading = false;
            canSwicthMode = true;
            isFiring = false;
            yield break;
        }

        if (magazines <= 0 || bulletsLeft >= bulletsPerMag) yield break;
        reloading = true;
        canSwicthMode = false;
        PlayClip(reloadAnim, reloadAnimSpeed);
        // A reserve larger than a full clip covers any gap: with 12 of 50 loaded and 80 in
        // reserve, 38 move over and 42 stay.
        if (magazines > bulletsPerMag)
        {
            aSource?.PlayOneShot(soundReload, 0.7f);
            yield return Wait.Seconds(reloadTime);
            magazines -= bulletsPerMag - bulletsLeft;
            bulletsLeft = bulletsPerMag;
        }
        else
        {
            aSource?.PlayOneShot(soundReload, 1f);
            yield return Wait.Seconds(reloadTime);
            // A smaller reserve may not fill the clip, so the move is capped by it: 12 of 50 with
            // 20 in reserve gives 32 and 0, never a negative reserve.
            var moved = Math.Min(bulletsPerMag - bulletsLeft, magazines);
            bulletsLeft += moved;
            magazines -= moved;
        }
        reloading = false;
        canSwicthMode = true;
    }

    /// <summary>
    /// The selected flag goes up only after drawTime, and until then OnFrame takes no fire or
    /// reload input for this gun.
    /// </summary>
    public IEnumerator DrawWeapon()
    {
        draw = true;
        if (wepCamera != null) wepCamera.FieldOfView = weaponFOV;
        canSwicthMode = false;
        aSource?.PlayOneShot(soundDraw);
        PlayClip(drawAnim, drawAnimSpeed);
        yield return Wait.Seconds(drawTime);
        // A reload cut short by putting the gun away ends here, with nothing taken from the reserve.
        reloading = false;
        draw = false;
        canSwicthMode = true;
        selected = true;
    }

    /// <summary>
    /// The gun stays selected through the wait, so it is putdown that makes the shot methods refuse
    /// to fire in the meantime.
    /// </summary>
    public IEnumerator Deselect()
    {
        putdown = true;
        aSource?.PlayOneShot(soundPutdown);
        PlayClip(putdownAnim, putdownAnimSpeed);
        if (wepCamera != null) wepCamera.FieldOfView = weaponFOV;
        canSwicthMode = false;
        yield return Wait.Seconds(putdownTime);
        selected = false;
        putdown = false;
        if (mainCamera != null) mainCamera.FieldOfView = camFOV;
        Transform.LocalPosition = hipPosition;
    }

    public IEnumerator FirstFireMode() => SwitchMode(firstMode, fireRateFirstMode, rewind: true);

    public IEnumerator SecondFireMode() => SwitchMode(secondMode, fireRateSecondMode, rewind: false);

    /// <summary>
    /// Lowering selected shuts out the trigger for ModeSwitchTime, and lowering canSwicthMode keeps
    /// a held switch key from starting this again. Mode and rate change together after the wait, so
    /// no shot pairs one mode with the other's rate.
    /// </summary>
    IEnumerator SwitchMode(fireMode mode, float rate, bool rewind)
    {
        selected = false;
        canSwicthMode = false;
        if (weaponAnim != null && weaponAnim.HasClip(switchAnim))
        {
            weaponAnim[switchAnim]!.Speed = switchAnimSpeed;
            if (rewind) weaponAnim.Rewind(switchAnim);
            weaponAnim.Play(switchAnim);
        }
        aSource?.PlayOneShot(switchModeSound);
        yield return Wait.Seconds(ModeSwitchTime);
        selected = true;
        currentMode = mode;
        fireRate = rate;
        canSwicthMode = true;
    }

    /// <summary>
    /// The state flips after the wait and is then written to each object in the list, which keeps
    /// them all in step. Any other name plays the clip and sound but toggles nothing.
    /// </summary>
    public IEnumerator AttachmentAction(string attachment)
    {
        if (weaponAnim != null && weaponAnim.HasClip(switchAnim))
        {
            weaponAnim.Rewind(switchAnim);
            weaponAnim.Play(switchAnim);
        }
        aSource?.PlayOneShot(attachmentUse);
        yield return Wait.Seconds(AttachmentTime);
        if (attachment == "laser")
        {
            usingLaser = !usingLaser;
            foreach (var o in laserObj) o.SetActive(usingLaser);
        }
        else if (attachment == "tactical_light")
        {
            usingTacticalLight = !usingTacticalLight;
            foreach (var o in tacticallightObj) o.SetActive(usingTacticalLight);
        }
    }

    public IEnumerator DpadControl(Dpad value)
    {
        flag = false;
        // Sampled before the delay, so a press made while something else was busy does nothing,
        // even if that ends during the wait.
        var wasBusy = BusyFlags.Any;
        yield return Wait.Seconds(DpadDelay);
        if (value == Weapons.Dpad.Down && !wasBusy && !reloading && !SwitchPlaying) StartAttachment();
        StopRoutine(nameof(DpadControl));
    }

    protected override void OnAfterMovement()
    {
        if (withSilencer || inScope) return;
        // True only in the frame that stored the shot, so the flash lights for one frame and the
        // next pass puts it out.
        var shot = m_LastFrameShot == Clock.FrameCount;
        if (shot && muzzleFlash != null)
        {
            var t = muzzleFlash.Transform;
            // Rolls the flash by a random angle about its own depth axis, turned from degrees to
            // radians, so successive shots look different.
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, Random.Range(0f, 360f) * MathF.PI / 180f);
        }
        Flash(shot);
    }

    void Flash(bool on)
    {
        if (muzzleFlash != null) muzzleFlash.Enabled = on;
        if (muzzleLight != null) muzzleLight.Enabled = on;
    }

    protected override void OnUiPass()
    {
        if (!selected || BusyFlags.Any) return;
        var ui = World.UI;
        float w = ui.ScreenWidth, h = ui.ScreenHeight;
        if (aimMode == Aim.Sniper && inScope && scopeTexture != null)
        {
            ui.Immediate.Texture(scopeTexture, new ScreenRect(0, 0, w, h), Colour.White, this);
            return;
        }
        if (aiming || crosshairFirstModeHorizontal is not { } across || crosshairFirstModeVertical is not { } upright) return;
        // The gap follows the current spread: at a triggerTime of 1.5 and a factor of 6, each bar
        // moves 9 units outwards.
        var s = triggerTime * adjustMaxCroshairSize;
        float bw = across.Width, bh = across.Height;
        ui.Immediate.Texture(across, new ScreenRect((w + bw) / 2 + s, (h - bh) / 2, bw, bh), Colour.White, this);
        ui.Immediate.Texture(upright, new ScreenRect((w - bw) / 2, (h + bh) / 2 + s, bw, bh), Colour.White, this);
        ui.Immediate.Texture(across, new ScreenRect((w - bw) / 2 - s - bw, (h - bh) / 2, bw, bh), Colour.White, this);
        ui.Immediate.Texture(upright, new ScreenRect((w - bw) / 2, (h - bh) / 2 - s - bh, bw, bh), Colour.White, this);
    }
}
