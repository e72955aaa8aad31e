using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Game.Flow;

namespace Nightward.Game.UI;

/// <summary>The message-popup service, alive for the whole run: named popups with a heading, a text and an OK button.</summary>
public sealed class GenericPopup : Component
{
    public const float AutoCloseSeconds = 3f;

    [ThreadStatic]
    public static GenericPopup? instance;

    public SoundSource? startAudioSource;

    public List<Popup> popups = [];

    protected override void OnCreated()
    {
        instance = this;
        World.KeepAlive(Owner);
        foreach (var p in popups)
        {
            p.panel?.SetActive(false);
            var panel = p.panel;
            if (p.btn_ok != null) p.btn_ok.Clicked += () => panel?.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True while one of the popups is up.</summary>
    public bool IsShowing => !IsDestroyed && popups.Exists(p => p.panel is { ActiveInHierarchy: true });

    /// <summary>Shows the popup of that name with these texts; false (and an error line) when there is none.</summary>
    public bool ShowPopup(string name, string heading, string description, bool DisablePopup)
    {
        var popup = popups.Find(p => p.popupName == name);
        if (popup == null || popup.popupName == "null")
        {
            Log.Error("popup " + name + " not available.");
            return false;
        }
        if (DisablePopup && popup.panel != null) StartRoutine(AutoClose(popup.panel));
        if (popup.heading != null) popup.heading.Value = heading;
        if (popup.description != null) popup.description.Value = description;
        popup.panel?.SetActive(true);
        if (popup.additionalObjs.Count > 0 && popup.additionalObjs[0] is { IsDestroyed: false } decoration)
        {
            decoration.SetActive(true);
            Destroy(decoration, 1f);
        }
        if (World.Store.GetInt(SavedKeys.Sound) == 1) startAudioSource?.PlayOneShot(popup.audio);
        return true;
    }

    static IEnumerator AutoClose(SceneObject panel)
    {
        yield return Wait.Seconds(AutoCloseSeconds);
        panel.SetActive(false);
    }

    public void BtnOkClick(SceneObject target) => target.SetActive(false);

    public void OnPoppersDestroy(SceneObject target) => Destroy(target);
}
