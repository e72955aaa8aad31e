using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>The waypoint networks one creature may be moved onto, by network number.</summary>
public sealed class AiData
{
    public string name = "";
    public List<Nox_AIWaypointNetwork> waypointNetwork = [];
}
