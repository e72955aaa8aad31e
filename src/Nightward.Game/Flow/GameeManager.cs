using System.Collections;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Player;

namespace Nightward.Game.Flow;

/// <summary>The hub of a story gameplay scene. So far: the player, the continue-after-death state and enemy respawns.</summary>
public sealed class GameeManager : Component
{
    public const float InvisibleSeconds = 5f;

    /// <summary>The manager of the current scene.</summary>
    public static GameeManager? instance;

    /// <summary>Which story scene this is: 1 to 4.</summary>
    public int ScenemNumber = 1;

    public FPSPlayer? player;

    /// <summary>The player object.</summary>
    public SceneObject? FpsPlayer;

    /// <summary>The continue offer has been used in this scene visit.</summary>
    public bool Continue;

    /// <summary>The examine camera, handed to respawned enemies for their drops.</summary>
    public SceneObject? ExamineCamera;

    /// <summary>What is respawned, indexed by the dead enemy's index.</summary>
    public List<SceneObject> SwampZombies = [];
    public List<SceneObject> SecondSceneZombies = [];
    public List<SceneObject> LastSceneZombies1 = [];
    public List<SceneObject> LastSceneZombies2 = [];

    /// <summary>Patrol routes for respawned enemies, same index.</summary>
    public List<WaypointGroup> WaypointsSecondScene = [];
    public List<WaypointGroup> WaypointsLastScene1 = [];
    public List<WaypointGroup> WaypointsLastScene2 = [];

    /// <summary>Set when the corresponding scripted enemy has died; they stop respawning.</summary>
    public bool ScaryZombie1;
    public bool ScaryZombie2;
    public bool ScaryZombie3;
    public bool ScaryZombie4;
    public bool ScaryZombie5;

    protected override void OnEnabled() => instance = this;

    /// <summary>After a continue the player stays invulnerable a few seconds, then can be hurt again.</summary>
    public IEnumerator JustWaitForInvisible()
    {
        yield return Wait.Seconds(InvisibleSeconds);
        if (player != null) player.invulnerable = false;
    }

    /// <summary>An enemy died: a replacement comes later unless the scene's bosses say otherwise.</summary>
    public void OnZombieDeath(int ZombieIndex, Transform? SpawnPosition) =>
        StartRoutine(ZombieSpawner(ZombieIndex, SpawnPosition));

    public IEnumerator ZombieSpawner(int ZombieIndex, Transform? SpawnPosition)
    {
        yield return Wait.Seconds(ScenemNumber == 4 ? 30f : 20f);
        var playerObject = FpsPlayer ?? player?.Owner;
        if (playerObject == null || !playerObject.ActiveInHierarchy) yield break;
        switch (ScenemNumber)
        {
            case 3:
                if (!ScaryZombie2) Respawn(SwampZombies, WaypointsSecondScene, ZombieIndex, SpawnPosition);
                break;
            case 2:
                if (!ScaryZombie1) Respawn(SecondSceneZombies, WaypointsSecondScene, ZombieIndex, SpawnPosition);
                break;
            case 4:
                if (!ScaryZombie3) Respawn(LastSceneZombies1, WaypointsLastScene1, ZombieIndex, SpawnPosition);
                else if (!(ScaryZombie4 && ScaryZombie5)) Respawn(LastSceneZombies2, WaypointsLastScene2, ZombieIndex, SpawnPosition);
                break;
        }
    }

    void Respawn(List<SceneObject> templates, List<WaypointGroup> routes, int index, Transform? spawnPosition)
    {
        if (index < 0 || index >= templates.Count || index >= routes.Count || spawnPosition == null)
        {
            Log.Warning($"GameeManager: no respawn for enemy {index}: no template, route or spawn point for it.");
            return;
        }
        var zombie = World.Instantiate(templates[index], spawnPosition.Position, Quaternion.Identity);
        if (zombie.GetComponent<EnemyAI>() is { } ai)
        {
            ai.spawned = true;
            ai.patrolRoute = routes[index];
            ai.firstWaypoint = 1;
            ai.standWatch = false;
            ai.walkOnPatrol = true;
        }
        if (zombie.GetComponent<CharacterDamage>() is { } damage)
        {
            damage.ExamineCamera = ExamineCamera;
            damage.FirstWaypoint = spawnPosition.Owner;
        }
        zombie.GetComponent<EnemyAI>()?.SpawnNPC();
    }
}
