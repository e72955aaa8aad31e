using Nightward.Engine.Audio;
using Nightward.Engine.Objects;

namespace Nightward.Game.Player;

/// <summary>The health of the player of the level-structured scenes: creatures and hazards read and write it, or hurt it with a cry.</summary>
public sealed class Nox_PlayerHealth : Component
{
    public float Health = 100f;
    public float maxHealth = 100f;

    public List<SoundClip> HurtsSounds = [];
    public SoundSource? Hurts_audioSource;
    public float Hurts_volume = 1f;

    /// <summary>Takes <paramref name="amount"/> off (a negative amount heals) and cries out.</summary>
    public void FallingDamage(float amount)
    {
        Health -= amount;
        if (HurtsSounds.Count > 0) Hurts_audioSource?.PlayOneShot(HurtsSounds[Random.Range(0, HurtsSounds.Count)], Hurts_volume);
    }
}
