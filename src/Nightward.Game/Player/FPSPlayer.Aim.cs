/*
 * Runs the player's sights, slow motion, hit marker and block sparks. BulletTimeFrame, ZoomFrame
 * and HitMarkerFrame are per-frame steps that compare the current state with flags kept from the
 * previous call, so sounds and toggles fire once per change. Other code only sets shared state,
 * such as bulletTimeActive or hitTime, and the next frame step acts on it.
 */
using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Player;

/// <summary>The sights and the guard (zoom and block), bullet time and the hit marker.</summary>
public sealed partial class FPSPlayer
{
    bool _bulletTimeEntered;
    bool _zoomStartState;
    /// <summary>
    /// Starts true so that no release is handled before the first press.
    /// </summary>
    bool _zoomEndState = true;
    float _zoomStartTime = -10f;
    float _zoomEndTime = -10f;
    bool _hitMarkerShown;

    void EmitBlockParticles(Transform? camera)
    {
        if (blockParticles == null || camera == null) return;
        var cc = CameraControlComponent;
        blockParticles.Transform.Position = cc != null && cc.thirdPersonActive
            ? Transform.Position + camera.Forward * blockParticlesOffset + Transform.Up * 0.5f
            : camera.Position + camera.Forward * (blockParticlesOffset + (cc?.zoomDistance ?? 0f) + (cc?.currentDistance ?? 0f));
        // Emits one second's worth of particles in a single burst; a rate of 12.6 gives 13.
        foreach (var ps in blockParticles.GetComponentsInChildren<ParticleSystem>())
            ps.Emit((int)MathF.Round(ps.EmissionRate));
    }

    public void UpdateHitTime() => hitTime = (float)Clock.Time;

    public IEnumerator ActivateBulletTime(float duration)
    {
        // A call while slow motion is already on ends at once and does not extend it.
        if (bulletTimeActive) yield break;
        bulletTimeActive = true;
        var start = Clock.Time;
        while (Clock.Time - start < duration) yield return Wait.Seconds(0.1);
        bulletTimeActive = false;
    }

    void BulletTimeFrame(FpsInput? input)
    {
        if (!allowBulletTime) return;
        if (input != null && input.bulletTimePress)
        {
            bulletTimeActive = !bulletTimeActive;
            if (WalkerComponent != null) WalkerComponent.moveSpeedMult = bulletTimeActive ? MathF.Max(1f, sloMoMoveSpeed) : 1f;
        }
        if (_voice != null) _voice.Pitch = Clock.TimeScale;
        if (_markerSource != null) _markerSource.Pitch = Clock.TimeScale;
        // At scale zero the easing below is skipped, so a stopped clock is not pulled back into
        // motion.
        if (Clock.TimeScale <= 0f) return;
        Clock.PhysicsStepScale = Clock.TimeScale;
        // Real time keeps the easing independent of the scale it changes: 3 per second takes 1
        // down to 0.4 in 0.2 seconds.
        var step = 3f * Clock.RealDeltaTime;
        if (bulletTimeActive)
        {
            if (!_bulletTimeEntered)
            {
                _bulletTimeEntered = true;
                _voice?.PlayOneShot(enterBulletTimeFx);
            }
            Clock.TimeScale = MoveTowards(Clock.TimeScale, bulletTimeSpeed, step);
        }
        else
        {
            if (_bulletTimeEntered)
            {
                _bulletTimeEntered = false;
                _voice?.PlayOneShot(exitBulletTimeFx);
                if (WalkerComponent != null) WalkerComponent.moveSpeedMult = 1f;
            }
            if (Clock.TimeScale != 1f)
            {
                var next = MoveTowards(Clock.TimeScale, 1f, step);
                // Snaps to exactly 1 when close, which ends the easing: from 0.92 with a step of
                // 0.05, next is 0.97 and becomes 1.
                Clock.TimeScale = MathF.Abs(1f - next) < 0.05f ? 1f : next;
            }
        }
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);

    void ZoomFrame(FpsInput? input, float now)
    {
        var weapon = WeaponBehaviorComponent;
        var walker = WalkerComponent;
        var held = input?.zoomHold ?? false;
        var released = input != null && (input.Released(input.zoomButton) || input.Released(input.touchZoomButton));
        var blocked = weapon == null || !weapon.canZoom || blockState || SightsComponent is { reloading: true }
            || walker is { prone: true } || walker is { hideWeapon: true };
        var delay = zoomDelay * Clock.TimeScale;
        // Being blocked counts as letting go, so a button still held when the block lifts toggles
        // the sights again.
        if (!held || blocked)
        {
            if (released) blockState = false;
            if (!_zoomEndState)
            {
                _zoomEndState = true;
                _zoomStartState = false;
                _zoomEndTime = now;
                // With a delay of 0.2, letting go after 0.1 keeps the toggled state, while letting
                // go after 0.5 drops the sights.
                if (now - _zoomStartTime > delay) zoomed = false;
            }
        }
        else if (!_zoomStartState)
        {
            // A tap toggles the sights; a hold longer than the delay lets go on release.
            _zoomStartState = true;
            // Both flags flip together, so holding the button toggles only once until the branch
            // above resets them.
            _zoomEndState = false;
            _zoomStartTime = now;
            zoomed = !zoomed;
        }
        if (walker is { prone: true }) zoomed = false;
        if (SightsComponent != null) SightsComponent.zoomed = zoomed;
    }

    void HitMarkerFrame(float now)
    {
        var show = now - hitTime < 0.3f && WeaponBehaviorComponent is not { inMeleeSwing: true };
        // Sounds only as the marker appears: after a hit at 10.0, another at 10.2 keeps it up
        // until 10.5 without a second sound.
        if (show && !_hitMarkerShown) _markerSource?.PlayOneShot(hitMarker);
        _hitMarkerShown = show;
        HitmarkerUiObj?.SetActive(show);
    }
}
