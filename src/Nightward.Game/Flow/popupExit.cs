using Nightward.Engine.Objects;
using Nightward.Game.UI;

namespace Nightward.Game.Flow;

/// <summary>The quit confirmation, with one of its descriptions picked at random each time it opens.</summary>
public sealed class popupExit : DescribedPopup
{
    /// <summary>The popup itself (C# does not allow a field named as its class).</summary>
    public SceneObject? popupExitPanel;

    public override void btnYes() => World.RequestQuit();

    public override void btnNo() => popupExitPanel?.SetActive(false);
}
