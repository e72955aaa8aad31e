using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Scenes.Showcase;

using Nightward.Game.Scenes.Dressing;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes;

/// <summary>
/// An abandoned indoor firing range to try the player out: every weapon owned, pickups on the
/// armoury bench, shooting booths facing target dummies, a spike pit that hurts, a ledge to fall
/// from and a flooded tank to hold breath in; behind the targets a pillared back hall where
/// zombies patrol, a heavy zombie waits under a failing red lamp and, in the far corner under
/// another, the siren-headed monster. Dim ambient light, fog and
/// a few hanging bulbs: the flashlight (L) shows the rest.
/// </summary>
public sealed class RangeScene : SceneBuilder
{
    public const string SceneName = "Range";

    readonly string _name;
    readonly int _sceneNumber;
    readonly string _title;

    /// <summary>The range itself: its hub counts as the second story scene, so fallen zombies come back.</summary>
    public RangeScene() : this(SceneName, 2, "THE RANGE") { }

    /// <summary>The range standing in under another scene's name and number, with its own title.</summary>
    public RangeScene(string name, int sceneNumber, string title)
    {
        _name = name;
        _sceneNumber = sceneNumber;
        _title = title;
    }

    /// <summary>Where the player stands at the start, looking down the range (along -z).</summary>
    public static readonly Vector3 PlayerStart = new(0f, 1f, 6f);

    /// <summary>Where the siren-headed monster stands watch, at the far end of the back hall.</summary>
    public static readonly Vector3 SirenHeadPost = new(-5.5f, 0f, -38.5f);

    /// <summary>Metres one texture repeat covers on walls and floors.</summary>
    const float TextureSpan = 2.5f;

    const float CeilingHeight = 8f;

    public override string Name => _name;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        look.SetFog(3f, 40f, new Colour(0.045f, 0.05f, 0.06f));
        look.SetAmbient(new Colour(0.21f, 0.215f, 0.24f), new Colour(0.16f, 0.16f, 0.18f), new Colour(0.08f, 0.075f, 0.07f));

        var concrete = new Material("Concrete", new Colour(0.62f, 0.62f, 0.6f), TextureKind.Concrete);
        var grime = new Material("Grimy plaster", new Colour(0.58f, 0.56f, 0.5f), TextureKind.Grime) { TextureSeed = 4 };
        var bricks = new Material("Bricks", new Colour(0.62f, 0.52f, 0.46f), TextureKind.Bricks);
        var tiles = new Material("Tiles", new Colour(0.6f, 0.66f, 0.62f), TextureKind.Tiles);
        var planks = new Material("Planks", new Colour(0.6f, 0.45f, 0.32f), TextureKind.Planks) { TextureSeed = 5 };
        var metal = new Material("Rusty metal", new Colour(0.62f, 0.6f, 0.58f), TextureKind.Metal);
        var hazard = new Material("Hazard paint", new Colour(0.85f, 0.75f, 0.4f), TextureKind.Stripes);
        var crate = new Material("Crate", new Colour(0.72f, 0.58f, 0.42f), TextureKind.Planks) { TextureSeed = 7 };

        // Built in steps (layout, props, lights, the player, enemies, UI) so a background load
        // advances over frames; what one step makes and a later one uses is declared here.
        SceneObject hall = null!;
        PlayerRig rig = null!;
        SceneObject examine = null!;

        scene.Step(() =>
        {
            // The hall: x -15..15, z -40..10, 8 m to the ceiling.
            hall = scene.CreateObject("Hall");
            Slab(scene, hall, "Floor", new Vector3(-15, -1, -40), new Vector3(15, 0, 10), concrete);
            Slab(scene, hall, "Ceiling", new Vector3(-15, CeilingHeight, -40), new Vector3(15, CeilingHeight + 0.4f, 10), concrete);
            Slab(scene, hall, "WallLeft", new Vector3(-15.5f, 0, -40), new Vector3(-15, CeilingHeight, 10), bricks);
            Slab(scene, hall, "WallRight", new Vector3(15, 0, -40), new Vector3(15.5f, CeilingHeight, 10), bricks);
            Slab(scene, hall, "WallBack", new Vector3(-15, 0, -40.5f), new Vector3(15, CeilingHeight, -40), grime);
            // The front wall, with the doorway into the storeroom behind it.
            Slab(scene, hall, "WallFront", new Vector3(-15, 0, 10), new Vector3(-0.62f, CeilingHeight, 10.5f), grime);
            Slab(scene, hall, "WallFront", new Vector3(0.62f, 0, 10), new Vector3(15, CeilingHeight, 10.5f), grime);
            Slab(scene, hall, "WallFront", new Vector3(-0.62f, 2.2f, 10), new Vector3(0.62f, CeilingHeight, 10.5f), grime);
            Slab(scene, hall, "Wainscot", new Vector3(-15, 0, 9.9f), new Vector3(-0.62f, 1.2f, 10), tiles);
            Slab(scene, hall, "Wainscot", new Vector3(0.62f, 0, 9.9f), new Vector3(15, 1.2f, 10), tiles);

            // The armoury: the bench with pickups, a crate stack; the ledge and its stairs on the west.
            var armoury = scene.CreateObject("Armoury");
            Slab(scene, armoury, "Bench", new Vector3(1.5f, 0, -2.6f), new Vector3(6.5f, 0.9f, -1.4f), planks);
            Slab(scene, armoury, "Ledge", new Vector3(-15, 0, 1), new Vector3(-7, 5.5f, 7), grime);
            Slab(scene, armoury, "LedgeKerb", new Vector3(-7.2f, 5.5f, 1), new Vector3(-7, 5.6f, 7), hazard);
            for (var i = 0; i < 22; i++)
            {
                var top = 0.25f * (i + 1);
                var z = -9f + i * 0.45f;
                Slab(scene, armoury, "Steps", new Vector3(-15, 0, z), new Vector3(-13, top, z + 0.45f), concrete);
            }
            Prop(scene, armoury, "Crate", PrimitiveShape.Box, new Vector3(11.5f, 0.6f, 7.5f), new Vector3(1.2f, 1.2f, 1.2f), crate, solid: true);
            Prop(scene, armoury, "Crate", PrimitiveShape.Box, new Vector3(12.9f, 0.5f, 8.4f), new Vector3(1f, 1f, 1f), crate, solid: true, yaw: 20f);
            Prop(scene, armoury, "Crate", PrimitiveShape.Box, new Vector3(11.7f, 1.6f, 7.6f), new Vector3(0.8f, 0.8f, 0.8f), crate, solid: true, yaw: -14f);
        });

        scene.Step(() =>
        {
            // The firing line: four booth partitions with a counter, the dummies 20 m down range.
            var lanes = scene.CreateObject("Lanes");
            foreach (var x in new[] { -6f, -2f, 2f, 6f })
                Slab(scene, lanes, "Booth", new Vector3(x - 0.08f, 0, -7), new Vector3(x + 0.08f, 2.1f, -4.5f), planks);
            Slab(scene, lanes, "CounterLeft", new Vector3(-6, 0.95f, -7), new Vector3(-2, 1.05f, -6.4f), metal);
            Slab(scene, lanes, "CounterRight", new Vector3(2, 0.95f, -7), new Vector3(6, 1.05f, -6.4f), metal);
            Slab(scene, lanes, "FiringLine", new Vector3(-14, 0, -7.2f), new Vector3(14, 0.02f, -7f), hazard);
            var red = new Material("Target", new Colour(0.7f, 0.12f, 0.08f), TextureKind.Noise);
            for (var i = 0; i < 5; i++)
            {
                var dummy = world.CreateObject("Dummy", lanes);
                dummy.Layer = FpsLayers.Enemy;
                dummy.Transform.Position = new Vector3(-8f + i * 4f, 1f, -22f);
                dummy.Transform.LocalScale = new Vector3(0.7f, 2f, 0.4f);
                var r = dummy.AddComponent<MeshRenderer>();
                r.SetShape(PrimitiveShape.Box);
                r.SharedMaterial = red;
                dummy.AddComponent<BoxCollider>();
                dummy.AddComponent<CharacterDamage>();
                Prop(scene, lanes, "Dummy post", PrimitiveShape.Cylinder, new Vector3(-8f + i * 4f, 2.6f, -22f), new Vector3(0.05f, 1.2f, 0.05f), metal);
            }

            // The back hall: pillars, drums and crates; the boss's corner.
            var back = scene.CreateObject("Back hall");
            foreach (var x in new[] { -7f, 7f })
                foreach (var z in new[] { -27f, -34f })
                    Slab(scene, back, "Pillar", new Vector3(x - 0.6f, 0, z - 0.6f), new Vector3(x + 0.6f, CeilingHeight, z + 0.6f), concrete);
            Prop(scene, back, "Drum", PrimitiveShape.Cylinder, new Vector3(-12.5f, 0.45f, -30f), new Vector3(0.6f, 0.9f, 0.6f), metal, solid: true);
            Prop(scene, back, "Drum", PrimitiveShape.Cylinder, new Vector3(-11.8f, 0.45f, -30.7f), new Vector3(0.6f, 0.9f, 0.6f), metal, solid: true);
            Prop(scene, back, "Drum fallen", PrimitiveShape.Cylinder, new Vector3(12f, 0.3f, -25f), new Vector3(0.6f, 0.9f, 0.6f), metal, solid: true, yaw: 40f, roll: 90f);
            Prop(scene, back, "Crate", PrimitiveShape.Box, new Vector3(3.5f, 0.6f, -38.5f), new Vector3(1.2f, 1.2f, 1.2f), crate, solid: true, yaw: 8f);
            Prop(scene, back, "Crate", PrimitiveShape.Box, new Vector3(-4f, 0.5f, -38.8f), new Vector3(1f, 1f, 1f), crate, solid: true, yaw: -25f);

            // Hazards: the spike pit by the east wall and the flooded tank beyond it.
            var pit = world.CreateObject("SpikePit");
            pit.Transform.Position = new Vector3(9f, 0.3f, 2f);
            var pitMesh = pit.AddComponent<MeshRenderer>();
            pitMesh.SetShape(PrimitiveShape.Box);
            pitMesh.SharedMaterial = new Material("Spikes", new Colour(0.5f, 0.05f, 0.05f), TextureKind.Metal) { EmissionColour = new Colour(0.25f, 0f, 0f) };
            pit.Transform.LocalScale = new Vector3(3f, 0.2f, 3f);
            var trigger = pit.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(1f, 10f, 1f);
            pit.AddComponent<DamageVolume>();
            foreach (var (dx, dz) in new[] { (-0.9f, -0.9f), (0f, -0.6f), (0.8f, -1f), (-0.6f, 0.2f), (0.5f, 0.4f), (-1f, 1f), (0.2f, 1.1f), (1f, 0.9f) })
                Prop(scene, pit, "Spike", PrimitiveShape.Cone, new Vector3(dx / 3f, 1.5f, dz / 3f), new Vector3(0.06f, 2.5f, 0.06f), metal);

            var pool = world.CreateObject("Pool");
            pool.Layer = FpsLayers.Volumes;
            pool.Transform.Position = new Vector3(10f, 1.5f, -12f);
            pool.Transform.LocalScale = new Vector3(4f, 3f, 4f);
            pool.AddComponent<BoxCollider>().IsTrigger = true;
            pool.AddComponent<WaterVolume>();
            var poolMesh = pool.AddComponent<MeshRenderer>();
            poolMesh.SetShape(PrimitiveShape.Box);
            poolMesh.SharedMaterial = new Material("Water", new Colour(0.08f, 0.22f, 0.26f, 0.5f)) { Blend = MaterialBlend.Transparent };
        });
        scene.Step(() => RoomDressing.Range(scene));

        scene.Step(() =>
        {
            // Light: a bulb over the bench that is failing, lamps over the booths and the targets, a red
            // emergency lamp by the pit and a failing red lamp over each boss.
            Lamp(scene, hall, "Bench bulb", new Vector3(4f, 3.2f, -2f), new Colour(1f, 0.86f, 0.62f), 6f, 10f, CeilingHeight, flicker: true);
            Lamp(scene, hall, "Entry lamp", new Vector3(-3f, 4.2f, 5f), new Colour(0.85f, 0.9f, 0.8f), 5f, 10f, CeilingHeight);
            Lamp(scene, hall, "Booth lamp", new Vector3(0f, 3.6f, -6f), new Colour(0.9f, 0.92f, 0.85f), 5f, 9f, CeilingHeight);
            Lamp(scene, hall, "Target lamp", new Vector3(0f, 4.5f, -20f), new Colour(0.8f, 0.88f, 1f), 9f, 14f, CeilingHeight);
            Lamp(scene, hall, "Emergency lamp", new Vector3(14.3f, 2.6f, 2f), new Colour(1f, 0.15f, 0.08f), 4f, 8f, 0f);
            Lamp(scene, hall, "Ledge lamp", new Vector3(-10f, 7.2f, 4f), new Colour(1f, 0.8f, 0.55f), 4f, 7f, CeilingHeight);
            Lamp(scene, hall, "Hall lamp", new Vector3(-7f, 4.4f, -30.5f), new Colour(0.8f, 0.85f, 0.75f), 6f, 12f, CeilingHeight);
            Lamp(scene, hall, "Boss lamp", new Vector3(2f, 4f, -36f), new Colour(1f, 0.25f, 0.12f), 6f, 11f, CeilingHeight, flicker: true);
            Lamp(scene, hall, "Siren lamp", SirenHeadPost + new Vector3(1.2f, 4.6f, 0.8f), new Colour(0.9f, 0.12f, 0.06f), 3.5f, 8f, CeilingHeight, flicker: true);

            // Dust in the target lamp's light.
            Drift(scene, hall, "Dust", new Vector3(0, 4f, -18f), 8f, 9f, 0.4f, 85f, 0.025f, 0.004f, new Colour(0.5f, 0.5f, 0.45f, 0.35f));
        });

        scene.Step(() =>
        {
            rig = PlayerRigBuilder.Build(world, PlayerStart, _sceneNumber, hud: true, ownAll: true);
            rig.Player.AddComponent<Objectives.Nox_UITextManager>();
            examine = rig.FpsPlayer.ExamineCamera!;
            RangeUseRoom.Build(scene, rig, rottenFloor: _sceneNumber == 1);

            // Pickups on the bench, from each weapon's own drop template.
            var n = 0;
            foreach (var number in new[] { 3, 8, 10, 12 })
            {
                var template = rig.Loadout.Behaviour(number)?.weaponDropObj;
                if (template == null) continue;
                var p = world.Instantiate(template, new Vector3(2.5f + n++ * 1.1f, 1.1f, -2f), Quaternion.Identity);
                p.SetActive(true);
            }
        });

        scene.Step(() =>
        {
            BuildEnemies(scene, rig, examine);
            // Standing in for the first scene: the player wakes on the floor, and the zombies with it.
            if (_sceneNumber == 1) StorySequenceBuilder.Opening(scene, rig, new[] { "Zombie 1", "Zombie 2", "Zombie 3" }.Select(n => scene.Find(n)!));
        });
        scene.Step(() => Caption(world, _title));
    }

    /// <summary>
    /// Zombies on three routes (down the lanes and round each pair of pillars) that the hub replaces
    /// when they fall, the heavy zombie and the siren-headed monster standing watch at the back, and
    /// drops lying about.
    /// </summary>
    static void BuildEnemies(SceneContext scene, PlayerRig rig, SceneObject examine)
    {
        var world = scene.World;
        EnemyCastBuilder.Registry(scene);
        EnemyCastBuilder.Navigation(scene,
            new Vector3(-11, 0, -9), new Vector3(0, 0, -9), new Vector3(11, 0, -9),
            new Vector3(-11, 0, -17), new Vector3(0, 0, -17), new Vector3(11, 0, -17),
            new Vector3(-10, 0, -24), new Vector3(0, 0, -24), new Vector3(10, 0, -24),
            new Vector3(-10, 0, -30.5f), new Vector3(0, 0, -30.5f), new Vector3(10, 0, -30.5f),
            new Vector3(-10, 0, -37), new Vector3(0, 0, -37), new Vector3(10, 0, -37),
            new Vector3(-9, 0, -2), new Vector3(0, 0, 0), new Vector3(9, 0, -4), new Vector3(-4, 0, 6), new Vector3(5, 0, 6));

        var drops = EnemyCastBuilder.Drops(world);
        var zombie = EnemyCastBuilder.Template(world, EnemyKind.Zombie, "Zombie", drops, examine);
        var lanes = EnemyCastBuilder.Route(scene, "Lane route", new Vector3(-11, 0, -30), new Vector3(-11, 0, -12), new Vector3(11, 0, -12), new Vector3(11, 0, -30));
        var west = EnemyCastBuilder.Route(scene, "West pillars", new Vector3(-10, 0, -24), new Vector3(-10, 0, -37), new Vector3(-3, 0, -37), new Vector3(-3, 0, -24));
        var east = EnemyCastBuilder.Route(scene, "East pillars", new Vector3(10, 0, -37), new Vector3(10, 0, -24), new Vector3(3, 0, -24), new Vector3(3, 0, -37));
        EnemyCastBuilder.Respawns(rig.Hub, (zombie, lanes), (zombie, west), (zombie, east));

        var spawn = scene.CreateObject("Zombie spawn");
        spawn.Transform.Position = new Vector3(0, 0, -38);
        EnemyCastBuilder.Place(world, zombie, "Zombie 1", new Vector3(-11, 0, -26), lanes, 0, spawn);
        EnemyCastBuilder.Place(world, zombie, "Zombie 2", new Vector3(-10, 0, -33), west, 1, spawn);
        EnemyCastBuilder.Place(world, zombie, "Zombie 3", new Vector3(10, 0, -28), east, 2, spawn);

        var heavy = EnemyCastBuilder.Template(world, EnemyKind.HeavyZombie, "Heavy zombie", drops, examine);
        EnemyCastBuilder.Boss(world, heavy, "Heavy zombie", new Vector3(0, 0, -36), yawDegrees: 180f);
        // At the north wall west of the heavy zombie, turned towards the way in and in view down the
        // lanes between the pillars: too far to notice the player at the start, close enough to
        // notice one who comes down the hall.
        EnemyCastBuilder.SirenHead(world, "Siren head", SirenHeadPost, yawDegrees: 190f);

        // Something to find: ammunition in the back hall and by the tank, a kit under the ledge.
        foreach (var (template, at) in new[]
                 {
                     (drops.Ammo, new Vector3(-12.2f, 1.2f, -29.4f)), (drops.Ammo, new Vector3(12.5f, 0.4f, -16.5f)),
                     (drops.Health, new Vector3(-6.5f, 0.4f, 2f)), (drops.Health, new Vector3(5f, 1.2f, -2.2f)),
                 })
        {
            var item = world.Instantiate(template, at, Quaternion.Identity);
            if (item.GetComponent<Pickups.Nox_InventoryItem>() is { } inventory) inventory.ExamineCamera = examine;
        }
    }

    /// <summary>The scene's stamp in the top corner: where you are and the keys worth knowing.</summary>
    static void Caption(Engine.World world, string heading)
    {
        var canvas = UiFactory.Canvas(world, "Caption Canvas", 5);
        var title = UiFactory.Text(canvas.Owner, "Title", heading, 22f);
        title.Bold = true;
        title.Alignment = TextAlign.TopRight;
        title.Colour = new Colour(0.86f, 0.84f, 0.78f, 0.85f);
        Corner(title, new Vector2(-28f, 76f), new Vector2(600f, 30f));
        var note = UiFactory.Text(canvas.Owner, "Note", "7-9 guns   1-6 melee   L flashlight   R reload   Right mouse aim", 15f);
        note.Alignment = TextAlign.TopRight;
        note.Colour = new Colour(0.66f, 0.66f, 0.6f, 0.8f);
        Corner(note, new Vector2(-28f, 104f), new Vector2(700f, 24f));
    }

    static void Corner(Text text, Vector2 offset, Vector2 size)
    {
        var r = text.GetComponent<UiRect>()!;
        r.SetAnchor(new Vector2(1f, 0f));
        r.Pivot = new Vector2(1f, 0f);
        r.Size = size;
        r.AnchoredPosition = offset;
    }

    /// <summary>A solid static box whose texture repeats every few metres.</summary>
    static SceneObject Slab(SceneContext scene, SceneObject parent, string name, Vector3 min, Vector3 max, Material material) =>
        SetDressing.Slab(scene, parent, name, min, max, material, TextureSpan, solid: true);
}
