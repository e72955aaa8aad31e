/*
 * Whenever the interval has run out on the real-time clock, gives each direct child with a UiRect
 * a random offset and, if it has an Image, a random alpha.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>The broken camcorder's glitch: its bands jump about the screen and flicker.</summary>
public sealed class GlitchBands : Component
{
    public float interval = 0.07f;

    float _next;

    protected override void OnFrame()
    {
        if (Clock.RealTime < _next) return;
        // Counted from now rather than from the old deadline, so a long frame brings one jump, not
        // a burst.
        _next = (float)Clock.RealTime + interval;
        var random = World.CosmeticRandom;
        foreach (var child in Owner.Children)
        {
            if (child.GetComponent<UiRect>() is not { } r) continue;
            r.AnchoredPosition = new Vector2(random.Range(-40f, 40f), random.Range(-340f, 340f));
            if (child.GetComponent<Image>() is { } image) image.Alpha = random.Range(0.05f, 0.35f);
        }
    }
}
