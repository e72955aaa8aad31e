/*
 * Starts a routine on the first frame that replaces entry 0 with entry 1 after four seconds and
 * entry 1 with entry 2 after eight.
 */
using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.LevelMode;

/// <summary>The result screen's texts, shown one after another four seconds apart.</summary>
public sealed class LevelComplete : Component
{
    public const float Interval = 4f;

    public List<SceneObject> texts = [];

    protected override void OnFirstFrame() => StartRoutine(nameof(ShowTexts));

    public IEnumerator ShowTexts()
    {
        // Entry 0 is never switched on here, so it must already be active.
        yield return Wait.Seconds(Interval);
        Swap(0, 1);
        yield return Wait.Seconds(Interval);
        Swap(1, 2);
    }

    /// <summary>
    /// An index past the list's end is skipped.
    /// </summary>
    void Swap(int hide, int show)
    {
        if (show < texts.Count) texts[show].SetActive(true);
        if (hide < texts.Count) texts[hide].SetActive(false);
    }
}
