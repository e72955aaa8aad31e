using Nightward.Engine.UI;

namespace Nightward.Game.Controls.Layout;

/// <summary>One customisable on-screen control: the live one, its editing copy and its default place.</summary>
public sealed class UIButtons
{
    public UiRect? controllButton;
    public UiRect? dragableButton;
    public VectorPosition vectorPosition = new();
}
