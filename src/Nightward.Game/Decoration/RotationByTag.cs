using System.Numerics;

namespace Nightward.Game.Decoration;

/// <summary>The rotation (Euler angles) a piece takes when it snaps onto a surface with that tag.</summary>
public struct RotationByTag
{
    public string tag;
    public Vector3 rotation;

    public RotationByTag(string tag, Vector3 rotation)
    {
        this.tag = tag;
        this.rotation = rotation;
    }
}
