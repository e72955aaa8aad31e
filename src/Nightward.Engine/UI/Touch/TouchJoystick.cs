using System.Numerics;

namespace Nightward.Engine.UI.Touch;

/// <summary>
/// An on-screen stick: dragging from its centre feeds two named axes from -1 to 1 (right and up
/// positive). Its first child is the base picture, its second the knob that follows the finger;
/// each carries a <see cref="TouchJoystickSprite"/>.
/// </summary>
public sealed class TouchJoystick : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public string HorizontalAxis = "Horizontal";

    public string VerticalAxis = "Vertical";

    /// <summary>Optional button held while the stick is touched.</summary>
    public string HeldButton = "";

    /// <summary>Knob travel in canvas units for a full deflection.</summary>
    public float Radius = 60f;

    public Vector2 Value { get; private set; }

    public TouchJoystickSprite? BaseSprite => Child(0)?.GetComponent<TouchJoystickSprite>();

    public TouchJoystickSprite? KnobSprite => Child(1)?.GetComponent<TouchJoystickSprite>();

    Objects.SceneObject? Child(int i) => Owner.ChildCount > i ? Owner.GetChild(i) : null;

    protected internal override void OnCreated()
    {
        TargetGraphic ??= Child(1)?.GetComponent<Graphic>();
        base.OnCreated();
    }

    protected internal override void OnEnabled() => World.UI.Touch.Add(this);

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        World.UI.Touch.Remove(this);
        SetValue(Vector2.Zero);
    }

    protected override void Pressed(PointerEvent e) => Follow(e.Position);

    protected override void Released(PointerEvent e) => SetValue(Vector2.Zero);

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (IsHeldDown) Follow(e.Position);
    }

    public void OnEndDrag(PointerEvent e) => SetValue(Vector2.Zero);

    void Follow(Vector2 screen)
    {
        var rect = GetComponent<UiRect>();
        var canvas = Owner.GetComponentInParent<Canvas>();
        if (rect == null || canvas == null || Radius <= 0f) return;
        var offset = (screen - rect.ScreenRect.Centre) / (Radius * canvas.ScaleFactor);
        if (offset.Length() > 1f) offset = Vector2.Normalize(offset);
        // Screen y grows downward; the stick reads up as positive.
        SetValue(new Vector2(offset.X, -offset.Y));
    }

    void SetValue(Vector2 v)
    {
        Value = v;
        if (Child(1)?.GetComponent<UiRect>() is { } knob) knob.AnchoredPosition = new Vector2(v.X, -v.Y) * Radius;
    }
}
