using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// The full-screen black image of the level: fades in from black when a level starts, and fades
/// to black before a reload. Runs on real time so a paused or slowed game still fades.
/// </summary>
public sealed class LevelFade : Component
{
    public Image? fadeImage;
    public bool reloadWhenBlack;
    public bool fading;

    Routine? _routine;

    public void FadeIn(float seconds)
    {
        StopFade();
        _routine = StartRoutine(Fade(1f, 0f, seconds, false));
    }

    public void FadeToBlack(float seconds, bool reload)
    {
        StopFade();
        reloadWhenBlack = reload;
        _routine = StartRoutine(Fade(Alpha, 1f, seconds, reload));
    }

    public void StopFade()
    {
        if (_routine != null) StopRoutine(_routine);
        _routine = null;
        fading = false;
    }

    public float Alpha => fadeImage?.Colour.A ?? 0f;

    IEnumerator Fade(float from, float to, float seconds, bool reload)
    {
        fading = true;
        if (fadeImage != null) fadeImage.Owner.SetActive(true);
        var t = 0f;
        while (t < seconds)
        {
            Set(from + (to - from) * (t / seconds));
            yield return null;
            t += Clock.RealDeltaTime;
        }
        Set(to);
        fading = false;
        if (to <= 0f && fadeImage != null) fadeImage.Owner.SetActive(false);
        if (reload) World.Scenes.Reload();
    }

    void Set(float alpha)
    {
        if (fadeImage != null) fadeImage.Colour = fadeImage.Colour with { A = Math.Clamp(alpha, 0f, 1f) };
    }
}
