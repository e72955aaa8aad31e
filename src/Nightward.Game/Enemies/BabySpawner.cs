/*
 * SpawnBaby shows the object and starts Vanish, which hides it after a wait and schedules
 * SpawnBaby again, so the two keep each other going.
 */
using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Enemies;

/// <summary>The crawling baby: there for 6.8 s, gone for 15, again and again.</summary>
public sealed class BabySpawner : Component
{
    public const float ShownSeconds = 6.8f;
    public const float GoneSeconds = 15f;

    public SceneObject? BabyObj;

    protected override void OnFirstFrame() => SpawnBaby();

    public void SpawnBaby()
    {
        BabyObj?.SetActive(true);
        StartRoutine(Vanish());
    }

    IEnumerator Vanish()
    {
        yield return Wait.Seconds(ShownSeconds);
        BabyObj?.SetActive(false);
        // The delay counts from the hiding, so one full round takes 6.8 + 15 = 21.8 seconds.
        Schedule(nameof(SpawnBaby), GoneSeconds);
    }
}
