using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.UI;

namespace Nightward.Game.Triggers;

/// <summary>The way out: a line of relief and, a frame later, the end-of-game dialog; on every entry.</summary>
public sealed class GameComplete : Component
{
    public SceneObject? GameCompleteDialog;
    public MySoundsManager? Obj;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!StageCheckpoint.IsPlayer(other)) return;
        Obj?.ThankGodImSave();
        StartRoutine(nameof(LateGameComplete));
    }

    public IEnumerator LateGameComplete()
    {
        yield return Wait.Seconds(0f);
        GameCompleteDialog?.SetActive(true);
    }
}
