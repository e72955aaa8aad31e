using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>
/// A window onto a larger content rectangle that the player drags or scrolls with the wheel; the
/// content is clipped to the window (a <see cref="RectMask"/> on the same object). The content is
/// pinned by its top-left corner: its anchored position runs from 0 (the start showing) to minus
/// the overhang. After a drag it glides on and slows down. Works while game time is stopped.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public UiRect? Content;

    public bool Horizontal;

    public bool Vertical = true;

    /// <summary>Canvas units one notch of the wheel moves the content.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Keeps gliding after a drag is let go.</summary>
    public bool Inertia = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    Vector2 _velocity;
    bool _dragging;

    public Vector2 Velocity => _velocity;

    /// <summary>How far the content can move, in canvas units (0 where it fits).</summary>
    public Vector2 Overhang
    {
        get
        {
            var view = GetComponent<UiRect>();
            if (Content == null || view == null) return Vector2.Zero;
            return Vector2.Max(Vector2.Zero, Content.LayoutSize - view.LayoutSize);
        }
    }

    /// <summary>0 shows the top of the content, 1 the bottom.</summary>
    public float VerticalPosition
    {
        get => Overhang.Y <= 0f || Content == null ? 0f : Math.Clamp(-Content.AnchoredPosition.Y / Overhang.Y, 0f, 1f);
        set
        {
            if (Content == null || !float.IsFinite(value)) return;
            SetOffset(new Vector2(Content.AnchoredPosition.X, -Math.Clamp(value, 0f, 1f) * Overhang.Y));
        }
    }

    /// <summary>0 shows the left edge of the content, 1 the right.</summary>
    public float HorizontalPosition
    {
        get => Overhang.X <= 0f || Content == null ? 0f : Math.Clamp(-Content.AnchoredPosition.X / Overhang.X, 0f, 1f);
        set
        {
            if (Content == null || !float.IsFinite(value)) return;
            SetOffset(new Vector2(-Math.Clamp(value, 0f, 1f) * Overhang.X, Content.AnchoredPosition.Y));
        }
    }

    protected internal override void OnCreated()
    {
        if (GetComponent<RectMask>() == null) Owner.AddComponent<RectMask>();
    }

    protected internal override void OnFirstFrame()
    {
        if (Content == null) return;
        Content.AnchorMin = Content.AnchorMax = Vector2.Zero;
        Content.Pivot = Vector2.Zero;
        SetOffset(Content.AnchoredPosition);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Content == null) return;
        var move = ToCanvas(e.Delta);
        var before = Content.AnchoredPosition;
        SetOffset(before + Mask(move));
        var dt = World.Clock.RealDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
    }

    public void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEvent e)
    {
        if (Content == null || e.Scroll == 0f) return;
        _velocity = Vector2.Zero;
        // The wheel moves along the one axis there is; with both, it moves up and down.
        var step = e.Scroll * ScrollSensitivity;
        var move = Vertical ? new Vector2(0f, step) : new Vector2(step, 0f);
        SetOffset(Content.AnchoredPosition + move);
    }

    protected internal override void OnFrame()
    {
        if (_dragging || Content == null || _velocity == Vector2.Zero) return;
        var dt = World.Clock.RealDeltaTime;
        var before = Content.AnchoredPosition;
        SetOffset(before + _velocity * dt);
        // A glide that hits an end stops there.
        if (Content.AnchoredPosition == before) _velocity = Vector2.Zero;
        _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    void SetOffset(Vector2 offset)
    {
        if (Content == null) return;
        var over = Overhang;
        Content.AnchoredPosition = new Vector2(
            Horizontal ? Math.Clamp(offset.X, -over.X, 0f) : Content.AnchoredPosition.X,
            Vertical ? Math.Clamp(offset.Y, -over.Y, 0f) : Content.AnchoredPosition.Y);
    }

    Vector2 ToCanvas(Vector2 screenDelta)
    {
        var r = GetComponent<UiRect>();
        if (r == null) return screenDelta;
        return r.FromScreen(screenDelta) - r.FromScreen(Vector2.Zero);
    }
}
