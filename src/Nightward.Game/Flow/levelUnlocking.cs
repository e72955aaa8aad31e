using Nightward.Engine.Objects;

namespace Nightward.Game.Flow;

/// <summary>The stage list of the story menu: shows which of the five stages are open by the saved "ulevel".</summary>
public sealed class levelUnlocking : Component
{
    public const int Slots = 5;

    /// <summary>The lock picture of stage slots 0 to 4.</summary>
    public List<SceneObject?> LockedImages = [];

    /// <summary>The title of stage slots 0 to 4.</summary>
    public List<SceneObject?> levelText = [];

    protected override void OnFirstFrame()
    {
        var store = World.Store;
        if (!store.HasKey(SavedKeys.UnlockedStage))
        {
            store.SetInt(SavedKeys.UnlockedStage, 0);
            store.Flush();
        }
        var open = store.GetInt(SavedKeys.UnlockedStage, 0);
        for (var k = 0; k < Slots; k++)
        {
            if (open < k) continue;
            if (k < LockedImages.Count) LockedImages[k]?.SetActive(false);
            if (k < levelText.Count) levelText[k]?.SetActive(true);
        }
    }
}
