namespace Nightward.Engine.UI;

/// <summary>A push button: its click handlers run in the order they were added.</summary>
public sealed class Button : Selectable, IClickHandler
{
    public event Action? Clicked;

    public void OnClick(PointerEvent e)
    {
        if (IsInteractable) Click();
    }

    /// <summary>Runs the click handlers as if the player clicked (whether or not it is interactable).</summary>
    public void Click() => SafeCall.Raise(Clicked, Log, $"Button '{Name}' click");

    public void ClearClickHandlers() => Clicked = null;
}
