using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>Invisible layer behind an open drop-down list: a click on it closes the list.</summary>
internal sealed class DropdownBackdrop : Component, IPointerTarget, IClickHandler
{
    internal Dropdown? Dropdown;

    public bool ReceivesPointer => true;

    public void OnClick(PointerEvent e) => Dropdown?.Hide();
}
