using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Triggers;

/// <summary>The end of stage 3 (which unlocks stage 4 on the stage list) and of stage 4: the stage-complete panel.</summary>
public sealed class Level4Complete : Component
{
    public const int UnlocksStage = 4;

    public SceneObject? LevelCompletePanel;
    public SceneObject? LevelCompleteBtn;
    public bool levelCounter;
    public bool levelCountersCounter;

    protected override void OnFirstFrame()
    {
        levelCounter = false;
        levelCountersCounter = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var store = World.Store;
        var stage = store.GetInt(SavedKeys.Stage);
        if (!StageCheckpoint.IsPlayer(other)) return;
        if (stage == 3) store.SetInt(SavedKeys.UnlockedStage, UnlocksStage);
        // The last stage has no next one to go on to.
        else if (stage == 4) LevelCompleteBtn?.SetActive(false);
        else return;
        levelCounter = true;
        if (levelCountersCounter) levelCounter = levelCountersCounter = false;
        LevelCompletePanel?.SetActive(true);
    }
}
