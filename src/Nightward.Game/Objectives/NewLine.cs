using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Objectives;

/// <summary>A volume that clears the strike-through and types the next objective when the player first walks in.</summary>
public sealed class NewLine : Component
{
    public GameManager? GameManagerObj;
    public bool counter = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!counter || !other.Owner.CompareTag(SceneTags.Player)) return;
        counter = false;
        StartRoutine(nameof(PlayText));
    }

    /// <summary>Types the next objective whatever the once-flag says; the keypad calls it when a code is accepted.</summary>
    public void CoText() => StartRoutine(nameof(PlayText));

    public IEnumerator PlayText()
    {
        var hub = GameManagerObj;
        if (hub == null) yield break;
        if (hub.ObjectiveSlicer is { } slicer)
        {
            if (slicer.GetComponent<AnimationController>() is { } anim) anim.Enabled = false;
            slicer.SetActive(false);
        }
        var store = World.Store;
        var next = store.GetInt(SavedKeys.Objective) + 1;
        store.SetInt(SavedKeys.Objective, next);
        var run = new TypingRun();
        if (hub.txt != null)
        {
            hub.txt.Value = "";
            if (hub.ObjectiveText(next) is { } text) yield return Typewriter.Type(hub.txt, text, hub.textTimer, run);
        }
        // A run that a later one took over leaves the line to it.
        if (!run.Superseded) Owner.SetActive(false);
    }
}
