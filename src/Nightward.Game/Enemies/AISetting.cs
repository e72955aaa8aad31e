using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>Moves a creature onto another waypoint network and teleports it to one of its waypoints.</summary>
public sealed class AISetting : Component
{
    [ThreadStatic]
    public static AISetting? instence;

    /// <summary>Per creature index, the networks it may take.</summary>
    public List<AiData> waypointNetwork = [];

    /// <summary>The creatures, by creature index.</summary>
    public List<Nox_AIZombieStateMachine> aiObject = [];

    /// <summary>The network number last chosen.</summary>
    public int counter;

    public List<SceneObject> level1 = [];

    protected override void OnCreated() => instence = this;

    protected override void OnDestroyed()
    {
        if (instence == this) instence = null;
    }

    public void setInstence() => instence = World.FindComponent<AISetting>();

    /// <summary>Gives creature <paramref name="Aiindex"/> network <paramref name="wayPointNetworkNumber"/> and drops it on a random waypoint of it.</summary>
    public static void ChangeAiStatus(int wayPointNetworkNumber, int Aiindex) => instence?.Change(wayPointNetworkNumber, Aiindex);

    /// <summary>As the static form, finding the scene's setting first when none is known yet.</summary>
    public static void ChangeAiStatus(World world, int wayPointNetworkNumber, int Aiindex)
    {
        instence ??= world.FindComponent<AISetting>();
        instence?.Change(wayPointNetworkNumber, Aiindex);
    }

    void Change(int network, int index)
    {
        if (index < 0 || index >= aiObject.Count || index >= waypointNetwork.Count
            || network < 0 || network >= waypointNetwork[index].waypointNetwork.Count)
        {
            Log.Warning($"AISetting: creature {index} has no waypoint network {network}.");
            return;
        }
        var creature = aiObject[index];
        var route = waypointNetwork[index].waypointNetwork[network];
        creature.waypointNetwork = route;
        counter = network;
        if (route.Waypoints.Count == 0)
        {
            Log.Warning($"AISetting: waypoint network {network} of creature {index} has no waypoints; it stays where it is.");
            return;
        }
        var to = route.Waypoints[Random.Range(0, route.Waypoints.Count)];
        creature.Transform.Position = to.Position;
        // A plan toward the old network would drag it straight back.
        creature.agent?.Stop();
        creature.currentWaypoint = 0;
    }
}
