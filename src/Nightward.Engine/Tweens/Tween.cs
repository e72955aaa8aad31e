using Nightward.Engine.Objects;

namespace Nightward.Engine.Tweens;

/// <summary>
/// One running tween: a value driven from its start to its end over a time, through an easing
/// curve. Settings can be changed (fluently) until the tween begins after its delay. The start
/// value is taken when it begins, so a delayed tween starts from wherever its object is then.
/// </summary>
public sealed class Tween
{
    readonly Action _begin;
    readonly Action<float> _apply;
    readonly Action _finish;
    readonly Func<bool>? _isGone;
    double _elapsed;
    float _delayLeft;
    bool _begun;

    internal Tween(SceneObject? target, object? channelKey, TweenChannel channel, float duration, Action begin, Action<float> apply, Action finish, Func<bool>? isGone)
    {
        Target = target;
        ChannelKey = channelKey ?? target;
        Channel = channel;
        Duration = Math.Max(0f, duration);
        _begin = begin;
        _apply = apply;
        _finish = finish;
        _isGone = isGone;
    }

    /// <summary>The object the tween belongs to: destroyed, it ends the tween; switched off, it pauses it.</summary>
    public SceneObject? Target { get; }

    public TweenChannel Channel { get; }

    /// <summary>What a conflicting tween must match to replace this one (the object, or the alpha target).</summary>
    internal object? ChannelKey { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public EaseType Ease { get; private set; } = TweenRunner.DefaultEase;

    public LoopKind Loop { get; private set; }

    /// <summary>Runs on real time, through pauses and slow motion.</summary>
    public bool UseRealTime { get; private set; }

    /// <summary>Called once when a <see cref="LoopKind.Once"/> tween reaches its end (not when stopped or when its object goes).</summary>
    public Action? Completed { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Seconds run since the delay ended.</summary>
    public float Elapsed => (float)_elapsed;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        _delayLeft = Delay;
        return this;
    }

    public Tween SetEase(EaseType ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoop(LoopKind loop)
    {
        Loop = loop;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        UseRealTime = realTime;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        Completed = callback;
        return this;
    }

    /// <summary>Ends the tween where it stands, without its completion call.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Advances by a time; returns the completion call to make, if the tween just finished.</summary>
    internal Action? Advance(float dt)
    {
        if (IsDone) return null;
        if ((Target != null && Target.IsDestroyed) || (_isGone?.Invoke() ?? false))
        {
            // The thing it moved is gone: nothing to finish and nobody to tell.
            IsDone = true;
            return null;
        }
        if (Target is { ActiveInHierarchy: false }) return null;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return null;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_begun)
        {
            _begun = true;
            _begin();
        }
        _elapsed += dt;
        if (Duration <= 0f || (Loop == LoopKind.Once && _elapsed >= Duration - 1e-6))
        {
            if (Loop == LoopKind.Once || Duration <= 0f)
            {
                // Land on the target itself, not on an interpolation that falls a hair short.
                _finish();
                IsDone = true;
                return Completed;
            }
        }
        var cycles = _elapsed / Duration;
        var whole = Math.Floor(cycles);
        var t = (float)(cycles - whole);
        if (Loop == LoopKind.PingPong && ((long)whole & 1) == 1) t = 1f - t;
        _apply(Easing.Evaluate(Ease, t));
        return null;
    }
}
