using System.Collections;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.Time;
using Nightward.Engine.UI;

namespace Nightward.Game.Player;

/// <summary>
/// The story's black fades, stepped by hand: wait the interval, then move the alpha by the last
/// frame's duration (not by the interval), and again, until the end. A faster frame rate makes the
/// same fade last longer, which is how these fades have always felt.
/// </summary>
public static class ImageFade
{
    /// <summary>
    /// Steps <paramref name="image"/> from clear to black (or back). With <paramref name="pastEnd"/>
    /// it stops once the alpha has gone beyond the end (above 1, below 0), else once it reaches it.
    /// </summary>
    public static IEnumerable Steps(Image? image, GameClock clock, float interval, bool toBlack, bool pastEnd = true)
    {
        var alpha = toBlack ? 0f : 1f;
        SetAlpha(image, alpha);
        while (Going(alpha, toBlack, pastEnd))
        {
            yield return Wait.Seconds(interval);
            alpha += toBlack ? clock.DeltaTime : -clock.DeltaTime;
            SetAlpha(image, alpha);
        }
    }

    static bool Going(float alpha, bool toBlack, bool pastEnd) =>
        toBlack ? pastEnd ? alpha <= 1f : alpha < 1f : pastEnd ? alpha >= 0f : alpha > 0f;

    /// <summary>Black at that alpha; the image's colour is set at every step.</summary>
    public static void SetAlpha(Image? image, float alpha)
    {
        if (image != null) image.Colour = Colour.Black.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
