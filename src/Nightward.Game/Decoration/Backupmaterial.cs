using Nightward.Engine.Rendering;

namespace Nightward.Game.Decoration;

/// <summary>A material slot of a piece that is tinted while it is carried.</summary>
public struct Backupmaterial
{
    public Material? materialToCopy;

    /// <summary>The renderer, by reference or (in a copy of a template) by the name of its object; null is the piece's own.</summary>
    public MeshRenderer? meshrendrer;

    public int index;

    public Backupmaterial(Material? materialToCopy, MeshRenderer? meshrendrer, int index = 0)
    {
        this.materialToCopy = materialToCopy;
        this.meshrendrer = meshrendrer;
        this.index = index;
    }
}
