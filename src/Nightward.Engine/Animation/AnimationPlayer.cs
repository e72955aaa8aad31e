using Nightward.Engine.Objects;

namespace Nightward.Engine.Animation;

/// <summary>
/// Plays named clips on its object (and children by path): play, cross-fade, stop, rewind,
/// speed, wrap. Clips advance on game time in the frame call. Several clips can play at once;
/// their poses mix by weight.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>The clips, by their names; add more with <see cref="AddClip(AnimationClip, string?)"/>.</summary>
    public List<AnimationClip> Clips = [];

    /// <summary>Played when the component comes live (empty: the first clip).</summary>
    public string DefaultClip = "";

    public bool PlayOnEnable;

    Runtime? _rt;
    long _startCounter;

    /// <summary>The clip's playing state, or null if there is no clip of that name.</summary>
    public ClipState? this[string name] => State(name);

    public IEnumerable<ClipState> States => Rt().States.Values;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (!Clips.Contains(clip)) Clips.Add(clip);
        var rt = Rt();
        rt.Names[name] = clip;
        rt.States[name] = new ClipState(name, clip);
    }

    public bool HasClip(string name) => State(name) != null;

    public float ClipLength(string name) => State(name)?.Length ?? 0f;

    /// <summary>Plays the clip at full weight and stops every other; a clip already playing carries on from where it is.</summary>
    public bool Play(string name)
    {
        var s = Require(name);
        if (s == null) return false;
        foreach (var other in Rt().States.Values)
            if (other != s) StopState(other);
        Start(s);
        s.Weight = 1f;
        s.FadeTarget = 1f;
        s.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeSeconds"/> while every other playing clip fades out and stops.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        var s = Require(name);
        if (s == null) return false;
        if (fadeSeconds <= 0f) return Play(name);
        var wasPlaying = s.IsPlaying;
        Start(s);
        if (!wasPlaying) s.Weight = 0f;
        s.FadeTarget = 1f;
        s.FadeRate = 1f / fadeSeconds;
        foreach (var other in Rt().States.Values)
        {
            if (other == s || !other.IsPlaying) continue;
            other.FadeTarget = 0f;
            other.FadeRate = 1f / fadeSeconds;
        }
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in Rt().States.Values) StopState(s);
    }

    public void Stop(string name)
    {
        if (State(name) is { } s) StopState(s);
    }

    /// <summary>Puts every clip back to its start, playing or not.</summary>
    public void Rewind()
    {
        foreach (var s in Rt().States.Values) s.Time = 0f;
    }

    public void Rewind(string name)
    {
        if (State(name) is { } s) s.Time = 0f;
    }

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in Rt().States.Values)
            if (s.IsPlaying) return true;
        return false;
    }

    public bool IsPlaying(string name) => State(name)?.IsPlaying ?? false;

    /// <summary>Routes a clip's float property (on the object at path, "" for this one) to a setter; not carried to clones.</summary>
    public void BindProperty(string path, string property, Action<float> setter, Func<float>? getter = null) =>
        Rt().Bindings.Bind(path, property, setter, getter);

    /// <summary>Advances the playing clips by a time and poses the object; the frame call does it with the frame time.</summary>
    public void Advance(float dt)
    {
        var rt = Rt();
        var playing = rt.Playing;
        playing.Clear();
        foreach (var s in rt.States.Values)
            if (s.IsPlaying) playing.Add(s);
        if (playing.Count == 0) return;
        playing.Sort((a, b) => a.StartOrder.CompareTo(b.StartOrder));

        foreach (var s in playing)
        {
            if (s.FadeRate > 0f)
            {
                s.Weight = s.Weight < s.FadeTarget
                    ? MathF.Min(s.FadeTarget, s.Weight + s.FadeRate * dt)
                    : MathF.Max(s.FadeTarget, s.Weight - s.FadeRate * dt);
                if (s.Weight == s.FadeTarget) s.FadeRate = 0f;
            }
            var from = s.EventsFrom;
            var time = s.Time + dt * s.Speed;
            SetTimeKeepingEvents(s, time);
            if (s.Speed > 0f && s.Weight > 0f && s.FadeTarget > 0f) ClipSampler.FireEvents(Owner, s.Clip, s.WrapMode, from, time);
        }

        // Running-weight mix: each clip moves the pose by its share of the weight so far.
        var total = 0f;
        foreach (var s in playing)
        {
            if (!s.IsPlaying || s.Weight <= 0f) continue;
            total += s.Weight;
            ClipSampler.Apply(Owner, s.Clip, ClipSampler.Wrap(s.WrapMode, s.Time, s.Length), s.Weight / total, rt.Bindings);
        }

        foreach (var s in playing)
        {
            if (!s.IsPlaying) continue;
            if (s.FadeTarget <= 0f && s.Weight <= 0f) StopState(s);
            else if (s.WrapMode == WrapMode.Once && s.Length >= 0f && (s.Speed >= 0f ? s.Time >= s.Length : s.Time <= 0f)) StopState(s);
        }
    }

    protected internal override void OnEnabled()
    {
        if (!PlayOnEnable) return;
        var name = DefaultClip.Length > 0 ? DefaultClip : Clips.Count > 0 ? Clips[0].Name : null;
        if (name != null) Play(name);
    }

    protected internal override void OnFrame() => Advance(Clock.DeltaTime);

    void Start(ClipState s)
    {
        if (!s.IsPlaying)
        {
            s.IsPlaying = true;
            s.Time = s.Speed < 0f ? s.Length : 0f;
        }
        s.StartOrder = ++_startCounter;
    }

    static void StopState(ClipState s)
    {
        s.IsPlaying = false;
        s.Time = 0f;
        s.Weight = 1f;
        s.FadeTarget = 1f;
        s.FadeRate = 0f;
    }

    static void SetTimeKeepingEvents(ClipState s, float time)
    {
        s.Time = time;
        s.EventsFrom = time;
    }

    ClipState? State(string name) => Rt().States.GetValueOrDefault(name);

    ClipState? Require(string name)
    {
        var s = State(name);
        if (s == null) Log.Warning($"'{Owner.Name}' has no animation clip named '{name}'.");
        return s;
    }

    // Playing state belongs to this instance: a clone of a template starts from the template's
    // clips and settings but never shares their times.
    Runtime Rt()
    {
        if (_rt != null && ReferenceEquals(_rt.Owner, this))
        {
            if (_rt.ClipCount != Clips.Count) _rt.Sync(Clips);
            return _rt;
        }
        _rt = new Runtime(this, Clips, _rt);
        return _rt;
    }

    sealed class Runtime
    {
        public readonly AnimationPlayer Owner;
        public readonly Dictionary<string, AnimationClip> Names = [];
        public readonly Dictionary<string, ClipState> States = [];
        public readonly List<ClipState> Playing = [];
        public readonly PropertyBindings Bindings = new();
        public int ClipCount;

        public Runtime(AnimationPlayer owner, List<AnimationClip> clips, Runtime? template)
        {
            Owner = owner;
            if (template != null)
                foreach (var (name, s) in template.States)
                {
                    Names[name] = s.Clip;
                    States[name] = s.CopySettingsTo(new ClipState(name, s.Clip));
                }
            Sync(clips);
        }

        public void Sync(List<AnimationClip> clips)
        {
            foreach (var c in clips)
                if (!States.ContainsKey(c.Name))
                {
                    Names[c.Name] = c;
                    States[c.Name] = new ClipState(c.Name, c);
                }
            ClipCount = clips.Count;
        }
    }
}
