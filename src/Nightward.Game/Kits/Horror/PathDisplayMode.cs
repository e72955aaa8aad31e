namespace Nightward.Game.Kits.Horror;

/// <summary>How a waypoint network is drawn while the level is being laid out.</summary>
public enum PathDisplayMode
{
    None = 0,
    Connections = 1,
    Paths = 2,
}
