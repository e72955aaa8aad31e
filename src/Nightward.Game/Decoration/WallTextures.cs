using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Decoration;

/// <summary>Puts a wall texture on a wall and on its direct children, each keeping its own tiling.</summary>
public static class WallTextures
{
    public static void Apply(SceneObject wall, Material texture)
    {
        Apply(wall.GetComponent<MeshRenderer>(), texture);
        foreach (var child in wall.Children)
            Apply(child.GetComponent<MeshRenderer>(), texture);
    }

    static void Apply(MeshRenderer? renderer, Material texture)
    {
        if (renderer == null) return;
        var own = renderer.SharedMaterial;
        var m = texture.Copy();
        m.Name = texture.Name;
        if (own != null) m.Tiling = own.Tiling;
        renderer.SharedMaterial = m;
    }

    /// <summary>The texture a wall shows, by name of the holder's texture it was given.</summary>
    public static int IndexOn(SceneObject wall, IReadOnlyList<Material> textures)
    {
        var name = wall.GetComponent<MeshRenderer>()?.SharedMaterial?.Name;
        for (var i = 0; i < textures.Count; i++)
            if (textures[i].Name == name) return i;
        return -1;
    }
}
