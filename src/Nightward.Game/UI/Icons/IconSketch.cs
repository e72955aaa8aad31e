/*
 * Collects shapes as drawing actions with an ink, and replays them when PaintInto gets a painter.
 * The adding methods return the sketch itself, so calls chain, and within a pass later shapes lie
 * on top. An action takes its paint as an argument because the same shape is drawn once in shade
 * and again in colour.
 */
using System.Numerics;
using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;

namespace Nightward.Game.UI.Icons;

/// <summary>
/// An icon as a list of shapes in inks, painted in the house style: first a soft dark outline
/// and drop shadow under everything, then each shape in its ink's gradient, then the cuts.
/// </summary>
public sealed class IconSketch
{
    /// <summary>Outline thickness in pixels at the icon's size; the same for every icon.</summary>
    public const float OutlineWidth = 3f;

    static readonly Colour Shade = new(0.04f, 0.035f, 0.035f, 0.85f);
    static readonly Colour BoneTop = new(0.96f, 0.93f, 0.86f);
    static readonly Colour BoneBottom = new(0.72f, 0.68f, 0.61f);
    static readonly Colour RedTop = new(0.88f, 0.18f, 0.13f);
    static readonly Colour RedBottom = new(0.5f, 0.04f, 0.03f);
    static readonly Colour CutColour = new(0.09f, 0.08f, 0.08f);

    readonly List<(Action<PicturePainter, Paint> Draw, IconInk Ink)> _shapes = [];

    public int Count => _shapes.Count;

    public IconSketch Line(Vector2 a, Vector2 b, float width, IconInk ink = IconInk.Bone) => Add((p, c) => p.Line(a, b, width, c), ink);

    /// <summary>
    /// The array is kept, not copied, so it must not change before the sketch is painted.
    /// </summary>
    public IconSketch Polyline(Vector2[] points, float width, IconInk ink = IconInk.Bone) => Add((p, c) => p.Polyline(points, width, c), ink);

    /// <summary>
    /// The ink comes first here because a params array has to be the last parameter.
    /// </summary>
    public IconSketch Shape(IconInk ink, params Vector2[] points) => Add((p, c) => p.FillPolygon(points, c), ink);

    public IconSketch Shape(params Vector2[] points) => Shape(IconInk.Bone, points);

    public IconSketch Box(float x, float y, float w, float h, float radius = 0f, IconInk ink = IconInk.Bone) =>
        Add((p, c) => p.FillRoundRect(x, y, w, h, radius, c), ink);

    public IconSketch Circle(Vector2 centre, float radius, IconInk ink = IconInk.Bone) => Add((p, c) => p.FillCircle(centre, radius, c), ink);

    public IconSketch Ring(Vector2 centre, float radius, float width, IconInk ink = IconInk.Bone) => Add((p, c) => p.Ring(centre, radius, width, c), ink);

    public IconSketch Arc(Vector2 centre, float radius, float start, float sweep, float width, IconInk ink = IconInk.Bone) =>
        Add((p, c) => p.Arc(centre, radius, start, sweep, width, c), ink);

    IconSketch Add(Action<PicturePainter, Paint> draw, IconInk ink)
    {
        _shapes.Add((draw, ink));
        return this;
    }

    public void PaintInto(PicturePainter painter)
    {
        // The gradients follow the picture's height, not each shape's: at 96 px they run from y =
        // 9.6 to 86.4, so parts at one height match in tone.
        var h = painter.Target.Height;
        painter.Outset = OutlineWidth;
        painter.Offset = new Vector2(0f, 1.5f);
        // All the shade goes down before any colour; otherwise one shape's outline would cover its
        // neighbour.
        foreach (var (draw, ink) in _shapes)
            if (ink != IconInk.Cut) draw(painter, Shade);
        // Both settings stay on the painter, so without this reset the coloured shapes would be
        // grown and shifted too.
        painter.Outset = 0f;
        painter.Offset = Vector2.Zero;
        var bone = Paint.Linear(new Vector2(0, h * 0.1f), new Vector2(0, h * 0.9f), BoneTop, BoneBottom);
        var red = Paint.Linear(new Vector2(0, h * 0.1f), new Vector2(0, h * 0.9f), RedTop, RedBottom);
        foreach (var (draw, ink) in _shapes)
            if (ink != IconInk.Cut) draw(painter, ink == IconInk.Red ? red : bone);
        foreach (var (draw, ink) in _shapes)
            if (ink == IconInk.Cut) draw(painter, CutColour);
    }
}
