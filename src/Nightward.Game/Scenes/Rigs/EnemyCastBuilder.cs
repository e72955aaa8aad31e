using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Scenes;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps.Ai;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Puts enemies into a scene the way every scene with enemies needs them: the registry, the
/// walking graph, patrol routes, zombie templates that leave ammunition and health kits, placed
/// zombies that the hub can replace, and bosses.
/// </summary>
public static class EnemyCastBuilder
{
    /// <summary>The enemy registry (the object enemies look up by name).</summary>
    public static EnemyRegistry Registry(SceneContext scene) =>
        scene.CreateObject(EnemyRegistry.ObjectName).AddComponent<EnemyRegistry>();

    /// <summary>The walking graph over nodes placed in open floor.</summary>
    public static NavGraph Navigation(SceneContext scene, params Vector3[] nodes)
    {
        var nav = scene.CreateObject("Navigation");
        foreach (var p in nodes) scene.CreateObject("Node", nav).Transform.Position = p;
        return nav.AddComponent<NavGraph>();
    }

    public static WaypointGroup Route(SceneContext scene, string name, params Vector3[] points)
    {
        var o = scene.CreateObject(name);
        foreach (var p in points) scene.CreateObject("Waypoint", o).Transform.Position = p;
        return o.AddComponent<WaypointGroup>();
    }

    /// <summary>The two drop templates ("Ammo" and "Health"; placed copies are "Ammo(Clone)" and "Health(Clone)").</summary>
    public static (SceneObject Ammo, SceneObject Health) Drops(Engine.World world) =>
        (EnemyDrops.AmmoBox(world), EnemyDrops.HealthKit(world));

    /// <summary>An enemy template whose dead may leave one of the drops.</summary>
    public static SceneObject Template(Engine.World world, EnemyKind kind, string name, (SceneObject Ammo, SceneObject Health) drops, SceneObject? examineCamera)
    {
        var template = EnemyFigures.CreateTemplate(world, kind, name);
        var damage = template.GetComponent<CharacterDamage>()!;
        damage.AmmoPack = drops.Ammo;
        damage.HealthKit = drops.Health;
        damage.ExamineCamera = examineCamera;
        return template;
    }

    /// <summary>
    /// A zombie from the template, patrolling the route (or standing watch without one); the
    /// index is its entry in the hub's respawn lists and the spawn is where its replacement appears.
    /// </summary>
    public static SceneObject Place(Engine.World world, SceneObject template, string name, Vector3 at, WaypointGroup? route, int index, SceneObject spawn, float yawDegrees = 0f)
    {
        var o = world.Instantiate(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        o.Name = name;
        var ai = o.GetComponent<EnemyAI>()!;
        ai.patrolRoute = route;
        ai.standWatch = route == null;
        var damage = o.GetComponent<CharacterDamage>()!;
        damage.ZombieIndex = index;
        damage.FirstWaypoint = spawn;
        return o;
    }

    /// <summary>The hub replaces fallen zombies from these templates, each on its route.</summary>
    public static void Respawns(GameeManager hub, params (SceneObject Template, WaypointGroup Route)[] entries) =>
        Respawns(hub.SecondSceneZombies, hub.WaypointsSecondScene, entries);

    /// <summary>The same into the given pair of the hub's lists (each scene and stage has its own).</summary>
    public static void Respawns(List<SceneObject> templates, List<WaypointGroup> routes, params (SceneObject Template, WaypointGroup Route)[] entries)
    {
        foreach (var (template, route) in entries)
        {
            templates.Add(template);
            routes.Add(route);
        }
    }

    /// <summary>
    /// A boss of the scene (a heavy zombie or the siren-headed monster, both marked as the scene's
    /// scary zombie by their figure): not replaced when it falls, and its death is noted in the hub.
    /// </summary>
    public static SceneObject Boss(Engine.World world, SceneObject template, string name, Vector3 at, float yawDegrees = 0f, WaypointGroup? route = null)
    {
        var o = world.Instantiate(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        o.Name = name;
        var ai = o.GetComponent<EnemyAI>()!;
        ai.ThisIsScaryZombie = true;
        ai.patrolRoute = route;
        ai.standWatch = route == null;
        return o;
    }

    /// <summary>The siren-headed monster as a boss, standing watch or walking the route.</summary>
    public static SceneObject SirenHead(Engine.World world, string name, Vector3 at, float yawDegrees = 0f, WaypointGroup? route = null) =>
        Boss(world, EnemyFigures.CreateTemplate(world, EnemyKind.SirenHead, name), name, at, yawDegrees, route);
}
