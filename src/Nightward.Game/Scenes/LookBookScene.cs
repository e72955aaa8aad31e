using System.Numerics;
using Nightward.Engine.Modelling;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Scenes.Showcase;
using Nightward.Game.Weapons;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes;

/// <summary>
/// The look book: every figure in a dark ward, each under a flashlight from three metres, a
/// zombie struck down, and every weapon in hand on a bench; the camera steps from one to the next
/// (see <see cref="LookBookTour"/>), so the art can be judged and shot one subject at a time. The
/// figures stand still, breathing, and notice nobody.
/// </summary>
public sealed class LookBookScene : SceneBuilder
{
    public const string SceneName = "LookBook";

    /// <summary>Metres between two subjects along the row.</summary>
    public const float Spacing = 7f;

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        look.SetFog(3f, 30f, new Colour(0.03f, 0.035f, 0.04f));
        look.SetAmbient(new Colour(0.2f, 0.21f, 0.24f), new Colour(0.15f, 0.15f, 0.17f), new Colour(0.08f, 0.075f, 0.07f));

        var level = scene.CreateObject("Level");
        var tiles = new Material("Ward floor", new Colour(0.42f, 0.44f, 0.4f), TextureKind.Tiles) { Tiling = new Vector2(30, 4) };
        var wall = new Material("Ward wall", new Colour(0.38f, 0.4f, 0.36f), TextureKind.Grime) { Tiling = new Vector2(20, 2) };
        Slab(scene, level, "Floor", new Vector3(-4, -1, -4), new Vector3(60, 0, 8), tiles, textureSpan: 0f, solid: true);
        Slab(scene, level, "Back wall", new Vector3(-4, 0, -4), new Vector3(60, 3.5f, -3.7f), wall, textureSpan: 0f, solid: true);

        EnemyCastBuilder.Registry(scene);
        var tour = scene.CreateObject("Camera").AddComponent<LookBookTour>();
        tour.Owner.Tag = "MainCamera";
        var camera = tour.Owner.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 40f;
        camera.AudioListener = true;
        var torch = scene.CreateObject("Flashlight", tour.Owner);
        torch.Transform.LocalPosition = new Vector3(0.25f, -0.2f, 0);
        var beam = torch.AddComponent<Light>();
        beam.Kind = LightKind.Spot;
        beam.Colour = new Colour(1f, 0.95f, 0.85f);
        beam.Intensity = 2.2f;
        beam.Range = 18f;
        beam.SpotAngle = 34f;

        var x = 0f;
        foreach (var (kind, name) in new[] { (EnemyKind.Zombie, "Zombie"), (EnemyKind.HeavyZombie, "Heavy zombie"), (EnemyKind.SirenHead, "Siren head") })
        {
            Standing(world, kind, name, new Vector3(x, 0, 0));
            var tall = kind == EnemyKind.SirenHead;
            tour.Stations.Add((name, new Vector3(x + 0.4f, 1.6f, tall ? 5.5f : 3f), new Vector3(x, tall ? 1.9f : 1.25f, 0)));
            tour.Stations.Add((name + " face", new Vector3(x + 0.3f, tall ? 2.6f : 1.55f, tall ? 2.2f : 1.3f), new Vector3(x, tall ? 2.85f : 1.5f, 0)));
            x += Spacing;
        }
        // A zombie struck down as a shot one is, to show how the fallen lie.
        var fallen = Standing(world, EnemyKind.Zombie, "Fallen zombie", new Vector3(x, 0, 0));
        fallen.AddComponent<FallOnStart>();
        tour.Follow[tour.Stations.Count] = fallen.FindChild(EnemyFigures.Hips)!;
        tour.Stations.Add(("Fallen zombie", new Vector3(1.3f, 1.6f, 1.5f), new Vector3(0f, -0.1f, 0f)));
        x += Spacing;

        // Every weapon in hand, hung on a board under a lamp: guns muzzle up, melee heads up, all side on.
        var board = new Material("Board", new Colour(0.3f, 0.24f, 0.18f), TextureKind.Planks);
        Slab(scene, level, "Rack", new Vector3(x - 1.6f, 0.6f, -0.45f), new Vector3(x + 1.6f, 2.2f, -0.35f), board, textureSpan: 0f, solid: true);
        Lamp(scene, level, "Rack lamp", new Vector3(x, 2.6f, 0.6f), new Colour(1f, 0.85f, 0.65f), 3f, 6f, 0f);
        var held = WeaponTable.All.Where(w => w.Kind is WeaponKind.Gun or WeaponKind.Melee or WeaponKind.Hands).ToList();
        for (var i = 0; i < held.Count; i++)
        {
            var gun = held[i].Kind == WeaponKind.Gun;
            // A gun's muzzle (-Z) turned up and its side (+X) to the camera; a melee weapon (head up
            // already) turned to show its flat.
            var turn = gun
                ? Quaternion.CreateFromRotationMatrix(new Matrix4x4(0, 0, 1, 0, -1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 0, 1))
                : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            Laid(world, held[i], new Vector3(x - 1.45f + i * 0.22f, gun ? 1.0f : 0.9f, -0.3f), turn);
        }
        tour.Stations.Add(("Weapons", new Vector3(x, 1.4f, 1.7f), new Vector3(x, 1.3f, -0.3f)));

        LookBookProps.Add(scene, level, tour);
    }

    static void Laid(Engine.World world, WeaponStats w, Vector3 at, Quaternion turn)
    {
        var o = world.CreateObject(w.Name + " on the bench");
        o.Transform.Position = at;
        o.Transform.Rotation = turn;
        foreach (var (design, look) in new[] { (WeaponDesigns.Steel(w), PlayerRigBuilder.SteelLook(w)), (WeaponDesigns.Furniture(w), PlayerRigBuilder.FurnitureLook(w)) })
        {
            if (design == null) continue;
            var r = world.CreateObject(design.Name, o).AddComponent<MeshRenderer>();
            r.Mesh = SdfMeshes.Get(design);
            r.SharedMaterial = look;
        }
    }

    /// <summary>A living figure with its mind switched off: it breathes (the idle loop) and stays where it is put.</summary>
    static SceneObject Standing(Engine.World world, EnemyKind kind, string name, Vector3 at)
    {
        var template = EnemyFigures.CreateTemplate(world, kind, name + " template");
        template.GetComponent<EnemyAI>()!.Enabled = false;
        template.GetComponent<NavAgent>()!.Enabled = false;
        var o = world.Instantiate(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.35f));
        o.Name = name;
        return o;
    }
}
