/*
 * Shows a figure with a sound on a one-in-four roll when the player enters, then hands over to a
 * routine that hides it and counts down Cooldown, the field the trigger checks before it rolls
 * again.
 */
using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;

namespace Nightward.Game.Enemies;

/// <summary>A figure that pops up with a sound, one time in four, then cools down for 10 s.</summary>
public sealed class Jumpscares : Component
{
    public const int CooldownSeconds = 10;

    public SceneObject? Jumpscare1;
    public int Cooldown;
    public int JumpScareDeactiveTime = 2;
    public SoundClip? JumpScareSound;
    public bool CooldownBool = true;

    /// <summary>Times the scare was shown.</summary>
    public int fired;

    SoundSource? _source;

    protected override void OnCreated() => _source = GetComponent<SoundSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player" || Cooldown > 0 || Random.Range(0, 4) != 0) return;
        fired++;
        Jumpscare1?.SetActive(true);
        _source?.PlayOneShot(JumpScareSound);
        StartRoutine(Run());
    }

    IEnumerator Run()
    {
        yield return Wait.Seconds(JumpScareDeactiveTime);
        Cooldown = CooldownSeconds;
        // With CooldownBool false the routine ends here, so the figure stays shown and Cooldown
        // stays at 10, which keeps the trigger shut.
        if (!CooldownBool) yield break;
        Jumpscare1?.SetActive(false);
        while (Cooldown > 0)
        {
            yield return Wait.Seconds(1f);
            Cooldown--;
        }
    }
}
