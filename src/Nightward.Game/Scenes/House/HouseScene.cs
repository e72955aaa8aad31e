using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Doors;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Scenes.Campaign;
using Nightward.Game.Scenes.Creatures;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Quarters;
using Nightward.Game.Scares;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;
using Nightward.Game.Triggers;
using Nightward.Game.UI;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.House;

/// <summary>
/// A dark house played in five stages: the ground floor (hall, living room, kitchen, bedroom),
/// the basement under it reached by a hatch, and the yard with the well and the gate. Each stage
/// opens where its chapter starts, searches its own furniture, and ends on a trigger that stores
/// the next stage and shows the end-of-stage panel; the last one ends at the yard gate.
/// </summary>
public sealed partial class HouseScene : SceneBuilder
{
    public const string SceneName = "House";

    public const float West = -8f, East = 8f, North = -10f, Front = 0f, Height = 3f;
    public const float BasementFloor = -4f, YardEnd = 16f;
    public static readonly Vector3 WellAt = new(0f, 0f, 9f);
    public static readonly Vector3 HatchAt = new(0f, 0f, -8.5f);
    public static readonly Vector3 LadderAt = new(0f, BasementFloor, -9.4f);

    /// <summary>Where the player stands at the start of each stage.</summary>
    public static readonly Vector3[] Starts =
    [
        new(0f, 1f, -1.5f),
        new(0f, BasementFloor + 1f, -6f),
        new(0f, 1f, -1.5f),
        new(0f, 1f, -2.5f),
        new(0f, 1f, -3f),
    ];

    /// <summary>The objective story: stage k opens on its first line (0, 1, 3, 5, 7); a stage's goal types the next.</summary>
    public static readonly string[] Story =
    [
        "Search the dark house: five things were left behind. Then go to the well",
        "You fell into the basement. Search it: ten finds",
        "Climb the ladder and leave by the front door",
        "Search the whole house and the basement: fifteen finds",
        "Go out to the well in the yard",
        "Find the well handle and the rope",
        "Fix the handle on the well",
        "The last night: leave by the yard gate",
        "Through the gate. Don't look back",
    ];

    /// <summary>The furniture of the ground floor, of the basement, and the two places of stage 3: name, centre, size.</summary>
    public static readonly (string Name, Vector3 At, Vector3 Size)[] GroundPieces =
    [
        ("Wardrobe", new(7.4f, 1f, -2f), new(0.8f, 2f, 1.4f)),
        ("Chest of drawers", new(-1.55f, 0.45f, -3f), new(0.6f, 0.9f, 1.2f)),
        ("Kitchen cabinet", new(5f, 0.45f, -9.5f), new(2f, 0.9f, 0.7f)),
        ("Sofa", new(-5f, 0.4f, -9.3f), new(2.4f, 0.8f, 0.9f)),
        ("Bookcase", new(-7.6f, 1f, -4f), new(0.5f, 2f, 1.6f)),
    ];

    public static readonly (string Name, Vector3 At, Vector3 Size)[] BasementPieces =
    [
        ("Crate", new(-6.5f, BasementFloor + 0.4f, -8.5f), new(0.8f, 0.8f, 0.8f)),
        ("Shelf", new(-7.6f, BasementFloor + 1f, -5f), new(0.5f, 2f, 2f)),
        ("Old trunk", new(-4f, BasementFloor + 0.3f, -9.4f), new(1.2f, 0.6f, 0.6f)),
        ("Barrel", new(6.8f, BasementFloor + 0.5f, -9f), new(0.7f, 1f, 0.7f)),
        ("Tool box", new(4f, BasementFloor + 0.2f, -9.5f), new(0.6f, 0.4f, 0.4f)),
        ("Boiler", new(7.2f, BasementFloor + 0.9f, -5.5f), new(1f, 1.8f, 1f)),
        ("Cardboard boxes", new(-6.8f, BasementFloor + 0.3f, -2.8f), new(1f, 0.6f, 0.8f)),
        ("Locker", new(7.6f, BasementFloor + 1f, -2.8f), new(0.5f, 2f, 0.8f)),
        ("Sack", new(-3f, BasementFloor + 0.25f, -2.6f), new(0.7f, 0.5f, 0.5f)),
        ("Cot", new(3.5f, BasementFloor + 0.25f, -2.6f), new(1.8f, 0.5f, 0.8f)),
    ];

    public static readonly (string Name, Vector3 At, Vector3 Size)[] HandlePieces =
    [
        ("Workbench", new(-1.5f, BasementFloor + 0.45f, -5.5f), new(1.6f, 0.9f, 0.7f)),
        ("Pantry shelf", new(7.6f, 1f, -6.5f), new(0.5f, 2f, 1.2f)),
    ];

    const string LadderName = "Ladder";

    /// <summary>Where the eight papers of the paper hunt lie, across the floors and the yard.</summary>
    public static readonly Vector3[] Papers =
    [
        new(0.6f, 0.01f, -4.5f), new(-4f, 0.81f, -2f), new(5f, 0.79f, -7f), new(4.5f, 0.56f, -2.5f),
        new(-1.2f, BasementFloor + 0.91f, -5.5f), new(3f, BasementFloor + 0.01f, -7f), new(1.5f, 0.01f, 8f), new(-3f, 0.01f, 14f),
    ];

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        look.SetFog(3f, 20f, new Colour(0.02f, 0.02f, 0.03f));
        // Dark enough that the torch matters, light enough that the rooms' shapes read without it.
        look.SetAmbient(new Colour(0.2f, 0.2f, 0.24f), new Colour(0.14f, 0.13f, 0.15f), new Colour(0.07f, 0.06f, 0.05f));

        var m = new Looks();
        HorrorRig rig = null!;
        HouseScreen screen = null!;
        GameManager hub = null!;
        var pieces = new Dictionary<string, SceneObject>();

        SceneObject hallBulb = null!, well = null!;
        scene.Step(() => hallBulb = GroundFloor(scene, m, pieces));
        scene.Step(() => Basement(scene, m, pieces));
        scene.Step(() => well = Yard(scene, m));
        scene.Step(() =>
        {
            // The look keeps its own turn, so the stage's facing is given to the rig; the hub moves the player to the stage's start.
            var stage = Math.Clamp(world.Store.GetInt(SavedKeys.Stage), 0, GameManager.LastStage);
            rig = HorrorRigBuilder.Build(world, Starts[stage], StartYaws[stage]);
            screen = HouseScreen.Build(world, rig);
            hub = Hub(scene, screen, rig);
        });
        scene.Step(() => Stages(scene, m, rig, screen, hub, pieces, hallBulb, well));
    }

    /// <summary>
    /// The three rounds the roaming creature is sent on in stages 0 to 2: the side rooms, the back
    /// rooms, the yard. None stands in the hall's line, where the stages open; the basement, where
    /// the player wakes after the fall, is left to the dark.
    /// </summary>
    public static readonly Vector3[][] Rounds =
    [
        [new(-5f, 0f, -6.5f), new(5f, 0f, -6.6f), new(-5.5f, 0f, -3f), new(5.5f, 0f, -1f)],
        [new(-6f, 0f, -8.5f), new(6.5f, 0f, -8f), new(-3f, 0f, -8.6f)],
        [new(-8f, 0f, 6f), new(8f, 0f, 6f), new(6f, 0f, 13f), new(-6f, 0f, 13f)],
    ];

    /// <summary>
    /// The roaming creature: a figure of the state machine that the hub moves onto one of the three
    /// rounds at the start and every 25 seconds after, in the stages it roams.
    /// </summary>
    static void Creature(SceneContext scene, GameManager hub)
    {
        var root = scene.CreateObject("BendiAi");
        var world = scene.World;
        var nodes = Rounds.SelectMany(r => r).Concat([new Vector3(0f, 0f, -1.5f), new Vector3(-2f, 0f, -1.6f), new Vector3(2f, 0f, -1.6f),
            new Vector3(-2f, 0f, -6.4f), new Vector3(2f, 0f, -6.4f), new Vector3(0f, 0f, 1.5f)]).ToArray();
        EnemyCastBuilder.Navigation(scene, nodes);
        var settings = scene.CreateObject("AISetting").AddComponent<AISetting>();
        var data = new AiData { name = "Bendi" };
        for (var i = 0; i < Rounds.Length; i++)
        {
            var route = scene.CreateObject($"Round {i}");
            var network = route.AddComponent<Nox_AIWaypointNetwork>();
            foreach (var at in Rounds[i])
            {
                var w = scene.CreateObject("Waypoint", route);
                w.Transform.Position = at;
                network.Waypoints.Add(w.Transform);
            }
            data.waypointNetwork.Add(network);
        }
        settings.waypointNetwork.Add(data);
        var bendi = CreatureCast.Zombie(world, "Bendi", Rounds[0][1], data.waypointNetwork[0], blood: CreatureCast.Blood(world), kind: EnemyKind.Bendi);
        bendi.Owner.SetParent(root);
        settings.aiObject.Add(bendi);
        hub.Bendi = bendi.Owner;
        hub.BendiAi = root;
        foreach (var (round, at) in Rounds.Select((r, i) => (i, r[0])))
        {
            var start = scene.CreateObject($"Bendi Start {round}");
            start.Transform.Position = at;
            hub.bendiPositions.Add(start.Transform);
        }
    }

    sealed class Looks
    {
        public readonly Material Boards = new("Floorboards", new Colour(0.36f, 0.27f, 0.2f), TextureKind.Planks) { TextureSeed = 41 };
        public readonly Material Paper = new("Old wallpaper", new Colour(0.46f, 0.4f, 0.36f), TextureKind.Grime) { TextureSeed = 46 };
        public readonly Material Plaster = new("Plaster", new Colour(0.52f, 0.5f, 0.45f), TextureKind.Grime) { TextureSeed = 42 };
        public readonly Material Tiles = new("Kitchen tiles", new Colour(0.5f, 0.55f, 0.52f), TextureKind.Tiles);
        public readonly Material Concrete = new("Concrete", new Colour(0.42f, 0.42f, 0.4f), TextureKind.Concrete);
        public readonly Material Brick = new("Brick", new Colour(0.48f, 0.26f, 0.2f), TextureKind.Bricks);
        public readonly Material Earth = new("Earth", new Colour(0.2f, 0.24f, 0.16f), TextureKind.Noise);
        public readonly Material Stone = new("Stone", new Colour(0.45f, 0.45f, 0.43f), TextureKind.Concrete) { TextureSeed = 43 };
        public readonly Material Wood = new("Dark wood", new Colour(0.34f, 0.24f, 0.17f), TextureKind.Planks) { TextureSeed = 44 };
        public readonly Material Cloth = new("Worn cloth", new Colour(0.3f, 0.16f, 0.14f), TextureKind.Noise);
        public readonly Material Metal = new("Rust", new Colour(0.42f, 0.36f, 0.3f), TextureKind.Metal);
        public readonly Material Roof = new("Roof", new Colour(0.18f, 0.16f, 0.16f), TextureKind.Planks) { TextureSeed = 45 };
    }

    /// <returns>The hall's bulb, whose colour is the stage's light mood.</returns>
    static SceneObject GroundFloor(SceneContext scene, Looks m, Dictionary<string, SceneObject> pieces)
    {
        var house = scene.CreateObject("House");
        // The floor has the hatch's hole in the back of the hall.
        Slab(scene, house, "Floor", new Vector3(West, -0.2f, North), new Vector3(East, 0f, HatchAt.Z - 0.6f), m.Boards, 2f, solid: true);
        Slab(scene, house, "Floor", new Vector3(West, -0.2f, HatchAt.Z + 0.6f), new Vector3(East, 0f, Front), m.Boards, 2f, solid: true);
        Slab(scene, house, "Floor", new Vector3(West, -0.2f, HatchAt.Z - 0.6f), new Vector3(-0.6f, 0f, HatchAt.Z + 0.6f), m.Boards, 2f, solid: true);
        Slab(scene, house, "Floor", new Vector3(0.6f, -0.2f, HatchAt.Z - 0.6f), new Vector3(East, 0f, HatchAt.Z + 0.6f), m.Boards, 2f, solid: true);
        Slab(scene, house, "Kitchen Floor", new Vector3(2f, 0f, North), new Vector3(East, 0.01f, -4f), m.Tiles, 1.5f);
        Slab(scene, house, "Ceiling", new Vector3(West, Height, North), new Vector3(East, Height + 0.2f, Front), m.Plaster, 2f, solid: true);
        Slab(scene, house, "Roof", new Vector3(West - 0.4f, Height + 0.2f, North - 0.4f), new Vector3(East + 0.4f, Height + 0.5f, Front + 0.4f), m.Roof, 2f);
        // Outer walls: brick, with the front door in the middle of the south wall.
        Slab(scene, house, "Wall North", new Vector3(West - 0.3f, 0f, North - 0.3f), new Vector3(East + 0.3f, Height, North), m.Brick, 2f, solid: true);
        Slab(scene, house, "Wall West", new Vector3(West - 0.3f, 0f, North), new Vector3(West, Height, Front), m.Brick, 2f, solid: true);
        Slab(scene, house, "Wall East", new Vector3(East, 0f, North), new Vector3(East + 0.3f, Height, Front), m.Brick, 2f, solid: true);
        Slab(scene, house, "Wall Front", new Vector3(West - 0.3f, 0f, Front), new Vector3(-0.8f, Height, Front + 0.3f), m.Brick, 2f, solid: true);
        Slab(scene, house, "Wall Front", new Vector3(0.8f, 0f, Front), new Vector3(East + 0.3f, Height, Front + 0.3f), m.Brick, 2f, solid: true);
        Slab(scene, house, "Lintel", new Vector3(-0.8f, 2.2f, Front), new Vector3(0.8f, Height, Front + 0.3f), m.Brick, 2f, solid: true);
        // Inner walls along the hall, with doorways: (z from, z to) open.
        WallAlongZ(scene, house, -2f, [(-2.2f, -1f), (-7f, -5.8f)], m.Paper);
        WallAlongZ(scene, house, 2f, [(-2.2f, -1f), (-7f, -5.8f)], m.Paper);
        Slab(scene, house, "Wall Kitchen", new Vector3(2.1f, 0f, -4.1f), new Vector3(East, Height, -3.9f), m.Plaster, 2f, solid: true);
        // Windows on the front: dim moonlight behind dirty glass.
        foreach (var x in new[] { -5f, 5f })
            Prop(scene, house, "Window", PrimitiveShape.Box, new Vector3(x, 1.6f, Front - 0.01f), new Vector3(1.2f, 1f, 0.04f), Glow(new Colour(0.14f, 0.18f, 0.26f), 0.7f));

        foreach (var (name, at, size) in GroundPieces) pieces[name] = Piece(scene, house, name, at, size, name == "Sofa" ? m.Cloth : m.Wood);
        foreach (var (name, at, size) in HandlePieces.Where(p => p.At.Y > 0f)) pieces[name] = Piece(scene, house, name, at, size, m.Wood);
        // Dressing that is not searched.
        Prop(scene, house, "Table", PrimitiveShape.Box, new Vector3(5f, 0.75f, -7f), new Vector3(1.4f, 0.06f, 0.9f), m.Wood, solid: true);
        // Short of the desk by more than a body's width, so the way to the wardrobe passes between them.
        Prop(scene, house, "Bed", PrimitiveShape.Box, new Vector3(4.5f, 0.3f, -2.6f), new Vector3(1.6f, 0.5f, 2f), m.Cloth, solid: true);
        Prop(scene, house, "Armchair", PrimitiveShape.Box, new Vector3(-4f, 0.4f, -2f), new Vector3(0.9f, 0.8f, 0.9f), m.Cloth, solid: true);
        Prop(scene, house, "Rug", PrimitiveShape.Box, new Vector3(-5f, 0.01f, -6f), new Vector3(3f, 0.01f, 2f), m.Cloth);

        // Few lights, and weak: the house is meant to be dark.
        var hallBulb = PointLight(scene, house, "Hall Bulb", new Vector3(0f, 2.6f, -3f), new Colour(1f, 0.8f, 0.55f), 1.8f, 8f);
        hallBulb.AddComponent<Lightflicker>();
        PointLight(scene, house, "Back Hall Bulb", new Vector3(0f, 2.6f, -7.5f), new Colour(1f, 0.82f, 0.6f), 1.4f, 7f);
        PointLight(scene, house, "Living Lamp", new Vector3(-5f, 2.2f, -6f), new Colour(1f, 0.75f, 0.5f), 1.5f, 7f);
        PointLight(scene, house, "Kitchen Light", new Vector3(5f, 2.6f, -7f), new Colour(0.8f, 0.9f, 1f), 1.3f, 7f);
        PointLight(scene, house, "Bedroom Candle", new Vector3(6.5f, 1f, -1.2f), new Colour(1f, 0.6f, 0.3f), 1.2f, 5f).AddComponent<Lightflicker>();
        Drift(scene, house, "Dust", new Vector3(0f, 1.8f, -5f), 4f, 9f, 0.3f, 85f, 0.02f, 0.004f, new Colour(0.5f, 0.5f, 0.45f, 0.25f));
        return hallBulb;
    }

    /// <summary>An inner wall at x running the house's depth, open where the doorways are.</summary>
    static void WallAlongZ(SceneContext scene, SceneObject parent, float x, (float From, float To)[] doorways, Material material)
    {
        var z = North;
        foreach (var (from, to) in doorways.OrderBy(d => d.From))
        {
            Slab(scene, parent, "Wall", new Vector3(x - 0.1f, 0f, z), new Vector3(x + 0.1f, Height, from), material, 2f, solid: true);
            Slab(scene, parent, "Lintel", new Vector3(x - 0.1f, 2.2f, from), new Vector3(x + 0.1f, Height, to), material, 2f, solid: true);
            z = to;
        }
        Slab(scene, parent, "Wall", new Vector3(x - 0.1f, 0f, z), new Vector3(x + 0.1f, Height, Front), material, 2f, solid: true);
    }

    /// <summary>A piece of furniture the ray searches: which stage counts it is the search's to say.</summary>
    static SceneObject Piece(SceneContext scene, SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = Prop(scene, parent, name, PrimitiveShape.Box, at, size, material, solid: true);
        // Searched, it turns darker: its look changes, so it is kept out of the merged static geometry.
        o.GetComponent<MeshRenderer>()!.Static = false;
        o.Layer = FpsLayers.Interactive;
        o.Tag = HouseSearch.NotCounted;
        o.AddComponent<Nox_InteractObject>().ItemName = name.ToUpperInvariant() + "  (SEARCH)";
        var f = o.AddComponent<GenericFurniture>();
        (f.BeforeSearch, f.AfterSearch) = (material, new Material(material.Name + " (searched)", material.Colour * 0.45f, material.Texture) { TextureSeed = material.TextureSeed });
        // A darker front plate, so a piece reads as a thing with drawers or doors.
        Prop(scene, o, "Front", PrimitiveShape.Box, new Vector3(0f, 0f, 0.5f), new Vector3(0.9f, 0.85f, 0.04f), new Material("Front", material.Colour * 0.6f, TextureKind.Planks));
        return o;
    }

    static void Basement(SceneContext scene, Looks m, Dictionary<string, SceneObject> pieces)
    {
        var cellar = scene.CreateObject("Basement");
        const float b = BasementFloor;
        Slab(scene, cellar, "Floor", new Vector3(West, b - 0.2f, North), new Vector3(East, b, -2f), m.Concrete, 2f, solid: true);
        Slab(scene, cellar, "Ceiling", new Vector3(West, -0.4f, North), new Vector3(East, -0.2f, HatchAt.Z - 0.6f), m.Concrete, 2f, solid: true);
        Slab(scene, cellar, "Ceiling", new Vector3(West, -0.4f, HatchAt.Z + 0.6f), new Vector3(East, -0.2f, -2f), m.Concrete, 2f, solid: true);
        Slab(scene, cellar, "Wall", new Vector3(West - 0.3f, b, North - 0.3f), new Vector3(East + 0.3f, 0f, North), m.Stone, 2f, solid: true);
        Slab(scene, cellar, "Wall", new Vector3(West - 0.3f, b, -2f), new Vector3(East + 0.3f, 0f, -1.7f), m.Stone, 2f, solid: true);
        Slab(scene, cellar, "Wall", new Vector3(West - 0.3f, b, North), new Vector3(West, 0f, -2f), m.Stone, 2f, solid: true);
        Slab(scene, cellar, "Wall", new Vector3(East, b, North), new Vector3(East + 0.3f, 0f, -2f), m.Stone, 2f, solid: true);
        // The ladder up to the hatch.
        var ladder = scene.CreateObject(LadderName, cellar);
        ladder.Transform.Position = new Vector3(0f, b + 2f, LadderAt.Z);
        foreach (var x in new[] { -0.3f, 0.3f })
            Prop(scene, ladder, "Rail", PrimitiveShape.Box, new Vector3(x, 0f, 0f), new Vector3(0.06f, 4f, 0.06f), m.Wood);
        for (var i = 0; i < 8; i++)
            Prop(scene, ladder, "Rung", PrimitiveShape.Box, new Vector3(0f, -1.6f + 0.45f * i, 0f), new Vector3(0.6f, 0.05f, 0.05f), m.Wood);
        foreach (var (name, at, size) in BasementPieces) pieces[name] = Piece(scene, cellar, name, at, size, name is "Boiler" or "Locker" or "Barrel" ? m.Metal : m.Wood);
        foreach (var (name, at, size) in HandlePieces.Where(p => p.At.Y < 0f)) pieces[name] = Piece(scene, cellar, name, at, size, m.Wood);
        var bulb = PointLight(scene, cellar, "Cellar Bulb", new Vector3(0f, -0.8f, -6f), new Colour(0.9f, 0.85f, 0.6f), 2.2f, 9f);
        FailingBulb(bulb, null, 2.2f);
        PointLight(scene, cellar, "Cot Lamp", new Vector3(3.5f, b + 1.2f, -3.2f), new Colour(1f, 0.7f, 0.45f), 1.2f, 6f).AddComponent<Lightflicker>();
        PointLight(scene, cellar, "Boiler Glow", new Vector3(6.4f, b + 0.6f, -5.5f), new Colour(1f, 0.4f, 0.15f), 0.8f, 4f);
    }

    /// <returns>The well, which gets its winch with the stages.</returns>
    static SceneObject Yard(SceneContext scene, Looks m)
    {
        var yard = scene.CreateObject("Yard");
        Slab(scene, yard, "Ground", new Vector3(-14f, -0.2f, Front + 0.3f), new Vector3(14f, 0f, YardEnd), m.Earth, 3f, solid: true);
        Slab(scene, yard, "Path", new Vector3(-0.8f, 0f, Front + 0.3f), new Vector3(0.8f, 0.02f, YardEnd), m.Stone, 1.6f);
        // A fence round the yard, with the gate at the far end.
        Slab(scene, yard, "Fence", new Vector3(-14f, 0f, YardEnd), new Vector3(-1.2f, 1.4f, YardEnd + 0.1f), m.Wood, 1f, solid: true);
        Slab(scene, yard, "Fence", new Vector3(1.2f, 0f, YardEnd), new Vector3(14f, 1.4f, YardEnd + 0.1f), m.Wood, 1f, solid: true);
        Slab(scene, yard, "Fence", new Vector3(-14.1f, 0f, Front), new Vector3(-14f, 1.4f, YardEnd), m.Wood, 1f, solid: true);
        Slab(scene, yard, "Fence", new Vector3(14f, 0f, Front), new Vector3(14.1f, 1.4f, YardEnd), m.Wood, 1f, solid: true);
        Slab(scene, yard, "Hedge", new Vector3(-14f, 0f, North - 0.4f), new Vector3(14f, 2.5f, North - 0.3f), m.Earth, 2f, solid: true);
        Slab(scene, yard, "Hedge", new Vector3(-14f, 0f, North - 0.3f), new Vector3(West - 0.3f, 2.5f, Front + 0.3f), m.Earth, 2f, solid: true);
        Slab(scene, yard, "Hedge", new Vector3(East + 0.3f, 0f, North - 0.3f), new Vector3(14f, 2.5f, Front + 0.3f), m.Earth, 2f, solid: true);
        foreach (var x in new[] { -1.2f, 1.2f })
            Prop(scene, yard, "Gate Post", PrimitiveShape.Box, new Vector3(x, 0.9f, YardEnd + 0.05f), new Vector3(0.2f, 1.8f, 0.2f), m.Wood, solid: true);
        // The well: a stone ring, its roof on two posts and the winch with its (missing) handle.
        var well = scene.CreateObject("Well", yard);
        well.Transform.Position = WellAt;
        Prop(scene, well, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.6f), m.Stone, solid: true);
        Prop(scene, well, "Water", PrimitiveShape.Cylinder, new Vector3(0f, 0.91f, 0f), new Vector3(1.3f, 0.01f, 1.3f), new Material("Black water", new Colour(0.02f, 0.03f, 0.04f)));
        foreach (var x in new[] { -0.75f, 0.75f })
            Prop(scene, well, "Post", PrimitiveShape.Box, new Vector3(x, 1.3f, 0f), new Vector3(0.1f, 1.8f, 0.1f), m.Wood);
        Prop(scene, well, "Roof", PrimitiveShape.Box, new Vector3(0f, 2.3f, 0f), new Vector3(1.9f, 0.08f, 1.4f), m.Roof);
        // A cold moon and a lamp over the back door.
        var moon = scene.CreateObject("Moon");
        moon.Transform.EulerAngles = new Vector3(40f, 200f, 0f);
        var l = moon.AddComponent<Light>();
        l.Kind = LightKind.Directional;
        l.Colour = new Colour(0.35f, 0.42f, 0.6f);
        l.Intensity = 0.25f;
        PointLight(scene, yard, "Porch Lamp", new Vector3(0f, 2.5f, Front + 0.8f), new Colour(1f, 0.75f, 0.45f), 1f, 7f).AddComponent<Lightflicker>();
        PointLight(scene, yard, "Well Glow", WellAt + new Vector3(0f, 2f, -1f), new Colour(0.5f, 0.6f, 0.8f), 0.6f, 5f);
        return well;
    }

    static GameManager Hub(SceneContext scene, HouseScreen screen, HorrorRig rig)
    {
        var world = scene.World;
        var hubObj = scene.CreateObject("GameManager");
        hubObj.SetActive(false);
        var hub = hubObj.AddComponent<GameManager>();
        hub.txt = screen.Objective;
        hub.story.AddRange(Story);
        hub.textTimer = 0.03f;
        hub.ObjectiveSlicer = screen.Slicer;
        hub.TotalItems = screen.Total;
        hub.player = rig.Player;
        for (var i = 0; i <= GameManager.LastStage; i++)
        {
            var at = scene.CreateObject($"Start {i}");
            at.Transform.Position = Starts[i];
            at.Transform.EulerAngles = new Vector3(0f, StartYaws[i], 0f);
            hub.playerPositionPerLevel.Add(at.Transform);
        }
        LevelHubSounds.Wire(scene, hub, SoundPresets.AmbienceDrone() with { Name = "cellar_drone", Seed = 93 });
        Creature(scene, hub);
        hubObj.SetActive(true);
        // The last stages belong to the house alone. The hub reads the stage only once the scene is live, so the store is asked
        // here; and the hub wakes whatever creature it holds, so it is given none.
        if (world.Store.GetInt(SavedKeys.Stage) > 2)
        {
            hub.BendiAi?.SetActive(false);
            (hub.BendiAi, hub.Bendi) = (null, null);
        }
        return hub;
    }

    /// <summary>Which way the player faces at the start of each stage: down the hall, into the basement from its ladder, down the hall twice, at the front door.</summary>
    static readonly float[] StartYaws = [0f, 180f, 0f, 0f, 180f];

    /// <summary>The searches, the hatch and the ladder, the doors and papers, and each stage's end trigger with its panel.</summary>
    static void Stages(SceneContext scene, Looks m, HorrorRig rig, HouseScreen screen, GameManager hub, Dictionary<string, SceneObject> pieces,
        SceneObject hallBulb, SceneObject well)
    {
        var world = scene.World;
        var voice = scene.CreateObject("Voice");
        var lines = voice.AddComponent<MySoundsManager>();
        lines.AS = voice.AddComponent<SoundSource>();
        var synth = world.Audio.Synth;
        lines.mustFindAWay = synth.Get(QuartersSounds.Mutter("line_find_a_way", 4, 140f, 302));
        lines.thankGodImSave = synth.Get(QuartersSounds.Mutter("line_safe", 4, 165f, 303));
        lines.anyOneHere = synth.Get(QuartersSounds.Mutter("line_anyone", 3, 155f, 304));
        var sounds = new DoorSounds(
            synth.Get(SoundPresets.DoorCreak() with { Name = "house_door_open", Seed = 171 }),
            synth.Get(SoundPresets.DoorCreak() with { Name = "house_door_close", Seed = 172 }),
            synth.Get(SoundPresets.ReloadClick() with { Name = "house_unlock", Seed = 173 }));

        // The ray's search: its bar's sound, the light mood it darkens as the finds grow, the notice at the goal.
        var bar = rig.Screens.searchBar!;
        bar.searchClip = synth.Get(SoundPresets.ReloadClick() with { Name = "house_search_done", Seed = 181 });
        bar.Source = bar.Owner.AddComponent<SoundSource>();
        rig.Ray.LightObj = Moods(hallBulb);
        var notice = rig.Screen.LevelComplete;
        notice.FindChild("Title")!.GetComponent<Text>()!.Value = "SEARCH COMPLETE";
        notice.FindChild("Text")!.GetComponent<Text>()!.Value = "The next stage is open on the stage list.";
        notice.FindChild("Ok")?.SetActive(false);
        // A notice without a button, so the play goes on under it.
        notice.GetComponent<HoldWhileShown>()!.Enabled = false;
        // Gone again after a few seconds, as a glimpse is.
        notice.AddComponent<StoryScare>().seconds = 4f;

        var searchObj = scene.CreateObject("Searches");
        searchObj.SetActive(false);
        var search = searchObj.AddComponent<HouseSearch>();
        SceneObject[] Of(IEnumerable<(string Name, Vector3 At, Vector3 Size)> list) => [.. list.Select(p => pieces[p.Name])];
        search.PiecesByStage.Add([.. Of(GroundPieces)]);
        search.PiecesByStage.Add([.. Of(BasementPieces)]);
        search.PiecesByStage.Add([.. Of(GroundPieces), .. Of(BasementPieces)]);
        search.PiecesByStage.Add([.. Of(HandlePieces)]);
        (search.Ray, search.FoundText) = (rig.Ray, screen.Found);
        var goalLine = scene.CreateObject("Goal Line").AddComponent<NewLine>();
        goalLine.GameManagerObj = hub;
        search.GoalLine = goalLine;

        // The hatch in the back of the hall opens upward; through it the player drops into the basement.
        var hatch = Hinged(scene, "Hatch", HatchAt + new Vector3(0f, -0.02f, -0.6f), new Vector3(0f, 0f, 0.6f), new Vector3(1.2f, 0.05f, 1.2f),
            new Material("Hatch", new Colour(0.24f, 0.17f, 0.11f), TextureKind.Planks) { TextureSeed = 49 }, "HATCH", sounds);
        hatch.openRotation = new Vector3(-100f, 0f, 0f);
        // The ladder's foot: stepping onto it climbs out beside the hatch.
        var top = scene.CreateObject("Ladder Top");
        top.Transform.Position = new Vector3(0f, 1f, HatchAt.Z + 1.2f);
        var climb = Volume(scene, "Ladder Foot", LadderAt + new Vector3(0f, 1f, 0.4f), new Vector3(0.9f, 2f, 0.4f)).AddComponent<HouseClimb>();
        (climb.To, climb.FloorY) = (top.Transform, BasementFloor);

        // The papers: taken with the use key, counted for the whole house whatever the stage.
        var sheets = scene.CreateObject("Papers");
        var paperLook = new Material("Paper", new Colour(0.86f, 0.82f, 0.7f), TextureKind.Grime) { TextureSeed = 48 };
        var rustle = scene.CreateObject("Paper Sound").AddComponent<SoundSource>();
        rustle.Clip = synth.Get(SoundPresets.UiClick());
        for (var i = 0; i < Papers.Length; i++)
        {
            var sheet = Sheet(scene, sheets, $"Paper {i + 1}", Papers[i], new Vector3(0.3f, 0.01f, 0.4f), paperLook, 25f * i, rig.Ray.DestroyOnPickTag, "PAPER");
            var collect = sheet.AddComponent<paper>();
            (collect.paperNumber, collect.paperCollection) = (i + 1, rustle);
        }

        // The front door, hinged on its west post, swings out onto the porch.
        var front = Hinged(scene, "Front Door", new Vector3(-0.8f, 0f, Front + 0.15f), new Vector3(0.8f, 1.1f, 0f), new Vector3(1.56f, 2.18f, 0.07f),
            new Material("Door", new Colour(0.3f, 0.2f, 0.14f), TextureKind.Planks) { TextureSeed = 47 }, "FRONT DOOR", sounds);
        front.openRotation = new Vector3(0f, -100f, 0f);
        Prop(scene, front.Owner, "Knob", PrimitiveShape.Sphere, new Vector3(1.42f, 1.05f, -0.06f), new Vector3(0.07f), new Material("Brass", new Colour(0.75f, 0.6f, 0.3f), TextureKind.Metal));

        Mechanisms(scene, m, rig, sounds);
        Strongbox(scene, m, rig, hub, sounds);
        HouseMap.Build(world, screen.Canvas, rig.Player.Transform);

        // Stage 3's finds: the well's handle on the basement workbench and its rope in the kitchen chest.
        var roller = WellRoller(scene, well, m, sounds);
        var items = scene.CreateObject("ItemsToPick");
        hub.ItemsToPick = items;
        var handle = Take(scene, items, rig, "Well Handle", "An iron crank, bent but whole. It fits the well's winch.", ItemType.WellHandler, rig.Ray.Wellhandel,
            HandlePieces[0].At + new Vector3(0.3f, HandlePieces[0].Size.Y / 2f + 0.03f, 0f), new Vector3(0.4f, 0.05f, 0.05f), m.Metal, roller);
        var rope = Take(scene, items, rig, "Rope", "A coil of rope, long enough to reach the water.", ItemType.Key, rig.Ray.KeyTag,
            ColourChest(scene, m, rig, sounds), new Vector3(0.3f, 0.12f, 0.3f), new Material("Rope", new Colour(0.55f, 0.45f, 0.3f), TextureKind.Noise), roller, PrimitiveShape.Cylinder);
        search.Takes.AddRange([handle, rope]);
        // Outside stage 3 the two are not there to be found.
        if (world.Store.GetInt(SavedKeys.Stage) != 3) foreach (var o in new[] { handle, rope }) o.SetActive(false);

        // Stage 0: to the well, and down it; the fall ends in the basement and stage 1 begins.
        // Each stage's way out waits, switched off, under an object of its own.
        var ways = Enumerable.Range(0, GameManager.LastStage + 1).Select(k => scene.CreateObject($"Stage {k} Way")).ToArray();
        var player = rig.Player;
        var fall = Volume(scene, "Well Fall", WellAt, new Vector3(2f, 2.4f, 2f), ways[0]);
        var falling = fall.AddComponent<AfterFalling>();
        falling.Player = player;
        falling.BG.AddRange(hub.BgSounds!.BG);
        var wake = scene.CreateObject("Wake Up");
        wake.Transform.Position = Starts[1];
        falling.spwanPosition = wake.Transform;
        Panel(scene, fall, screen.StageComplete);
        // Stage 1: out by the front door.
        var door = Volume(scene, "LevelObjective2", new Vector3(0f, 1.2f, Front + 0.6f), new Vector3(1.8f, 2.4f, 0.8f), ways[1]);
        door.AddComponent<LevelObjective2>();
        Panel(scene, door, screen.StageComplete);
        // Stage 2: out to the well.
        var toWell = Volume(scene, "LevelObjective6", WellAt, new Vector3(2.4f, 2.4f, 2.4f), ways[2]);
        var six = toWell.AddComponent<LevelObjective6>();
        (six.obj, six.BgSounds) = (lines, hub.BgSounds);
        Panel(scene, toWell, screen.StageComplete);
        // Stage 3: the handle goes on the well; the last slot opens.
        var fix = Volume(scene, "Level4Complete", WellAt, new Vector3(2.4f, 2.4f, 2.4f), ways[3]);
        var end = fix.AddComponent<Level4Complete>();
        (end.LevelCompletePanel, end.LevelCompleteBtn) = (screen.StageComplete, screen.StageNext.Owner);
        fix.AddComponent<LevelObjective8>();
        // Stage 4: out of the front door (the last line), then through the gate.
        var last = ways[4];
        var porch = Volume(scene, "NewLine", new Vector3(0f, 1.2f, Front + 1.5f), new Vector3(3f, 2.4f, 0.8f), last);
        porch.AddComponent<NewLine>().GameManagerObj = hub;
        // On the last night, looking at the gate shows what waits beyond it, for a moment and with a scream.
        if (world.Store.GetInt(SavedKeys.Stage) == GameManager.LastStage)
        {
            var gateLook = scene.CreateObject("MainGate");
            gateLook.Transform.Position = new Vector3(0f, 1f, YardEnd + 0.05f);
            gateLook.Tag = rig.Ray.MainGate;
            gateLook.Layer = FpsLayers.Interactive;
            gateLook.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 2f, 0.2f);
            var scare = CampaignProps.Figure(scene, scene.CreateObject("Gate Scare"), "JScare", new Vector3(0.4f, 0f, YardEnd + 2.2f), 180f);
            var scream = scare.AddComponent<SoundSource>();
            (scream.Clip, scream.PlayOnStart, scream.SpatialBlend) = (synth.Get(SoundPresets.Scream() with { Name = "gate_scream", Seed = 191 }), true, 1f);
            scare.AddComponent<StoryScare>();
            scare.SetActive(false);
            rig.Ray.JScare = scare;
        }
        var gate = Volume(scene, "GameComplete", new Vector3(0f, 1.2f, YardEnd - 0.5f), new Vector3(2.4f, 2.4f, 0.8f), last);
        var done = gate.AddComponent<GameComplete>();
        (done.GameCompleteDialog, done.Obj) = (screen.GameComplete, lines);
        foreach (var o in ways) o.SetActive(false);
        search.WayOnByStage.AddRange(ways);
        searchObj.SetActive(true);

        rig.Screen.PauseMenu.AddComponent<NextStageOpen>().Next = rig.Screen.PauseMenu.FindChild("NextStage")?.GetComponent<Button>();
        // The stage's panel goes on with the stage now stored.
        screen.StageNext.Clicked += () => world.Scenes.Reload();
        screen.StageMenu.Clicked += () => world.Scenes.Load(MenuScene.SceneName);
        screen.GameMenu.Clicked += () => world.Scenes.Load(MenuScene.SceneName);
    }

    /// <summary>A sheet lying flat that the ray names and answers by its tag.</summary>
    static SceneObject Sheet(SceneContext scene, SceneObject parent, string name, Vector3 at, Vector3 size, Material look, float yaw, string tag, string label)
    {
        var sheet = Prop(scene, parent, name, PrimitiveShape.Box, at, size, look, yaw: yaw);
        sheet.Tag = tag;
        sheet.Layer = FpsLayers.Interactive;
        // Thin as it is, the sheet answers a ray that passes a hand's breadth over it.
        sheet.AddComponent<BoxCollider>().Size = new Vector3(1f, 12f, 1f);
        sheet.AddComponent<Nox_InteractObject>().ItemName = label;
        sheet.AddComponent<Nox_WithEmission>();
        return sheet;
    }

    sealed record DoorSounds(SoundClip Open, SoundClip Close, SoundClip Unlock);

    /// <summary>A door, lid or hatch the ray opens: the hinge carries the collider and the lock, the leaf hangs off it.</summary>
    static Nox_NormalDoor Hinged(SceneContext scene, string name, Vector3 hingeAt, Vector3 leafAt, Vector3 leafSize, Material look, string label, DoorSounds sounds,
        SafeMode state = SafeMode.Open)
    {
        var hinge = scene.CreateObject(name);
        hinge.Transform.Position = hingeAt;
        hinge.Tag = "Door";
        hinge.Layer = FpsLayers.Interactive;
        var leaf = Prop(scene, hinge, "Panel", PrimitiveShape.Box, leafAt, leafSize, look);
        leaf.Tag = "Door";
        var box = hinge.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (leafAt, leafSize);
        hinge.AddComponent<RigidBody>().IsKinematic = true;
        hinge.AddComponent<SoundSource>();
        hinge.AddComponent<Nox_InteractObject>().ItemName = label;
        hinge.AddComponent<Nox_WithEmission>();
        var door = hinge.AddComponent<Nox_NormalDoor>();
        door.TypeOfSafe = state;
        door.animationTime = 1.1f;
        (door.Open, door.Close, door.Unlocked) = (sounds.Open, sounds.Close, sounds.Unlock);
        return door;
    }

    /// <summary>The well's winch: locked until its handle is found, then wound with the use key.</summary>
    static SceneObject WellRoller(SceneContext scene, SceneObject well, Looks m, DoorSounds sounds)
    {
        var o = scene.CreateObject("roller", well);
        o.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        o.Tag = "roller";
        o.Layer = FpsLayers.Interactive;
        Prop(scene, o, "Winch", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.14f, 1.4f, 0.14f), m.Wood, roll: 90f);
        o.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.3f, 0.3f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<SoundSource>();
        o.AddComponent<Nox_InteractObject>().ItemName = "WELL WINCH";
        var handle = scene.CreateObject("Handle", o);
        handle.Transform.LocalPosition = new Vector3(0.78f, 0f, 0f);
        Prop(scene, handle, "Crank", PrimitiveShape.Box, new Vector3(0f, -0.12f, 0f), new Vector3(0.04f, 0.3f, 0.04f), m.Metal);
        var roller = o.AddComponent<Roller>();
        roller.TypeOfSafe = SafeMode.Locked;
        roller.Handle = handle;
        roller.openRotation = new Vector3(170f, 0f, 0f);
        roller.animationTime = 2.5f;
        (roller.Open, roller.Close, roller.Unlocked) = (sounds.Open, sounds.Close, sounds.Unlock);
        return o;
    }

    /// <summary>A thing to examine (E) and take (F) into the inventory.</summary>
    static SceneObject Take(SceneContext scene, SceneObject parent, HorrorRig rig, string name, string info, ItemType type, string tag, Vector3 at, Vector3 size, Material look,
        SceneObject? target, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var o = Prop(scene, parent, name, shape, at, size, look);
        o.Tag = tag;
        o.Layer = FpsLayers.Interactive;
        // A small thing answers a ray that passes near it.
        o.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 3f, 1.6f);
        var item = o.AddComponent<Nox_InventoryItem>();
        (item.itemName, item.itemInfo, item.itemType, item.TargetObject) = (name.ToUpperInvariant(), info, type, target);
        item.ExamineCamera = rig.ExamineCamera;
        item.itemIcon = Sprite.FlatColour(look.Colour, 32, 32);
        o.AddComponent<Nox_WithEmission>();
        return o;
    }

    /// <summary>The house's light moods: the hall's cold light turns red as the stage's search nears its goal.</summary>
    static LightsPerLevel Moods(SceneObject o)
    {
        var moods = o.AddComponent<LightsPerLevel>();
        moods.LightInEnv = o.GetComponent<Light>();
        moods._colors =
        [
            new Colors { ColorName = "Calm", DirectionalLightColor = new Colour(1f, 0.8f, 0.55f), SkyColor = new Colour(0.2f, 0.2f, 0.24f), AmbiantColor = new Colour(0.14f, 0.13f, 0.15f), GroundColor = new Colour(0.07f, 0.06f, 0.05f) },
            new Colors { ColorName = "Dread", DirectionalLightColor = new Colour(0.9f, 0.18f, 0.1f), SkyColor = new Colour(0.16f, 0.06f, 0.06f), AmbiantColor = new Colour(0.1f, 0.04f, 0.04f), GroundColor = new Colour(0.05f, 0.02f, 0.02f) },
        ];
        return moods;
    }

    /// <summary>
    /// The end-of-stage panel, shown a frame after the player walks into the trigger; on a volume of
    /// its own inside the trigger's, since a checkpoint takes its object away as it fires.
    /// </summary>
    static void Panel(SceneContext scene, SceneObject volume, SceneObject panel)
    {
        var box = volume.GetComponent<BoxCollider>()!;
        Volume(scene, "Stage End", volume.Transform.Position, box.Size, volume.Parent).AddComponent<GameComplete>().GameCompleteDialog = panel;
    }

    /// <summary>A trigger volume on the volumes layer, so the reach passes through it.</summary>
    static SceneObject Volume(SceneContext scene, string name, Vector3 at, Vector3 size, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = FpsLayers.Volumes;
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, size.Y, size.Z);
        return o;
    }
}
