using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Flow;

/// <summary>The quit confirmation, with one of its descriptions picked at random each time it opens.</summary>
public sealed class popupExit : Component
{
    public List<string> descritions = [];

    public bool showRandomDescriptions;

    public Text? descriptionText;

    /// <summary>The popup itself (C# does not allow a field named as its class).</summary>
    public SceneObject? popupExitPanel;

    protected override void OnEnabled()
    {
        if (showRandomDescriptions && descriptionText != null && descritions.Count > 0)
            descriptionText.Value = descritions[Random.Range(0, descritions.Count)];
    }

    public void btnYes() => World.RequestQuit();

    public void btnNo() => popupExitPanel?.SetActive(false);
}
