namespace Nightward.Engine.UI;

/// <summary>The pointer came over this object or one of its children.</summary>
public interface IHoverEnterHandler
{
    void OnHoverEnter(PointerEvent e);
}
