using Nightward.Engine.Diagnostics;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Engine.Time;

namespace Nightward.Engine.Objects;

/// <summary>
/// A piece of behaviour attached to a scene object. Settings are public fields. All calls come on
/// the main thread. A component is live while it is enabled and its object is active in the
/// hierarchy of an activated scene; only a live component gets frame, step, trigger and UI calls.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    public bool IsDestroyed { get; internal set; }

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    /// <summary>Registration order in the world; calls within a phase follow it.</summary>
    internal long Order { get; set; }

    /// <summary>Switching a component off stops its per-frame calls and pauses its timed routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner != null && Awakened && !IsDestroyed && Owner.ActiveInHierarchy)
                World.Lifecycle.EnabledChanged(this, value);
        }
    }

    public bool IsLive => _enabled && Awakened && !IsDestroyed && _owner != null && Owner.ActiveInHierarchy;

    /// <summary>A copy of this component's settings, not attached, not created.</summary>
    internal Component CloneBare()
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy.Awakened = false;
        copy.Started = false;
        copy.IsDestroyed = false;
        copy.Order = 0;
        return copy;
    }

    internal void Attach(SceneObject owner)
    {
        if (_owner != null) throw new InvalidOperationException("A component belongs to one scene object.");
        _owner = owner;
    }

    // Lifecycle ---------------------------------------------------------------------------------

    /// <summary>Once, when the object first becomes active in a running scene (right after creation, or at scene activation).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Each time the component becomes live: after creation, and whenever it or its object is switched back on.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Once, at the start of the first frame in which the component is live, before any frame call.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Every frame while live.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every fixed physics step while live, before the physics solves that step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Every frame after all frame calls, routines and scheduled calls: cameras follow what moved here.</summary>
    protected internal virtual void OnAfterMovement() { }

    /// <summary>Every frame after the after-movement calls, for components that draw UI directly.</summary>
    protected internal virtual void OnUiPass() { }

    /// <summary>Each time the component stops being live (switched off, object hidden, or before destruction).</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, when the component or its object is destroyed (at the end of the frame, or at scene unload).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>A collider entered a trigger volume on this object (or this object's collider entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while a collider stays inside the trigger.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders touched; the collision carries the relative velocity.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    // Helpers for game code ----------------------------------------------------------------------

    protected GameClock Clock => World.Clock;

    protected GameRandom Random => World.Random;

    protected Log Log => World.Log;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => Owner.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    // Timed routines and scheduled calls -------------------------------------------------------

    /// <summary>
    /// Starts a timed routine owned by this component; it runs at once up to its first wait.
    /// Returns null (with a warning) when the object is switched off.
    /// </summary>
    public Routine? StartRoutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name, with one optional argument.</summary>
    public Routine? StartRoutine(string method, object? argument = null) => World.Routines.StartByName(this, method, argument);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) World.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component that was started by that method name.</summary>
    public void StopRoutine(string method) => World.Routines.StopByName(this, method);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the named method of this component after a delay in game seconds.</summary>
    public void Schedule(string method, float delay) => World.Routines.Schedule(this, method, delay, 0f);

    /// <summary>Calls the named method after a delay and then every interval.</summary>
    public void ScheduleRepeating(string method, float delay, float interval) => World.Routines.Schedule(this, method, delay, interval);

    public void CancelScheduled(string method) => World.Routines.CancelScheduled(this, method);

    public void CancelAllScheduled() => World.Routines.CancelScheduled(this, null);

    public bool IsScheduled(string method) => World.Routines.IsScheduled(this, method);

    // Objects -----------------------------------------------------------------------------------

    /// <summary>Destroys a scene object (with its children) at the end of the frame, or after a delay.</summary>
    public void Destroy(SceneObject? target, float delay = 0f) => World.Destroy(target, delay);

    /// <summary>Removes a single component at the end of the frame.</summary>
    public void Destroy(Component? target) => World.Destroy(target);

    public override string ToString() => $"{GetType().Name} on '{_owner?.Name}'";
}
