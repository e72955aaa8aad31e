using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// Fades a group of controls in and out through its canvas group. A faded-out group is hidden, so
/// its buttons can neither be seen nor clicked; fading in shows it first.
/// </summary>
public sealed class Nox_UIFade : Component
{
    public float fadeTime = 0.25f;

    CanvasGroup Group => GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();

    public bool IsShown => Owner.ActiveSelf && Group.Alpha > 0f;

    public void FadeIn()
    {
        var group = Group;
        Owner.SetActive(true);
        group.Interactable = true;
        group.BlocksPointer = true;
        World.Tweens.Alpha(group, 1f, fadeTime, group.Alpha >= 1f ? 0f : null).SetRealTime();
    }

    public void FadeOut()
    {
        if (!Owner.ActiveSelf) return;
        var group = Group;
        group.Interactable = false;
        group.BlocksPointer = false;
        World.Tweens.Alpha(group, 0f, fadeTime).SetRealTime().OnComplete(() =>
        {
            if (!Owner.IsDestroyed && group.Alpha <= 0f) Owner.SetActive(false);
        });
    }
}
