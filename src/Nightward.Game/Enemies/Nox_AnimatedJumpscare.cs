/*
 * Stages a scare when the player enters the trigger: it plays AnimatedObject's animation and this
 * object's own, and can turn the figure, send a shake message and play a sound. Two flags hold it
 * back: active, cleared by EndScare after Time seconds, and isColling, cleared by the scheduled
 * JumpScareCoolDown. The first frame stops the figure's animation and finds the player whom the
 * turn and the shake use.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>Something that lunges at the player who walks in: its animation, a sound, optionally a turn to face them and a camera jolt.</summary>
public sealed class Nox_AnimatedJumpscare : Component
{
    public SceneObject? AnimatedObject;
    public string ObjectAnimation = "";
    public string MainAnimation = "";
    public SoundClip? JumpscareSound;
    public float Time = 1.5f;
    public bool deactivateColliderAfterCollision;
    public bool active;
    public SceneObject? Player;
    public bool ShakeEffect;
    public float ShakeValue = 0.3f;
    public bool lookAtPlayer;
    public bool activeRandomly;
    public int randomRange = 5;
    public int CoolDownTime = 30;
    public bool isColling;

    protected override void OnFirstFrame()
    {
        AnimatedObject?.GetComponent<AnimationPlayer>()?.Stop(ObjectAnimation);
        Player = PlayerHarm.FindPlayer(World);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The upper bound is left out of the roll, so a randomRange of 5 gives one chance in five.
        if (activeRandomly && Random.Range(0, randomRange) != 0) return;
        if (isColling || other.Owner.Tag != "Player") return;
        if (!active)
        {
            active = true;
            AnimatedObject?.GetComponent<AnimationPlayer>()?.Play(ObjectAnimation);
            if (lookAtPlayer && AnimatedObject != null && Player != null)
            {
                var to = Player.Transform.Position - AnimatedObject.Transform.Position;
                // Dropping the height keeps the figure upright. It faces along -Z, so a player at
                // +X gives Atan2(-1, 0), a turn of -90° that points it at +X.
                to.Y = 0f;
                if (to.LengthSquared() > 1e-6f)
                    AnimatedObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-to.X, -to.Z));
            }
            isColling = true;
            Schedule(nameof(JumpScareCoolDown), CoolDownTime);
            GetComponent<AnimationPlayer>()?.Play(MainAnimation);
            if (ShakeEffect) Player?.SendMessage(Nox_CameraShake.ShakeMessage, ShakeValue);
            if (JumpscareSound != null && GetComponent<SoundSource>() is { } source)
            {
                source.Clip = JumpscareSound;
                source.Play();
            }
            StartRoutine(EndScare());
        }
        // Reached even while active is still set, but not after a failed roll or during the
        // cooldown, so those entries leave the collider on.
        if (deactivateColliderAfterCollision && GetComponent<Collider>() is { } own) own.Enabled = false;
    }

    IEnumerator EndScare()
    {
        yield return Wait.Seconds(Time);
        active = false;
    }

    public void JumpScareCoolDown() => isColling = false;
}
