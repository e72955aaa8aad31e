/*
 * Turns linear progress into eased progress with stateless functions; Tween.Advance passes in the
 * fraction of the current cycle and uses the result as the blend weight between start and end.
 */
namespace Nightward.Engine.Tweens;

public static class Easing
{
    /// <summary>The curve's value at <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Pin the ends: several curves reach them only within float error.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case EaseType.Linear: return t;
            case EaseType.EaseInQuad: return t * t;
            case EaseType.EaseOutQuad: return t * (2f - t);
            case EaseType.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case EaseType.EaseInCubic: return t * t * t;
            case EaseType.EaseOutCubic: { var u = 1f - t; return 1f - u * u * u; }
            case EaseType.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * MathF.Pow(1f - t, 3f);
            case EaseType.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case EaseType.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case EaseType.EaseInOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            // Near 0 this gives about 2^-10 = 0.001, so only the early return makes the curve
            // start at exactly 0.
            case EaseType.EaseInExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case EaseType.EaseOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case EaseType.EaseInOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case EaseType.EaseOutElastic:
                // The 0.75 shift makes the sine -1 at t = 0, cancelling the +1; each swing lasts
                // 0.3 of t.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (MathF.Tau / 3f)) + 1f;
            case EaseType.EaseOutBounce: return Bounce(t);
            case EaseType.EaseOutBack:
                {
                    const float c1 = 1.70158f;
                    const float c3 = c1 + 1f;
                    var u = t - 1f;
                    // Peaks at about 1.1 near t = 0.58, then settles back to 1.
                    return 1f + c3 * u * u * u + c1 * u * u;
                }
            // An undefined enum value runs linearly instead of throwing.
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Subtracting the arc's midpoint puts its low point, 0.75, at t = 1.5/d; half a width
        // (0.5/d) either side adds 0.25, so neighbouring arcs meet at 1.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
