using Nightward.Engine.Objects;

namespace Nightward.Game.Triggers;

/// <summary>Marks what a map item opens: the mini map shown once the map is taken.</summary>
public sealed class MiniMapShow : Component
{
    public SceneObject? MiniMap;
}
