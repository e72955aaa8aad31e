using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Scares;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;
using Nightward.Game.Scenes.Dressing;

using static Nightward.Game.Scenes.Campaign.CampaignProps;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Campaign;

/// <summary>
/// The first night, outside the asylum: the player wakes on the wet road, finds the entrance gate
/// in the wall, sees something behind the bars as it swings open, crosses a courtyard where the
/// dead walk between a guard hut and the dry fountain, and meets the siren-headed thing that
/// guards the way to the west wing. Past it, the boards of the old loading yard give way.
/// The player looks north (-z) at the start; the road runs from z 14 to the wall at z -6.
/// </summary>
public sealed class GateScene : SceneBuilder
{
    public const string SceneName = "1stScene";

    public static readonly Vector3 PlayerStart = new(0.5f, 1f, 11f);

    /// <summary>Where the siren-headed monster stands, before the fallen cart that blocks the way on.</summary>
    public static readonly Vector3 SirenPost = new(-14f, 0f, -36f);

    /// <summary>The rotten boards past the cart: walking onto them is the fall into the cellars.</summary>
    public static readonly Vector3 RottenFloor = new(-24f, 0f, -44f);

    /// <summary>What the courtyard says of the way on.</summary>
    public const string WayOnLine = "The west wing is past the lawn, under the red lamp";

    const float Span = 2.5f;

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        look.SetFog(1.5f, 28f, new Colour(0.05f, 0.058f, 0.075f));
        look.SetAmbient(new Colour(0.11f, 0.12f, 0.16f), new Colour(0.08f, 0.08f, 0.09f), new Colour(0.045f, 0.04f, 0.04f));

        var mud = new Material("Mud", new Colour(0.3f, 0.27f, 0.22f), TextureKind.Noise) { TextureSeed = 3 };
        var gravel = new Material("Gravel", new Colour(0.42f, 0.4f, 0.37f), TextureKind.Concrete) { TextureSeed = 8 };
        var bricks = new Material("Wall bricks", new Colour(0.42f, 0.34f, 0.3f), TextureKind.Bricks) { TextureSeed = 2 };
        var plaster = new Material("Facade", new Colour(0.46f, 0.45f, 0.41f), TextureKind.Grime) { TextureSeed = 6 };
        var iron = new Material("Iron", new Colour(0.3f, 0.3f, 0.32f), TextureKind.Metal);
        var wood = new Material("Old wood", new Colour(0.42f, 0.32f, 0.22f), TextureKind.Planks) { TextureSeed = 9 };
        var rotten = new Material("Rotten boards", new Colour(0.3f, 0.24f, 0.17f), TextureKind.Planks) { TextureSeed = 14 };
        var bark = new Material("Bark", new Colour(0.2f, 0.17f, 0.14f), TextureKind.Noise) { TextureSeed = 5 };
        var stone = new Material("Stone", new Colour(0.5f, 0.5f, 0.48f), TextureKind.Concrete) { TextureSeed = 12 };

        SceneObject grounds = null!;
        PlayerRig rig = null!;
        SceneObject cart = null!;

        scene.Step(() =>
        {
            grounds = scene.CreateObject("Grounds");
            // The road outside, the courtyard inside the wall, the west wing's loading yard.
            Slab(scene, grounds, "Road", new Vector3(-12, -1, -6), new Vector3(12, 0, 16), mud, Span, solid: true);
            Slab(scene, grounds, "Courtyard", new Vector3(-30, -1, -50), new Vector3(24, 0, -6), gravel, Span, solid: true);
            // Hedges of dead trees and a bank close the road in.
            Slab(scene, grounds, "BankWest", new Vector3(-13, 0, -6), new Vector3(-12, 2.5f, 16), mud, Span, solid: true);
            Slab(scene, grounds, "BankEast", new Vector3(12, 0, -6), new Vector3(13, 2.5f, 16), mud, Span, solid: true);
            Slab(scene, grounds, "BankSouth", new Vector3(-12, 0, 16), new Vector3(12, 2.5f, 17), mud, Span, solid: true);

            // The perimeter wall with the gate in the middle.
            Slab(scene, grounds, "WallWest", new Vector3(-30, 0, -6.5f), new Vector3(-1.6f, 4.2f, -5.5f), bricks, Span, solid: true);
            Slab(scene, grounds, "WallEast", new Vector3(1.6f, 0, -6.5f), new Vector3(24, 4.2f, -5.5f), bricks, Span, solid: true);
            Prop(scene, grounds, "GatePier", PrimitiveShape.Box, new Vector3(-1.9f, 2.4f, -6f), new Vector3(0.7f, 4.8f, 1.2f), stone, solid: true);
            Prop(scene, grounds, "GatePier", PrimitiveShape.Box, new Vector3(1.9f, 2.4f, -6f), new Vector3(0.7f, 4.8f, 1.2f), stone, solid: true);
            Prop(scene, grounds, "GateArch", PrimitiveShape.Box, new Vector3(0f, 5f, -6f), new Vector3(4.5f, 0.5f, 0.8f), iron);
            Slab(scene, grounds, "CourtWallWest", new Vector3(-31, 0, -50), new Vector3(-30, 4.2f, -6), bricks, Span, solid: true);
            Slab(scene, grounds, "CourtWallEast", new Vector3(24, 0, -50), new Vector3(25, 4.2f, -6), bricks, Span, solid: true);

            // The asylum itself: its facade closes the courtyard to the north, windows dark.
            Slab(scene, grounds, "Facade", new Vector3(-30, 0, -51), new Vector3(25, 14, -50), plaster, Span, solid: true);
            for (var i = 0; i < 9; i++)
                foreach (var y in new[] { 3.5f, 8f })
                    Prop(scene, grounds, "FacadeWindow", PrimitiveShape.Box, new Vector3(-22f + i * 5.5f, y, -49.9f), new Vector3(1.4f, 2f, 0.05f), Glow(new Colour(0.02f, 0.02f, 0.025f), 1f));
            Slab(scene, grounds, "Steps", new Vector3(2, 0, -50), new Vector3(8, 0.6f, -47.5f), stone, Span, solid: true);
            Slab(scene, grounds, "MainDoors", new Vector3(3.5f, 0.6f, -50.05f), new Vector3(6.5f, 4f, -49.9f), iron, 0f, solid: true);

            // Dead trees along the road.
            foreach (var (x, z, h) in new[] { (-9f, 12f, 6f), (-10.5f, 4f, 7f), (-8.5f, -2f, 5f), (9f, 13f, 5.5f), (10f, 6f, 7.5f), (8.8f, -1f, 6f) })
            {
                Prop(scene, grounds, "Tree", PrimitiveShape.Cylinder, new Vector3(x, h / 2f, z), new Vector3(0.35f, h, 0.35f), bark, solid: true);
                Prop(scene, grounds, "Branch", PrimitiveShape.Cylinder, new Vector3(x + 0.6f, h * 0.75f, z), new Vector3(0.12f, 2.2f, 0.12f), bark, roll: 55f);
                Prop(scene, grounds, "Branch", PrimitiveShape.Cylinder, new Vector3(x - 0.5f, h * 0.6f, z + 0.3f), new Vector3(0.1f, 1.8f, 0.1f), bark, roll: -60f, yaw: 30f);
            }
            // Where the player woke: a car nosed into the bank, its door open.
            var car = new Material("Car", new Colour(0.25f, 0.27f, 0.3f), TextureKind.Metal) { TextureSeed = 4 };
            Prop(scene, grounds, "Car", PrimitiveShape.Box, new Vector3(6.5f, 0.75f, 11.5f), new Vector3(1.9f, 1.1f, 4.2f), car, solid: true, yaw: 24f);
            Prop(scene, grounds, "CarRoof", PrimitiveShape.Box, new Vector3(6.8f, 1.55f, 11.9f), new Vector3(1.7f, 0.6f, 2.2f), car, yaw: 24f);
            Prop(scene, grounds, "Headlight", PrimitiveShape.Sphere, new Vector3(5.8f, 0.8f, 9.6f), new Vector3(0.25f), Glow(new Colour(1f, 0.9f, 0.6f), 0.6f));
        });

        scene.Step(() =>
        {
            var synth = world.Audio.Synth;
            var creak = synth.Get(SoundPresets.DoorCreak() with { Name = "gate_door_open", Seed = 51 });
            var shut = synth.Get(SoundPresets.DoorCreak() with { Name = "gate_door_close", Seed = 52 });

            // The gate: two iron leaves; the west one swings when the player walks up, the east one is rusted shut.
            var gate = scene.CreateObject("Gate", grounds);
            gate.Transform.Position = new Vector3(-1.5f, 0f, -6f);
            for (var i = 0; i < 7; i++)
                Prop(scene, gate, "Bar", PrimitiveShape.Box, new Vector3(0.1f + i * 0.24f, 1.9f, 0f), new Vector3(0.05f, 3.8f, 0.05f), iron);
            Prop(scene, gate, "Rail", PrimitiveShape.Box, new Vector3(0.8f, 3.5f, 0f), new Vector3(1.6f, 0.08f, 0.08f), iron);
            Prop(scene, gate, "Rail", PrimitiveShape.Box, new Vector3(0.8f, 0.4f, 0f), new Vector3(1.6f, 0.08f, 0.08f), iron);
            var gateBox = gate.AddComponent<BoxCollider>();
            gateBox.Center = new Vector3(0.8f, 1.9f, 0f);
            gateBox.Size = new Vector3(1.6f, 3.8f, 0.1f);
            gate.AddComponent<RigidBody>().IsKinematic = true;
            var swing = new ControllerGraph("Gate");
            swing.AddState("Swing", new AnimationClip("Swing").Rotation("", (0f, Vector3.Zero), (2.6f, new Vector3(0f, 105f, 0f))));
            swing.DefaultState = "Swing";
            var gateAnim = gate.AddComponent<AnimationController>();
            gateAnim.Graph = swing;
            gateAnim.Enabled = false;
            var gateSound = gate.AddComponent<SoundSource>();
            gateSound.Clip = creak;
            gateSound.PlayOnStart = true;
            gateSound.Enabled = false;
            var stuck = scene.CreateObject("GateEast", grounds);
            stuck.Transform.Position = new Vector3(1.5f, 0f, -6f);
            for (var i = 0; i < 7; i++)
                Prop(scene, stuck, "Bar", PrimitiveShape.Box, new Vector3(-0.1f - i * 0.24f, 1.9f, 0f), new Vector3(0.05f, 3.8f, 0.05f), iron);
            Prop(scene, stuck, "Rail", PrimitiveShape.Box, new Vector3(-0.8f, 3.5f, 0f), new Vector3(1.6f, 0.08f, 0.08f), iron);
            var stuckBox = stuck.AddComponent<BoxCollider>();
            stuckBox.Center = new Vector3(-0.8f, 1.9f, 0f);
            stuckBox.Size = new Vector3(1.6f, 3.8f, 0.1f);

            // Behind the bars, as the gate goes: something stands in the courtyard, then is gone.
            var scare = Figure(scene, grounds, "JScare1", new Vector3(0.6f, 0f, -13f), 180f);
            scare.AddComponent<StoryScare>().seconds = 1.6f;
            scare.SetActive(false);
            var zone = Trigger(scene, grounds, "Gate Volume", new Vector3(0f, 1f, -3f), new Vector3(3.4f, 2.4f, 3f));
            var gateScare = zone.AddComponent<GateAnim>();
            (gateScare.Gate, gateScare.JScare1) = (gate, scare);

            // The courtyard: the dry fountain, benches, a guard hut by the east wall.
            Prop(scene, grounds, "Fountain", PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, -24f), new Vector3(5f, 0.8f, 5f), stone, solid: true);
            Prop(scene, grounds, "FountainPost", PrimitiveShape.Cylinder, new Vector3(0f, 1.5f, -24f), new Vector3(0.5f, 3f, 0.5f), stone, solid: true);
            Prop(scene, grounds, "Statue", PrimitiveShape.Capsule, new Vector3(0f, 3.6f, -24f), new Vector3(0.5f, 1.1f, 0.4f), stone);
            foreach (var (x, z, yaw) in new[] { (-6f, -16f, 90f), (6f, -30f, 90f), (-8f, -32f, 20f) })
                Prop(scene, grounds, "Bench", PrimitiveShape.Box, new Vector3(x, 0.45f, z), new Vector3(2f, 0.12f, 0.6f), wood, solid: true, yaw: yaw);

            var hut = scene.CreateObject("GuardHut", grounds);
            Slab(scene, hut, "HutFloor", new Vector3(14, 0, -22), new Vector3(20, 0.1f, -16), wood, Span, solid: true);
            Slab(scene, hut, "HutRoof", new Vector3(13.6f, 3f, -22.4f), new Vector3(20.4f, 3.3f, -15.6f), wood, Span, solid: true);
            Slab(scene, hut, "HutBack", new Vector3(19.8f, 0, -22), new Vector3(20, 3f, -16), wood, Span, solid: true);
            Slab(scene, hut, "HutNorth", new Vector3(14, 0, -22), new Vector3(19.8f, 3f, -21.8f), wood, Span, solid: true);
            Slab(scene, hut, "HutSouthA", new Vector3(14, 0, -16.2f), new Vector3(15.5f, 3f, -16), wood, Span, solid: true);
            Slab(scene, hut, "HutSouthB", new Vector3(17.4f, 0, -16.2f), new Vector3(19.8f, 3f, -16), wood, Span, solid: true);
            Slab(scene, hut, "HutLintel", new Vector3(15.5f, 2.2f, -16.2f), new Vector3(17.4f, 3f, -16), wood, Span, solid: true);
            Slab(scene, hut, "HutWestA", new Vector3(14, 0, -22), new Vector3(14.2f, 3f, -20f), wood, Span, solid: true);
            Slab(scene, hut, "HutWestB", new Vector3(14, 0, -18.6f), new Vector3(14.2f, 3f, -16), wood, Span, solid: true);
            Slab(scene, hut, "HutSill", new Vector3(14, 0, -20f), new Vector3(14.2f, 1f, -18.6f), wood, Span, solid: true);
            Slab(scene, hut, "HutHead", new Vector3(14, 2f, -20f), new Vector3(14.2f, 3f, -18.6f), wood, Span, solid: true);
            var window = Window(scene, hut, new Vector3(14.15f, 1.5f, -18.7f), 90f, wood);
            // Stepping in at the hut's door, the window beside it bangs shut.
            var slam = Trigger(scene, hut, "Window slam", new Vector3(16.45f, 1.2f, -16.9f), new Vector3(1.9f, 2.4f, 1.2f)).AddComponent<SlamVolume>();
            slam.Pane = window.FindChild("Window");
            slam.Sound = world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "window_slam", Seed = 44 });
            HidingPlace(scene, hut, new Vector3(18.8f, 0.1f, -20.9f), 90f, wood, new Material("Locker", new Colour(0.3f, 0.34f, 0.3f), TextureKind.Metal));
            Chest(scene, hut, new Vector3(16f, 0.4f, -21.2f), 0f, wood);
            Slab(scene, hut, "HutDesk", new Vector3(18.4f, 0.1f, -18.4f), new Vector3(19.7f, 0.9f, -16.6f), wood, 0f, solid: true);

            // The fallen cart across the passage to the west wing; it goes when its guard falls.
            cart = scene.CreateObject("DoorAfterSirenHeadDeath", grounds);
            Prop(scene, cart, "CartBed", PrimitiveShape.Box, new Vector3(-20f, 0.9f, -40f), new Vector3(1.6f, 1.4f, 4.2f), wood, solid: true, yaw: 8f, roll: 70f);
            Prop(scene, cart, "Wheel", PrimitiveShape.Cylinder, new Vector3(-19.3f, 1.6f, -38.3f), new Vector3(1.2f, 0.12f, 1.2f), wood, roll: 0f);
            Prop(scene, cart, "Crates", PrimitiveShape.Box, new Vector3(-21.4f, 0.6f, -41.8f), new Vector3(1.2f, 1.2f, 1.2f), wood, solid: true, yaw: 30f);
            // The passage itself: between the facade's west end and a shed.
            Slab(scene, grounds, "ShedWall", new Vector3(-30, 0, -39), new Vector3(-21.5f, 4f, -38.4f), bricks, Span, solid: true);
            Slab(scene, grounds, "PassageWall", new Vector3(-18.6f, 0, -50), new Vector3(-18f, 4f, -41.5f), bricks, Span, solid: true);

            // The loading yard beyond: rotten boards over the old cellar hatch.
            var yard = scene.CreateObject("LoadingYard", grounds);
            Slab(scene, yard, "Boards", new Vector3(-27f, -0.05f, -47f), new Vector3(-21f, 0.05f, -41.5f), rotten, 1.5f, solid: false);
            for (var i = 0; i < 5; i++)
                Prop(scene, yard, "Plank", PrimitiveShape.Box, new Vector3(-26.5f + i * 1.2f, 0.08f, -44f), new Vector3(0.9f, 0.05f, 5f), rotten, yaw: i * 3f);
        });
        scene.Step(() => RoomDressing.Gate(scene));

        scene.Step(() =>
        {
            // Light: the car's last headlight, two gate lamps, a failing bulb in the hut, a red lamp by the cart.
            PointLight(scene, grounds, "Headlight glow", new Vector3(5.2f, 0.9f, 8.6f), new Colour(1f, 0.88f, 0.6f), 1.6f, 9f);
            Lamp(scene, grounds, "Gate lamp", new Vector3(-2.3f, 4.3f, -5.2f), new Colour(0.85f, 0.9f, 1f), 3.5f, 9f, 0f, flicker: true);
            Lamp(scene, grounds, "Gate lamp", new Vector3(2.3f, 4.3f, -5.2f), new Colour(0.85f, 0.9f, 1f), 2.5f, 8f, 0f);
            Lamp(scene, grounds, "Hut bulb", new Vector3(17f, 2.7f, -19f), new Colour(1f, 0.82f, 0.55f), 3.5f, 7f, 3f, flicker: true);
            Lamp(scene, grounds, "Door lamp", new Vector3(5f, 4.6f, -49.4f), new Colour(0.7f, 0.8f, 0.7f), 3f, 10f, 0f);
            Lamp(scene, grounds, "Cart lamp", new Vector3(-18.5f, 3.6f, -37.5f), new Colour(1f, 0.18f, 0.08f), 4f, 9f, 0f, flicker: true);
            Drift(scene, grounds, "Mist", new Vector3(0f, 0.6f, -20f), 10f, 10f, 4f, 20f, 0.15f, 0.01f, new Colour(0.5f, 0.52f, 0.55f, 0.12f));
            Drift(scene, grounds, "Rain", new Vector3(0f, 8f, 0f), 160f, 1.4f, 18f, 6f, 0.02f, -6f, new Colour(0.6f, 0.65f, 0.7f, 0.25f));
        });

        scene.Step(() =>
        {
            rig = PlayerRigBuilder.Build(world, PlayerStart, 1, hud: true, ownAll: false);
            // The pistol is this scene's: the hub hands it over once the player is up.
            if (rig.Loadout.Behaviour(13) is { } pistol) pistol.haveWeapon = true;
            // A low moon behind the clouds (the pause panel's brightness turns it up or down), wind
            // and a far-off drone under everything (the hub's music switch mutes it).
            HubSettings(scene, rig, new Vector3(-35f, 150f, 0f), new Colour(0.45f, 0.55f, 0.8f), 0.6f,
                SoundPresets.AmbienceDrone() with { Name = "gate_night_drone", Seed = 61 }, 0.55f);
        });

        scene.Step(() => BuildThreats(scene, rig, cart));
        scene.Step(() => BuildSequences(scene, rig));
    }

    /// <summary>Zombies that wake with the player and walk the courtyard; the siren-headed guard at the cart.</summary>
    static void BuildThreats(SceneContext scene, PlayerRig rig, SceneObject cart)
    {
        var world = scene.World;
        EnemyCastBuilder.Registry(scene);
        EnemyCastBuilder.Navigation(scene,
            new Vector3(0, 0, -9), new Vector3(-8, 0, -12), new Vector3(8, 0, -12),
            new Vector3(-10, 0, -20), new Vector3(10, 0, -20), new Vector3(-6, 0, -30), new Vector3(6, 0, -30),
            new Vector3(-14, 0, -36), new Vector3(0, 0, -40), new Vector3(12, 0, -40), new Vector3(16, 0, -14),
            new Vector3(-22, 0, -20), new Vector3(-24, 0, -32), new Vector3(20, 0, -30));
        var drops = EnemyCastBuilder.Drops(world);
        var examine = rig.Hub.ExamineCamera;
        var zombie = EnemyCastBuilder.Template(world, EnemyKind.Zombie, "Zombie", drops, examine);
        var ring = EnemyCastBuilder.Route(scene, "Fountain round", new Vector3(-7, 0, -18), new Vector3(7, 0, -18), new Vector3(7, 0, -31), new Vector3(-7, 0, -31));
        var west = EnemyCastBuilder.Route(scene, "West lawn", new Vector3(-24, 0, -14), new Vector3(-24, 0, -32), new Vector3(-12, 0, -32), new Vector3(-12, 0, -14));
        var east = EnemyCastBuilder.Route(scene, "East path", new Vector3(11, 0, -12), new Vector3(21, 0, -28), new Vector3(10, 0, -42));
        var spawn = scene.CreateObject("Zombie spawn");
        spawn.Transform.Position = new Vector3(0, 0, -46);
        var sleepers = new List<SceneObject>
        {
            EnemyCastBuilder.Place(world, zombie, "Zombie 1", new Vector3(-6, 0, -30), ring, 0, spawn),
            EnemyCastBuilder.Place(world, zombie, "Zombie 2", new Vector3(-22, 0, -28), west, 1, spawn),
            EnemyCastBuilder.Place(world, zombie, "Zombie 3", new Vector3(18, 0, -30), east, 2, spawn),
        };
        var siren = EnemyCastBuilder.SirenHead(world, "ScaryZombie1", SirenPost, yawDegrees: 150f);
        if (siren.GetComponent<CharacterDamage>() is { } damage) damage.DoorAfterSirenHeadDeath = cart;
        sleepers.Add(siren);
        // The road outside is the player's to read and look about in: the courtyard's dead, and its
        // guard, stir only once the player is through the gate.
        foreach (var z in sleepers) z.SetActive(false);
        rig.Hub.StoryParent = scene.CreateObject("StoryParent");
        rig.Hub.StoryParent.AddComponent<PlayerstandingUp>();
        var courtyard = Trigger(scene, scene.CreateObject("CourtyardWake"), "Courtyard", new Vector3(-3f, 1.2f, -11f), new Vector3(54f, 2.4f, 3f));
        var wake = courtyard.AddComponent<WakeVolume>();
        wake.Wake.AddRange(sleepers);
        wake.Sound = world.Audio.Synth.Get(SoundPresets.ZombieGroan(2) with { Name = "courtyard_wake", Seed = 81 });
        courtyard.AddComponent<SoundSource>().SpatialBlend = 0f;
        // Halfway across the courtyard, where to go if the gate's line is all the player has.
        var way = Trigger(scene, scene.CreateObject("CourtyardWay"), "Courtyard way", new Vector3(-3f, 1.2f, -21f), new Vector3(54f, 2.4f, 3f)).AddComponent<LineVolume>();
        way.Line = WayOnLine;
        way.After.Add("This looks Creapy lets investigate");

        // Ammunition in the chest's corner of the hut and by the benches; a kit on the hut's desk.
        Refills(world, examine, (drops.Ammo, new Vector3(15.2f, 0.5f, -21.3f)), (drops.Ammo, new Vector3(-8f, 0.6f, -32f)), (drops.Health, new Vector3(19f, 1f, -17.5f)));
    }

    /// <summary>The wake-up on the road and the fall through the boards, with the black screen both fade through.</summary>
    static void BuildSequences(SceneContext scene, PlayerRig rig)
    {
        var world = scene.World;
        var canvas = UiFactory.Canvas(world, "StoryCanvas", 30).Owner;
        var black = UiFactory.Image(canvas, "Fade", Colour.Black.WithAlpha(0f));
        black.Stretch();
        var blackImage = black.GetComponent<Image>()!;
        blackImage.HitTarget = false;
        black.Owner.SetActive(false);

        // Waking: a low camera on the wet road rises to eye height and looks at the gate.
        var wake = scene.CreateObject("PlayerStanding");
        wake.Transform.Position = PlayerStart + new Vector3(0f, -0.75f, 0.6f);
        var wakeCam = wake.AddComponent<Camera>();
        wakeCam.FieldOfView = 60f;
        wakeCam.Near = 0.05f;
        wakeCam.Depth = 5f;
        var rise = new ControllerGraph("Stand up");
        rise.AddState("Rise", new AnimationClip("Rise")
            .Position("", (0f, wake.Transform.Position), (3f, wake.Transform.Position + new Vector3(0f, 0.15f, 0f)), (6.5f, PlayerStart + new Vector3(0f, 0.6f, 0f)))
            .Rotation("", (0f, new Vector3(70f, 30f, 20f)), (3f, new Vector3(40f, -20f, 10f)), (6.5f, new Vector3(0f, 0f, 0f)), (8f, new Vector3(-4f, 0f, 0f))));
        rise.DefaultState = "Rise";
        wake.AddComponent<AnimationController>().Graph = rise;
        wake.SetActive(false);
        var standUp = rig.Hub.StoryParent!.GetComponent<PlayerstandingUp>()!;
        standUp.PlayerStanding = wake;
        standUp.Camera = wake;
        standUp.FPSPlayer = rig.Player;
        standUp.UiButtons = rig.Hub.UiButtons;
        standUp.img = blackImage;

        // The fall: a camera that drops through the boards into the dark.
        var fallCam = scene.CreateObject("FallingCamera");
        fallCam.Transform.Position = RottenFloor + new Vector3(0f, 1.6f, 0f);
        var cam = fallCam.AddComponent<Camera>();
        cam.FieldOfView = 70f;
        cam.Depth = 5f;
        var drop = new ControllerGraph("Fall");
        drop.AddState("Drop", new AnimationClip("Drop")
            .Position("", (0f, fallCam.Transform.Position), (1.2f, RottenFloor + new Vector3(0f, -6f, 0f)))
            .Rotation("", (0f, Vector3.Zero), (1.2f, new Vector3(-70f, 20f, 35f))));
        drop.DefaultState = "Drop";
        fallCam.AddComponent<AnimationController>().Graph = drop;
        fallCam.SetActive(false);
        var floor = Trigger(scene, scene.CreateObject("FallZone"), "FalingAnimation", RottenFloor + new Vector3(0f, 1f, 0f), new Vector3(4.5f, 2.4f, 4f));
        var fall = floor.AddComponent<FalingAnimation>();
        fall.fallingCamera = fallCam;
        fall.Player = rig.Player;
        fall.FpsCamera = rig.Camera;
        fall.FpsWeapons = rig.Weapons;
        fall.ScreamSound = world.Audio.Synth.Get(SoundPresets.Scream() with { Name = "fall_scream", Seed = 71 });
        fall.AS = floor.AddComponent<SoundSource>();
        fall.AS.SpatialBlend = 0f;
        fall.img = blackImage;
        fall.playerWeaponsScript = rig.Loadout;
    }
}
