using Nightward.Engine.Objects;

namespace Nightward.Engine.Scenes;

/// <summary>What a scene builder works with while it builds.</summary>
public sealed class SceneContext
{
    internal readonly List<Action> Steps = [];

    internal SceneContext(World world, Scene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; }

    public Scene Scene { get; }

    /// <summary>A part of the build run later, one per frame during a background load.</summary>
    public void Step(Action build) => Steps.Add(build);

    public SceneObject CreateObject(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    /// <summary>
    /// An object of the scene being built, by name or path "Root/Child", switched off or not.
    /// <see cref="World.Find"/> sees only the live scenes, which this one is not until it is activated.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        foreach (var root in Scene.RootObjects)
        {
            var found = slash > 0
                ? root.Name == nameOrPath[..slash] ? root.FindChild(nameOrPath[(slash + 1)..]) : null
                : FindIn(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        for (var i = 0; i < o.ChildCount; i++)
            if (FindIn(o.GetChild(i), name) is { } found) return found;
        return null;
    }
}
