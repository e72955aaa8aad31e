using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes;

/// <summary>
/// The storeroom behind the range's entrance, with one of every usable thing of the story scenes
/// to try by hand before those scenes exist: a row of doors in frames along the north wall (open,
/// locked, the ones that lead on), a table of things to examine and take on the east wall, the
/// lever point and the button holder on the west wall, a computer, a chest, a wardrobe to hide
/// in, a paper, a window that slams and a chart on the wall.
/// </summary>
public static class RangeUseRoom
{
    /// <summary>The room: x -9..9, z 10.5..22.5, behind the doorway in the range's front wall.</summary>
    public const float Front = 10.5f;
    public const float Back = 22.5f;
    public const float HalfWidth = 9f;
    public const float Height = 3.6f;

    /// <summary>The doors of the north wall, west to east, and the state each starts in.</summary>
    public static readonly (string Name, SafeMode State)[] Doors =
    [
        ("NormalDoor", SafeMode.Open), ("dor", SafeMode.Open), ("1stDoor", SafeMode.Locked), ("Grill", SafeMode.Locked),
        ("GrillDoor", SafeMode.Locked), ("LastGate", SafeMode.Locked), ("MagnetPuzzleDoor", SafeMode.Locked),
        ("WavelengthDoor", SafeMode.Locked), ("LeverDoor", SafeMode.Locked), ("ButtonHolderGate", SafeMode.Locked),
    ];

    public static void Build(SceneContext scene, PlayerRig rig, bool rottenFloor = false)
    {
        var world = scene.World;
        var player = rig.FpsPlayer;
        var hub = rig.Hub;
        var room = scene.CreateObject("UseRoom");
        var plaster = new Material("Storeroom plaster", new Colour(0.52f, 0.5f, 0.45f), TextureKind.Grime) { TextureSeed = 11 };
        var boards = new Material("Storeroom floor", new Colour(0.5f, 0.4f, 0.3f), TextureKind.Planks) { TextureSeed = 12 };
        var wood = new Material("Door wood", new Colour(0.42f, 0.3f, 0.2f), TextureKind.Planks) { TextureSeed = 21 };
        var iron = new Material("Iron", new Colour(0.45f, 0.45f, 0.47f), TextureKind.Metal);
        var paint = new Material("Painted metal", new Colour(0.3f, 0.36f, 0.32f), TextureKind.Metal) { TextureSeed = 4 };
        var paperLook = new Material("Paper", new Colour(0.85f, 0.82f, 0.7f));

        Slab(scene, room, "Floor", new Vector3(-HalfWidth, -1f, Front), new Vector3(HalfWidth, 0f, Back), boards, 2.5f, solid: true);
        Slab(scene, room, "Ceiling", new Vector3(-HalfWidth, Height, Front), new Vector3(HalfWidth, Height + 0.3f, Back), plaster, 2.5f, solid: true);
        Slab(scene, room, "WallWest", new Vector3(-HalfWidth - 0.3f, 0f, Front), new Vector3(-HalfWidth, Height, Back), plaster, 2.5f, solid: true);
        Slab(scene, room, "WallEast", new Vector3(HalfWidth, 0f, Front), new Vector3(HalfWidth + 0.3f, Height, Back), plaster, 2.5f, solid: true);
        Slab(scene, room, "WallNorth", new Vector3(-HalfWidth, 0f, Back), new Vector3(HalfWidth, Height, Back + 0.3f), plaster, 2.5f, solid: true);
        Lamp(scene, room, "Storeroom bulb", new Vector3(-3f, Height - 0.4f, 16f), new Colour(1f, 0.85f, 0.62f), 5f, 10f, Height);
        Lamp(scene, room, "Storeroom lamp", new Vector3(4f, Height - 0.4f, 17f), new Colour(0.85f, 0.9f, 0.8f), 4.5f, 9f, Height, flicker: true);

        var synth = world.Audio.Synth;
        var open = synth.Get(SoundPresets.DoorCreak() with { Name = "store_door_open", Seed = 41 });
        var close = synth.Get(SoundPresets.DoorCreak() with { Name = "store_door_close", Seed = 42 });
        player.DoorGrab.Locked = synth.Get(SoundPresets.ReloadClick() with { Name = "door_locked_rattle", Seed = 43 });
        player.WindowSound = synth.Get(SoundPresets.DoorCreak() with { Name = "window_slam", Seed = 44 });

        // The way in: a door to shut behind you, so what walks the range stays out there.
        Door(scene, room, "NormalDoor", new Vector3(-0.55f, 0f, Front - 0.25f), wood, SafeMode.Open, open, close, openYaw: -95f, framed: false);

        var doors = new Dictionary<string, SceneObject>();
        for (var i = 0; i < Doors.Length; i++)
        {
            var (name, state) = Doors[i];
            var x = -7.6f + i * 1.6f;
            var look = name is "Grill" or "LastGate" or "ButtonHolderGate" ? iron : name == "dor" ? paint : wood;
            // They open into the room, away from the wall behind their frames.
            doors[name] = Door(scene, room, name, new Vector3(x, 0f, Back - 0.1f), look, state, open, close);
        }

        // The escape door on the south wall, facing in: the campaign's end in the fourth scene, the
        // way on in the second and third.
        var south = scene.CreateObject("South doors", room);
        south.Transform.SetPositionAndRotation(new Vector3(-3.5f, 0f, Front + 0.12f), EulerAngles.ToQuaternion(0f, 180f, 0f));
        Door(scene, south, "GameEnd", Vector3.Zero, iron, SafeMode.Open, open, close);

        // The east table: the keys and story items to examine and take, the refills and a weapon.
        Slab(scene, room, "Table", new Vector3(7f, 0f, 12f), new Vector3(8.6f, 0.85f, 21f), wood, 0f, solid: true);
        var items = new Dictionary<string, SceneObject>();
        var row = new (string Name, Vector3 Size, Colour Colour)[]
        {
            ("abc", new(0.18f, 0.03f, 0.06f), new(0.75f, 0.62f, 0.3f)), ("Key2", new(0.2f, 0.03f, 0.07f), new(0.6f, 0.6f, 0.65f)),
            ("Lever", new(0.5f, 0.05f, 0.06f), new(0.4f, 0.38f, 0.36f)), ("Button to be found", new(0.12f, 0.08f, 0.12f), new(0.8f, 0.1f, 0.08f)),
            ("WavelengthGear", new(0.2f, 0.05f, 0.2f), new(0.7f, 0.55f, 0.2f)), ("battery", new(0.08f, 0.2f, 0.08f), new(0.8f, 0.6f, 0.1f)),
            ("Ammo(Clone)", new(0.3f, 0.18f, 0.2f), new(0.35f, 0.4f, 0.2f)), ("Health(Clone)", new(0.32f, 0.14f, 0.24f), new(0.85f, 0.85f, 0.82f)),
        };
        for (var i = 0; i < row.Length; i++)
        {
            var (name, size, colour) = row[i];
            var o = Prop(scene, room, name, name == "battery" ? PrimitiveShape.Cylinder : PrimitiveShape.Box, new Vector3(7.8f, 0.85f + size.Y / 2f + 0.01f, 12.8f + i * 1f),
                size, new Material(name, colour, TextureKind.Metal));
            o.Tag = FPSPlayer.UsableTag;
            // A key is a few centimetres thick: the box to aim at is at least a hand's width every way.
            o.AddComponent<BoxCollider>().Size = Vector3.Max(Vector3.One, new Vector3(0.12f) / size);
            o.AddComponent<RigidBody>().IsKinematic = true;
            var item = o.AddComponent<Nox_InventoryItem>();
            item.itemName = name;
            item.ExamineCamera = player.ExamineCamera;
            items[name] = o;
        }
        // The ward key shows only once the locked ward door has been tried.
        items["Key2"].SetActive(false);
        var weapon = rig.Loadout.Behaviour(2)?.weaponDropObj;
        if (weapon != null) world.Instantiate(weapon, new Vector3(7.8f, 1f, 20.6f), Quaternion.Identity).SetActive(true);

        // The west wall: the lever point with its handle, the button holder with its button, the chart.
        var leverPoint = Plate(scene, room, "LeverPoint", new Vector3(-HalfWidth + 0.05f, 1.3f, 19f), iron);
        leverPoint.AddComponent<Nox_NormalDoor>().TypeOfSafe = SafeMode.Locked;
        var handle = scene.CreateObject("LeverHandle", room);
        handle.Transform.Position = new Vector3(-HalfWidth + 0.2f, 1.3f, 19f);
        Prop(scene, handle, "Bar", PrimitiveShape.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.05f, 0.45f, 0.05f), iron);
        var pull = new ControllerGraph("Lever pull");
        pull.AddState("Pull", new AnimationClip("Pull").Rotation("", (0f, new Vector3(0f, 0f, 0f)), (0.8f, new Vector3(0f, 0f, -150f))));
        pull.DefaultState = "Pull";
        var handleAnim = handle.AddComponent<AnimationController>();
        handleAnim.Graph = pull;
        handleAnim.Enabled = false;
        handle.SetActive(false);
        var holder = Plate(scene, room, "ButtonHolder", new Vector3(-HalfWidth + 0.05f, 1.3f, 16.5f), paint);
        var button = Prop(scene, room, "AsylumButton", PrimitiveShape.Cylinder, new Vector3(-HalfWidth + 0.12f, 1.3f, 16.5f), new Vector3(0.12f, 0.05f, 0.12f),
            Glow(new Colour(0.9f, 0.1f, 0.05f), 1.5f), roll: 90f);
        button.SetActive(false);
        var chart = Prop(scene, room, "MagnetPuzzlesCombinations", PrimitiveShape.Box, new Vector3(-HalfWidth + 0.03f, 1.6f, 13.5f), new Vector3(0.04f, 0.9f, 1.3f), paperLook);
        chart.Tag = FPSPlayer.UsableTag;
        chart.AddComponent<BoxCollider>();
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                if ((i + j) % 2 == 0) Prop(scene, room, "Mark", PrimitiveShape.Sphere, new Vector3(-HalfWidth + 0.06f, 1.9f - i * 0.3f, 13.1f + j * 0.4f), new Vector3(0.1f), iron);

        // The computer on its desk in the south-west corner; it lifts the grill.
        Slab(scene, room, "Desk", new Vector3(-8.6f, 0f, 11f), new Vector3(-6.8f, 0.8f, 12.2f), wood, 0f, solid: true);
        var computer = Prop(scene, room, "Computer", PrimitiveShape.Box, new Vector3(-7.7f, 1.1f, 11.6f), new Vector3(0.5f, 0.4f, 0.4f), paint);
        computer.Tag = FPSPlayer.UsableTag;
        computer.AddComponent<BoxCollider>();
        Prop(scene, computer, "Screen", PrimitiveShape.Box, new Vector3(0f, 0.05f, 0.51f), new Vector3(0.8f, 0.7f, 0.05f), Glow(new Colour(0.2f, 0.7f, 0.3f), 0.8f));
        var paper = Prop(scene, room, "Paper", PrimitiveShape.Box, new Vector3(-7.2f, 0.81f, 11.4f), new Vector3(0.21f, 0.005f, 0.29f), paperLook, yaw: 20f);
        paper.Tag = FPSPlayer.UsableTag;
        paper.AddComponent<BoxCollider>().Size = new Vector3(1f, 8f, 1f);
        paper.AddComponent<paper>().paperNumber = 1;

        // A chest in the north-east corner that opens on use.
        var chest = Prop(scene, room, "Chest", PrimitiveShape.Box, new Vector3(6f, 0.3f, 21.6f), new Vector3(1f, 0.6f, 0.6f), wood);
        chest.Tag = FPSPlayer.UsableTag;
        chest.AddComponent<BoxCollider>();
        var lid = scene.CreateObject("Lid", chest);
        lid.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.5f);
        Prop(scene, lid, "Board", PrimitiveShape.Box, new Vector3(0f, 0.05f, -0.5f), new Vector3(1f, 0.15f, 1f), wood);
        var lidGraph = new ControllerGraph("Chest lid").AddBool("Open");
        lidGraph.AddState("Shut", new AnimationClip("Shut").Rotation("Lid", (0f, Vector3.Zero), (0.5f, Vector3.Zero)));
        lidGraph.AddState("Opened", new AnimationClip("Lift").Rotation("Lid", (0f, Vector3.Zero), (0.7f, new Vector3(-100f, 0f, 0f))));
        lidGraph.DefaultState = "Shut";
        lidGraph.AddTransition("Shut", "Opened").WhenTrue("Open");
        lidGraph.AddTransition("Opened", "Shut").WhenFalse("Open");
        chest.AddComponent<AnimationController>().Graph = lidGraph;
        var dust = Drift(scene, chest, "Dust", new Vector3(0f, 0.6f, 0f), 25f, 1.5f, 0.4f, 50f, 0.04f, -0.05f, new Colour(0.8f, 0.7f, 0.5f, 0.5f));
        dust.PlayOnEnable = false;
        dust.Looping = false;
        dust.Duration = 1.5f;

        // A wardrobe to hide in, with the view out through its slats.
        var wardrobe = scene.CreateObject("Wardrobe", room);
        wardrobe.Transform.Position = new Vector3(-6.2f, 0f, 21.6f);
        Slab(scene, wardrobe, "Box", new Vector3(-0.7f, 0f, -0.4f), new Vector3(0.7f, 2.2f, 0.6f), wood, 0f, solid: true);
        var hide = Prop(scene, wardrobe, "Hide", PrimitiveShape.Box, new Vector3(0f, 1.1f, -0.45f), new Vector3(1.3f, 2f, 0.06f), paint);
        hide.Tag = FPSPlayer.UsableTag;
        hide.AddComponent<BoxCollider>();
        var peek = scene.CreateObject("HideCamera", wardrobe);
        peek.Transform.LocalPosition = new Vector3(0f, 1.6f, -0.55f);
        peek.Transform.LocalEulerAngles = new Vector3(-5f, 0f, 0f);
        var peekCam = peek.AddComponent<Camera>();
        peekCam.FieldOfView = 60f;
        peekCam.Near = 0.05f;
        for (var i = 0; i < 6; i++)
            Prop(scene, peek, "Slat", PrimitiveShape.Box, new Vector3(0f, -0.3f + i * 0.12f, -0.12f), new Vector3(1.6f, 0.035f, 0.01f), wood);
        peek.SetActive(false);
        wardrobe.AddComponent<Nox_SecurityMonitor>().CameraObject = peek;

        // A window on the south wall whose shutter slams shut on use.
        var frame = scene.CreateObject("WindowFrame", room);
        frame.Transform.Position = new Vector3(5f, 1.5f, Front + 0.05f);
        var shutter = scene.CreateObject("Shutter", frame);
        Prop(scene, shutter, "Board", PrimitiveShape.Box, new Vector3(0.6f, 0f, 0f), new Vector3(1.2f, 1f, 0.04f), wood);
        shutter.Transform.LocalEulerAngles = new Vector3(0f, 100f, 0f);
        Prop(scene, frame, "Night", PrimitiveShape.Quad, new Vector3(0.6f, 0f, -0.02f), new Vector3(1.2f, 1f, 1f), Glow(new Colour(0.08f, 0.1f, 0.18f), 1f), yaw: 180f);
        var glass = scene.CreateObject("Window", frame);
        glass.Tag = FPSPlayer.UsableTag;
        glass.Transform.LocalPosition = new Vector3(0.6f, 0f, 0.05f);
        glass.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1f, 0.05f);
        var slam = new ControllerGraph("Window").AddBool("Close");
        slam.AddState("Open", new AnimationClip("Open").Rotation("Shutter", (0f, new Vector3(0f, 100f, 0f)), (0.3f, new Vector3(0f, 100f, 0f))));
        slam.AddState("Closed", new AnimationClip("Slam").Rotation("Shutter", (0f, new Vector3(0f, 100f, 0f)), (0.25f, Vector3.Zero)));
        slam.DefaultState = "Open";
        slam.AddTransition("Open", "Closed").WhenTrue("Close");
        frame.AddComponent<AnimationController>().Graph = slam;
        glass.AddComponent<SoundSource>();

        // In the first scene the boards by the south-east corner give way into the cellars.
        if (rottenFloor) StorySequenceBuilder.RottenFloor(scene, room, rig, new Vector3(4f, 0f, 13.5f), boards);

        // Walking in, then to the far corner, writes the two named volumes' lines.
        Volume(scene, room, "jumpscare", new Vector3(0f, 1f, 12f), new Vector3(3f, 2f, 1.2f));
        Volume(scene, room, "LastSceneTrigger", new Vector3(0f, 1f, 20.5f), new Vector3(3f, 2f, 1.5f));

        // The glows that mark what is still to be done.
        var computerGlow = Glint(scene, room, "ComputerEffect", new Vector3(-7.7f, 1.5f, 11.6f), new Colour(0.3f, 1f, 0.4f));
        var leverGlow = Glint(scene, room, "LeverHolderEffect", new Vector3(-HalfWidth + 0.3f, 1.3f, 19f), new Colour(1f, 0.8f, 0.3f));
        var buttonGlow = Glint(scene, room, "ButtonHolderEffect", new Vector3(-HalfWidth + 0.3f, 1.3f, 16.5f), new Colour(1f, 0.3f, 0.2f));
        hub.ComputerEffect = computerGlow;
        hub.LeverHolderEffect = leverGlow;
        hub.ButtonHolderEffect = buttonGlow;

        player.Level2Door = doors["1stDoor"];
        player.Level3Door = doors["GrillDoor"];
        player.Level3Key = items["Key2"];
        player.GrillDoor = doors["Grill"];
        player.LeverPoint = leverPoint;
        player.LeverDoor = doors["LeverDoor"];
        player.LeverHandle = handle;
        player.AsylumButtonHolder = holder;
        player.AsylumButtonHolderGate = doors["ButtonHolderGate"];
        player.AsylumButton = button;
        player.WavelengthDoor = doors["WavelengthDoor"];
    }

    /// <summary>A door in a frame turning on its hinge at the left of a 1.1 m opening; the usable panel is the named object.</summary>
    static SceneObject Door(SceneContext scene, SceneObject room, string name, Vector3 hinge, Material look, SafeMode state, SoundClip open, SoundClip close,
        float openYaw = 95f, bool framed = true)
    {
        if (framed)
        {
            var frameLook = new Material("Frame", new Colour(0.3f, 0.24f, 0.18f), TextureKind.Planks);
            Prop(scene, room, "Post", PrimitiveShape.Box, hinge + new Vector3(-0.07f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.16f), frameLook, solid: true);
            Prop(scene, room, "Post", PrimitiveShape.Box, hinge + new Vector3(1.17f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.16f), frameLook, solid: true);
            Prop(scene, room, "Lintel", PrimitiveShape.Box, hinge + new Vector3(0.55f, 2.25f, 0f), new Vector3(1.34f, 0.1f, 0.16f), frameLook, solid: true);
        }
        var o = scene.CreateObject(name, room);
        o.Tag = FPSPlayer.UsableTag;
        o.Transform.LocalPosition = hinge;
        var panel = Prop(scene, o, "Panel", PrimitiveShape.Box, new Vector3(0.55f, 1.06f, 0f), new Vector3(1.1f, 2.1f, 0.06f), look);
        if (look.Name == "Iron")
            for (var i = 0; i < 4; i++) Prop(scene, panel, "Bar", PrimitiveShape.Box, new Vector3(-0.35f + i * 0.23f, 0f, -0.8f), new Vector3(0.04f, 1f, 1f), look);
        Prop(scene, o, "Knob", PrimitiveShape.Sphere, new Vector3(0.95f, 1f, -0.06f), new Vector3(0.07f), new Material("Brass", new Colour(0.7f, 0.6f, 0.3f), TextureKind.Metal));
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.55f, 1.06f, 0f);
        box.Size = new Vector3(1.1f, 2.1f, 0.06f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<SoundSource>();
        var door = o.AddComponent<Nox_NormalDoor>();
        door.TypeOfSafe = state;
        door.openRotation = new Vector3(0f, openYaw, 0f);
        door.animationTime = 1.1f;
        (door.Open, door.Close) = (open, close);
        return o;
    }

    static SceneObject Plate(SceneContext scene, SceneObject room, string name, Vector3 at, Material look)
    {
        var o = Prop(scene, room, name, PrimitiveShape.Box, at, new Vector3(0.08f, 0.5f, 0.35f), look);
        o.Tag = FPSPlayer.UsableTag;
        o.AddComponent<BoxCollider>();
        return o;
    }

    static void Volume(SceneContext scene, SceneObject room, string name, Vector3 at, Vector3 size)
    {
        var v = scene.CreateObject(name, room);
        v.Layer = FpsLayers.Volumes;
        v.Transform.Position = at;
        var box = v.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }

    static SceneObject Glint(SceneContext scene, SceneObject room, string name, Vector3 at, Colour colour) =>
        Drift(scene, room, name, at, 6f, 1.2f, 0.15f, 180f, 0.03f, -0.02f, colour with { A = 0.6f }).Owner;
}
