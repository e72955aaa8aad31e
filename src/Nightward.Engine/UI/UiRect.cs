using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out inside its parent's rectangle (the screen for a canvas).
/// Canvas units, y growing downward: anchors (0, 0) are the parent's top-left corner, (1, 1) its
/// bottom-right. With both anchors at one point the rectangle has <see cref="Size"/> and its pivot
/// sits at <see cref="AnchoredPosition"/> from that point; with anchors apart it stretches between
/// them and <see cref="Size"/> is added to the stretched size. Scale is the object's local scale,
/// applied around the pivot and passed on to the children.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 Size = new(100f, 100f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The object's local scale; only x and y affect the layout.</summary>
    public Vector3 Scale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Both anchors at one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent, inset by nothing.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = Vector2.Zero;
    }

    /// <summary>The rectangle on screen in pixels.</summary>
    public ScreenRect ScreenRect => Layout().Screen;

    /// <summary>Width and height in canvas units, before any scale.</summary>
    public Vector2 LayoutSize => Layout().Local.Size;

    /// <summary>True when the accumulated scale mirrors the rectangle.</summary>
    public bool IsReversed
    {
        get
        {
            var s = Layout().Scale;
            return s.X * s.Y < 0f;
        }
    }

    /// <summary>The screen point of a canvas-unit point inside this rectangle's frame (its own local rect's space).</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        var l = Layout();
        return l.Offset + l.Scale * local;
    }

    /// <summary>Screen pixels back to this rectangle's frame.</summary>
    public Vector2 FromScreen(Vector2 screen)
    {
        var l = Layout();
        return new((screen.X - l.Offset.X) / NonZero(l.Scale.X), (screen.Y - l.Offset.Y) / NonZero(l.Scale.Y));
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    /// <summary>
    /// Where this rectangle is: its rect in its own frame, and the map of that frame to the screen
    /// (screen = offset + scale * point), which already holds this object's own scale.
    /// </summary>
    internal readonly record struct Placement(ScreenRect Local, Vector2 Offset, Vector2 Scale, ScreenRect Screen);

    internal Placement Layout() => Place(Owner, World.UI);

    internal static Placement Place(SceneObject o, UiSystem ui)
    {
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot) return Whole(ui, canvas);
        var parent = o.Parent != null ? Place(o.Parent, ui) : Whole(ui, 1f);
        var rect = o.GetComponent<UiRect>();
        // An object without a rectangle is a plain container: its children use its parent's.
        return rect == null ? parent : Compose(rect, parent.Local, parent.Offset, parent.Scale);
    }

    /// <summary>A root canvas's rectangle: the screen, less what <see cref="Canvas.BottomInset"/> keeps clear.</summary>
    internal static Placement Whole(UiSystem ui, Canvas canvas)
    {
        var scale = ui.ScaleFactorOf(canvas);
        var whole = Whole(ui, scale);
        var inset = Math.Clamp(canvas.BottomInset, 0f, whole.Local.Height);
        if (inset <= 0f) return whole;
        return whole with
        {
            Local = whole.Local with { Height = whole.Local.Height - inset },
            Screen = whole.Screen with { Height = whole.Screen.Height - inset * scale },
        };
    }

    internal static Placement Whole(UiSystem ui, float scaleFactor) =>
        new(new ScreenRect(0, 0, ui.ScreenWidth / scaleFactor, ui.ScreenHeight / scaleFactor), Vector2.Zero,
            new Vector2(scaleFactor), new ScreenRect(0, 0, ui.ScreenWidth, ui.ScreenHeight));

    internal static Placement Compose(UiRect r, ScreenRect parent, Vector2 parentOffset, Vector2 parentScale)
    {
        var aMin = parent.Min + r.AnchorMin * parent.Size;
        var aMax = parent.Min + r.AnchorMax * parent.Size;
        var size = aMax - aMin + r.Size;
        var pivotPoint = aMin + r.Pivot * (aMax - aMin) + r.AnchoredPosition;
        var min = pivotPoint - r.Pivot * size;
        var local = new ScreenRect(min.X, min.Y, size.X, size.Y);
        var s = r.Transform.LocalScale;
        var own = new Vector2(s.X, s.Y);
        // Scale about the pivot: p -> pivot + own * (p - pivot), then into the parent's screen map.
        var scale = parentScale * own;
        var offset = parentOffset + parentScale * (pivotPoint - own * pivotPoint);
        var screen = ScreenRect.FromCorners(offset + scale * local.Min, offset + scale * (local.Min + local.Size));
        return new(local, offset, scale, screen);
    }
}
