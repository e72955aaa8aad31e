using System.Numerics;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Input;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.Scenes;
using Nightward.Engine.Storage;
using Nightward.Engine.Time;

namespace Nightward.Engine;

/// <summary>
/// The running game: scenes and their objects, the clock, input and the runtime services. The
/// host (the window, or a test) calls <see cref="Step"/> once per frame with the real time that
/// passed. Everything runs on the thread that calls it.
/// </summary>
public sealed partial class World : IDisposable
{
    readonly List<IWorldSystem> _systems = [];
    readonly List<object> _destroyQueue = [];
    readonly List<(double Due, SceneObject Target)> _timedDestroys = [];
    readonly MethodCache _methods = new();
    double _physicsDebt;
    long _nextObjectId;
    readonly bool _ownsLog;
    readonly string? _ownedStoreFolder;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _ownsLog = options.Log == null;
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(unchecked(options.Seed * 7919 + 17));
        Lifecycle = new Lifecycle(this);
        Messages = new MessageBus(this, _methods);
        Routines = new RoutineScheduler(this, _methods);
        Scenes = new SceneManager(this);
        Input.Log = Log;
        if (options.Store != null) Store = options.Store;
        else
        {
            _ownedStoreFolder = Path.Combine(Path.GetTempPath(), "nightward-" + Guid.NewGuid().ToString("N"));
            Store = PrefStore.OpenInFolder(_ownedStoreFolder, Log);
        }
        // Whatever a scene wrote is on disk before the next one starts.
        Scenes.SceneUnloading += _ => Store.Flush();
    }

    /// <summary>The saved store: every persisted value of the game lives here under its key.</summary>
    public PrefStore Store { get; }

    public GameClock Clock { get; } = new();

    /// <summary>Gameplay randomness: seeded, so runs and tests repeat.</summary>
    public GameRandom Random { get; }

    /// <summary>Randomness for looks only (grain, flicker), kept apart from gameplay.</summary>
    public GameRandom CosmeticRandom { get; }

    public Log Log { get; }

    public InputState Input { get; } = new();

    public SceneManager Scenes { get; }

    public Lifecycle Lifecycle { get; }

    public MessageBus Messages { get; }

    public RoutineScheduler Routines { get; }

    public IReadOnlyList<IWorldSystem> Systems => _systems;

    /// <summary>Set when game code asks to quit; the host ends the run at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void AddSystem(IWorldSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    internal long NextObjectId() => _nextObjectId++;

    // Objects -------------------------------------------------------------------------------------

    /// <summary>
    /// Creates an empty object: under the parent (at its origin), or as a root of the scene being
    /// built or of the active scene.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = parent == null ? Scenes.BuildTarget ?? Scenes.ActiveScene : null;
        var o = new SceneObject(this, name, scene);
        if (parent != null) o.AttachUnder(parent);
        else scene!.Roots.Add(o);
        return o;
    }

    /// <summary>Creates the root of a template: never live itself, only cloned.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, null) { IsTemplate = true };

    internal SceneObject CreateDetached(string name) => new(this, name, null);

    /// <summary>Clones an object or template with every component and setting; the copy is named "name(Clone)".</summary>
    public SceneObject Instantiate(SceneObject original, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        var copy = TemplateCloner.Clone(this, original, parent);
        if (parent == null)
        {
            copy.OwnScene = Scenes.BuildTarget ?? Scenes.ActiveScene;
            copy.OwnScene.Roots.Add(copy);
        }
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        if (copy.InLiveScene) Lifecycle.AwakenHierarchy(copy);
        return copy;
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay > 0f) _timedDestroys.Add((Clock.Time + delay, target));
        else _destroyQueue.Add(target);
    }

    public void Destroy(Component? target)
    {
        if (target != null && !target.IsDestroyed) _destroyQueue.Add(target);
    }

    /// <summary>Tears an object down now. Scene unloads use it; game code uses <see cref="Destroy(SceneObject?, float)"/>.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        DestroyTree(target);
        target.Unlink();
    }

    void DestroyTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray()) Lifecycle.DestroyNow(c);
        foreach (var child in o.ChildrenList.ToArray()) DestroyTree(child);
        o.IsDestroyed = true;
    }

    /// <summary>Keeps an object (moved to the root if it had a parent) alive across scene loads.</summary>
    public void KeepAlive(SceneObject target)
    {
        if (target.Parent != null)
        {
            Log.Warning($"'{target.Name}' is kept alive as a root object.");
            target.SetParent(null);
        }
        if (target.OwnScene == Scenes.KeepAliveScene) return;
        target.OwnScene?.Roots.Remove(target);
        target.OwnScene = Scenes.KeepAliveScene;
        Scenes.KeepAliveScene.Roots.Add(target);
    }

    // Finding (active objects only) --------------------------------------------------------------

    /// <summary>Raised when <see cref="Find"/> finds nothing by that name (content checks listen).</summary>
    public event Action<string>? FindMissed;

    /// <summary>The first active object with that name (or a path "Root/Child"), in the active scene or kept alive.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var found = FindActive(nameOrPath);
        if (found == null) FindMissed?.Invoke(nameOrPath);
        return found;
    }

    SceneObject? FindActive(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash > 0)
        {
            var root = FindActive(nameOrPath[..slash]);
            var found = root?.FindChild(nameOrPath[(slash + 1)..]);
            return found is { ActiveInHierarchy: true } ? found : null;
        }
        foreach (var root in LiveRoots())
        {
            var found = FindIn(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        foreach (var child in o.ChildrenList)
        {
            var found = FindIn(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllActive())
            if (o.CompareTag(tag)) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in AllActive())
            if (o.CompareTag(tag)) list.Add(o);
        return list;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var o in AllActive())
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && c.Enabled) return t;
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in AllActive())
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && c.Enabled) list.Add(t);
        return list;
    }

    /// <summary>Every active object of the live scenes, depth first.</summary>
    public IEnumerable<SceneObject> AllActive()
    {
        var stack = new Stack<SceneObject>();
        foreach (var root in LiveRoots().Reverse()) stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            yield return o;
            for (var i = o.ChildrenList.Count - 1; i >= 0; i--) stack.Push(o.ChildrenList[i]);
        }
    }

    IEnumerable<SceneObject> LiveRoots() => Scenes.ActiveScene.Roots.Concat(Scenes.KeepAliveScene.Roots).ToArray();

    // The frame ------------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame: input, first-frame calls, the physics steps due, frame calls, routines and
    /// scheduled calls, after-movement calls, one step of a background scene build, the UI pass,
    /// end-of-frame routines, then removal of destroyed objects and any scene change.
    /// </summary>
    public void Step(double realDeltaSeconds)
    {
        Clock.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        // By index: a system first used inside another's call adds itself to the list.
        for (var i = 0; i < _systems.Count; i++) _systems[i].FrameStarted(this);
        Lifecycle.RunFirstFrames();

        _physicsDebt += Clock.DeltaTime;
        var step = Clock.PhysicsStep;
        var steps = 0;
        // Never more steps than fit the longest frame: a hitch is dropped, not replayed.
        var maxSteps = Math.Max(1, (int)MathF.Ceiling(Clock.MaxFrameTime / step));
        while (_physicsDebt >= step - 1e-9 && steps < maxSteps)
        {
            _physicsDebt -= step;
            steps++;
            Lifecycle.RunPhysicsStep();
            for (var i = 0; i < _systems.Count; i++) _systems[i].PhysicsStep(this, step);
            Routines.ResumePhysics();
        }
        if (steps == maxSteps) _physicsDebt = Math.Min(_physicsDebt, step);

        Lifecycle.RunFrame();
        Routines.ResumeFrame();
        Routines.RunScheduled();
        Lifecycle.RunAfterMovement();
        Scenes.AdvanceBackground();
        Lifecycle.RunUiPass();
        Routines.ResumeEndOfFrame();
        for (var i = 0; i < _systems.Count; i++) _systems[i].FrameEnded(this);

        FlushDestroys();
        Lifecycle.Compact();
        Routines.Compact();
        Store.Tick(Clock.RealDeltaTime);
        Scenes.ApplyPending();
    }

    void FlushDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            for (var i = _timedDestroys.Count - 1; i >= 0; i--)
                if (_timedDestroys[i].Due <= Clock.Time)
                {
                    _destroyQueue.Add(_timedDestroys[i].Target);
                    _timedDestroys.RemoveAt(i);
                }
        }
        // Destroy calls may queue more destruction; take them in the same frame.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject o:
                    DestroyImmediate(o);
                    break;
                case Component c:
                    Lifecycle.DestroyNow(c);
                    if (!c.IsDestroyed) break;
                    c.Owner.RemoveComponent(c);
                    break;
            }
        }
        _destroyQueue.Clear();
    }

    public void Dispose()
    {
        foreach (var root in Scenes.ActiveScene.Roots.ToArray()) DestroyImmediate(root);
        foreach (var root in Scenes.KeepAliveScene.Roots.ToArray()) DestroyImmediate(root);
        foreach (var s in _systems) (s as IDisposable)?.Dispose();
        DisposeServices();
        Store.Flush();
        if (_ownedStoreFolder != null)
        {
            Store.Dispose();
            try
            {
                Directory.Delete(_ownedStoreFolder, recursive: true);
            }
            catch (IOException) { }
        }
        if (_ownsLog) Log.Dispose();
    }
}
