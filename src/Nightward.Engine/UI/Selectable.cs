using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI;

/// <summary>
/// A control the player works with the pointer: tints its target graphic by state and reacts only
/// while interactable (itself and every canvas group above it). A control that does not react
/// still catches the pointer, so what is under it is not reached either.
/// </summary>
public abstract class Selectable : Component, IPointerTarget, IPressHandler, IReleaseHandler, IHoverEnterHandler, IHoverExitHandler
{
    public bool Interactable = true;

    /// <summary>Tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic;

    public Colour NormalTint = Colour.White;
    public Colour HighlightedTint = new(0.96f, 0.96f, 0.96f);
    public Colour PressedTint = new(0.78f, 0.78f, 0.78f);
    public Colour DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool ReceivesPointer => true;

    public bool IsHovered { get; private set; }

    public bool IsHeldDown { get; private set; }

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable => Interactable && UiSystem.GroupsAllowInteraction(Owner);

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsHeldDown ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Colour CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledTint,
        SelectionState.Pressed => PressedTint,
        SelectionState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    protected internal override void OnCreated() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsHeldDown = false;
    }

    public void OnPress(PointerEvent e)
    {
        if (!IsInteractable) return;
        IsHeldDown = true;
        Pressed(e);
    }

    public void OnRelease(PointerEvent e)
    {
        var was = IsHeldDown;
        IsHeldDown = false;
        if (was) Released(e);
    }

    public void OnHoverEnter(PointerEvent e) => IsHovered = true;

    public void OnHoverExit(PointerEvent e) => IsHovered = false;

    protected virtual void Pressed(PointerEvent e) { }

    protected virtual void Released(PointerEvent e) { }

    internal void ApplyTint()
    {
        if (TargetGraphic != null) TargetGraphic.StateTint = CurrentTint;
    }
}
