using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.UI;

/// <summary>
/// A confirmation popup that may show one of its descriptions, picked at random, each time it
/// opens; its no button closes it. The quit, more-games, privacy and community popups are these.
/// </summary>
public abstract class DescribedPopup : Component
{
    public List<string> descritions = [];

    public bool showRandomDescriptions;

    public Text? descriptionText;

    protected override void OnEnabled()
    {
        if (showRandomDescriptions && descriptionText != null && descritions.Count > 0)
            descriptionText.Value = descritions[Random.Range(0, descritions.Count)];
    }

    public abstract void btnYes();

    public virtual void btnNo() => Owner.SetActive(false);
}
