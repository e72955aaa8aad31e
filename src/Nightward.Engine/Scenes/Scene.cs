using Nightward.Engine.Objects;

namespace Nightward.Engine.Scenes;

/// <summary>A loaded scene: its root objects. Objects of a scene still being built are not live.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for the keep-alive scene.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>True once activated: its objects are created, framed and findable.</summary>
    public bool IsLive { get; internal set; }

    public override string ToString() => Name;
}
