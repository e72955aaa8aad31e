namespace Nightward.Engine.UI;

/// <summary>The pointer went down over this object (or a child that does not handle it).</summary>
public interface IPressHandler
{
    void OnPress(PointerEvent e);
}
