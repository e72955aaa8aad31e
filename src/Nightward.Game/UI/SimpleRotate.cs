using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Tweens;

namespace Nightward.Game.UI;

/// <summary>Swings its object back and forth by an angle, without end, while it is shown.</summary>
public sealed class SimpleRotate : Component
{
    public float angle = 360f;

    public float time = 2f;

    public EaseType easeType = EaseType.EaseOutElastic;

    /// <summary>Turn around the world's forward axis instead of <see cref="Rotation"/>.</summary>
    public bool Forward;

    public Vector3 Rotation = Vector3.UnitZ;

    // The runtime's forward is -Z.
    static readonly Vector3 WorldForward = -Vector3.UnitZ;

    protected override void OnEnabled() =>
        World.Tweens.RotateAround(Owner, Forward ? WorldForward : Rotation, angle, time, worldAxis: true).SetEase(easeType).SetLoop(LoopKind.PingPong);
}
