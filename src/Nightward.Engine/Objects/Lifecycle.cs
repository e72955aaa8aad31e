namespace Nightward.Engine.Objects;

/// <summary>
/// Runs the components' calls in a deterministic order: within each phase, components are called
/// in the order they were created. Components created during a phase are not called in that
/// phase; they get their first-frame call at the start of the next frame.
/// </summary>
public sealed class Lifecycle
{
    readonly World _world;
    readonly List<Component> _pendingFirstFrame = [];
    readonly List<Component> _frame = [];
    readonly List<Component> _physics = [];
    readonly List<Component> _after = [];
    readonly List<Component> _ui = [];
    long _nextOrder;
    bool _dirty;

    internal Lifecycle(World world) => _world = world;

    /// <summary>Number of components that have been created and not destroyed.</summary>
    public int LiveCount { get; private set; }

    internal void Awaken(Component c)
    {
        if (c.Awakened || c.IsDestroyed) return;
        c.Awakened = true;
        c.Order = _nextOrder++;
        LiveCount++;
        var calls = ComponentCalls.For(c.GetType());
        if (calls.Frame) _frame.Add(c);
        if (calls.PhysicsStep) _physics.Add(c);
        if (calls.AfterMovement) _after.Add(c);
        if (calls.UiPass) _ui.Add(c);
        if (calls.FirstFrame) _pendingFirstFrame.Add(c);
        else c.Started = true;
        Call(c, static x => x.OnCreated(), nameof(Component.OnCreated));
        if (c.IsLive) Call(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
    }

    /// <summary>Creates every not-yet-created component of an object and its active children.</summary>
    internal void AwakenHierarchy(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++) Awaken(components[i]);
        var children = o.ChildrenList;
        for (var i = 0; i < children.Count; i++) AwakenHierarchy(children[i]);
    }

    internal void HierarchyActivationChanged(SceneObject o, bool active)
    {
        if (active)
        {
            Activate(o);
        }
        else
        {
            Deactivate(o, root: true);
        }
    }

    void Activate(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Awakened) Awaken(c);
            else if (c.Enabled && !c.IsDestroyed) Call(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
        }
        foreach (var child in o.ChildrenList.ToArray()) Activate(child);
    }

    void Deactivate(SceneObject o, bool root)
    {
        // The root has just been switched off; children switched off before were already done.
        if (!root && !o.ActiveSelf) return;
        foreach (var c in o.Components.ToArray())
        {
            if (!c.Awakened || c.IsDestroyed) continue;
            _world.Routines.StopAll(c);
            if (c.Enabled) Call(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
        }
        foreach (var child in o.ChildrenList.ToArray()) Deactivate(child, root: false);
    }

    internal void EnabledChanged(Component c, bool enabled)
    {
        if (enabled) Call(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
        else Call(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
    }

    /// <summary>Tears a component down now: disabled call if it was live, then the destroyed call.</summary>
    internal void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        var wasLive = c.IsLive;
        var awakened = c.Awakened;
        _world.Routines.StopAll(c);
        _world.Routines.CancelScheduled(c, null);
        if (wasLive) Call(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
        c.IsDestroyed = true;
        if (awakened)
        {
            LiveCount--;
            Call(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
        }
        _dirty = true;
    }

    internal void RunFirstFrames()
    {
        if (_pendingFirstFrame.Count == 0) return;
        var count = _pendingFirstFrame.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingFirstFrame[i];
            if (c.IsDestroyed) continue;
            if (!c.IsLive)
            {
                _pendingFirstFrame[kept++] = c;
                continue;
            }
            c.Started = true;
            Call(c, static x => x.OnFirstFrame(), nameof(Component.OnFirstFrame));
        }
        // Components created by first-frame calls were appended after `count`; keep them for next frame.
        for (var i = count; i < _pendingFirstFrame.Count; i++) _pendingFirstFrame[kept++] = _pendingFirstFrame[i];
        _pendingFirstFrame.RemoveRange(kept, _pendingFirstFrame.Count - kept);
    }

    internal void RunFrame() => Run(_frame, static x => x.OnFrame(), nameof(Component.OnFrame));

    internal void RunPhysicsStep() => Run(_physics, static x => x.OnPhysicsStep(), nameof(Component.OnPhysicsStep));

    internal void RunAfterMovement() => Run(_after, static x => x.OnAfterMovement(), nameof(Component.OnAfterMovement));

    internal void RunUiPass() => Run(_ui, static x => x.OnUiPass(), nameof(Component.OnUiPass));

    void Run(List<Component> list, Action<Component> call, string name)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // Not started yet means it was created this frame: its first frame is the next one.
            if (c.Started && c.IsLive) Call(c, call, name);
        }
    }

    /// <summary>Drops destroyed components from the call lists (end of frame).</summary>
    internal void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _frame.RemoveAll(static c => c.IsDestroyed);
        _physics.RemoveAll(static c => c.IsDestroyed);
        _after.RemoveAll(static c => c.IsDestroyed);
        _ui.RemoveAll(static c => c.IsDestroyed);
        _pendingFirstFrame.RemoveAll(static c => c.IsDestroyed);
    }

    internal void Call(Component c, Action<Component> call, string name)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            _world.Log.Error($"{c.GetType().Name}.{name} on '{c.Owner.Name}' failed: {e}");
        }
    }
}
