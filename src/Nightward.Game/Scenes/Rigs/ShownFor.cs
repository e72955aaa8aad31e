using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>A notice that hides itself a few seconds after it is shown.</summary>
public sealed class ShownFor : Component
{
    public float seconds = 4f;

    protected override void OnEnabled() => StartRoutine(nameof(HideLater));

    protected override void OnDisabled() => StopAllRoutines();

    public IEnumerator HideLater()
    {
        yield return Wait.Seconds(seconds);
        Owner.SetActive(false);
    }
}
