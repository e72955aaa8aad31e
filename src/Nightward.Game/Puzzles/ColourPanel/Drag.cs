using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.ColourPanel;

/// <summary>
/// A coloured piece of the colour panel. While dragged it rides over the panel under the pointer
/// and lets the pointer through to the slot beneath; when let go it sits in the middle of its slot:
/// the new one if the drop took it, else the one it came from.
/// </summary>
public sealed class Drag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The colour kind of the piece.</summary>
    public int ChildId;

    SceneObject? _home;

    public bool IsDragged => _home != null;

    /// <summary>The slot the piece left when the drag began.</summary>
    public SceneObject? Home => _home;

    public void OnBeginDrag(PointerEvent e)
    {
        var slot = Owner.Parent;
        var layer = slot?.Parent;
        if (slot == null || layer == null) return;
        _home = slot;
        // Carried on the panel itself, so it draws over every slot on its way.
        Owner.SetParent(layer, keepWorldPosition: false);
        Owner.SetAsLastSibling();
        SetHittable(false);
        Follow(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (_home != null) Follow(e.Position);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (_home == null) return;
        // A drop that took the piece has already put it in its new slot.
        if (Owner.Parent == _home.Parent) Owner.SetParent(_home, keepWorldPosition: false);
        _home = null;
        if (GetComponent<UiRect>() is { } r) r.AnchoredPosition = Vector2.Zero;
        SetHittable(true);
    }

    void Follow(Vector2 pointer)
    {
        if (GetComponent<UiRect>() is not { } r) return;
        r.AnchoredPosition += r.FromScreen(pointer) - r.FromScreen(r.ScreenRect.Centre);
    }

    void SetHittable(bool on)
    {
        foreach (var g in Owner.GetComponentsInChildren<Graphic>(includeInactive: true)) g.HitTarget = on && g is not Text;
    }
}
