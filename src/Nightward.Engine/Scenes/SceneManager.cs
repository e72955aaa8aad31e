namespace Nightward.Engine.Scenes;

/// <summary>
/// The scenes of the build, by name and index, and the loading of them. A load replaces the
/// active scene at the end of the frame; objects marked keep-alive stay. Loading a scene that is
/// not in the build logs an error and leaves the current scene running.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly List<SceneBuilder> _builders = [];
    readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    int? _pendingImmediate;
    SceneLoad? _background;

    internal SceneManager(World world)
    {
        _world = world;
        KeepAliveScene = new Scene("KeepAlive", -1) { IsLive = true };
        ActiveScene = new Scene("Empty", -1) { IsLive = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that outlive scene loads.</summary>
    public Scene KeepAliveScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    public int SceneCount => _builders.Count;

    /// <summary>The builders of the build, in build order.</summary>
    public IReadOnlyList<SceneBuilder> Builders => _builders;

    /// <summary>Raised when a known scene is asked for (at once, at the end of the frame or in the background), with its name.</summary>
    public event Action<string>? LoadRequested;

    /// <summary>True while an asynchronous load is building or holding its scene.</summary>
    public bool IsLoadingInBackground => _background != null;

    /// <summary>Raised right before the active scene is torn down for another.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised after a scene has been activated and its objects created.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>The scene being built when objects are created, if a build is running.</summary>
    internal Scene? BuildTarget { get; private set; }

    public int Register(SceneBuilder builder)
    {
        if (_byName.ContainsKey(builder.Name)) throw new ArgumentException($"Scene '{builder.Name}' is registered twice.");
        _byName[builder.Name] = _builders.Count;
        _builders.Add(builder);
        return _builders.Count - 1;
    }

    public void Register(string name, Action<SceneContext> build) => Register(new DelegateSceneBuilder(name, build));

    public bool Contains(string name) => _byName.ContainsKey(name);

    public string? NameOf(int index) => index >= 0 && index < _builders.Count ? _builders[index].Name : null;

    public int IndexOf(string name) => _byName.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Replaces the active scene at the end of this frame. False (and an error line) for an unknown scene.</summary>
    public bool Load(string name) => Load(Resolve(name));

    public bool Load(int index)
    {
        if (!Known(index)) return false;
        _pendingImmediate = index;
        LoadRequested?.Invoke(_builders[index].Name);
        return true;
    }

    public bool Reload() => ActiveScene.BuildIndex >= 0 && Load(ActiveScene.BuildIndex);

    /// <summary>Starts building a scene in the background, one step per frame.</summary>
    public SceneLoad? LoadAsync(string name) => LoadAsync(Resolve(name));

    public SceneLoad? LoadAsync(int index)
    {
        if (!Known(index)) return null;
        var builder = _builders[index];
        var scene = new Scene(builder.Name, index);
        var load = new SceneLoad(builder.Name, scene, new SceneContext(_world, scene));
        _background = load;
        LoadRequested?.Invoke(builder.Name);
        return load;
    }

    /// <summary>Builds and activates a scene right now. Only for start-up and tests, outside a frame.</summary>
    public bool LoadNow(string name)
    {
        var index = Resolve(name);
        if (!Known(index)) return false;
        LoadRequested?.Invoke(_builders[index].Name);
        Activate(BuildWhole(index));
        return true;
    }

    int Resolve(string name)
    {
        if (_byName.TryGetValue(name, out var i)) return i;
        _world.Log.Error($"Scene '{name}' is not in the build; staying in '{ActiveScene.Name}'.");
        return int.MinValue;
    }

    bool Known(int index)
    {
        if (index == int.MinValue) return false;
        if (index >= 0 && index < _builders.Count) return true;
        _world.Log.Error($"Scene index {index} is not in the build; staying in '{ActiveScene.Name}'.");
        return false;
    }

    Scene BuildWhole(int index)
    {
        var scene = new Scene(_builders[index].Name, index);
        var context = new SceneContext(_world, scene);
        RunBuild(scene, () => _builders[index].Build(context));
        foreach (var step in context.Steps) RunBuild(scene, step);
        return scene;
    }

    void RunBuild(Scene scene, Action build)
    {
        BuildTarget = scene;
        try
        {
            build();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Building scene '{scene.Name}' failed: {e}");
        }
        finally
        {
            BuildTarget = null;
        }
    }

    /// <summary>The background build's steps for this frame: one, then more while the frame's budget lasts.</summary>
    internal void AdvanceBackground()
    {
        var load = _background;
        if (load == null) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        do AdvanceOneStep(load);
        while (!load.Built && System.Diagnostics.Stopwatch.GetElapsedTime(started) < load.FrameBudget);
    }

    void AdvanceOneStep(SceneLoad load)
    {
        if (load.Built) return;
        if (!load.BuildStarted)
        {
            load.BuildStarted = true;
            RunBuild(load.Scene, () => _builders[load.Scene.BuildIndex].Build(load.Context));
        }
        else
        {
            RunBuild(load.Scene, load.Context.Steps[load.StepsDone]);
            load.StepsDone++;
        }
        load.Progress = 0.9f * (load.StepsDone + 1) / (load.Context.Steps.Count + 1);
    }

    /// <summary>End of frame: carry out a requested load or activate a finished background build.</summary>
    internal void ApplyPending()
    {
        if (_pendingImmediate is { } index)
        {
            _pendingImmediate = null;
            if (_background != null)
            {
                Discard(_background);
                _background = null;
            }
            Activate(BuildWhole(index));
            return;
        }
        var load = _background;
        if (load != null && load.Built && load.AllowActivation)
        {
            _background = null;
            Activate(load.Scene);
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    void Discard(SceneLoad load) => Discard(load.Scene);

    void Discard(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) _world.DestroyImmediate(root);
    }

    /// <summary>Builds a scene whole without activating it, hands its roots to <paramref name="look"/>, then throws it away.</summary>
    internal void BuildAndDiscard(string name, Action<IReadOnlyList<Objects.SceneObject>> look)
    {
        var index = Resolve(name);
        if (!Known(index)) return;
        var scene = BuildWhole(index);
        try
        {
            look(scene.Roots);
        }
        finally
        {
            Discard(scene);
        }
    }

    void Activate(Scene scene)
    {
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        foreach (var root in old.Roots.ToArray()) _world.DestroyImmediate(root);
        old.IsLive = false;

        ActiveScene = scene;
        scene.IsLive = true;
        _world.ApplyLook(scene);
        // A scene never inherits a pause or a death freeze from the one it replaces.
        _world.Clock.TimeScale = 1f;
        _world.Clock.MarkSceneLoaded();
        foreach (var root in scene.Roots.ToArray()) _world.Lifecycle.AwakenHierarchy(root);
        _world.Log.Info($"Scene '{scene.Name}' activated.");
        SceneActivated?.Invoke(scene);
    }
}
