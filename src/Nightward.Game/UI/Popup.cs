using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.UI;

/// <summary>One named message popup of <see cref="GenericPopup"/>.</summary>
public sealed class Popup
{
    /// <summary>A new, unset entry is named "null" and never matches.</summary>
    public string popupName = "null";

    public SceneObject? panel;

    public Text? heading;

    public Text? description;

    public SoundClip? audio;

    public Button? btn_ok;

    /// <summary>Decoration shown with the popup; the first one is shown once and then removed.</summary>
    public List<SceneObject?> additionalObjs = [];
}
