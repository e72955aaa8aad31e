using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Services;

namespace Nightward.Game.Player;

/// <summary>
/// The health of the level player: a heart that beats faster as health falls, a gauge, a blood
/// overlay, a heartbeat that grows louder with the damage taken, a wind while falling, and the
/// end of the player's life at zero: the death camera of the creature that caught the player,
/// then, two seconds later, the body left behind, the pause and the game-over popup.
/// </summary>
public sealed class Nox_PlayerHealth : Component
{
    public const string HeartName = "Heart";
    public const float GameOverDelay = 2f;

    /// <summary>Creature kind by the tag of the volume the player enters.</summary>
    public static readonly IReadOnlyDictionary<string, int> EnemyKinds = new Dictionary<string, int>
    {
        ["First"] = 1,
        ["Seccond"] = 2,
        ["Third"] = 3,
        ["Fourth"] = 4,
        ["Fifth"] = 5,
    };

    public float Health = 100f;

    public float maxHealth = 100f;
    public bool Regeneration;
    public float RegenerationSpeed = 1f;
    public float fillValue = 1f;
    public AnimationController? HUD_Health;
    public Image? HUDicon;
    public SoundClip? HeartSound;
    public SoundSource? Heart_audioSource;
    public List<SoundClip> HurtsSounds = [];
    public SoundSource? Hurts_audioSource;
    public float Hurts_volume = 1f;
    public SoundSource? Falling_audioSource;
    public float vol;

    /// <summary>The blood over the screen: its colour's alpha follows the damage taken.</summary>
    public Image? bloodEffect;

    public SceneObject? deadReplacement;
    public List<SceneObject?> cameraGmaeOver = [null, null, null, null, null];

    /// <summary>
    /// Shown at a death before the player met any creature, when there is no kind to show: a
    /// general view of the fallen player.
    /// </summary>
    public SceneObject? generalDeathCamera;

    public int CameraNumberOfEnemy;
    public CharacterController? controller;

    /// <summary>The death camera shown, once the player's life has ended.</summary>
    public SceneObject? deathCameraShown;

    bool _dying;

    protected override void OnFirstFrame()
    {
        controller = GetComponent<CharacterController>();
        HUD_Health = World.Find(HeartName)?.GetComponent<AnimationController>() ?? HUD_Health;
        if (Heart_audioSource != null)
        {
            Heart_audioSource.Clip = HeartSound;
            Heart_audioSource.Loop = true;
            Heart_audioSource.Play();
        }
    }

    protected override void OnFrame()
    {
        if (HUD_Health != null && HeartSpeed(Health) is { } speed) HUD_Health.Speed = speed;
        if (bloodEffect != null)
        {
            bloodEffect.Owner.SetActive(true);
            var c = bloodEffect.Colour;
            bloodEffect.Colour = new Colour(c.R, c.G, c.B, Math.Clamp(1f - Health / 100f, 0f, 1f));
        }
        if (Regeneration && !Nox_PauseManager.GamePaused) Health += RegenerationSpeed * Clock.DeltaTime;
        if (Heart_audioSource != null) Heart_audioSource.Volume = Math.Clamp((maxHealth - Health) / 100f, 0f, 1f);
        if (Health >= maxHealth) Health = maxHealth;
        else if (Health <= 0f)
        {
            Health = 0f;
            Die();
        }
        fillValue = Health / 100f;
        if (HUDicon != null) HUDicon.FillAmount = fillValue;
        Falling();
    }

    /// <summary>The heart's beat by health; null keeps the beat it had (the bands leave gaps).</summary>
    public static float? HeartSpeed(float health) => health switch
    {
        100f => 1f,
        > 70f and < 90f => 1.5f,
        > 50f and < 70f => 2f,
        > 25f and < 50f => 2.5f,
        > 0f and < 25f => 3f,
        _ => null,
    };

    void Falling()
    {
        var dt = Clock.DeltaTime;
        var falling = controller != null && controller.Velocity.Y < -5f;
        vol += ((falling ? 1f : 0f) - vol) * Math.Clamp(dt * (falling ? 0.5f : 3f), 0f, 1f);
        if (Falling_audioSource == null) return;
        Falling_audioSource.Volume = vol;
        Falling_audioSource.Pitch = vol + 1f;
    }

    public void FallingDamage(float amount)
    {
        Health -= amount;
        if (HurtsSounds.Count > 0 && Hurts_audioSource != null)
            Hurts_audioSource.PlayOneShot(HurtsSounds[World.Random.Range(0, HurtsSounds.Count)], Hurts_volume);
    }

    /// <summary>Ends the player's life: the death camera now, the game-over step two seconds later. Called again while dying, it only shows the camera again.</summary>
    public void Die()
    {
        deathCameraShown = DeathCamera();
        deathCameraShown?.SetActive(true);
        if (_dying) return;
        _dying = true;
        StartRoutine(nameof(GameOver));
    }

    /// <summary>The camera of the creature kind that caught the player; the general view when no kind is known.</summary>
    public SceneObject? DeathCamera()
    {
        var k = CameraNumberOfEnemy - 1;
        if (k >= 0 && k < cameraGmaeOver.Count && cameraGmaeOver[k] != null) return cameraGmaeOver[k];
        return generalDeathCamera;
    }

    public IEnumerator GameOver()
    {
        yield return Wait.Seconds(GameOverDelay);
        if (deadReplacement != null) World.Instantiate(deadReplacement, Transform.Position, Transform.Rotation);
        // The death camera lives on the player: keep it on screen once the player is gone.
        if (deathCameraShown != null && deathCameraShown.IsChildOf(Owner)) deathCameraShown.SetParent(null);
        Destroy(Owner);
        if (RateUS_Popup.instance != null) RateUS_Popup.instance.CheckRateUS();
        Nox_PauseManager.SetPause(World);
        UI_Managger.Instance?.popupGameOver?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (EnemyKinds.TryGetValue(other.Owner.Tag, out var kind)) CameraNumberOfEnemy = kind;
    }
}
