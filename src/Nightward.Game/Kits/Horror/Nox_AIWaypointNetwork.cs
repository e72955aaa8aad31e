using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>A list of waypoints a creature patrols.</summary>
public sealed class Nox_AIWaypointNetwork : Component
{
    public List<Transform> Waypoints = [];
}
