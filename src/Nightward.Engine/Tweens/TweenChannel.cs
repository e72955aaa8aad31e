namespace Nightward.Engine.Tweens;

/// <summary>What a tween drives; a new tween on an object's channel replaces the one running there.</summary>
public enum TweenChannel
{
    Position,
    Rotation,
    Scale,
    Alpha,
    /// <summary>A caller's own value through a setter; never replaced.</summary>
    Value,
}
