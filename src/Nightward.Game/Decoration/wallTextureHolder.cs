using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;

namespace Nightward.Game.Decoration;

/// <summary>A wall that shows the texture chosen for it in the current stage.</summary>
public sealed class wallTextureHolder : Component
{
    /// <summary>The wall's number in the stage.</summary>
    public int wallIndex;

    /// <summary>Texture index used when nothing is saved.</summary>
    public int defaultWallIndex;

    public string Key => SavedKeys.Wall(ItemHolder.CurrentStage, wallIndex);

    protected override void OnFirstFrame()
    {
        var holder = GameManager.instance?.itemHolder ?? ItemHolder.instance;
        if (holder == null) return;
        var index = World.Store.GetInt(Key, defaultWallIndex);
        if (index < 0 || index >= holder.textures.Count)
        {
            Log.Warning($"wallTextureHolder: wall {wallIndex} keeps its look; texture {index} is not in the holder's {holder.textures.Count}.");
            return;
        }
        WallTextures.Apply(Owner, holder.textures[index]);
    }
}
