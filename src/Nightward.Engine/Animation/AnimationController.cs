using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Animation;

/// <summary>
/// Runs a <see cref="ControllerGraph"/> on its object: one current state playing its clip,
/// transitions taken on parameter conditions and exit times, blended over their fade. Each frame
/// (while the component is live): the state advances, its clip events fire, at most one
/// transition is taken, the pose is written, and the state's hooks get their update call.
/// </summary>
public sealed class AnimationController : Component
{
    public ControllerGraph? Graph;

    /// <summary>Multiplies every state's speed; 0 freezes the controller.</summary>
    public float Speed = 1f;

    /// <summary>The clips' own position keys move the object (relative to where it faces) instead of posing it.</summary>
    public bool RootPosition;

    /// <summary>The clips' own rotation keys turn the object instead of posing it.</summary>
    public bool RootRotation;

    /// <summary>Both kinds of root motion on or off together.</summary>
    public bool ApplyRootMotion
    {
        get => RootPosition && RootRotation;
        set => RootPosition = RootRotation = value;
    }

    /// <summary>The last frame's root motion, in world space, whether or not it was applied by a receiver.</summary>
    public Vector3 RootMoveLastFrame { get; private set; }

    public Quaternion RootTurnLastFrame { get; private set; } = Quaternion.Identity;

    Runtime? _rt;

    /// <summary>The name of the current state (the graph's default before the first frame), or "" without a graph.</summary>
    public string CurrentStateName => Rt().Current?.Name ?? Graph?.DefaultState ?? "";

    public StateInfo CurrentState => Info(Rt().Current ?? (Graph?.DefaultState is { } d ? Graph.FindState(d) : null), Rt().Time);

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>A transition's fade is still blending the previous state out.</summary>
    public bool IsInTransition => Rt().Previous != null;

    /// <summary>A stable hash of a parameter or state name (the same in every run).</summary>
    public static int HashOf(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name) h = (h ^ ch) * 16777619;
            return h;
        }
    }

    // Parameters --------------------------------------------------------------------------------

    public bool HasParameter(string name) => Graph?.FindParameter(name) != null;

    public void SetBool(string name, bool value) => Set(HashOf(name), name, ParameterKind.Bool, value ? 1f : 0f);

    public void SetBool(int hash, bool value) => Set(hash, null, ParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(HashOf(name)) != 0f;

    public bool GetBool(int hash) => Get(hash) != 0f;

    public void SetInteger(string name, int value) => Set(HashOf(name), name, ParameterKind.Int, value);

    public void SetInteger(int hash, int value) => Set(hash, null, ParameterKind.Int, value);

    public int GetInteger(string name) => (int)Get(HashOf(name));

    public int GetInteger(int hash) => (int)Get(hash);

    public void SetFloat(string name, float value) => Set(HashOf(name), name, ParameterKind.Float, value);

    public void SetFloat(int hash, float value) => Set(hash, null, ParameterKind.Float, value);

    public float GetFloat(string name) => Get(HashOf(name));

    public float GetFloat(int hash) => Get(hash);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(HashOf(name), name, ParameterKind.Trigger, 1f);

    public void SetTrigger(int hash) => Set(hash, null, ParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(HashOf(name), name, ParameterKind.Trigger, 0f);

    public bool IsTriggerSet(string name) => Get(HashOf(name)) != 0f;

    // States ------------------------------------------------------------------------------------

    /// <summary>Switches to a state at once, from a normalised time; false (with a warning) if there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f) => Go(stateName, 0f, normalizedTime);

    /// <summary>Switches to a state, blending the current one out over a time.</summary>
    public bool CrossFade(string stateName, float seconds) => Go(stateName, seconds, 0f);

    /// <summary>The hooks of this controller (on its object and children) of a kind, live or not.</summary>
    public List<T> GetHooks<T>() where T : StateHook => Owner.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>Routes a clip's float property (on the object at path, "" for this one) to a setter; not carried to clones.</summary>
    public void BindProperty(string path, string property, Action<float> setter, Func<float>? getter = null) =>
        Rt().Bindings.Bind(path, property, setter, getter);

    /// <summary>Runs the controller for a time; the frame call does it with the frame time.</summary>
    public void Advance(float dt)
    {
        var rt = Rt();
        if (Graph == null) return;
        if (rt.Current == null)
        {
            var d = Graph.DefaultState;
            if (d == null) return;
            Switch(Graph.FindState(d)!, 0f, 0f);
        }
        dt *= Speed;

        var cur = rt.Current!;
        var from = rt.Time;
        rt.Time += dt * cur.Speed;
        if (cur.Clip != null && dt * cur.Speed > 0f)
            ClipSampler.FireEvents(Owner, cur.Clip, cur.Loops ? cur.Clip.WrapMode : WrapMode.Once, rt.EventsFrom ?? from, rt.Time);
        rt.EventsFrom = null;
        if (rt.Previous != null)
        {
            rt.PreviousTime += dt * rt.Previous.Speed;
            rt.FadeElapsed += dt;
            if (rt.FadeElapsed >= rt.FadeDuration) rt.Previous = null;
        }

        if (rt.Current == cur && FindTransition(cur) is { } t)
        {
            ConsumeTriggers(t);
            Switch(Graph.FindState(t.To)!, t.Duration, 0f);
        }

        var now = rt.Current!;
        if (rt.Previous is { } prev && prev.Clip != null) ClipSampler.Apply(Owner, prev.Clip, PoseTime(prev, rt.PreviousTime), 1f, rt.Bindings, RootPosition, RootRotation);
        var weight = rt.Previous == null || rt.FadeDuration <= 0f ? 1f : Math.Clamp(rt.FadeElapsed / rt.FadeDuration, 0f, 1f);
        if (now.Clip != null) ClipSampler.Apply(Owner, now.Clip, PoseTime(now, rt.Time), weight, rt.Bindings, RootPosition, RootRotation);
        if (RootPosition || RootRotation) MoveByRoot(now != cur, from, now, weight);

        var info = Info(now, rt.Time);
        foreach (var h in rt.Hooks)
            if (h.IsLive && h.Watches(now.Name)) Call(h, x => x.OnStateUpdate(this, info));
    }

    protected internal override void OnFrame() => Advance(Clock.DeltaTime);

    /// <summary>Moves the object (or hands it to a receiver) by what the current state's clip travelled this frame, scaled by its fade-in weight.</summary>
    void MoveByRoot(bool switched, float from, ControllerState state, float weight)
    {
        RootMoveLastFrame = Vector3.Zero;
        RootTurnLastFrame = Quaternion.Identity;
        var rt = Rt();
        var clip = state.Clip;
        // A state entered this frame has not travelled yet.
        if (clip == null || switched) return;
        var (move, turn) = RootMotion.Delta(clip, state.Loops ? clip.WrapMode : WrapMode.Once, from, rt.Time);
        if (weight < 1f)
        {
            move *= weight;
            turn = Quaternion.Slerp(Quaternion.Identity, turn, weight);
        }
        var t = Transform;
        var worldMove = RootPosition ? Vector3.Transform(move, t.Rotation) : Vector3.Zero;
        var worldTurn = RootRotation ? turn : Quaternion.Identity;
        RootMoveLastFrame = worldMove;
        RootTurnLastFrame = worldTurn;
        foreach (var c in Owner.Components)
            if (c is IRootMotionReceiver receiver && c.IsLive)
            {
                receiver.OnRootMotion(worldMove, worldTurn);
                return;
            }
        if (RootPosition) t.Position += worldMove;
        if (RootRotation) t.Rotation = Quaternion.Normalize(t.Rotation * worldTurn);
    }

    bool Go(string stateName, float fade, float normalizedTime)
    {
        var s = Graph?.FindState(stateName);
        if (s == null)
        {
            Log.Warning($"Animation controller on '{Owner.Name}' has no state '{stateName}'.");
            return false;
        }
        Switch(s, fade, normalizedTime);
        return true;
    }

    void Switch(ControllerState to, float fade, float normalizedTime)
    {
        var rt = Rt();
        var old = rt.Current;
        var oldTime = rt.Time;
        rt.Hooks = Owner.GetComponentsInChildren<StateHook>();
        if (old != null)
        {
            var oldInfo = Info(old, oldTime);
            foreach (var h in rt.Hooks)
                if (h.IsLive && h.Watches(old.Name)) Call(h, x => x.OnStateExit(this, oldInfo));
        }
        rt.Previous = old != null && fade > 0f ? old : null;
        rt.PreviousTime = oldTime;
        rt.FadeElapsed = 0f;
        rt.FadeDuration = fade;
        rt.Current = to;
        rt.Time = normalizedTime * to.Length;
        // Events at the very start of the new state's clip fire on its first frame.
        rt.EventsFrom = rt.Time - 1e-6f;
        var info = Info(to, rt.Time);
        foreach (var h in rt.Hooks)
            if (h.IsLive && h.Watches(to.Name)) Call(h, x => x.OnStateEnter(this, info));
    }

    StateTransition? FindTransition(ControllerState current)
    {
        var rt = Rt();
        foreach (var t in Graph!.Transitions)
        {
            if (t.From == null)
            {
                if (t.To == current.Name && !t.CanTransitionToSelf) continue;
            }
            else if (t.From != current.Name) continue;
            if (t.ExitTime is { } exit && Info(current, rt.Time).NormalizedTime < exit) continue;
            if (t.ExitTime == null && t.Conditions.Count == 0) continue;
            var ok = true;
            foreach (var c in t.Conditions)
                if (!Holds(c)) { ok = false; break; }
            if (ok) return t;
        }
        return null;
    }

    bool Holds(TransitionCondition c)
    {
        var p = Graph!.FindParameter(c.Parameter);
        if (p == null) return false;
        var v = Get(p.Hash);
        var isInt = p.Kind == ParameterKind.Int;
        return c.Mode switch
        {
            ConditionMode.IsTrue => v != 0f,
            ConditionMode.IsFalse => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => isInt ? (int)v == (int)MathF.Round(c.Threshold) : v == c.Threshold,
            ConditionMode.NotEqual => isInt ? (int)v != (int)MathF.Round(c.Threshold) : v != c.Threshold,
            _ => false,
        };
    }

    void ConsumeTriggers(StateTransition t)
    {
        foreach (var c in t.Conditions)
            if (Graph!.FindParameter(c.Parameter) is { Kind: ParameterKind.Trigger } p) Rt().Values[p.Hash] = 0f;
    }

    void Set(int hash, string? name, ParameterKind kind, float value)
    {
        var rt = Rt();
        if (!rt.Kinds.TryGetValue(hash, out var declared))
        {
            Warn(rt, hash, $"Animation controller on '{Owner.Name}' has no parameter '{name ?? hash.ToString()}'.");
            return;
        }
        if (declared != kind)
        {
            Warn(rt, hash, $"Animation controller on '{Owner.Name}': parameter '{name ?? hash.ToString()}' is a {declared}, not a {kind}.");
            return;
        }
        rt.Values[hash] = value;
    }

    float Get(int hash) => Rt().Values.GetValueOrDefault(hash);

    void Warn(Runtime rt, int hash, string message)
    {
        // Once per parameter: game code sets parameters every frame.
        if (rt.Warned.Add(hash)) Log.Warning(message);
    }

    void Call(StateHook hook, Action<StateHook> call)
    {
        try
        {
            call(hook);
        }
        catch (Exception e)
        {
            Log.Error($"{hook.GetType().Name} on '{hook.Owner.Name}' failed in a state hook: {e}");
        }
    }

    static float PoseTime(ControllerState s, float time) =>
        ClipSampler.Wrap(s.Loops ? s.Clip!.WrapMode : WrapMode.ClampForever, time, s.Length);

    static StateInfo Info(ControllerState? s, float time) =>
        s == null ? default : new StateInfo(s.Name, s.Hash, s.Tag, time, s.Length, s.Speed, s.Loops);

    // Current state and parameter values belong to this instance, never to a template's clone.
    Runtime Rt()
    {
        if (_rt != null && ReferenceEquals(_rt.Owner, this) && ReferenceEquals(_rt.Graph, Graph)) return _rt;
        _rt = new Runtime(this, Graph);
        return _rt;
    }

    sealed class Runtime
    {
        public readonly AnimationController Owner;
        public readonly ControllerGraph? Graph;
        public readonly Dictionary<int, float> Values = [];
        public readonly Dictionary<int, ParameterKind> Kinds = [];
        public readonly HashSet<int> Warned = [];
        public readonly PropertyBindings Bindings = new();
        public List<StateHook> Hooks = [];
        public ControllerState? Current;
        public float Time;
        public float? EventsFrom;
        public ControllerState? Previous;
        public float PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;

        public Runtime(AnimationController owner, ControllerGraph? graph)
        {
            Owner = owner;
            Graph = graph;
            if (graph == null) return;
            foreach (var p in graph.Parameters)
            {
                Values[p.Hash] = p.Default;
                Kinds[p.Hash] = p.Kind;
            }
        }
    }
}
