using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Rendering;

/// <summary>
/// A strip of points drawn as a flat band facing the camera, its width and colour blended from
/// start to end. Points are in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    List<Vector3> _points = [];

    public float StartWidth = 0.1f;

    public float EndWidth = 0.1f;

    public Colour StartColour = Colour.White;

    public Colour EndColour = Colour.White;

    public Material? Material;

    public bool UseWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Grows with points at the origin, or drops points from the end.</summary>
    public int PointCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(Vector3.Zero);
        }
    }

    public void SetPoint(int index, Vector3 point) => _points[index] = point;

    public Vector3 GetPoint(int index) => _points[index];

    public void SetPoints(IEnumerable<Vector3> points) => _points = [.. points];

    public float Width
    {
        set => StartWidth = EndWidth = value;
    }

    public Material DrawnMaterial => Material ?? Material.Default;

    public Vector3 WorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    /// <summary>Width and colour at a fraction 0..1 along the line.</summary>
    public (float Width, Colour Colour) At(float fraction) =>
        (StartWidth + (EndWidth - StartWidth) * Math.Clamp(fraction, 0f, 1f), Colour.Lerp(StartColour, EndColour, fraction));

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
