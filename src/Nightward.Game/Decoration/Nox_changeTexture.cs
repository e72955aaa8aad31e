/*
 * Retextures the wall held in Nox_RaycastManager.currentMaterialTextureChange and saves the chosen
 * index under the key of its wallTextureHolder, so a wall must be selected before ChangeTexture
 * has any effect on the scene.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Objectives;
using Nightward.Game.Player;

namespace Nightward.Game.Decoration;

/// <summary>The texture list: retextures the wall the player's ray has selected and remembers the choice for the stage.</summary>
public sealed class Nox_changeTexture : Component
{
    [ThreadStatic]
    public static Material? previousTexture;

    /// <summary>Last chosen texture index.</summary>
    public int changedTexture;

    /// <summary>The texture list panel.</summary>
    public SceneObject? Scroller;

    protected override void OnEnabled()
    {
        if (Nox_RaycastManager.currentMaterialTextureChange?.GetComponent<MeshRenderer>() is { } r) previousTexture = r.SharedMaterial;
    }

    public void ChangeTexture(int textureNumber)
    {
        // Set ahead of the checks, so it also keeps a number that is then rejected.
        changedTexture = textureNumber;
        var holder = GameManager.instance?.itemHolder ?? ItemHolder.instance;
        if (Nox_RaycastManager.currentMaterialTextureChange is not { } wall || holder == null) return;
        // With 5 textures, 0 to 4 pass; −1 or 5 leaves wall, store and click sound alone.
        if (textureNumber < 0 || textureNumber >= holder.textures.Count) return;
        WallTextures.Apply(wall, holder.textures[textureNumber]);
        // A wall without a wallTextureHolder is retextured but not saved.
        if (wall.GetComponent<wallTextureHolder>() is { } saved) World.Store.SetInt(saved.Key, textureNumber);
        GameManager.instance?.PlayClickSound();
    }

    public void btnOk()
    {
        Scroller?.SetActive(false);
        GameManager.instance?.PlayClickSound();
    }
}
