/*
 * Builds the small world that enemy tests run in and records the damage its player receives. The
 * constructor resets the run's static state, then lets TestWorld build a floor, a player with
 * weapons, the enemy registry and the scene hub, and finally calls the test's own build step.
 * Tests then add enemies with Place and advance time through Test. Dispose tears the world down
 * and resets the statics again, so nothing leaks into the next test.
 */
using Nightward.Game.Scenes.Rigs;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Scenes;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Player;
using Nightward.Game.Weapons;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Enemies;

/// <summary>Records the packed damage messages the player receives (beside the player's own receiver).</summary>
public sealed class DamageLog : Component
{
    public readonly List<(float Damage, Transform? From, bool Melee)> Hits = [];

    /// <summary>
    /// The message packs its values by position: damage, attacker, melee flag. The first and third
    /// must be a boxed float and bool or the cast throws; an attacker that is null or no Transform
    /// is recorded as null.
    /// </summary>
    public void ApplyDamageEmerald(object?[] damage) => Hits.Add(((float)damage[0]!, damage[1] as Transform, (bool)damage[2]!));
}

/// <summary>A floor, a player, the enemy registry, a scene hub and whatever the test adds.</summary>
public sealed class EnemyFixture : IDisposable
{
    public readonly TestWorld Test;
    public SceneObject Player = null!;
    public PlayerWeapons Weapons = null!;
    public GameeManager Hub = null!;

    public EnemyFixture(Action<EnemyFixture, SceneContext>? build = null, int scene = 2, Vector3? playerAt = null, int seed = 1)
    {
        RunStatics.Reset();
        Test = new TestWorld(s =>
        {
            var floor = s.CreateObject("Floor");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, where tests place
            // enemies.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            Player = s.CreateObject("Player");
            Player.Tag = "Player";
            Player.Layer = 8;
            // By default the player stands 50 m in front of an enemy placed at the origin, since
            // yaw 0 faces -Z.
            Player.Transform.Position = playerAt ?? new Vector3(0, 0, -50);
            var capsule = Player.AddComponent<CharacterController>();
            capsule.Center = new Vector3(0, 1, 0);
            Player.AddComponent<FPSPlayer>();
            Player.AddComponent<DamageLog>();
            Weapons = s.CreateObject("Weapons", Player).AddComponent<PlayerWeapons>();
            s.CreateObject(EnemyRegistry.ObjectName).AddComponent<EnemyRegistry>();
            Hub = s.CreateObject("GameeManager").AddComponent<GameeManager>();
            Hub.ScenemNumber = scene;
            Hub.FpsPlayer = Player;
            // Runs last, so Player, Weapons and Hub are already set. Test is not assigned until
            // the TestWorld constructor returns, so a build step must use the SceneContext and not
            // World or Place.
            build?.Invoke(this, s);
        }, seed);
    }

    public Nightward.Engine.World World => Test.World;

    public EnemyAI Place(EnemyKind kind, Vector3 at, string name = "Zombie", float yawDegrees = 0f)
    {
        var template = EnemyFigures.CreateTemplate(World, kind, name);
        var o = World.Instantiate(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        // Instantiate adds (Clone) to the name. The plain name is restored because boss handling
        // in scene 4 depends on it.
        o.Name = name;
        return o.GetComponent<EnemyAI>()!;
    }

    public static void Wall(SceneContext s, Vector3 centre, Vector3 size)
    {
        var w = s.CreateObject("Wall");
        w.Transform.Position = centre;
        w.AddComponent<BoxCollider>().Size = size;
    }

    public void Dispose()
    {
        try
        {
            Test.Dispose();
        }
        finally
        {
            // The reset runs even if tearing down the world throws, so one failing test can't
            // spoil the next through shared statics.
            RunStatics.Reset();
        }
    }
}
