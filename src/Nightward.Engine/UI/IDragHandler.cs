namespace Nightward.Engine.UI;

/// <summary>Each frame the pointer moves while this object is dragged; the event carries the delta.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
