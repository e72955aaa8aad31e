/*
 * Keeps two lists, one of routines and one of delayed method calls, and works through them in
 * passes. Start runs a body to its first wait, and the three internal resume methods then share
 * Resume, which asks Ready whether a routine's wait is over and lets Advance run it to the next
 * one. Stopping or cancelling only sets a flag, so code run inside a pass may do either without
 * shifting the list. Compact and the end of RunScheduled do the removing, so Compact must not run
 * inside a resume pass.
 */
using System.Collections;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Routines;

/// <summary>
/// Runs timed routines and scheduled calls. Every yield holds a routine at least until the next
/// frame, except end-of-frame and physics-step waits. A routine pauses while its component is
/// switched off and is stopped when its object is switched off or destroyed. Scheduled calls run
/// on game time and are cancelled only when their component is destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    readonly World _world;
    readonly MethodCache _methods;
    readonly List<Routine> _routines = [];
    readonly List<ScheduledCall> _scheduled = [];
    bool _routinesDirty;

    internal RoutineScheduler(World world, MethodCache methods)
    {
        _world = world;
        _methods = methods;
    }

    public int RunningCount => _routines.Count(r => !r.IsDone);

    /// <summary>
    /// The body runs up to its first wait before this returns, so a body that never waits comes
    /// back already done. Null means the owner was destroyed or inactive.
    /// </summary>
    public Routine? Start(Component owner, IEnumerator body, string? name)
    {
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine {name ?? body.GetType().Name} not started: '{owner.Owner.Name}' is switched off.");
            return null;
        }
        var routine = new Routine(owner, body, name);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public Routine? StartByName(Component owner, string method, object? argument)
    {
        var entry = _methods.Get(owner.GetType(), method);
        // An argument prefers the one-argument overload and its absence the other; each falls back
        // to whichever exists.
        var m = argument != null ? entry.OneArgument ?? entry.NoArgument : entry.NoArgument ?? entry.OneArgument;
        if (m == null || !MethodCache.ReturnsRoutine(m))
        {
            _world.Log.Error($"{owner.GetType().Name} has no routine named '{method}'.");
            return null;
        }
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine {method} not started: '{owner.Owner.Name}' is switched off.");
            return null;
        }
        IEnumerator? body;
        try
        {
            // The new entry holds only the chosen overload, so the invocation cannot pick the
            // other one.
            body = (IEnumerator?)MethodCache.Invoke(m == entry.OneArgument ? new MethodCache.Entry(null, m) : new MethodCache.Entry(m, null), owner, argument, out _);
        }
        catch (Exception e)
        {
            _world.Log.Error($"{owner.GetType().Name}.{method} failed: {e}");
            return null;
        }
        return body == null ? null : Start(owner, body, method);
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        _routinesDirty = true;
    }

    public void StopByName(Component owner, string method)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == method) Stop(r);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) Stop(r);
    }

    /// <summary>
    /// An interval of zero or less makes a one-time call; a negative delay counts as zero, making
    /// the call due at once.
    /// </summary>
    public void Schedule(Component owner, string method, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        if (!_methods.Get(owner.GetType(), method).Any)
        {
            _world.Log.Error($"{owner.GetType().Name} has no method named '{method}' to schedule.");
            return;
        }
        _scheduled.Add(new ScheduledCall
        {
            Owner = owner,
            Method = method,
            Due = _world.Clock.Time + Math.Max(0f, delay),
            Interval = Math.Max(0f, interval),
        });
    }

    public void CancelScheduled(Component owner, string? method)
    {
        foreach (var s in _scheduled)
            if (s.Owner == owner && (method == null || s.Method == method)) s.Cancelled = true;
    }

    public bool IsScheduled(Component owner, string method) =>
        _scheduled.Exists(s => !s.Cancelled && s.Owner == owner && s.Method == method);

    internal void ResumeFrame() => Resume(Phase.Frame);

    internal void ResumePhysics() => Resume(Phase.Physics);

    internal void ResumeEndOfFrame() => Resume(Phase.EndOfFrame);

    internal void RunScheduled()
    {
        var now = _world.Clock.Time;
        // Calls scheduled by the methods run here land past this count and wait for the next pass,
        // so a method that reschedules itself cannot loop forever.
        var count = _scheduled.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _scheduled[i];
            if (s.Cancelled || s.Due > now) continue;
            if (s.Owner.IsDestroyed)
            {
                s.Cancelled = true;
                continue;
            }
            // Updated before the call, so the method can cancel its own repeats and a failing one
            // stays scheduled. Due moves by one interval, not from now: due at 1.0 with interval
            // 0.5 and now 1.75, it becomes 1.5, and the missed call runs in the next pass.
            if (s.Interval > 0f) s.Due += s.Interval;
            else s.Cancelled = true;
            try
            {
                MethodCache.Invoke(_methods.Get(s.Owner.GetType(), s.Method), s.Owner, null, out _);
            }
            catch (Exception e)
            {
                _world.Log.Error($"{s.Owner.GetType().Name}.{s.Method} on '{s.Owner.Owner.Name}' failed: {e}");
            }
        }
        _scheduled.RemoveAll(static s => s.Cancelled);
    }

    /// <summary>Drops routines that ended or were stopped.</summary>
    internal void Compact()
    {
        if (!_routinesDirty) return;
        _routinesDirty = false;
        _routines.RemoveAll(static r => r.IsDone);
    }

    enum Phase
    {
        Frame,
        Physics,
        EndOfFrame,
    }

    void Resume(Phase phase)
    {
        // Routines started during the pass have already run to their first wait, so they are left
        // out of it.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !r.Owner.IsLive) continue;
            if (Ready(r, phase)) Advance(r);
        }
    }

    bool Ready(Routine r, Phase phase)
    {
        var clock = _world.Clock;
        // These two waits ignore ResumeFrame, so they can end within the frame that began them.
        switch (r.Waiting)
        {
            case Wait { Kind: WaitKind.EndOfFrame }:
                return phase == Phase.EndOfFrame;
            case Wait { Kind: WaitKind.PhysicsStep }:
                return phase == Phase.Physics;
        }
        // Even a zero-second wait lasts until the next frame: begun in frame 10, it has
        // ResumeFrame 11. An unrecognised yielded value waits just that one frame.
        if (phase != Phase.Frame || clock.FrameCount < r.ResumeFrame) return false;
        return r.Waiting switch
        {
            null => true,
            Wait { Kind: WaitKind.GameSeconds } => clock.Time >= r.ResumeAt,
            Wait { Kind: WaitKind.RealSeconds } => clock.RealTime >= r.ResumeAt,
            Wait { Kind: WaitKind.Until } w => Check(r, w.Condition!, true),
            Wait { Kind: WaitKind.While } w => Check(r, w.Condition!, false),
            IWaitable w => w.IsDone,
            _ => true,
        };
    }

    /// <summary>
    /// Until passes true for resumeWhen and While passes false. A condition that throws stops its
    /// routine, which would otherwise fail again every frame.
    /// </summary>
    bool Check(Routine r, Func<bool> condition, bool resumeWhen)
    {
        try
        {
            return condition() == resumeWhen;
        }
        catch (Exception e)
        {
            _world.Log.Error($"A wait condition of {r.Owner.GetType().Name} failed: {e}");
            Stop(r);
            return false;
        }
    }

    /// <summary>
    /// Loops until the routine waits or ends. Frames is the call stack: a yielded iterator is
    /// pushed and started at once, and when it ends its parent continues in the same call, with no
    /// frame lost. An exception at any depth stops the whole routine, not just the nested part.
    /// </summary>
    void Advance(Routine r)
    {
        var clock = _world.Clock;
        while (!r.IsDone)
        {
            var top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Routine {r.Name ?? top.GetType().Name} of {r.Owner.GetType().Name} on '{r.Owner.Owner.Name}' failed: {e}");
                Stop(r);
                return;
            }
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) Stop(r);
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }
            r.Waiting = current;
            r.ResumeFrame = clock.FrameCount + 1;
            // Deadlines are fixed when the wait begins: 0.5 game seconds from time 2.0 gives 2.5.
            // Other kinds never read ResumeAt.
            if (current is Wait w)
                r.ResumeAt = w.Kind switch
                {
                    WaitKind.GameSeconds => clock.Time + w.Duration,
                    WaitKind.RealSeconds => clock.RealTime + w.Duration,
                    _ => 0,
                };
            return;
        }
    }
}
