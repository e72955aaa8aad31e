using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Player;

/// <summary>The story scenes' player. So far: the vitals the continue reward sets and the slow motion enemies grant.</summary>
public sealed partial class FPSPlayer : Component
{
    public float hitPoints = 100f;

    /// <summary>Damage is ignored while set.</summary>
    public bool invulnerable;

    /// <summary>A block is held.</summary>
    public bool blockState;

    /// <summary>Bullet time is on.</summary>
    public bool bulletTimeActive;

    /// <summary>Slow motion for a while (a kill or a blow from behind); ends at once when it is already on.</summary>
    public IEnumerator ActivateBulletTime(float duration)
    {
        if (bulletTimeActive) yield break;
        bulletTimeActive = true;
        var start = Clock.Time;
        while (Clock.Time - start < duration) yield return Wait.Seconds(0.1f);
        bulletTimeActive = false;
    }
}
