/*
 * Starts an alpha tween whenever the component is enabled, on the object's CanvasGroup or, failing
 * that, its Graphic.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Tweens;
using Nightward.Engine.UI;

namespace Nightward.Game.UI;

/// <summary>Fades its panel in each time it is shown.</summary>
public sealed class SimpleFade : Component
{
    public float alphaSizeFrom;

    public float alphaSizeTo = 1f;

    public float time = 2f;

    public EaseType easeType = TweenRunner.DefaultEase;

    protected override void OnEnabled()
    {
        IAlphaTarget? target = GetComponent<CanvasGroup>();
        target ??= GetComponent<Graphic>();
        // By default alpha runs from 0 to 1 over 2 seconds.
        if (target != null) World.Tweens.Alpha(target, alphaSizeTo, time, alphaSizeFrom).SetEase(easeType);
    }
}
