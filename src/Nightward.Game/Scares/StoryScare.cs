using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Scares;

/// <summary>Something glimpsed: shown when its object is switched on, gone again after a moment.</summary>
public sealed class StoryScare : Component
{
    public float seconds = 1.5f;

    protected override void OnEnabled() => StartRoutine(nameof(Vanish));

    public IEnumerator Vanish()
    {
        yield return Wait.Seconds(seconds);
        Owner.SetActive(false);
    }
}
