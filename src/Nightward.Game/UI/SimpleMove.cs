using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Tweens;
using Nightward.Engine.UI;

namespace Nightward.Game.UI;

/// <summary>Slides its panel to a position each time it is shown, after waiting as long as the slide takes.</summary>
public sealed class SimpleMove : Component
{
    public Vector3 finalPosition;

    public float time = 1f;

    public EaseType easeType = TweenRunner.DefaultEase;

    /// <summary>Where the panel stood when it was created.</summary>
    public Vector3 startPosition;

    Tween? _tween;

    UiRect? Rect => GetComponent<UiRect>();

    Vector3 Position
    {
        get => Rect is { } r ? new Vector3(r.AnchoredPosition, 0f) : Transform.LocalPosition;
        set
        {
            if (Rect is { } r) r.AnchoredPosition = new Vector2(value.X, value.Y);
            else Transform.LocalPosition = value;
        }
    }

    protected override void OnCreated() => startPosition = Position;

    protected override void OnEnabled()
    {
        _tween?.Stop();
        _tween = World.Tweens.Value(Owner, startPosition, finalPosition, time, p => Position = p).SetDelay(time).SetEase(easeType);
    }

    protected override void OnDisabled()
    {
        _tween?.Stop();
        _tween = null;
        Position = startPosition;
    }
}
