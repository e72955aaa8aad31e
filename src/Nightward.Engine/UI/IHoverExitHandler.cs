namespace Nightward.Engine.UI;

/// <summary>The pointer left this object and its children.</summary>
public interface IHoverExitHandler
{
    void OnHoverExit(PointerEvent e);
}
