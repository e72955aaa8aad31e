using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>The horror kit's creature brain. So far: the waypoint network it patrols, which the game may swap.</summary>
public class Nox_AIStateMachine : Component
{
    public Nox_AIWaypointNetwork? waypointNetwork;
}
