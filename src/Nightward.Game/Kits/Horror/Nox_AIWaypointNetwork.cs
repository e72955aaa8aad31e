using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>A list of waypoints a creature patrols, in order, looping.</summary>
public sealed class Nox_AIWaypointNetwork : Component
{
    public PathDisplayMode DisplayMode = PathDisplayMode.Connections;
    public int UIStart;
    public int UIEnd;
    public List<Transform> Waypoints = [];
}
