using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Decoration;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;
using Nightward.Game.Triggers;
using Nightward.Game.UI;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Quarters;

/// <summary>
/// The warden's old quarters and the way out of them: a bare room the player furnishes from a
/// catalogue and retextures wall by wall (kept for the room's stage, so it is there again when the
/// player comes back), a corridor whose steel door opens by itself once the player has passed, and
/// a hall of stage checkpoints ending at the stage-complete panel and the way out.
/// </summary>
public sealed class QuartersScene : SceneBuilder
{
    public const string SceneName = "Quarters";

    /// <summary>The room's stage in the decoration keys: a setting of the scene, whatever the saved progress.</summary>
    public const int RoomStage = 1;

    /// <summary>The tag the interaction ray offers a texture change on.</summary>
    public const string WallTag = "wall";

    public static readonly Vector3 PlayerStart = new(0f, 1f, -1.5f);

    public const float RoomWest = -4f, RoomEast = 4f, RoomNorth = -8f, RoomHeight = 2.8f;
    public const float CorridorEnd = 8f, HallEnd = 20f, HallHalf = 4f, HallHeight = 3.2f;

    /// <summary>Where each trigger of the way out stands (z of its volume).</summary>
    public const float BeforeZ = 2f, AfterZ = 4.5f, DoorZ = 7f, NewLineZ = 9.5f, Stage2Z = 11f, Stage3Z = 13f, StageEndZ = 15f, Stage4Z = 16.5f, ExitZ = 19f;

    /// <summary>The objective story: each stage opens on its line (0, 1, 3, 5, 7) and the hall's first volume types the next.</summary>
    public static readonly string[] Story =
    [
        "Furnish the quarters (K), then find the way out",
        "Cross the hall to the lit exit",
        "Walk on to the lit exit",
        "Back in the quarters: find the way out again",
        "Cross the hall to the lit exit",
        "Back in the quarters: through the hall again",
        "Cross the hall to the lit exit",
        "The last stage: leave by the lit exit",
        "Leave by the lit exit",
    ];

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        look.SetFog(6f, 28f, new Colour(0.03f, 0.03f, 0.035f));
        look.SetAmbient(new Colour(0.5f, 0.48f, 0.47f), new Colour(0.4f, 0.38f, 0.36f), new Colour(0.22f, 0.2f, 0.18f));

        var m = new Looks();
        QuartersScreen screen = null!;
        PlayerRig rig = null!;
        GameManager hub = null!;
        Nox_NormalDoor steel = null!;

        scene.Step(() => Rooms(scene, m, out steel));
        scene.Step(() =>
        {
            // The screen registry first: the placement controller shows the cash through it when it is created.
            screen = QuartersScreen.Build(world);
            rig = PlayerRigBuilder.Build(world, PlayerStart, 1, hud: true, ownAll: false, smoothLook: false);
            hub = Hub(scene, screen, rig);
            Decor(scene, m, screen, rig, hub);
        });
        scene.Step(() => WayOut(scene, m, screen, hub, steel));
    }

    /// <summary>The materials of the place, and the wall textures the player may choose from.</summary>
    sealed class Looks
    {
        public readonly Material Boards = new("Floorboards", new Colour(0.42f, 0.32f, 0.24f), TextureKind.Planks) { TextureSeed = 21 };
        public readonly Material Concrete = new("Concrete", new Colour(0.5f, 0.5f, 0.48f), TextureKind.Concrete);
        public readonly Material Grime = new("Grimy plaster", new Colour(0.55f, 0.53f, 0.48f), TextureKind.Grime) { TextureSeed = 22 };
        public readonly Material Tiles = new("Hall tiles", new Colour(0.5f, 0.56f, 0.52f), TextureKind.Tiles);
        public readonly Material Steel = new("Steel", new Colour(0.42f, 0.44f, 0.46f), TextureKind.Metal) { TextureSeed = 23 };

        public readonly List<Material> WallTextures =
        [
            new("Faded plaster", new Colour(0.66f, 0.62f, 0.54f), TextureKind.Grime) { TextureSeed = 31 },
            new("Green tiles", new Colour(0.45f, 0.6f, 0.5f), TextureKind.Tiles),
            new("Red brick", new Colour(0.6f, 0.3f, 0.22f), TextureKind.Bricks),
            new("Wood panels", new Colour(0.5f, 0.36f, 0.24f), TextureKind.Planks) { TextureSeed = 32 },
            new("Striped paper", new Colour(0.55f, 0.5f, 0.62f), TextureKind.Stripes),
        ];
    }

    static void Rooms(SceneContext scene, Looks m, out Nox_NormalDoor steel)
    {
        var root = scene.CreateObject("Quarters");
        var floor = Slab(scene, root, "Floor", new Vector3(RoomWest, -0.2f, RoomNorth), new Vector3(RoomEast, 0f, 0f), m.Boards, 2f, solid: true);
        floor.Tag = FurnitureTemplates.FloorTag;
        Slab(scene, root, "Ceiling", new Vector3(RoomWest, RoomHeight, RoomNorth), new Vector3(RoomEast, RoomHeight + 0.2f, 0f), m.Concrete, 2f, solid: true);
        // The three plain walls can be retextured; each remembers its texture for the room's stage.
        (string Name, Vector3 Min, Vector3 Max)[] walls =
        [
            ("Wall North", new Vector3(RoomWest, 0f, RoomNorth - 0.2f), new Vector3(RoomEast, RoomHeight, RoomNorth)),
            ("Wall West", new Vector3(RoomWest - 0.2f, 0f, RoomNorth), new Vector3(RoomWest, RoomHeight, 0f)),
            ("Wall East", new Vector3(RoomEast, 0f, RoomNorth), new Vector3(RoomEast + 0.2f, RoomHeight, 0f)),
        ];
        for (var i = 0; i < walls.Length; i++)
        {
            var wall = Slab(scene, root, walls[i].Name, walls[i].Min, walls[i].Max, m.WallTextures[0], 2f, solid: true);
            wall.Tag = WallTag;
            // A changing texture cannot be merged into the static geometry.
            wall.GetComponent<MeshRenderer>()!.Static = false;
            // The skirting board stands out of the wall's thin side (the wall's scale is its size).
            var skirting = Slab(scene, wall, "Skirting", Vector3.Zero, Vector3.One, m.WallTextures[0], 0f);
            skirting.Transform.LocalPosition = new Vector3(0f, -0.47f, 0f);
            skirting.Transform.LocalScale = i == 0 ? new Vector3(1f, 0.05f, 1.6f) : new Vector3(1.6f, 0.05f, 1f);
            skirting.GetComponent<MeshRenderer>()!.Static = false;
            var holder = wall.AddComponent<wallTextureHolder>();
            holder.wallIndex = i;
            holder.defaultWallIndex = 0;
        }
        // The south wall with the doorway to the corridor.
        Slab(scene, root, "Wall South", new Vector3(RoomWest, 0f, 0f), new Vector3(-1f, RoomHeight, 0.2f), m.Grime, 2f, solid: true);
        Slab(scene, root, "Wall South", new Vector3(1f, 0f, 0f), new Vector3(RoomEast, RoomHeight, 0.2f), m.Grime, 2f, solid: true);
        Slab(scene, root, "Lintel", new Vector3(-1f, 2.2f, 0f), new Vector3(1f, RoomHeight, 0.2f), m.Grime, 2f, solid: true);
        Lamp(scene, root, "Room Lamp", new Vector3(0f, 2.4f, -5.5f), new Colour(1f, 0.86f, 0.64f), 3f, 9f, RoomHeight);
        Lamp(scene, root, "Door Lamp", new Vector3(0f, 2.4f, -1.8f), new Colour(1f, 0.84f, 0.62f), 2f, 7f, RoomHeight);
        // Wall lights low on the west and east walls, so the walls show what they were given.
        PointLight(scene, root, "West Sconce", new Vector3(RoomWest + 1.2f, 1.6f, -4.5f), new Colour(1f, 0.8f, 0.55f), 1.4f, 5f);
        PointLight(scene, root, "East Sconce", new Vector3(RoomEast - 1.2f, 1.6f, -4.5f), new Colour(1f, 0.8f, 0.55f), 1.4f, 5f);

        var corridor = scene.CreateObject("Corridor");
        Slab(scene, corridor, "Floor", new Vector3(-1f, -0.2f, 0.2f), new Vector3(1f, 0f, CorridorEnd), m.Concrete, 2f, solid: true);
        Slab(scene, corridor, "Ceiling", new Vector3(-1f, 2.6f, 0.2f), new Vector3(1f, 2.8f, CorridorEnd), m.Concrete, 2f, solid: true);
        Slab(scene, corridor, "Wall", new Vector3(-1.2f, 0f, 0.2f), new Vector3(-1f, 2.6f, CorridorEnd), m.Grime, 2f, solid: true);
        Slab(scene, corridor, "Wall", new Vector3(1f, 0f, 0.2f), new Vector3(1.2f, 2.6f, CorridorEnd), m.Grime, 2f, solid: true);
        var bulb = PointLight(scene, corridor, "Corridor Bulb", new Vector3(0f, 2.4f, 3.5f), new Colour(0.9f, 0.9f, 0.75f), 1.4f, 7f);
        var flicker = bulb.AddComponent<Lightflicker>();
        (flicker.minFlickerIntensity, flicker.maxFlickerIntensity) = (0.4f, 1.8f);

        // The steel door at the corridor's end, hinged on its west post, locked until the player has passed.
        var hinge = scene.CreateObject("SteelDoor", corridor);
        hinge.Transform.Position = new Vector3(-0.95f, 0f, DoorZ);
        steel = hinge.AddComponent<Nox_NormalDoor>();
        steel.TypeOfSafe = SafeMode.Locked;
        steel.openRotation = new Vector3(0f, 100f, 0f);
        steel.animationTime = 1.6f;
        var creak = hinge.AddComponent<SoundSource>();
        creak.Clip = scene.World.Audio.Synth.Get(SoundPresets.DoorCreak());
        var panel = Prop(scene, hinge, "Panel", PrimitiveShape.Box, new Vector3(0.95f, 1.1f, 0f), new Vector3(1.88f, 2.2f, 0.08f), m.Steel);
        panel.AddComponent<BoxCollider>();
        Slab(scene, corridor, "Door Head", new Vector3(-1f, 2.2f, DoorZ - 0.1f), new Vector3(1f, 2.6f, DoorZ + 0.1f), m.Steel, 1f, solid: true);

        var hall = scene.CreateObject("Hall");
        Slab(scene, hall, "Floor", new Vector3(-HallHalf, -0.2f, CorridorEnd), new Vector3(HallHalf, 0f, HallEnd), m.Tiles, 2f, solid: true);
        Slab(scene, hall, "Ceiling", new Vector3(-HallHalf, HallHeight, CorridorEnd), new Vector3(HallHalf, HallHeight + 0.2f, HallEnd), m.Concrete, 2f, solid: true);
        Slab(scene, hall, "Wall", new Vector3(-HallHalf - 0.2f, 0f, CorridorEnd), new Vector3(-HallHalf, HallHeight, HallEnd), m.Grime, 2f, solid: true);
        Slab(scene, hall, "Wall", new Vector3(HallHalf, 0f, CorridorEnd), new Vector3(HallHalf + 0.2f, HallHeight, HallEnd), m.Grime, 2f, solid: true);
        Slab(scene, hall, "Wall", new Vector3(-HallHalf, 0f, CorridorEnd - 0.2f), new Vector3(-1.2f, HallHeight, CorridorEnd), m.Grime, 2f, solid: true);
        Slab(scene, hall, "Wall", new Vector3(1.2f, 0f, CorridorEnd - 0.2f), new Vector3(HallHalf, HallHeight, CorridorEnd), m.Grime, 2f, solid: true);
        Slab(scene, hall, "Wall", new Vector3(-HallHalf, 0f, HallEnd), new Vector3(HallHalf, HallHeight, HallEnd + 0.2f), m.Grime, 2f, solid: true);
        Lamp(scene, hall, "Hall Lamp", new Vector3(0f, 2.8f, 13f), new Colour(0.8f, 0.9f, 1f), 2f, 10f, HallHeight);

        // The way out: a lit doorway in the end wall, switched on when the scene starts.
        var exit = Prop(scene, hall, "Exit Glow", PrimitiveShape.Box, new Vector3(0f, 1.1f, HallEnd - 0.02f), new Vector3(1.2f, 2.2f, 0.04f), Glow(new Colour(0.35f, 0.45f, 0.32f), 0.9f));
        exit.SetActive(false);
        var exitLight = PointLight(scene, hall, "Exit Light", new Vector3(0f, 1.6f, HallEnd - 0.8f), new Colour(0.7f, 0.9f, 0.65f), 1.2f, 6f);
        exitLight.SetActive(false);
        scene.CreateObject("Lights On").AddComponent<Nox_ActiveOnStart>().ToActiveObjects.AddRange([exit, exitLight]);

        // A security camera sweeping the hall from its north-east corner, with its red telltale.
        var cam = scene.CreateObject("SecurityCamera", hall);
        cam.Transform.Position = new Vector3(HallHalf - 0.3f, HallHeight - 0.3f, CorridorEnd + 0.4f);
        cam.Transform.EulerAngles = new Vector3(0f, 225f, 0f);
        cam.AddComponent<Nox_SecurityCamera>().rotationAmount = 0.4f;
        Prop(scene, cam, "Body", PrimitiveShape.Box, new Vector3(0f, 0f, -0.15f), new Vector3(0.18f, 0.16f, 0.4f), m.Steel);
        Prop(scene, cam, "Telltale", PrimitiveShape.Sphere, new Vector3(0.06f, 0.06f, -0.36f), new Vector3(0.04f), Glow(new Colour(1f, 0.1f, 0.05f), 2f));
    }

    static GameManager Hub(SceneContext scene, QuartersScreen screen, PlayerRig rig)
    {
        var world = scene.World;
        var hubObj = scene.CreateObject("GameManager");
        hubObj.SetActive(false);
        var hub = hubObj.AddComponent<GameManager>();
        hub.curentLevel = RoomStage;
        hub.txt = screen.Objective;
        hub.story.AddRange(Story);
        hub.textTimer = 0.04f;
        hub.ObjectiveSlicer = screen.Slicer;
        hub.player = rig.Player;
        for (var i = 0; i <= GameManager.LastStage; i++)
        {
            var at = scene.CreateObject($"Start {i}");
            at.Transform.Position = PlayerStart;
            hub.playerPositionPerLevel.Add(at.Transform);
        }
        LevelHubSounds.Wire(scene, hub, SoundPresets.AmbienceDrone() with { Name = "hall_drone", Seed = 92 });
        hubObj.SetActive(true);
        return hub;
    }

    /// <summary>The catalogue, the placement controller and the ray under the camera, and the pointer that drives them.</summary>
    static void Decor(SceneContext scene, Looks m, QuartersScreen screen, PlayerRig rig, GameManager hub)
    {
        var holderObj = scene.CreateObject("ItemHolder");
        holderObj.SetActive(false);
        var holder = holderObj.AddComponent<ItemHolder>();
        holder.Items.AddRange(FurnitureTemplates.Build(scene.World));
        holder.textures.AddRange(m.WallTextures);
        hub.itemHolder = holder;
        holderObj.SetActive(true);

        var aim = scene.CreateObject("Decor Aim", rig.Camera);
        var pointer = aim.AddComponent<DecorPointer>();
        var place = scene.CreateObject("PlaceItem", aim).AddComponent<PlaceItem>();
        place.NoCashDialogue = screen.NoCash;
        var ray = scene.CreateObject("Raycast", aim).AddComponent<Nox_RaycastManager>();
        ray.buttonEditItem = screen.EditItem.Owner;
        ray.buttonChangeTexture = screen.ChangeTexture.Owner;
        (pointer.View, pointer.Ray, pointer.Place, pointer.Look) = (rig.Camera.GetComponent<Camera>(), ray, place, rig.Camera.Parent?.GetComponent<FpsMouseLook>());
        pointer.Controls = screen.Controls;
        pointer.Catalogue = screen.Catalogue;
        pointer.CarryControls = screen.Carry;
        pointer.MapButton = screen.MapButton;
        pointer.NeedPointer.AddRange([screen.Map, screen.StageComplete, screen.GameComplete, screen.NoCash]);
        pointer.Walker = rig.Player.GetComponent<FpsWalker>();
        pointer.HoldPlayer.AddRange([screen.StageComplete, screen.GameComplete]);
        screen.Wire(place, ray, pointer, holder);
    }

    static void WayOut(SceneContext scene, Looks m, QuartersScreen screen, GameManager hub, Nox_NormalDoor steel)
    {
        var world = scene.World;
        var voice = scene.CreateObject("Voice");
        var lines = voice.AddComponent<MySoundsManager>();
        lines.AS = voice.AddComponent<SoundSource>();
        var synth = world.Audio.Synth;
        lines.starngeItWasLockedBefore = synth.Get(QuartersSounds.Mutter("line_strange", 5, 150f, 301));
        lines.mustFindAWay = synth.Get(QuartersSounds.Mutter("line_find_a_way", 4, 140f, 302));
        lines.thankGodImSave = synth.Get(QuartersSounds.Mutter("line_safe", 4, 165f, 303));
        lines.anyOneHere = synth.Get(QuartersSounds.Mutter("line_anyone", 3, 155f, 304));

        var after = Volume(scene, "afterCollider", AfterZ, 2f).AddComponent<afterCollider>();
        (after.SteelDoor, after.GameManagerObj, after.Obj) = (steel, hub, lines);
        after.Owner.SetActive(false);
        Volume(scene, "BeforeCollider", BeforeZ, 2f).AddComponent<BeforeCollider>().AfterCol = after.Owner;
        Volume(scene, "NewLine", NewLineZ, 2 * HallHalf).AddComponent<NewLine>().GameManagerObj = hub;
        Volume(scene, "LevelObjective2", Stage2Z, 2 * HallHalf).AddComponent<LevelObjective2>();
        var six = Volume(scene, "LevelObjective6", Stage3Z, 2 * HallHalf).AddComponent<LevelObjective6>();
        (six.obj, six.BgSounds) = (lines, hub.BgSounds);
        var end = Volume(scene, "Level4Complete", StageEndZ, 2 * HallHalf).AddComponent<Level4Complete>();
        (end.LevelCompletePanel, end.LevelCompleteBtn) = (screen.StageComplete, screen.StageNext.Owner);
        Volume(scene, "LevelObjective8", Stage4Z, 2 * HallHalf).AddComponent<LevelObjective8>();
        var done = Volume(scene, "GameComplete", ExitZ, 2 * HallHalf).AddComponent<GameComplete>();
        (done.GameCompleteDialog, done.Obj) = (screen.GameComplete, lines);

        // The map picture of the stage, and a marker far under the floor that the map script keeps over the player.
        var map = scene.CreateObject("MapImageScript").AddComponent<MapImageScript>();
        map.Levels = screen.Map;
        map.red = screen.Battery;
        map.NoBattery = screen.NoBattery;
        map.maps.AddRange(screen.MapPictures);
        map.Player = hub.player?.Transform;
        map.Icon = scene.CreateObject("Map Icon").Transform;
        screen.MapButton.Clicked += map.MapOn;
    }

    /// <summary>A volume across the way at depth z, on the volumes layer so rays pass through it.</summary>
    static SceneObject Volume(SceneContext scene, string name, float z, float width)
    {
        var o = scene.CreateObject(name);
        o.Layer = FpsLayers.Volumes;
        o.Transform.Position = new Vector3(0f, 1.2f, z);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 2.4f, 0.6f);
        return o;
    }
}
