using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>
/// Pointer events of an object as C# events, for code that wires handlers onto a widget it does
/// not own (a wheel picture turned by a puzzle, a panel that closes on any click).
/// </summary>
public sealed class PointerEvents : Component, IPressHandler, IReleaseHandler, IClickHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IDropHandler, IHoverEnterHandler, IHoverExitHandler, IScrollHandler
{
    public event Action<PointerEvent>? Pressed, Released, Clicked, DragBegan, Dragged, DragEnded, Dropped, Entered, Exited, Scrolled;

    void Raise(Action<PointerEvent>? handlers, PointerEvent e, string what) => SafeCall.Raise(handlers, e, Log, $"'{Name}' {what}");

    public void OnPress(PointerEvent e) => Raise(Pressed, e, "press");
    public void OnRelease(PointerEvent e) => Raise(Released, e, "release");
    public void OnClick(PointerEvent e) => Raise(Clicked, e, "click");
    public void OnBeginDrag(PointerEvent e) => Raise(DragBegan, e, "begin drag");
    public void OnDrag(PointerEvent e) => Raise(Dragged, e, "drag");
    public void OnEndDrag(PointerEvent e) => Raise(DragEnded, e, "end drag");
    public void OnDrop(PointerEvent e) => Raise(Dropped, e, "drop");
    public void OnHoverEnter(PointerEvent e) => Raise(Entered, e, "enter");
    public void OnHoverExit(PointerEvent e) => Raise(Exited, e, "exit");
    public void OnScroll(PointerEvent e) => Raise(Scrolled, e, "scroll");
}
