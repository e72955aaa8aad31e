using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.LevelMode;
using Nightward.Game.Scenes.Dressing;
using Nightward.Game.Scenes.Rigs;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.ShootingRange;

/// <summary>
/// The shooting mode's arena: a walled prison yard at night under flood lamps, crates and
/// drums for cover, the player at the south gate. Each level is a root object holding its waves
/// of zombies (and the hostages to spare); only the saved level is shown.
/// </summary>
public sealed class GameplayScene : SceneBuilder
{
    public const string SceneName = UIController.GameplayScene;

    /// <summary>Where the player starts, looking north (along -z) into the yard.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 1f, 14f);

    public override string Name => SceneName;

    /// <summary>One wave: how many zombies, heavy zombies and hostages, and how far up the yard they stand.</summary>
    public sealed record WavePlan(int Zombies, int Heavies = 0, int Friendlies = 0, float Depth = -10f);

    /// <summary>One level: free time or a countdown of <paramref name="Seconds"/>, its star times, headshots needed, cash per star.</summary>
    public sealed record LevelPlan(string Message, bool FreeTime, int Seconds, int ThreeStar, int TwoStar, int Headshots, int CashPerStar, WavePlan[] Waves);

    public static readonly IReadOnlyList<LevelPlan> Levels =
    [
        new("Two of them got over the wall. Put them down.", false, 90, 60, 30, 0, 200, [new(2)]),
        new("They come in twos and threes now. Hold the gate.", false, 90, 55, 25, 0, 220, [new(2), new(3, Depth: -12f)]),
        new("A guard is still out there. Do not hit him.", true, 0, 40, 80, 0, 240, [new(2, Friendlies: 1, Depth: -8f), new(3)]),
        new("Aim for the head: two headshots or it does not count.", false, 120, 80, 40, 2, 260, [new(3), new(3, Depth: -13f)]),
        new("Two guards pinned down in the yard. Get them out.", true, 0, 50, 100, 0, 280, [new(3, Friendlies: 2), new(4, Depth: -12f)]),
        new("Something heavy is coming behind them.", false, 140, 90, 45, 0, 300, [new(3), new(3, Depth: -12f), new(1, Heavies: 1, Depth: -14f)]),
        new("No clock tonight. Just do not miss.", true, 0, 60, 120, 3, 320, [new(4), new(4, Friendlies: 1, Depth: -9f)]),
        new("The floodlights are failing. Be quick.", false, 150, 95, 50, 0, 340, [new(3), new(4, Depth: -13f), new(2, Heavies: 1)]),
        new("Four headshots. The warden is watching.", false, 150, 90, 45, 4, 360, [new(4), new(4, Friendlies: 1, Depth: -12f)]),
        new("The last night. Everything they have left.", true, 0, 90, 160, 2, 400, [new(4), new(4, Friendlies: 2, Depth: -12f), new(2, Heavies: 2, Depth: -14f)]),
    ];

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        SceneObject yard = null!;
        PlayerRig rig = null!;

        scene.Step(() => yard = PrisonYard.Build(scene));
        scene.Step(() => rig = Player(world));
        scene.Step(() =>
        {
            var levels = LevelRoots(scene, rig);
            var ui = GameplayScreenBuilder.Build(world, rig);
            var controller = scene.CreateObject("LevelsController").AddComponent<LevelsController>();
            controller.levels = levels;
            controller.env = yard;
            controller.ourPlayer = rig.Player;
            controller.player = rig.Loadout;
            ui._levelController = controller;
        });
    }

    /// <summary>The story player with only its hands: the level hands it the chosen gun.</summary>
    static PlayerRig Player(Engine.World world)
    {
        // The rig's scene hub keeps the story's checkpoint and shop choice, neither of which this
        // mode plays by: it is taken out before it starts, leaving the story's continue as it was.
        var rig = PlayerRigBuilder.Build(world, PlayerStart, sceneNumber: 0, hud: false, ownAll: false, smoothLook: false);
        rig.Hub.Owner.SetActive(false);
        world.Destroy(rig.Hub.Owner);
        foreach (var gun in LevelModeGuns.All)
            if (rig.Loadout.Behaviour(gun.WeaponNumber) is { } w)
            {
                w.ammo = w.maxAmmo;
            }
        return rig;
    }

    static List<SceneObject> LevelRoots(SceneContext scene, PlayerRig rig)
    {
        var world = scene.World;
        EnemyCastBuilder.Registry(scene);
        EnemyCastBuilder.Navigation(scene,
            new Vector3(-10, 0, -18), new Vector3(0, 0, -18), new Vector3(10, 0, -18),
            new Vector3(-10, 0, -10), new Vector3(0, 0, -10), new Vector3(10, 0, -10),
            new Vector3(-10, 0, -2), new Vector3(0, 0, -2), new Vector3(10, 0, -2),
            new Vector3(-8, 0, 6), new Vector3(0, 0, 6), new Vector3(8, 0, 6),
            new Vector3(-5, 0, 12), new Vector3(0, 0, 13), new Vector3(5, 0, 12));
        var drops = EnemyCastBuilder.Drops(world);
        var zombie = EnemyCastBuilder.Template(world, EnemyKind.Zombie, "Zombie", drops, null);
        var heavy = EnemyCastBuilder.Template(world, EnemyKind.HeavyZombie, "Heavy zombie", drops, null);
        foreach (var template in new[] { zombie, heavy })
        {
            template.GetComponent<CharacterDamage>()!.paysCash = false;
            template.AddComponent<LevelEnemy>();
            // They all come for the player at once here, so they come at a stumble and hit softer
            // than a lone zombie of the story: a wave is a fight, not an ambush.
            var ai = template.GetComponent<EnemyAI>()!;
            ai.runSpeed *= 0.6f;
            ai.attackDamage *= 0.6f;
        }
        var spawn = scene.CreateObject("Zombie spawn");
        spawn.Transform.Position = new Vector3(0, 0, -20);
        var start = scene.CreateObject("PlayerStartPosition");
        start.Transform.Position = PlayerStart;

        var roots = new List<SceneObject>();
        for (var n = 0; n < Levels.Count; n++)
        {
            var plan = Levels[n];
            var root = scene.CreateObject("Level " + (n + 1));
            Level level;
            if (plan.FreeTime)
            {
                var free = root.AddComponent<LevelFreeTime>();
                (free.timeFor3Star, free.timeFor2Star) = (plan.ThreeStar, plan.TwoStar);
                level = free;
            }
            else
            {
                var trial = root.AddComponent<LevelTimeTrial>();
                (trial.levelsTime, trial.timeFor3Star, trial.timeFor2Star) = (plan.Seconds, plan.ThreeStar, plan.TwoStar);
                level = trial;
            }
            level.LevelStartMessage = plan.Message;
            level.headShotCount = plan.Headshots;
            level.cashFor1Star = plan.CashPerStar;
            level.playerStartPosition = start.Transform;
            for (var w = 0; w < plan.Waves.Length; w++)
            {
                var wave = plan.Waves[w];
                var parent = scene.CreateObject("Wave " + (w + 1), root);
                var count = wave.Zombies + wave.Heavies;
                for (var i = 0; i < count; i++)
                {
                    // Spread across the yard, turned towards the gate so they see who comes in.
                    var x = count == 1 ? 0f : -9f + 18f * i / (count - 1);
                    var at = new Vector3(x + (n % 3 - 1) * 1.5f, 0f, wave.Depth - (i % 2) * 3f);
                    var o = EnemyCastBuilder.Place(world, i < wave.Zombies ? zombie : heavy, i < wave.Zombies ? "Zombie" : "Heavy zombie", at, null, i, spawn, 180f);
                    o.SetParent(parent);
                }
                for (var i = 0; i < wave.Friendlies; i++)
                    Hostage(scene, parent, new Vector3(i % 2 == 0 ? -4.5f : 4.5f, 0f, wave.Depth + 4f + i));
                level.levelsWave.Add(new Wave { waveParent = parent, levelsEnemy = count, levelsFriendly = wave.Friendlies });
            }
            roots.Add(root);
        }
        return roots;
    }

    /// <summary>A guard on his knees with his hands up, in the yard's blue uniform.</summary>
    static void Hostage(SceneContext scene, SceneObject parent, Vector3 at)
    {
        var uniform = new Material("Guard uniform", new Colour(0.2f, 0.3f, 0.55f), TextureKind.Noise);
        var skin = new Material("Guard skin", new Colour(0.75f, 0.6f, 0.5f), TextureKind.Noise);
        var o = scene.CreateObject("Hostage", parent);
        o.Transform.Position = at;
        o.AddComponent<LevelFriendly>();
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 1.4f, 0.6f);
        box.Center = new Vector3(0f, 0.7f, 0f);
        Prop(scene, o, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.55f, 0.4f), uniform);
        Prop(scene, o, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(0.26f), skin);
        Prop(scene, o, "Arm", PrimitiveShape.Box, new Vector3(-0.25f, 1.35f, 0f), new Vector3(0.1f, 0.5f, 0.1f), uniform);
        Prop(scene, o, "Arm", PrimitiveShape.Box, new Vector3(0.25f, 1.35f, 0f), new Vector3(0.1f, 0.5f, 0.1f), uniform);
    }
}
