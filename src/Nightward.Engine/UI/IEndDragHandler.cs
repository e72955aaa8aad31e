namespace Nightward.Engine.UI;

/// <summary>The drag of this object ended (after any drop).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
