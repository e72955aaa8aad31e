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
}
