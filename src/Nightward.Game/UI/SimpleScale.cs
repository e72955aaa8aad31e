using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Tweens;

namespace Nightward.Game.UI;

/// <summary>Scales its panel to a size each time it is shown, once or back and forth without end.</summary>
public sealed class SimpleScale : Component
{
    public Vector3 finalSize = Vector3.One;

    public float time = 1f;

    public EaseType easeType = TweenRunner.DefaultEase;

    public bool isLoop;

    protected override void OnEnabled() =>
        World.Tweens.ScaleTo(Owner, finalSize, time).SetEase(easeType).SetLoop(isLoop ? LoopKind.PingPong : LoopKind.Once);
}
