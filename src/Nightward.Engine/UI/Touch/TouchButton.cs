namespace Nightward.Engine.UI.Touch;

/// <summary>
/// An on-screen button that holds a named input while a finger (or the mouse) is down on it. Its
/// picture, with a <see cref="TouchButtonSprite"/>, is its first child.
/// </summary>
public sealed class TouchButton : Selectable
{
    public string InputName = "";

    public TouchButtonSprite? Sprite => Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<TouchButtonSprite>() : null;

    protected internal override void OnCreated()
    {
        TargetGraphic ??= Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<Graphic>() : null;
        base.OnCreated();
    }

    protected internal override void OnEnabled() => World.UI.Touch.Add(this);

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        World.UI.Touch.Remove(this);
    }
}
