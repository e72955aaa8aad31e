using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// A camera-facing piece drawn after the meshes: a particle (one point) or a line (a run of
/// points with widths and colours). Faced toward each camera as it is drawn.
/// </summary>
public sealed class SpriteItem
{
    public readonly List<Vector3> Points = [];
    public readonly List<float> Widths = [];
    public readonly List<Colour> Colours = [];
    public bool IsLine;
    public bool Loop;
    public MaterialBlend Blend;
    public int Layer;

    public void Clear()
    {
        Points.Clear();
        Widths.Clear();
        Colours.Clear();
        Loop = false;
    }
}
