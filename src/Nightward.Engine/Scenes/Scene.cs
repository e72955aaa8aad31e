using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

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

    /// <summary>The look its builder set, held until activation; null when the builder left it alone.</summary>
    internal RenderSettings? Look { get; private set; }

    internal RenderSettings LookFrom(RenderSettings current)
    {
        if (Look == null)
        {
            Look = new RenderSettings();
            Look.CopyFrom(current);
        }
        return Look;
    }

    public override string ToString() => Name;
}
