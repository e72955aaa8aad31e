namespace Nightward.Engine.UI;

/// <summary>The pointer moved past the drag threshold while held after pressing this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
