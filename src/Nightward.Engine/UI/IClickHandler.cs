namespace Nightward.Engine.UI;

/// <summary>Pressed and released over the same object without dragging.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent e);
}
