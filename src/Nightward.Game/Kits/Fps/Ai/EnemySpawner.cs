using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// Keeps up to a number of enemies alive from templates, spawning at its child points (or its own
/// place) at an interval; a dead enemy unregisters and frees its slot.
/// </summary>
public sealed class EnemySpawner : Component
{
    public List<SceneObject> templates = [];

    public int maxActive = 3;

    /// <summary>Enemies spawned in all; 0 means no limit.</summary>
    public int totalToSpawn;

    public float spawnInterval = 10f;

    /// <summary>Patrol route given to what is spawned, if any.</summary>
    public WaypointGroup? patrolRoute;

    public readonly List<EnemyAI> Active = [];

    public int SpawnedCount { get; private set; }

    float _next;

    protected override void OnFirstFrame() => _next = Now;

    protected override void OnFrame()
    {
        if (templates.Count == 0 || Active.Count >= maxActive || Now < _next) return;
        if (totalToSpawn > 0 && SpawnedCount >= totalToSpawn) return;
        _next = Now + spawnInterval;
        Spawn();
    }

    public EnemyAI? Spawn()
    {
        var template = templates[SpawnedCount % templates.Count];
        var points = Owner.Children;
        var at = points.Count > 0 ? points[SpawnedCount % points.Count].Transform.Position : Transform.Position;
        SpawnedCount++;
        var npc = World.Instantiate(template, at, Quaternion.Identity);
        var ai = npc.GetComponent<EnemyAI>();
        if (ai == null) return null;
        ai.spawned = true;
        ai.spawner = this;
        if (patrolRoute != null)
        {
            ai.patrolRoute = patrolRoute;
            ai.walkOnPatrol = true;
            ai.standWatch = false;
        }
        Active.Add(ai);
        ai.SpawnNPC();
        return ai;
    }

    public void Unregister(EnemyAI ai) => Active.Remove(ai);

    float Now => (float)Clock.Time;
}
