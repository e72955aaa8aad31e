using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// A patrol route: its child objects, in order, are the waypoints. Enemies walk them in a loop
/// and wait a moment at each.
/// </summary>
public sealed class WaypointGroup : Component
{
    /// <summary>Seconds an enemy lingers at each waypoint.</summary>
    public float waitTime = 1.5f;

    public List<SceneObject> waypoints = [];

    protected override void OnCreated()
    {
        if (waypoints.Count == 0) waypoints.AddRange(Owner.Children);
    }

    public int Count => waypoints.Count == 0 ? Owner.Children.Count : waypoints.Count;

    public Vector3 PointAt(int index)
    {
        var list = waypoints.Count == 0 ? Owner.Children : waypoints;
        if (list.Count == 0) return Transform.Position;
        var i = ((index % list.Count) + list.Count) % list.Count;
        return list[i].Transform.Position;
    }
}
