using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Weapons;

using Nightward.Game.Scenes.Dressing;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes;

/// <summary>
/// A foggy yard walled in, with a shed in the middle: zombies on two patrol routes, one standing
/// watch, a heavy zombie as the boss, the siren-headed monster at the far end; ammunition and
/// health kits drop from the fallen. The player starts at the south gate.
/// </summary>
public sealed class EnemiesScene : SceneBuilder
{
    public const string SceneName = "Enemies";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        // Moonlit fog: the yard's shapes read as silhouettes, the lamps and the flashlight show the rest.
        look.SetFog(4f, 55f, new Colour(0.05f, 0.06f, 0.075f));
        look.SetAmbient(new Colour(0.28f, 0.3f, 0.37f), new Colour(0.19f, 0.2f, 0.23f), new Colour(0.09f, 0.085f, 0.08f));

        var mud = new Material("Mud", new Colour(0.42f, 0.38f, 0.32f), TextureKind.Noise) { Tiling = new Vector2(20, 20) };
        var brick = new Material("Yard wall", new Colour(0.45f, 0.4f, 0.36f), TextureKind.Bricks) { Tiling = new Vector2(10, 2) };
        var planks = new Material("Shed", new Colour(0.4f, 0.32f, 0.25f), TextureKind.Planks);

        // Built in steps (layout, lights, the player, enemies) so a background load advances over
        // frames; what one step makes and a later one uses is declared here.
        GameeManager hub = null!;
        SceneObject examine = null!;

        scene.Step(() =>
        {
            var level = scene.CreateObject("Level");
            Block(scene, level, "Ground", new Vector3(0, -0.5f, 0), new Vector3(44, 1, 44), mud);
            Block(scene, level, "North wall", new Vector3(0, 1.5f, -21), new Vector3(42, 3, 0.6f), brick);
            Block(scene, level, "South wall", new Vector3(0, 1.5f, 21), new Vector3(42, 3, 0.6f), brick);
            Block(scene, level, "West wall", new Vector3(-21, 1.5f, 0), new Vector3(0.6f, 3, 42), brick);
            Block(scene, level, "East wall", new Vector3(21, 1.5f, 0), new Vector3(0.6f, 3, 42), brick);
            Block(scene, level, "Shed", new Vector3(0, 1.5f, 0), new Vector3(8, 3, 6), planks);
            Block(scene, level, "Divider", new Vector3(-11, 1.25f, -8), new Vector3(12, 2.5f, 0.5f), brick);
        });
        scene.Step(() => RoomDressing.Enemies(scene));

        scene.Step(() =>
        {
            var lights = scene.CreateObject("Lights");
            var moon = scene.CreateObject("Moon", lights);
            moon.Transform.LocalEulerAngles = new Vector3(-32f, 20f, 0);
            var moonLight = moon.AddComponent<Light>();
            moonLight.Kind = LightKind.Directional;
            moonLight.Colour = new Colour(0.5f, 0.58f, 0.78f);
            moonLight.Intensity = 1.1f;
            // A failing lamp over the shed door the player walks towards, and a red one on the north
            // wall where the siren-headed monster walks.
            SetDressing.Lamp(scene, lights, "Shed lamp", new Vector3(0, 2.7f, 3.4f), new Colour(1f, 0.8f, 0.55f), 5f, 12f, 0f, flicker: true);
            SetDressing.Lamp(scene, lights, "Gate lamp", new Vector3(-4f, 2.8f, 20.4f), new Colour(0.85f, 0.9f, 0.8f), 3f, 9f, 0f);
            SetDressing.Lamp(scene, lights, "North lamp", new Vector3(6f, 2.7f, -20.4f), new Colour(1f, 0.15f, 0.08f), 4f, 10f, 0f, flicker: true);
        });

        scene.Step(() =>
        {
            EnemyCastBuilder.Navigation(scene,
                new Vector3(-7, 0, 5), new Vector3(7, 0, 5), new Vector3(7, 0, -5), new Vector3(-7, 0, -5),
                new Vector3(-3, 0, -11), new Vector3(-18, 0, -5), new Vector3(-18, 0, -12), new Vector3(0, 0, -16),
                new Vector3(14, 0, -14), new Vector3(14, 0, 14), new Vector3(-14, 0, 14), new Vector3(0, 0, 17));
            EnemyCastBuilder.Registry(scene);

            // The player: capsule, eyes and flashlight; the first-person kit drives it.
            var player = scene.CreateObject("Player");
            player.Tag = "Player";
            // The yard's stand-in player has always stood on the debris layer.
            player.Layer = FpsLayers.Debris;
            player.Transform.Position = new Vector3(0, 0, 17);
            var capsule = player.AddComponent<CharacterController>();
            capsule.Center = new Vector3(0, 1, 0);
            var fps = player.AddComponent<FPSPlayer>();
            var eye = scene.CreateObject("Camera", player);
            eye.Tag = "MainCamera";
            eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            var camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 65f;
            camera.Far = 60f;
            camera.AudioListener = true;
            var torch = scene.CreateObject("Flashlight", eye);
            var beam = torch.AddComponent<Light>();
            beam.Kind = LightKind.Spot;
            beam.Colour = new Colour(1f, 0.95f, 0.85f);
            beam.Intensity = 2.2f;
            beam.Range = 22f;
            beam.SpotAngle = 32f;
            var weapons = scene.CreateObject("Weapons", eye).AddComponent<PlayerWeapons>();
            weapons.FPSPlayerComponent = fps;

            hub = scene.CreateObject("GameeManager").AddComponent<GameeManager>();
            hub.ScenemNumber = 2;
            hub.player = fps;
            hub.FpsPlayer = player;
            examine = scene.CreateObject("ExamineCamera");
            examine.SetActive(false);
            hub.ExamineCamera = examine;
        });

        scene.Step(() =>
        {
            var drops = EnemyCastBuilder.Drops(world);
            var zombie = EnemyCastBuilder.Template(world, EnemyKind.Zombie, "Zombie", drops, examine);

            var east = EnemyCastBuilder.Route(scene, "East route", new Vector3(14, 0, 10), new Vector3(14, 0, -10), new Vector3(6, 0, -14));
            var west = EnemyCastBuilder.Route(scene, "West route", new Vector3(-14, 0, 12), new Vector3(-7, 0, 5), new Vector3(-16, 0, -3));
            EnemyCastBuilder.Respawns(hub, (zombie, east), (zombie, west), (zombie, east));

            var spawn = scene.CreateObject("Zombie spawn");
            spawn.Transform.Position = new Vector3(0, 0, -17);
            EnemyCastBuilder.Place(world, zombie, "Zombie 1", new Vector3(14, 0, 6), east, 0, spawn);
            EnemyCastBuilder.Place(world, zombie, "Zombie 2", new Vector3(-12, 0, 10), west, 1, spawn);
            EnemyCastBuilder.Place(world, zombie, "Zombie 3", new Vector3(8, 0, -12), east, 2, spawn);
            EnemyCastBuilder.Place(world, zombie, "Zombie 4", new Vector3(-6, 0, -3.5f), null, 0, spawn, 144f);

            var heavy = EnemyCastBuilder.Template(world, EnemyKind.HeavyZombie, "ScaryZombie1", drops, null);
            EnemyCastBuilder.Boss(world, heavy, "Heavy zombie", new Vector3(-16, 0, -14));

            var sirenRoute = EnemyCastBuilder.Route(scene, "Siren route", new Vector3(10, 0, -18), new Vector3(-2, 0, -18), new Vector3(16, 0, -4));
            EnemyCastBuilder.SirenHead(world, "Siren head", new Vector3(10, 0, -18), route: sirenRoute);
        });
    }

    // A solid slab given by its centre and size, the material's own tiling kept.
    static void Block(SceneContext scene, SceneObject parent, string name, Vector3 centre, Vector3 size, Material material) =>
        Slab(scene, parent, name, centre - size / 2f, centre + size / 2f, material, textureSpan: 0f, solid: true);
}
