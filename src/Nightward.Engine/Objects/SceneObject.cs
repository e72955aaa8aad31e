using System.Numerics;
using Nightward.Engine.Scenes;

namespace Nightward.Engine.Objects;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a place in the hierarchy, a
/// transform and a list of components. Created through <see cref="World.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> _components = [];
    internal readonly List<SceneObject> ChildrenList = [];
    int _layer;
    bool _activeSelf = true;

    internal SceneObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        OwnScene = scene;
        Id = world.NextObjectId();
    }

    public World World { get; }

    /// <summary>Creation order within the world; stable, used for deterministic ordering.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and query layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => ChildrenList;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>A template is never part of a scene: it only serves to be cloned.</summary>
    public bool IsTemplate { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene the root of this object belongs to.</summary>
    public Scene? Scene => Parent?.Scene ?? OwnScene;

    internal Scene? OwnScene { get; set; }

    /// <summary>The object's own switch; it is live only when all its parents are switched on too.</summary>
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>True when the object takes part in the running world (its scene is activated).</summary>
    internal bool InLiveScene => !IsTemplate && !IsDestroyed && (Scene?.IsLive ?? false);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive && InLiveScene) World.Lifecycle.HierarchyActivationChanged(this, isActive);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == this || parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        var wasActive = ActiveInHierarchy;
        var wasLive = InLiveScene;

        if (Parent != null) Parent.ChildrenList.Remove(this);
        else OwnScene?.Roots.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.ChildrenList.Add(this);
            OwnScene = null;
        }
        else
        {
            OwnScene ??= World.Scenes.ActiveScene;
            OwnScene?.Roots.Add(this);
        }

        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        else Transform.Touch();

        var isActive = ActiveInHierarchy;
        if (wasLive && InLiveScene && wasActive != isActive) World.Lifecycle.HierarchyActivationChanged(this, isActive);
    }

    /// <summary>Adds a component; in a running scene it is created (and enabled) at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        if (InLiveScene && ActiveInHierarchy) World.Lifecycle.Awaken(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Adds a cloned component without creating it: the clone is created once whole.</summary>
    internal void AttachCloned(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    /// <summary>Links a fresh object under a parent without touching its local transform.</summary>
    internal void AttachUnder(SceneObject parent)
    {
        OwnScene?.Roots.Remove(this);
        OwnScene = null;
        Parent = parent;
        parent.ChildrenList.Add(this);
        Transform.Touch();
    }

    /// <summary>Unlinks a destroyed object from its parent or scene.</summary>
    internal void Unlink()
    {
        if (Parent != null) Parent.ChildrenList.Remove(this);
        else OwnScene?.Roots.Remove(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object first, then its children depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in ChildrenList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in ChildrenList) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then up through its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (var o = this; o != null; o = o.Parent) list.AddRange(o.GetComponents<T>());
        return list;
    }

    /// <summary>A direct or deeper child by name, or a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        var current = this;
        // Walked on spans: animation looks its channels' paths up every frame.
        var path = nameOrPath.AsSpan();
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            if (part.IsEmpty) continue;
            SceneObject? next = null;
            foreach (var child in current.ChildrenList)
                if (part.SequenceEqual(child.Name) && !child.IsDestroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The child at a position in the child list (sibling order).</summary>
    public SceneObject GetChild(int index) => ChildrenList[index];

    public int ChildCount => ChildrenList.Count;

    /// <summary>Position among its siblings; the last one draws on top in a UI.</summary>
    public int SiblingIndex
    {
        get => Parent?.ChildrenList.IndexOf(this) ?? OwnScene?.Roots.IndexOf(this) ?? 0;
        set
        {
            var list = Parent?.ChildrenList ?? OwnScene?.Roots;
            if (list == null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == other) return true;
        return false;
    }

    // Messages by name ------------------------------------------------------------------------

    /// <summary>Calls the named method on every component of this object that has one.</summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = false) =>
        World.Messages.Send(this, method, argument, requireReceiver, MessageRoute.Self);

    /// <summary>Calls the named method on this object and every parent up to the root.</summary>
    public void SendMessageUpwards(string method, object? argument = null, bool requireReceiver = false) =>
        World.Messages.Send(this, method, argument, requireReceiver, MessageRoute.Upwards);

    /// <summary>Calls the named method on this object and all its children, depth first.</summary>
    public void BroadcastMessage(string method, object? argument = null, bool requireReceiver = false) =>
        World.Messages.Send(this, method, argument, requireReceiver, MessageRoute.Downwards);

    public override string ToString() => Name;
}
