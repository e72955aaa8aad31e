/*
 * Builds the small world in which horror-kit creature tests run, with helpers that add zombies,
 * waypoint networks and walls. The constructor resets the run-wide statics, then creates floor,
 * player and registry in the scene callback before running the caller's own build step. Zombie and
 * Network add objects to the finished world, while Wall works on the scene context and so belongs
 * in that build step. Dispose tears the world down and resets the statics again.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Scenes;
using Nightward.Game.Flow;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;
using Nightward.Tests.Game.Enemies;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Kits.Horror;

/// <summary>A floor, a player named "Player" (the story player unless asked for the level one), the registry, and zombies on demand.</summary>
public sealed class CreatureFixture : IDisposable
{
    public readonly TestWorld Test;
    /// <summary>
    /// Filled in by the scene callback and not directly in the constructor body, hence the
    /// null-forgiving start value.
    /// </summary>
    public SceneObject Player = null!;
    public EnemyRegistry Registry = null!;

    public CreatureFixture(Action<SceneContext>? build = null, Vector3? playerAt = null, bool levelPlayer = false)
    {
        // Must come before the world is built, or components starting in it could meet flags and
        // instances from an earlier test.
        RunStatics.Reset();
        Test = new TestWorld(s =>
        {
            var floor = s.CreateObject("Floor");
            // The box is 1 thick and centred half a unit down, so its top, the walking surface, is
            // at y = 0.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            Player = s.CreateObject("Player");
            Player.Tag = "Player";
            Player.Layer = 8;
            // Unless a test gives a position, the player stands 50 units away from the origin.
            Player.Transform.Position = playerAt ?? new Vector3(0, 0, -50);
            Player.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
            // The two players carry different health components. The level player has neither
            // FPSPlayer nor DamageLog, so a test that asks for it must read Nox_PlayerHealth
            // instead.
            if (levelPlayer) LevelHealth(Player);
            else
            {
                Player.AddComponent<FPSPlayer>();
                Player.AddComponent<DamageLog>();
            }
            Registry = s.CreateObject(EnemyRegistry.ObjectName).AddComponent<EnemyRegistry>();
            // Runs last, so the caller's step can already use Player and Registry.
            build?.Invoke(s);
        });
    }

    public Nightward.Engine.World World => Test.World;

    /// <summary>The level player's health, crying out on its own sound source.</summary>
    public static Nox_PlayerHealth LevelHealth(SceneObject player)
    {
        var health = player.AddComponent<Nox_PlayerHealth>();
        health.Hurts_audioSource = player.AddComponent<Nightward.Engine.Audio.SoundSource>();
        health.HurtsSounds.Add(player.World.Audio.Synth.Get(Nightward.Game.Sounds.SoundPresets.Scream()));
        return health;
    }

    /// <summary>A zombie facing −Z with a bite volume on its jaw.</summary>
    public Nox_AIZombieStateMachine Zombie(Vector3 at, Nox_AIWaypointNetwork? network = null)
    {
        var o = World.CreateObject("Zombie");
        o.Transform.Position = at;
        o.Layer = Nightward.Game.Kits.Fps.FpsLayers.EnemyCapsule;
        var capsule = o.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        // Half of the 1.8 height, so the foot of the capsule is at the object's own origin and a
        // zombie placed at y = 0 stands on the floor.
        capsule.Center = new Vector3(0, 0.9f, 0);
        o.AddComponent<NavAgent>().controller = capsule;
        var animator = o.AddComponent<AnimationController>();
        // The graph has no transitions or clips. It declares the trigger, float and bool under the
        // names the state machine defines, and is assigned before that component is added.
        var g = new ControllerGraph("Zombie");
        g.AddState("Walk");
        g.AddState("Lunge");
        g.AddTrigger(Nox_AIZombieStateMachine.AttackTrigger);
        g.AddFloat(Nox_AIZombieStateMachine.SpeedParameter);
        g.AddBool(Nox_AIZombieStateMachine.DeadParameter);
        animator.Graph = g;
        var jaw = World.CreateObject("Jaw", o);
        // With a depth of 1.2 centred at z = -0.8, the bite reaches from 0.2 to 1.4 in front of
        // the zombie, at heights from 1.2 to 1.8.
        jaw.Transform.LocalPosition = new Vector3(0, 1.5f, -0.8f);
        var bite = jaw.AddComponent<BoxCollider>();
        // A trigger reports overlaps without pushing the player away.
        bite.IsTrigger = true;
        bite.Size = new Vector3(0.6f, 0.6f, 1.2f);
        jaw.AddComponent<Nox_AIDamageTrigger>().damageAmount = 4f;
        var z = o.AddComponent<Nox_AIZombieStateMachine>();
        // Null is allowed and leaves the zombie without a waypoint network.
        z.waypointNetwork = network;
        z.biteColliders.Add(bite);
        return z;
    }

    /// <summary>
    /// The waypoints keep the order of the arguments, and the points are world positions. Calling
    /// it with no points gives an empty network.
    /// </summary>
    public Nox_AIWaypointNetwork Network(string name, params Vector3[] points)
    {
        var o = World.CreateObject(name);
        var n = o.AddComponent<Nox_AIWaypointNetwork>();
        foreach (var p in points)
        {
            var w = World.CreateObject("Waypoint", o);
            w.Transform.Position = p;
            n.Waypoints.Add(w.Transform);
        }
        return n;
    }

    public static void Wall(SceneContext s, Vector3 centre, Vector3 size)
    {
        var w = s.CreateObject("Wall");
        w.Transform.Position = centre;
        w.AddComponent<BoxCollider>().Size = size;
    }

    public void Dispose()
    {
        // The second reset comes after the teardown, so anything components write while being
        // destroyed is cleared as well, and it runs even if the teardown throws.
        try { Test.Dispose(); }
        finally { RunStatics.Reset(); }
    }
}
