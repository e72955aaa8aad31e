/*
 * Waits for the player to enter its trigger, then enables the door's animation controller and the
 * sound source on its own object, and retires that object after a delay. Counter makes this happen
 * once.
 */
using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Flow;

namespace Nightward.Game.Objectives;

/// <summary>A volume that starts a door's animation and its own sound when the player first walks in.</summary>
public sealed class AutoDoor : Component
{
    public const float RetireAfter = 5f;

    public GameManager? GameManagerObj;
    public SceneObject? doorToAnim;
    public bool Counter = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counter || !other.Owner.CompareTag(SceneTags.Player)) return;
        if (doorToAnim?.GetComponent<AnimationController>() is { } anim) anim.Enabled = true;
        if (GetComponent<SoundSource>() is { } sound) sound.Enabled = true;
        // Cleared on the first entry, so walking in again before Retire runs starts no second
        // routine.
        Counter = false;
        StartRoutine(nameof(Retire));
    }

    IEnumerator Retire()
    {
        yield return Wait.Seconds(RetireAfter);
        Owner.SetActive(false);
    }
}
