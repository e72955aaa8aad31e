using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;

namespace Nightward.Game.Pickups;

/// <summary>A piece of trash that is cleared for good: once picked in a stage it never comes back in that stage.</summary>
public sealed class Nox_PickandDestroy : Component
{
    /// <summary>Its number within the stage.</summary>
    public int index;

    public PickAndDestroyType itemType = PickAndDestroyType.trash;

    string Key => SavedKeys.Dirt(GameManager.instance?.curentLevel ?? 0, index);

    protected override void OnFirstFrame()
    {
        if (World.Store.GetInt(Key) == 1) World.DestroyImmediate(Owner);
    }

    public void PickItem()
    {
        if (itemType != PickAndDestroyType.trash) return;
        World.Store.SetInt(Key, 1);
        Destroy(Owner);
    }
}
