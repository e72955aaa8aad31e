namespace Nightward.Engine.UI;

/// <summary>A dragged object was released over this one; the event names it.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}
