using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Scenes.Showcase;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes;

/// <summary>
/// The look book: every figure in a dark ward, each under a flashlight from three metres, the
/// camera stepping from one to the next (see <see cref="LookBookTour"/>), so the art can be judged
/// and shot one subject at a time. The figures stand still, breathing, and notice nobody.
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
        Standing(world, EnemyKind.Zombie, "Fallen zombie", new Vector3(x, 0, 0)).AddComponent<FallOnStart>();
        tour.Stations.Add(("Fallen zombie", new Vector3(x + 1.4f, 1.8f, 1.6f), new Vector3(x, 0.1f, -0.9f)));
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
