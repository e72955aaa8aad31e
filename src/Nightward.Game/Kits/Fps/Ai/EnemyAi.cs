using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>The enemy control: the patrol set-up a respawned enemy gets before it is spawned.</summary>
public sealed class EnemyAi : Component
{
    public bool spawned;
    /// <summary>The waypoint group the enemy patrols.</summary>
    public SceneObject? patrolPoints;
    public int waypointNumber;
    public bool standWatch = true;
    public bool walkOnPatrol;
    public bool active;

    /// <summary>Starts the enemy on its patrol.</summary>
    public void SpawnNPC()
    {
        active = true;
        Owner.SetActive(true);
    }
}
