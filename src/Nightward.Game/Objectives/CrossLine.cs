/*
 * Calls StrikeThrough on the game manager when the player enters its trigger, then deactivates its
 * own object after a delay; counter limits this to one entry.
 */
using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Flow;

namespace Nightward.Game.Objectives;

/// <summary>A volume that strikes the current objective through when the player first walks in.</summary>
public sealed class CrossLine : Component
{
    public const float RetireAfter = 5f;

    public GameManager? GameManagerObj;
    public bool counter = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!counter || !other.Owner.CompareTag(SceneTags.Player)) return;
        GameManagerObj?.StrikeThrough();
        // The entry is used up even when GameManagerObj is null and nothing was struck.
        counter = false;
        StartRoutine(nameof(Retire));
    }

    IEnumerator Retire()
    {
        yield return Wait.Seconds(RetireAfter);
        Owner.SetActive(false);
    }
}
