using System.Collections;
using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Tweens;

/// <summary>
/// Runs the world's tweens at the start of each frame (before any frame call, so game code sees
/// this frame's values). Tweens run on game time unless one asks for real time. A tween whose
/// object is switched off waits; one whose object is destroyed ends quietly. Starting a move,
/// turn, scale or fade on an object replaces the one of the same kind already running on it, so
/// two tweens never fight over one value.
/// </summary>
public sealed class TweenRunner : IWorldSystem, IWorldService<TweenRunner>
{
    static TweenRunner IWorldService<TweenRunner>.Create(World world) => new(world);

    /// <summary>The curve of a tween that names none.</summary>
    public const EaseType DefaultEase = EaseType.EaseInOutSine;

    readonly World _world;
    readonly List<Tween> _tweens = [];

    internal TweenRunner(World world) => _world = world;

    /// <summary>New tweens run on real time (unaffected by the time scale) when set.</summary>
    public bool RealTimeByDefault { get; set; }

    public int Count => _tweens.Count(t => !t.IsDone);

    public IReadOnlyList<Tween> Running => _tweens.Where(t => !t.IsDone).ToList();

    void IWorldSystem.FrameStarted(World world)
    {
        // Tweens started by a completion call wait for the next frame.
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            var done = t.Advance(t.UseRealTime ? world.Clock.RealDeltaTime : world.Clock.DeltaTime);
            if (done == null) continue;
            try
            {
                done();
            }
            catch (Exception e)
            {
                world.Log.Error($"Tween completion on '{t.Target?.Name}' failed: {e}");
            }
        }
        _tweens.RemoveAll(t => t.IsDone);
    }

    // Typed operations ------------------------------------------------------------------------

    /// <summary>Moves to a position (the object's local one when <paramref name="local"/>).</summary>
    public Tween MoveTo(SceneObject target, Vector3 position, float time, bool local = false)
    {
        var tr = target.Transform;
        var start = Vector3.Zero;
        return Add(target, null, TweenChannel.Position, time,
            () => start = local ? tr.LocalPosition : tr.Position,
            e => SetPosition(tr, Vector3.Lerp(start, position, e), local),
            () => SetPosition(tr, position, local));
    }

    /// <summary>Turns to Euler angles in degrees (local ones when <paramref name="local"/>), along the shortest way.</summary>
    public Tween RotateTo(SceneObject target, Vector3 eulerDegrees, float time, bool local = false) =>
        RotateTo(target, EulerAngles.ToQuaternion(eulerDegrees), time, local);

    public Tween RotateTo(SceneObject target, Quaternion rotation, float time, bool local = false)
    {
        var tr = target.Transform;
        var start = Quaternion.Identity;
        return Add(target, null, TweenChannel.Rotation, time,
            () => start = local ? tr.LocalRotation : tr.Rotation,
            e => SetRotation(tr, Quaternion.Slerp(start, rotation, e), local),
            () => SetRotation(tr, rotation, local));
    }

    /// <summary>Scales to a local scale.</summary>
    public Tween ScaleTo(SceneObject target, Vector3 scale, float time)
    {
        var tr = target.Transform;
        var start = Vector3.One;
        return Add(target, null, TweenChannel.Scale, time,
            () => start = tr.LocalScale,
            e => tr.LocalScale = Vector3.Lerp(start, scale, e),
            () => tr.LocalScale = scale);
    }

    /// <summary>
    /// Turns by an angle about an axis, a world axis or (when <paramref name="worldAxis"/> is off)
    /// one of the object's own; whole turns and more are fine.
    /// </summary>
    public Tween RotateAround(SceneObject target, Vector3 axis, float degrees, float time, bool worldAxis = true)
    {
        var tr = target.Transform;
        var n = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var start = Quaternion.Identity;
        void Turn(float e)
        {
            var q = Quaternion.CreateFromAxisAngle(n, degrees * e * MathF.PI / 180f);
            if (worldAxis) tr.Rotation = q * start;
            else tr.LocalRotation = start * q;
        }
        return Add(target, null, TweenChannel.Rotation, time,
            () => start = worldAxis ? tr.Rotation : tr.LocalRotation,
            Turn,
            () => Turn(1f));
    }

    /// <summary>Drives a number from one value to another through a setter, for as long as the owner lives (if one is given).</summary>
    public Tween Value(SceneObject? owner, float from, float to, float time, Action<float> setter) =>
        Add(owner, null, TweenChannel.Value, time, () => { }, e => setter(from + (to - from) * e), () => setter(to));

    public Tween Value(SceneObject? owner, Vector3 from, Vector3 to, float time, Action<Vector3> setter) =>
        Add(owner, null, TweenChannel.Value, time, () => { }, e => setter(Vector3.Lerp(from, to, e)), () => setter(to));

    /// <summary>Fades anything with an alpha to a value, from its current alpha or from <paramref name="from"/>.</summary>
    public Tween Alpha(IAlphaTarget target, float to, float time, float? from = null)
    {
        var component = target as Component;
        var start = 0f;
        return Add(component?.Owner, target, TweenChannel.Alpha, time,
            () =>
            {
                start = from ?? target.Alpha;
                target.Alpha = start;
            },
            e => target.Alpha = start + (to - start) * e,
            () => target.Alpha = to,
            component == null ? null : () => component.IsDestroyed);
    }

    // Table operations ------------------------------------------------------------------------

    /// <summary>
    /// Turns an object with a parameter table, read now: "rotation" (Euler degrees as a vector or
    /// three numbers, or a quaternion), "time" (seconds, default 1), "islocal" (default false),
    /// and optionally "delay", "easetype", "looptype", "oncomplete" (an action, or a method name
    /// sent as a message to the object with "oncompleteparams"), "ignoretimescale".
    /// Returns null (with a warning) when the table has no usable "rotation".
    /// </summary>
    public Tween? RotateTo(SceneObject target, IDictionary table)
    {
        var args = new TweenTable(table, _world.Log, "rotate-to");
        var local = args.Bool("islocal", false);
        Tween? tween = null;
        if (args.TryQuaternion("rotation", out var q)) tween = RotateTo(target, q, args.Float("time", 1f), local);
        else _world.Log.Warning($"Rotate-to on '{target.Name}' has no usable \"rotation\".");
        return Configure(tween, target, args);
    }

    /// <summary>Moves an object with a table: "position" (a vector or three numbers), "time", "islocal" and the common keys.</summary>
    public Tween? MoveTo(SceneObject target, IDictionary table)
    {
        var args = new TweenTable(table, _world.Log, "move-to");
        var local = args.Bool("islocal", false);
        Tween? tween = null;
        if (args.TryVector("position", out var p)) tween = MoveTo(target, p, args.Float("time", 1f), local);
        else _world.Log.Warning($"Move-to on '{target.Name}' has no usable \"position\".");
        return Configure(tween, target, args);
    }

    /// <summary>Scales an object with a table: "scale", "time" and the common keys.</summary>
    public Tween? ScaleTo(SceneObject target, IDictionary table)
    {
        var args = new TweenTable(table, _world.Log, "scale-to");
        Tween? tween = null;
        if (args.TryVector("scale", out var s)) tween = ScaleTo(target, s, args.Float("time", 1f));
        else _world.Log.Warning($"Scale-to on '{target.Name}' has no usable \"scale\".");
        return Configure(tween, target, args);
    }

    Tween? Configure(Tween? tween, SceneObject target, TweenTable args)
    {
        args.WarnUnknown();
        if (tween == null) return null;
        tween.SetDelay(args.Float("delay", 0f)).SetEase(args.Ease("easetype", DefaultEase)).SetLoop(args.Loop("looptype", LoopKind.Once));
        if (args.Has("ignoretimescale")) tween.SetRealTime(args.Bool("ignoretimescale", false));
        switch (args.Raw("oncomplete"))
        {
            case Action a:
                tween.OnComplete(a);
                break;
            case string method when method.Length > 0:
                var argument = args.Raw("oncompleteparams");
                tween.OnComplete(() => target.SendMessage(method, argument));
                break;
        }
        return tween;
    }

    // Stopping --------------------------------------------------------------------------------

    /// <summary>Stops every tween of an object (and of its children when asked), leaving values where they are.</summary>
    public void Stop(SceneObject target, bool includeChildren = false)
    {
        foreach (var t in _tweens)
            if (t.Target != null && (t.Target == target || (includeChildren && t.Target.IsChildOf(target)))) t.Stop();
    }

    public void StopAll()
    {
        foreach (var t in _tweens) t.Stop();
    }

    public bool IsTweening(SceneObject target) => _tweens.Any(t => !t.IsDone && t.Target == target);

    Tween Add(SceneObject? target, object? key, TweenChannel channel, float time, Action begin, Action<float> apply, Action finish, Func<bool>? isGone = null)
    {
        var tween = new Tween(target, key, channel, time, begin, apply, finish, isGone);
        tween.SetRealTime(RealTimeByDefault);
        if (channel != TweenChannel.Value && tween.ChannelKey != null)
            foreach (var t in _tweens)
                if (!t.IsDone && t.Channel == channel && ReferenceEquals(t.ChannelKey, tween.ChannelKey)) t.Stop();
        _tweens.Add(tween);
        return tween;
    }

    static void SetPosition(Transform tr, Vector3 p, bool local)
    {
        if (local) tr.LocalPosition = p;
        else tr.Position = p;
    }

    static void SetRotation(Transform tr, Quaternion q, bool local)
    {
        if (local) tr.LocalRotation = q;
        else tr.Rotation = q;
    }
}
