using Nightward.Engine.Objects;

namespace Nightward.Game.Triggers;

/// <summary>Switches its objects on once the scene has started.</summary>
public sealed class Nox_ActiveOnStart : Component
{
    public List<SceneObject> ToActiveObjects = [];

    protected override void OnFirstFrame()
    {
        foreach (var o in ToActiveObjects) o?.SetActive(true);
    }
}
