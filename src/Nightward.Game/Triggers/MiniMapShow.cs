using Nightward.Engine.Objects;

namespace Nightward.Game.Triggers;

/// <summary>Marks the map item: taking it switches the mini map on.</summary>
public sealed class MiniMapShow : Component
{
    public SceneObject? MiniMap;
}
