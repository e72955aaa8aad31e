using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Controls.Layout;

/// <summary>The drag handle of one editing copy: picking it selects the control, dragging moves the copy.</summary>
public sealed class DragWindow : Component, IPressHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Lowest and highest anchored height (measured upward) a locked copy may take.</summary>
    public const float LockedMinY = 210f, LockedMaxY = 408f;

    public UiRect? dragRectTransform;
    public Canvas? canvas;
    public int index;
    public bool isLockAcnhorPosition;

    protected override void OnCreated()
    {
        dragRectTransform ??= Owner.Parent?.GetComponent<UiRect>();
        canvas ??= Owner.Parent?.GetComponentInParent<Canvas>();
    }

    public void OnPress(PointerEvent e)
    {
        if (dragRectTransform == null) return;
        dragRectTransform.Owner.SetAsLastSibling();
        var editor = UICustomization.Instance;
        if (editor == null) return;
        editor.index = index;
        editor.ShowValuesOf(dragRectTransform.Owner);
    }

    public void OnBeginDrag(PointerEvent e) => Highlight(true);

    public void OnDrag(PointerEvent e)
    {
        if (dragRectTransform == null) return;
        var scale = canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        var p = dragRectTransform.AnchoredPosition + e.Delta / scale;
        // Anchored y grows downward here; the lock's heights are measured upward.
        if (isLockAcnhorPosition) p.Y = -Math.Clamp(-p.Y, LockedMinY, LockedMaxY);
        dragRectTransform.AnchoredPosition = p;
    }

    public void OnEndDrag(PointerEvent e) => Highlight(false);

    void Highlight(bool on)
    {
        if (dragRectTransform is { Owner.ChildCount: > 0 } r) r.Owner.GetChild(0).SetActive(on);
    }
}
