using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>A face that fills the screen with a scream; only one such picture shows at a time in the whole game.</summary>
public sealed class Nox_Jumpscare2D : Component
{
    /// <summary>A picture scare is on screen.</summary>
    [ThreadStatic] public static bool active;

    public SceneObject? JumscareUIObject;
    public SoundClip? JumpscareSound;
    public bool deactivateColliderAfterCollision;
    public float showFor = 0.8f;
    public SceneObject? Player;
    public bool ShakeEffect;
    public float ShakeValue = 0.3f;
    public bool activeRandomly;
    public int randomRange = 3;
    public int CoolDownTime = 30;
    public bool isColling;

    protected override void OnFirstFrame() => Player = PlayerHarm.FindPlayer(World);

    protected override void OnTriggerEnter(Collider other)
    {
        if (activeRandomly && Random.Range(0, randomRange) != 0) return;
        if (isColling || other.Owner.Tag != "Player") return;
        if (deactivateColliderAfterCollision && GetComponent<Collider>() is { } own) own.Enabled = false;
        if (active) return;
        isColling = true;
        Schedule(nameof(JumpScareCoolDown), CoolDownTime);
        JumscareUIObject?.SetActive(true);
        active = true;
        if (ShakeEffect) Player?.SendMessage(Nox_CameraShake.ShakeMessage, ShakeValue);
        StartRoutine(nameof(HideSprite));
        if (JumpscareSound != null) GetComponent<SoundSource>()?.PlayOneShot(JumpscareSound);
    }

    IEnumerator HideSprite()
    {
        yield return Wait.Seconds(showFor);
        active = false;
        JumscareUIObject?.SetActive(false);
    }

    // Leaving the scene mid-scare must not leave every later picture scare blocked.
    protected override void OnDestroyed()
    {
        if (JumscareUIObject is { ActiveSelf: true }) active = false;
    }

    public void JumpScareCoolDown() => isColling = false;
}
