/*
 * Holds a number between two bounds and moves a fill and a handle to match it. Code, presses and
 * drags all end in Set, which clamps and stores the value, repositions the graphics and then
 * raises ValueChanged. Pointer input goes through Follow first, which turns a screen position into
 * a fraction for NormalizedValue.
 */
using System.Numerics;

namespace Nightward.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by code or by pressing and dragging along the
/// slider (left to right, or bottom to top when vertical). Values outside the range are clamped.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    float _min;
    float _max = 1f;
    float _value;
    bool _whole;

    public event Action<float>? ValueChanged;

    /// <summary>Stretched from the left (or bottom) to the value.</summary>
    public UiRect? FillRect;

    /// <summary>Anchored at the value.</summary>
    public UiRect? HandleRect;

    public bool Vertical;

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _whole;
        set
        {
            _whole = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds give 0 instead of dividing by zero. Reversed bounds also work: with Min 10
        // and Max 0, a value of 2.5 gives 0.75.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        // Math.Clamp throws when its lower bound exceeds its upper one, so the bounds are put in
        // order first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_whole) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) SafeCall.Raise(ValueChanged, value, Log, $"Slider '{Name}' change");
    }

    void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1f, 1f) : new Vector2(n, 1f);
            // Anchor y runs downward, so the fill grows up from the bottom: at n = 0.25 it spans
            // 0.75 to 1.
            if (Vertical) FillRect.AnchorMin = new Vector2(0f, 1f - n);
        }
        if (HandleRect != null) HandleRect.SetAnchor(Vertical ? new Vector2(0.5f, 1f - n) : new Vector2(n, 0.5f));
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }

    protected override void Pressed(PointerEvent e) => Follow(e.Position);

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable) Follow(e.Position);
    }

    void Follow(Vector2 screen)
    {
        var r = GetComponent<UiRect>()?.ScreenRect;
        if (r is not { } rect || rect.Width <= 0 || rect.Height <= 0) return;
        // Screen y grows downward, so the vertical fraction is measured up from the bottom edge.
        // Horizontally, with X 100 and Width 200, a pointer at 150 gives 0.25.
        var n = Vertical ? (rect.Bottom - screen.Y) / rect.Height : (screen.X - rect.X) / rect.Width;
        NormalizedValue = Math.Clamp(n, 0f, 1f);
    }
}
