namespace Nightward.Engine.Tweens;

/// <summary>Easing curves: each maps 0 to 0 and 1 to 1; elastic and back overshoot on the way, bounce touches 1 on the way.</summary>
public enum EaseType
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
    EaseOutElastic,
    EaseOutBounce,
    EaseOutBack,
}
