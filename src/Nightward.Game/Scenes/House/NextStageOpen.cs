using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;

namespace Nightward.Game.Scenes.House;

/// <summary>On the pause menu: its next-stage button takes a click only once the next stage is open on the stage list.</summary>
public sealed class NextStageOpen : Component
{
    public Button? Next;

    protected override void OnFrame()
    {
        if (Next == null) return;
        var stage = GameManager.level;
        Next.Interactable = stage < GameManager.LastStage && World.Store.GetInt(SavedKeys.UnlockedStage) > stage;
    }
}
