using Nightward.Engine.Objects;
using Nightward.Engine.Tweens;
using Nightward.Engine.UI;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// Fades a group of controls in and out through its canvas group. A faded-out group is hidden, so
/// its buttons can neither be seen nor clicked; fading in shows it first. Asking again for the
/// fade already under way changes nothing, so callers may ask every frame.
/// </summary>
public sealed class Nox_UIFade : Component
{
    public float fadeTime = 0.25f;

    CanvasGroup? _group;
    Tween? _tween;
    bool? _in;

    CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();

    public bool IsShown => Owner.ActiveSelf && Group.Alpha > 0f;

    /// <summary>Fading in or shown: the last fade asked for was in.</summary>
    public bool FadingIn => _in == true && Owner.ActiveSelf;

    public void FadeIn()
    {
        var group = Group;
        if (_in == true && Owner.ActiveSelf && (group.Alpha >= 1f || _tween is { IsDone: false })) return;
        _in = true;
        Owner.SetActive(true);
        group.Interactable = true;
        group.BlocksPointer = true;
        _tween?.Stop();
        _tween = World.Tweens.Alpha(group, 1f, fadeTime, group.Alpha >= 1f ? 0f : null).SetRealTime();
    }

    public void FadeOut()
    {
        if (!Owner.ActiveSelf || _in == false) return;
        _in = false;
        var group = Group;
        group.Interactable = false;
        group.BlocksPointer = false;
        _tween?.Stop();
        _tween = World.Tweens.Alpha(group, 0f, fadeTime).SetRealTime().OnComplete(() =>
        {
            if (!Owner.IsDestroyed && group.Alpha <= 0f) Owner.SetActive(false);
        });
    }
}
