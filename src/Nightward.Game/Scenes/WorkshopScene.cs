/*
 * Builds one playable room from code: its shell and lamps, the player, doors, pickups, screens, a
 * roaming figure and the objective hub. Build runs this as ordered steps, and small private
 * records carry the results onward: sounds and materials go to the doors, doors to the pickups
 * that target them, pickups to the screens, and screens to the hand, the inventory and the hub.
 * Positions are literal coordinates in metres, so walls, alcoves, doors, triggers and items agree
 * only because their numbers match; move one and its neighbours must follow. Behaviour during play
 * belongs to the components added here, several of which are left inactive or disabled until
 * something starts them.
 */
using Nightward.Game.Scenes.Dressing;
using Nightward.Game.Sounds;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Scenes.Showcase;
using Nightward.Game.UI;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes;

/// <summary>
/// A dark workshop to try the doors, locks, pickups, papers, the objective panel and the
/// inventory by hand: three doorways north (a plain door, a locked one whose key is behind the
/// first, one boarded up), a drawer, a well whose handle must be found, a draggable door, a cell
/// door, a door that slides open for anything and a gate with something behind it, and a table
/// of things to examine and take. E uses, F takes, Tab opens the inventory.
/// </summary>
public sealed class WorkshopScene : SceneBuilder
{
    public const string SceneName = "Workshop";

    /// <summary>
    /// Used for the rig and again for each of the hub's level starts, so one change moves them all.
    /// Keep z above -0.9: the first strike volume spans z -1.5 to -0.9 across the room, and a start
    /// inside it would touch the trigger at once.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 1f, 1.6f);

    /// <summary>
    /// Walls, ceilings and alcoves take their top from this, but lamp positions and door sizes are
    /// literals. It must stay above the 2.2 m lintel line, or the slabs over the doorways would
    /// have their lower corner above their upper one.
    /// </summary>
    const float Height = 3f;

    /// <summary>The objectives by counter: every stage's first one plus the three volumes' advances has a line.</summary>
    static readonly string[] Story =
    [
        "Look around the workshop",
        "Find the key to the locked door",
        "Break the boards with a melee weapon",
        "Find the handle of the well",
        "Wind the well",
        "Collect the papers",
        "Search the rest of the room",
        "Find a way out",
        "Leave the workshop",
        "Rest",
        "Listen",
    ];

    public override string Name => SceneName;

    /// <summary>
    /// The locals that start as null are filled inside the steps, so anything that reads them has
    /// to sit in a later step. The order is fixed by need: pickups want the examine camera and the
    /// doors, screens want the papers, and the hub wants the rig, the items and the screen.
    /// </summary>
    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        // Reset comes before the fog and ambient settings; called after them it would undo both.
        look.Reset();
        look.SetFog(3f, 20f, new Colour(0.02f, 0.022f, 0.028f));
        look.SetAmbient(new Colour(0.25f, 0.25f, 0.28f), new Colour(0.17f, 0.16f, 0.17f), new Colour(0.08f, 0.07f, 0.07f));

        // One palette is shared by the steps that receive it, so the same Material instance sits
        // on many meshes and a change to one of its properties would show on all of them.
        var m = new Materials();
        // The room is looked up later by this literal name, both as "Workshop" and as the path
        // "Workshop/Drawer". Renaming it, or the drawer, breaks those lookups, and the scene's
        // SceneName constant is not what they use.
        var room = scene.CreateObject("Workshop");
        var synth = world.Audio.Synth;
        // Each clip is a preset copied with its own name, and in most cases its own seed, so the
        // opening and closing creaks share a recipe yet are separate sounds. The arguments follow
        // the record's order: open, close, unlock, locked, break, knock.
        var sounds = new Sounds(
            synth.Get(SoundPresets.DoorCreak() with { Name = "workshop_door_open", Seed = 11 }),
            synth.Get(SoundPresets.DoorCreak() with { Name = "workshop_door_close", Seed = 12 }),
            synth.Get(SoundPresets.ReloadClick() with { Name = "workshop_unlock", Seed = 13 }),
            synth.Get(SoundPresets.ReloadClick() with { Name = "workshop_locked", Seed = 14 }),
            synth.Get(SoundPresets.MeleeWhoosh() with { Name = "workshop_board_break", Seed = 15 }),
            synth.Get(SoundPresets.Footstep(2) with { Name = "workshop_board_knock" }));

        scene.Step(() => Shell(scene, room, m));
        scene.Step(() => Lights(scene, room));

        PlayerRig rig = null!;
        SceneObject examine = null!;
        scene.Step(() =>
        {
            rig = PlayerRigBuilder.Build(world, PlayerStart, 2, hud: true, ownAll: true);
            rig.Player.AddComponent<Nox_UITextManager>();
            // The examine camera is a child of the player's camera, so it follows the view. It is
            // handed to each inventory item, which is why the rig has to be built before the
            // pickups.
            examine = world.CreateObject("ExamineCamera", rig.Camera);
        });

        Doorways doors = null!;
        scene.Step(() => doors = BuildDoors(scene, room, m, sounds));

        Pickups items = null!;
        scene.Step(() => items = BuildPickups(scene, room, m, examine, doors));

        scene.Step(() =>
        {
            var screen = BuildScreens(scene, items);
            BuildHandAndInventory(world, rig, screen, sounds);
            // BuildRoamer runs as an argument, so the figure and its inactive settings object
            // exist before the hub's own body begins to wire them.
            BuildObjectiveHub(scene, rig, items, screen, sounds, BuildRoamer(scene));
        });
    }

    /// <summary>
    /// The fields are made per instance, so each new Materials() yields separate Material objects
    /// with equal settings. Share an instance where meshes should share a material.
    /// </summary>
    sealed record Materials
    {
        public readonly Material Concrete = new("Concrete", new Colour(0.55f, 0.55f, 0.53f), TextureKind.Concrete);
        public readonly Material Plaster = new("Plaster", new Colour(0.5f, 0.48f, 0.43f), TextureKind.Grime) { TextureSeed = 9 };
        public readonly Material Bricks = new("Bricks", new Colour(0.55f, 0.46f, 0.4f), TextureKind.Bricks) { TextureSeed = 3 };
        public readonly Material Floor = new("Floorboards", new Colour(0.55f, 0.44f, 0.34f), TextureKind.Planks) { TextureSeed = 4 };
        public readonly Material Door = new("Door", new Colour(0.42f, 0.3f, 0.2f), TextureKind.Planks) { TextureSeed = 21 };
        public readonly Material Board = new("Board", new Colour(0.6f, 0.47f, 0.32f), TextureKind.Planks) { TextureSeed = 22 };
        public readonly Material Metal = new("Rusty metal", new Colour(0.5f, 0.48f, 0.46f), TextureKind.Metal);
        public readonly Material Wood = new("Dark wood", new Colour(0.36f, 0.27f, 0.2f), TextureKind.Planks) { TextureSeed = 5 };
        public readonly Material Stone = new("Stone", new Colour(0.45f, 0.45f, 0.46f), TextureKind.Bricks) { TextureSeed = 8 };
        public readonly Material Paper = new("Paper", new Colour(0.86f, 0.82f, 0.7f), TextureKind.Noise);
        public readonly Material Dirt = new("Dirt", new Colour(0.22f, 0.18f, 0.13f), TextureKind.Noise);
    }

    sealed record Sounds(SoundClip Open, SoundClip Close, SoundClip Unlock, SoundClip Locked, SoundClip Break, SoundClip Knock);

    /// <summary>
    /// Locked and Well are what the pickups read, to aim the key and the crank at their targets.
    /// Alcoves is filled with the whole room object, not with a parent of the alcoves alone.
    /// </summary>
    sealed record Doorways(Nox_NormalDoor Plain, Nox_NormalDoor Locked, Nox_NormalDoor Boarded, Roller Well, SceneObject Alcoves);

    /// <summary>
    /// Root is the parent the hub receives as its items to pick. Papers pairs each sheet with its
    /// object and its text, so the screens can build a page for it and hand that page back to the
    /// object.
    /// </summary>
    sealed record Pickups(SceneObject Root, List<(paper Paper, SceneObject Page, string Title, string Body)> Papers);

    /// <summary>The room: x -6..6, z -10..4, three metres high, with doorways north, west and east and an alcove behind each.</summary>
    static void Shell(SceneContext scene, SceneObject room, Materials m)
    {
        Slab(scene, room, "Floor", new Vector3(-6, -0.2f, -10), new Vector3(6, 0, 4), m.Floor, 2f, solid: true);
        Slab(scene, room, "Ceiling", new Vector3(-6, Height, -10), new Vector3(6, Height + 0.2f, 4), m.Concrete, 2f, solid: true);
        Slab(scene, room, "Wall South", new Vector3(-6, 0, 4), new Vector3(6, Height, 4.3f), m.Plaster, 2f, solid: true);

        // North: doorways at x = -4, 0 and 4, each into an alcove 1.6 m deep.
        WallWithDoorways(scene, room, "North", m, x => new Vector3(x, 0, -10.3f), x => new Vector3(x, Height, -10f), -6f, 6f, [-4f, 0f, 4f]);
        // These x values repeat the doorway list given to the wall just above, and BuildDoors
        // hangs its three doors at the same places. Each alcove is 1.8 m wide behind a 1.1 m
        // opening, and starts at the wall's outer face, z -10.3.
        foreach (var x in new[] { -4f, 0f, 4f }) Alcove(scene, room, $"North Alcove {x}", m, new Vector3(x - 0.9f, 0, -11.9f), new Vector3(x + 0.9f, Height, -10.3f), Side.MaxZ);

        // West: doorways at z = -7.5 (draggable door), -3 (cell door) and 1.5 (sliding door).
        WallWithDoorways(scene, room, "West", m, z => new Vector3(-6.3f, 0, z), z => new Vector3(-6f, Height, z), -10f, 4f, [-7.5f, -3f, 1.5f]);
        foreach (var z in new[] { -7.5f, -3f, 1.5f }) Alcove(scene, room, $"West Alcove {z}", m, new Vector3(-7.9f, 0, z - 0.9f), new Vector3(-6.3f, Height, z + 0.9f), Side.MaxX);

        // East: the shutter at z = -8.5 and the gate at z = 1.5.
        WallWithDoorways(scene, room, "East", m, z => new Vector3(6f, 0, z), z => new Vector3(6.3f, Height, z), -10f, 4f, [-8.5f, 1.5f]);
        foreach (var z in new[] { -8.5f, 1.5f }) Alcove(scene, room, $"East Alcove {z}", m, new Vector3(6.3f, 0, z - 0.9f), new Vector3(7.9f, Height, z + 0.9f), Side.MinX);

        // Furniture that is only furniture.
        var table = Prop(scene, room, "Table", PrimitiveShape.Box, new Vector3(0f, 0f, -3f), Vector3.One, m.Wood, solid: true);
        // The table starts as a unit box; its mesh is swapped and then stretched to 1.8 m along x.
        // The ammo, medical kit, photo and first paper are placed by literal heights to rest on
        // it, so a change of mesh or scale means moving them too.
        table.GetComponent<MeshRenderer>()!.Mesh = Meshes.Table();
        table.Transform.LocalScale = new Vector3(1.8f, 1f, 1f);
        Prop(scene, room, "Workbench", PrimitiveShape.Box, new Vector3(-4.8f, 0.45f, 3.3f), new Vector3(2f, 0.9f, 0.8f), m.Wood, solid: true);
        Prop(scene, room, "Vice", PrimitiveShape.Box, new Vector3(-4.2f, 1f, 3.3f), new Vector3(0.25f, 0.2f, 0.3f), m.Metal, solid: true);
        Prop(scene, room, "Crate", PrimitiveShape.Box, new Vector3(4.9f, 0.4f, 3.2f), new Vector3(0.8f, 0.8f, 0.8f), m.Board, solid: true, yaw: 12f);
        Prop(scene, room, "Crate Small", PrimitiveShape.Box, new Vector3(4.2f, 0.25f, 3.4f), new Vector3(0.5f, 0.5f, 0.5f), m.Board, solid: true, yaw: -20f);
        Drift(scene, room, "Dust", new Vector3(0, 2f, -3f), 5f, 9f, 0.3f, 70f, 0.02f, 0.004f, new Colour(0.5f, 0.5f, 0.45f, 0.3f));
    }

    /// <summary>
    /// Splits a straight wall into solid pieces between openings, with a lintel over each. The min
    /// and max functions turn a coordinate along the wall into its low and high corners, which lets
    /// one routine serve walls along x and along z. Doorways must be in ascending order, since each
    /// piece starts where the last opening ended.
    /// </summary>
    static void WallWithDoorways(SceneContext scene, SceneObject room, string name, Materials m, Func<float, Vector3> min, Func<float, Vector3> max,
        float from, float to, float[] doorways)
    {
        // Half an opening is 0.55, so doorways are 1.1 m wide. For the north wall, from -6 to 6
        // with openings at -4, 0 and 4, the pieces run -6 to -4.55, -3.45 to -0.55, 0.55 to 3.45
        // and 4.55 to 6, numbered 0 to 3.
        const float half = 0.55f, lintel = 2.2f;
        var start = from;
        var i = 0;
        foreach (var d in doorways)
        {
            Piece(start, d - half, $"{name} Wall {i++}");
            var lo = min(d - half);
            var hi = max(d + half);
            // The lower corner is raised to the lintel line while the upper keeps the wall's full
            // height, so the slab fills only the space above the opening, from 2.2 to 3 m.
            Slab(scene, room, $"{name} Lintel {d}", lo with { Y = lintel }, hi, m.Plaster, 2f, solid: true);
            start = d + half;
        }
        // Closes the wall after the last opening; with an empty doorway list this one call would
        // build the whole wall.
        Piece(start, to, $"{name} Wall {i}");

        void Piece(float a, float b, string piece)
        {
            // Skips slivers and reversed spans, as when an opening begins at the wall's very end.
            // The piece number has already been used up by then, so names may skip a number.
            if (b - a < 0.01f) return;
            Slab(scene, room, piece, min(a), max(b), m.Bricks, 2f, solid: true);
        }
    }

    /// <summary>The side of an alcove that opens onto the room.</summary>
    enum Side { MinX, MaxX, MaxZ }

    /// <summary>
    /// Builds a small closed box behind a doorway, from the inner corners min and max. Side names
    /// the face left open towards the room; the wall at the low z end is built in each case, since
    /// no alcove opens that way.
    /// </summary>
    static void Alcove(SceneContext scene, SceneObject room, string name, Materials m, Vector3 min, Vector3 max, Side open)
    {
        var o = scene.CreateObject(name, room);
        Slab(scene, o, "Floor", min with { Y = -0.2f }, max with { Y = 0f }, m.Concrete, 2f, solid: true);
        Slab(scene, o, "Ceiling", min with { Y = Height }, max with { Y = Height + 0.2f }, m.Concrete, 2f, solid: true);
        // Closing walls on the three sides away from the room.
        var t = 0.2f;
        // Walls sit outside the given box, and the two x sides run 0.2 m past both z ends to cover
        // the corners. For the north alcove at x -4 this one spans x -5.1 to -4.9 and z -12.1 to
        // -10.1, so its near end is buried in the 0.3 m room wall and leaves no gap.
        if (open != Side.MinX) Slab(scene, o, "Side A", min - new Vector3(t, 0, t), new Vector3(min.X, Height, max.Z + t), m.Plaster, 2f, solid: true);
        if (open != Side.MaxX) Slab(scene, o, "Side B", new Vector3(max.X, 0, min.Z - t), max + new Vector3(t, 0, t), m.Plaster, 2f, solid: true);
        Slab(scene, o, "Back A", min - new Vector3(0, 0, t), new Vector3(max.X, Height, min.Z), m.Plaster, 2f, solid: true);
        if (open != Side.MaxZ) Slab(scene, o, "Back B", new Vector3(min.X, 0, max.Z), max + new Vector3(0, 0, t), m.Plaster, 2f, solid: true);
    }

    static void Lights(SceneContext scene, SceneObject room)
    {
        Lamp(scene, room, "Workshop bulb", new Vector3(0f, 2.5f, -3f), new Colour(1f, 0.84f, 0.6f), 3.2f, 9f, Height, flicker: true);
        Lamp(scene, room, "Bench bulb", new Vector3(-4.5f, 2.5f, 2.6f), new Colour(0.9f, 0.9f, 0.8f), 1.6f, 5f, Height);
        PointLight(scene, room, "North glow", new Vector3(0f, 2.4f, -11f), new Colour(0.7f, 0.75f, 0.9f), 0.9f, 5f);
        Lamp(scene, room, "Door lamp", new Vector3(-2f, 2.6f, -8.6f), new Colour(0.85f, 0.88f, 0.8f), 4f, 8f, Height);
        Lamp(scene, room, "Tunnel lamp", new Vector3(3.2f, 2.6f, -8.4f), new Colour(0.95f, 0.75f, 0.5f), 2.6f, 5f, Height);
        Lamp(scene, room, "Well lamp", new Vector3(3.6f, 2.6f, -4.2f), new Colour(0.9f, 0.8f, 0.6f), 3.2f, 7f, Height, flicker: true);
        Lamp(scene, room, "West lamp", new Vector3(-4.6f, 2.6f, -3f), new Colour(0.75f, 0.85f, 0.8f), 3f, 7f, Height);
        PointLight(scene, room, "Tunnel glow", new Vector3(4f, 2.2f, -11.2f), new Colour(0.9f, 0.5f, 0.3f), 1.1f, 4f);
        PointLight(scene, room, "West glow", new Vector3(-7f, 2.3f, -3f), new Colour(0.6f, 0.75f, 0.7f), 0.8f, 4f);
        var red = PointLight(scene, room, "Gate glow", new Vector3(7.2f, 1.9f, 1.5f), new Colour(0.9f, 0.12f, 0.08f), 1.4f, 3.5f);
        // The 1.4 repeats the brightness given when the light was made; keep the two in step when
        // changing either.
        FailingBulb(red, null, 1.4f);
    }

    /// <summary>
    /// Creates each moving thing in the room except the shutter, which the hub step builds because
    /// its trigger needs the hub. Most have kinematic bodies, moved by script or animation; the
    /// storeroom door alone is left to physics.
    /// </summary>
    static Doorways BuildDoors(SceneContext scene, SceneObject room, Materials m, Sounds s)
    {
        var world = scene.World;

        // North: a door that opens, a locked one and one boarded up; all swing into their alcoves.
        var plain = HingedDoor(scene, room, "NormalDoor", new Vector3(-4f, 0f, -10.12f), m.Door, s, SafeMode.Open);
        var locked = HingedDoor(scene, room, "Locked Door", new Vector3(0f, 0f, -10.12f), m.Door, s, SafeMode.Locked);
        var boarded = HingedDoor(scene, room, "Tunnel Door", new Vector3(4f, 0f, -10.12f), m.Door, s, SafeMode.Jammed);
        foreach (var (y, roll) in new[] { (0.5f, 7f), (1.1f, -5f), (1.7f, 9f) })
        {
            var board = scene.CreateObject($"Board {y}", room);
            // The wall's inner face is at z -10, so boards at -9.86 stand just in front of it. At
            // 1.45 m wide they overlap the 1.1 m opening by about 0.17 m on each side.
            board.Transform.Position = new Vector3(4f, y, -9.86f);
            board.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
            board.Transform.LocalScale = new Vector3(1.45f, 0.3f, 0.06f);
            Mesh(board, PrimitiveShape.Box, m.Board);
            // Each board is given the jammed door it covers, which is why the door is made before
            // the loop.
            Barricade.Board(board, boarded, 60, 8f, s.Break, s.Knock, mass: 4f).impactAudioModifier = 1.5f;
        }

        // East: a drawer in a cabinet, with a rag inside.
        Prop(scene, room, "Cabinet", PrimitiveShape.Box, new Vector3(5.55f, 0.55f, -5.5f), new Vector3(0.8f, 1.1f, 1.1f), m.Wood, solid: true);
        var drawerObj = scene.CreateObject("Drawer", room);
        drawerObj.Transform.LocalPosition = new Vector3(5.05f, 0.8f, -5.5f);
        var front = Mesh(scene.CreateObject("Front", drawerObj), PrimitiveShape.Box, m.Door);
        front.Transform.LocalScale = new Vector3(0.06f, 0.3f, 0.9f);
        front.Owner.AddComponent<BoxCollider>();
        front.Owner.AddComponent<RigidBody>().IsKinematic = true;
        var tray = Mesh(scene.CreateObject("Tray", drawerObj), PrimitiveShape.Box, m.Wood);
        tray.Transform.LocalPosition = new Vector3(0.35f, -0.12f, 0f);
        tray.Transform.LocalScale = new Vector3(0.66f, 0.04f, 0.84f);
        var knob = Mesh(scene.CreateObject("Knob", drawerObj), PrimitiveShape.Sphere, m.Metal);
        knob.Transform.LocalPosition = new Vector3(-0.05f, 0f, 0f);
        knob.Transform.LocalScale = new Vector3(0.05f);
        drawerObj.AddComponent<SoundSource>();
        var drawer = drawerObj.AddComponent<Nox_Drawer>();
        // Both ends of the travel are read from the current local position, so the drawer has to
        // be placed before these lines. Opening takes it 0.45 m towards the room, from x 5.05 to
        // 4.6, with the front, tray and knob following as children.
        drawer.closedPosition = drawerObj.Transform.LocalPosition;
        drawer.openPosition = drawerObj.Transform.LocalPosition - new Vector3(0.45f, 0f, 0f);
        drawer.animationTime = 0.5f;
        (drawer.Open, drawer.Close, drawer.Unlocked) = (s.Close, s.Close, s.Unlock);

        // The well: a stone ring, two posts and a roller that winds once its handle is fitted.
        var well = scene.CreateObject("Well", room);
        well.Transform.LocalPosition = new Vector3(3.2f, 0f, -1.2f);
        Prop(scene, well, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 1.2f), m.Stone, solid: true);
        Prop(scene, well, "Water", PrimitiveShape.Cylinder, new Vector3(0f, 0.79f, 0f), new Vector3(1f, 0.02f, 1f), new Material("Black water", new Colour(0.02f, 0.03f, 0.04f)));
        Prop(scene, well, "Post A", PrimitiveShape.Box, new Vector3(-0.62f, 1.1f, 0f), new Vector3(0.1f, 1.4f, 0.1f), m.Wood, solid: true);
        Prop(scene, well, "Post B", PrimitiveShape.Box, new Vector3(0.62f, 1.1f, 0f), new Vector3(0.1f, 1.4f, 0.1f), m.Wood, solid: true);
        var rollerObj = scene.CreateObject("roller", well);
        rollerObj.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        var drum = Mesh(scene.CreateObject("Drum", rollerObj), PrimitiveShape.Cylinder, m.Wood);
        // The cylinder stands upright by default, so a quarter turn lays it along x between the
        // posts at -0.62 and 0.62. The turn is on the drum child, leaving the roller's own axes
        // straight for its 170 degree wind about x.
        drum.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        drum.Transform.LocalScale = new Vector3(0.22f, 1.15f, 0.22f);
        drum.Owner.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        drum.Owner.AddComponent<RigidBody>().IsKinematic = true;
        var rope = Mesh(scene.CreateObject("Rope", rollerObj), PrimitiveShape.Box, new Material("Rope", new Colour(0.5f, 0.42f, 0.3f)));
        rope.Transform.LocalPosition = new Vector3(0.1f, 0.13f, 0f);
        rope.Transform.LocalScale = new Vector3(0.25f, 0.04f, 0.25f);
        var handle = scene.CreateObject("Handle", rollerObj);
        handle.Transform.LocalPosition = new Vector3(0.75f, 0f, 0f);
        var crank = Mesh(scene.CreateObject("Crank", handle), PrimitiveShape.Box, m.Metal);
        crank.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        crank.Transform.LocalScale = new Vector3(0.04f, 0.3f, 0.04f);
        var grip = Mesh(scene.CreateObject("Grip", handle), PrimitiveShape.Cylinder, m.Wood);
        grip.Transform.LocalPosition = new Vector3(0.08f, -0.26f, 0f);
        grip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        grip.Transform.LocalScale = new Vector3(0.05f, 0.09f, 0.05f);
        rollerObj.AddComponent<SoundSource>();
        var roller = rollerObj.AddComponent<Roller>();
        // The roller starts locked, and the crank found in the boarded alcove has this object as
        // its target. The handle model set below is a child of the roller and so turns with it.
        roller.TypeOfSafe = SafeMode.Locked;
        roller.Handle = handle;
        roller.openRotation = new Vector3(170f, 0f, 0f);
        roller.animationTime = 2.5f;
        (roller.Open, roller.Close, roller.Unlocked) = (s.Open, s.Close, s.Unlock);

        // West: a door to push, a cell door and a door that slides open for anything that comes near.
        var dragObj = scene.CreateObject("Storeroom Door", room);
        // The centre is at 1.06 m for a panel 2.1 m tall, which leaves 1 cm under the door so that
        // it does not scrape the floor as it swings.
        dragObj.Transform.Position = new Vector3(-6.15f, 1.06f, -7.5f);
        dragObj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var dragPanel = Mesh(scene.CreateObject("Panel", dragObj), PrimitiveShape.Box, m.Door);
        dragPanel.Transform.LocalScale = new Vector3(1.06f, 2.1f, 0.06f);
        var dragBox = dragObj.AddComponent<BoxCollider>();
        dragBox.Size = new Vector3(1.06f, 2.1f, 0.06f);
        var dragBody = dragObj.AddComponent<RigidBody>();
        dragBody.Mass = 12f;
        dragBody.AngularDrag = 3f;
        dragBody.Drag = 1f;
        // This body is not kinematic, so pushes and the hinge move it. Without gravity the joint
        // need not bear the door's 12 kg, and the drag values above make it come to rest instead
        // of swinging on.
        dragBody.UseGravity = false;
        var hinge = dragObj.AddComponent<HingeJoint>();
        // The anchor is half the 1.06 m width, which puts the pivot on one vertical edge instead
        // of the middle. The limits let the door swing up to 100 degrees either way.
        hinge.Anchor = new Vector3(0.53f, 0f, 0f);
        hinge.UseLimits = true;
        hinge.MinAngle = -100f;
        hinge.MaxAngle = 100f;
        dragObj.AddComponent<SoundSource>();
        var draggable = dragObj.AddComponent<Nox_DraggableDoor>();
        draggable.Unlocked = s.Unlock;

        var cell = scene.CreateObject("Cell Door", room);
        // The origin stands on the doorway's edge, -3 less 0.55, and bars, rails and collider are
        // all offset from it along z. A turn of the object therefore swings the grille like a
        // hinged door.
        cell.Transform.Position = new Vector3(-6.15f, 0f, -3.55f);
        foreach (var i in Enumerable.Range(0, 6))
        {
            var bar = Mesh(scene.CreateObject($"Bar {i}", cell), PrimitiveShape.Cylinder, m.Metal);
            // Six bars at z 0.1, 0.28 and so on up to 1.0 fill the 1.1 m width that the rails and
            // the collider cover.
            bar.Transform.LocalPosition = new Vector3(0f, 1.05f, 0.1f + i * 0.18f);
            bar.Transform.LocalScale = new Vector3(0.04f, 2.1f, 0.04f);
        }
        foreach (var y in new[] { 0.1f, 1.05f, 2.05f })
        {
            var rail = Mesh(scene.CreateObject($"Rail {y}", cell), PrimitiveShape.Box, m.Metal);
            rail.Transform.LocalPosition = new Vector3(0f, y, 0.55f);
            rail.Transform.LocalScale = new Vector3(0.05f, 0.06f, 1.1f);
        }
        var cellBox = cell.AddComponent<BoxCollider>();
        cellBox.Center = new Vector3(0f, 1.05f, 0.55f);
        cellBox.Size = new Vector3(0.08f, 2.1f, 1.1f);
        cell.AddComponent<RigidBody>().IsKinematic = true;
        cell.AddComponent<OpenDoor>();

        var sliding = scene.CreateObject("Sliding Door", room);
        sliding.Transform.Position = new Vector3(-6.15f, 0f, 1.5f);
        // The moving panel is a child, while the trigger sits on the parent. If they were one
        // object the zone would slide away with the panel.
        var slab = scene.CreateObject("Panel", sliding);
        var slabMesh = Mesh(scene.CreateObject("Mesh", slab), PrimitiveShape.Box, m.Metal);
        slabMesh.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        slabMesh.Transform.LocalScale = new Vector3(0.05f, 2.1f, 1.1f);
        var slabBox = slab.AddComponent<BoxCollider>();
        slabBox.Center = new Vector3(0f, 1.05f, 0f);
        slabBox.Size = new Vector3(0.05f, 2.1f, 1.1f);
        slab.AddComponent<RigidBody>().IsKinematic = true;
        var zone = sliding.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0f, 1f, 0f);
        // Centred on the wall, the zone reaches about 1.7 m to each side, x -7.85 to -4.45, so the
        // door can be triggered from the room and from inside the alcove.
        zone.Size = new Vector3(3.4f, 2f, 1.6f);
        var graph = new ControllerGraph("Sliding door").AddBool(Door.OpenParameter);
        graph.AddState("Shut", new AnimationClip("Shut").Position("Panel", (0f, Vector3.Zero), (0.6f, Vector3.Zero)));
        // The panel slides 1.05 m along z in 0.6 s, into the thickness of the wall, leaving 5 cm
        // of its 1.1 m width showing. The Shut clip holds it at zero, so leaving Opened returns it
        // across the doorway.
        graph.AddState("Opened", new AnimationClip("Slide").Position("Panel", (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0f, 1.05f))));
        graph.DefaultState = "Shut";
        // One bool drives both directions: true leads to Opened, false back to Shut. The parameter
        // name is taken from Door's own constant so that the graph and the component cannot drift
        // apart.
        graph.AddTransition("Shut", "Opened").WhenTrue(Door.OpenParameter);
        graph.AddTransition("Opened", "Shut").WhenFalse(Door.OpenParameter);
        sliding.AddComponent<AnimationController>().Graph = graph;
        sliding.AddComponent<SoundSource>().Clip = s.Close;
        sliding.AddComponent<Door>();

        // East: the gate, with something standing behind it.
        var gate = scene.CreateObject("Gate", room);
        // As with the cell door, the origin is the doorway's edge, 1.5 less 0.55, so the 100
        // degree turn in the clip below swings the gate instead of spinning it about its middle.
        gate.Transform.Position = new Vector3(6.15f, 0f, 0.95f);
        foreach (var i in Enumerable.Range(0, 6))
        {
            var bar = Mesh(scene.CreateObject($"Bar {i}", gate), PrimitiveShape.Cylinder, m.Metal);
            bar.Transform.LocalPosition = new Vector3(0f, 1.05f, 0.1f + i * 0.18f);
            bar.Transform.LocalScale = new Vector3(0.05f, 2.1f, 0.05f);
        }
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.Center = new Vector3(0f, 1.05f, 0.55f);
        gateBox.Size = new Vector3(0.08f, 2.1f, 1.1f);
        gate.AddComponent<RigidBody>().IsKinematic = true;
        var swing = new ControllerGraph("Gate");
        swing.AddState("Swing", new AnimationClip("Swing").Rotation("", (0f, Vector3.Zero), (2.2f, new Vector3(0f, 100f, 0f))));
        swing.DefaultState = "Swing";
        var gateAnim = gate.AddComponent<AnimationController>();
        gateAnim.Graph = swing;
        // Swing is the default state and has no transition, so the disabled controller is what
        // keeps the gate shut. The sound below works the same way: it is set to play on start but
        // disabled, so the creak waits until the source is enabled.
        gateAnim.Enabled = false;
        var gateSound = gate.AddComponent<SoundSource>();
        gateSound.Clip = s.Open;
        gateSound.PlayOnStart = true;
        gateSound.Enabled = false;
        var scare = Figure(scene, room, "JScare1", new Vector3(7.4f, 0f, 1.5f), -90f);
        // The figure stands in the alcove behind the gate but is hidden from the start. It and the
        // gate are handed to the trigger's GateAnim a few lines below.
        scare.SetActive(false);
        var gateZone = scene.CreateObject("Gate Volume", room);
        // The zone covers x 4.2 to 5.6, on the room side of the gate at 6.15, so it is reached
        // while the gate is still in front of the player.
        gateZone.Transform.Position = new Vector3(4.9f, 1f, 1.5f);
        var gateTrigger = gateZone.AddComponent<BoxCollider>();
        gateTrigger.IsTrigger = true;
        gateTrigger.Size = new Vector3(1.4f, 2f, 1.6f);
        var gateScare = gateZone.AddComponent<GateAnim>();
        (gateScare.Gate, gateScare.JScare1) = (gate, scare);

        // The exit's doorway flag, in the sliding door's alcove.
        var exit = scene.CreateObject("Last Door", room);
        exit.Transform.Position = new Vector3(-7.1f, 1f, 1.5f);
        var exitZone = exit.AddComponent<BoxCollider>();
        exitZone.IsTrigger = true;
        // Spans x -7.8 to -6.4, wholly behind the sliding panel at -6.15 and inside that door's
        // own trigger, so whoever reaches the exit is still within the zone that works the door.
        exitZone.Size = new Vector3(1.4f, 2f, 1.6f);
        exit.AddComponent<LastDoor>();

        return new Doorways(plain, locked, boarded, roller, room);
    }

    /// <summary>A door turning on its hinge at the left edge of a 1.1 m doorway centred on <paramref name="centre"/>.</summary>
    static Nox_NormalDoor HingedDoor(SceneContext scene, SceneObject room, string name, Vector3 centre, Material wood, Sounds s, SafeMode state)
    {
        var hingeObj = scene.CreateObject(name, room);
        // The object is the hinge, 0.53 m left of the centre, and the panel child is pushed back
        // by the same amount. Turning the parent by 95 degrees swings the panel about its edge; a
        // 1.06 m panel leaves 2 cm free at each side of the opening.
        hingeObj.Transform.Position = centre - new Vector3(0.53f, 0f, 0f);
        var panel = scene.CreateObject("Panel", hingeObj);
        panel.Transform.LocalPosition = new Vector3(0.53f, 1.05f, 0f);
        var mesh = Mesh(scene.CreateObject("Mesh", panel), PrimitiveShape.Box, wood);
        mesh.Transform.LocalScale = new Vector3(1.06f, 2.1f, 0.06f);
        var knob = Mesh(scene.CreateObject("Knob", panel), PrimitiveShape.Sphere, new Material("Brass", new Colour(0.7f, 0.6f, 0.3f), TextureKind.Metal));
        knob.Transform.LocalPosition = new Vector3(0.38f, -0.05f, 0.06f);
        knob.Transform.LocalScale = new Vector3(0.07f);
        panel.AddComponent<BoxCollider>().Size = new Vector3(1.06f, 2.1f, 0.06f);
        panel.AddComponent<RigidBody>().IsKinematic = true;
        hingeObj.AddComponent<SoundSource>();
        var door = hingeObj.AddComponent<Nox_NormalDoor>();
        door.TypeOfSafe = state;
        door.openRotation = new Vector3(0f, 95f, 0f);
        door.animationTime = 1.2f;
        (door.Open, door.Close, door.Unlocked) = (s.Open, s.Close, s.Unlock);
        // An open door is labelled just "Door", while locked and jammed ones show their object
        // name, so renaming those objects changes the label given to Nox_InteractObject.
        hingeObj.AddComponent<Nox_InteractObject>().ItemName = state == SafeMode.Open ? "Door" : name;
        return door;
    }

    /// <summary>The roamer's body, brainless, standing where it is put: what the scripts move is the object around it.</summary>
    static SceneObject Figure(SceneContext scene, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var body = Creatures.CreatureCast.Figure(scene.World, EnemyKind.Bendi, name + " body", at, 0f, o);
        // The body was made at the world position under a parent already placed and turned there.
        // Clearing its local position and rotation lines it up with the parent, so moving or
        // turning the outer object carries the figure exactly.
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalRotation = Quaternion.Identity;
        return o;
    }

    /// <summary>
    /// Lays out the things to find, using two local functions that capture the root, room,
    /// materials and examine camera. It must follow BuildDoors, because the key and crank need
    /// their targets and one rag is moved into the drawer.
    /// </summary>
    static Pickups BuildPickups(SceneContext scene, SceneObject room, Materials m, SceneObject examine, Doorways doors)
    {
        var world = scene.World;
        var root = scene.CreateObject("ItemsToPick", room);
        var papers = new List<(paper, SceneObject, string, string)>();

        // The key lies in the alcove behind the plain door, and its target is the locked middle
        // door, not the barred cell door to the west.
        Item(root, "Cell Key", "A small iron key on a loop of wire. A tag reads: CELL.", ItemType.Key, new Vector3(-4.2f, 0.62f, -11.3f),
            new Vector3(0.16f, 0.03f, 0.05f), new Material("Iron", new Colour(0.55f, 0.5f, 0.42f), TextureKind.Metal), doors.Locked.Owner, stool: true);
        // Heights on the table are the top, about 0.82, plus half the item's height: this box is
        // 0.12 tall, so 0.82 + 0.06 gives 0.88.
        Item(root, "Ammo Box", "Thirty rounds in a damp cardboard box.", ItemType.Ammo, new Vector3(-0.6f, 0.88f, -3.1f),
            new Vector3(0.22f, 0.12f, 0.14f), new Material("Ammo tin", new Colour(0.3f, 0.35f, 0.2f), TextureKind.Metal)).AmmosQuantity = 30;
        Item(root, "Medi Kit", "Bandages and a syringe. Still sealed.", ItemType.Medikit, new Vector3(0f, 0.9f, -2.9f),
            new Vector3(0.26f, 0.16f, 0.18f), new Material("Kit", new Colour(0.85f, 0.85f, 0.82f), TextureKind.Noise)).HealthValue = 25f;
        Item(root, "Photo", "A torn photograph of this room. Someone stands in the corner, facing the wall.", ItemType.OnlyExamination,
            new Vector3(0.6f, 0.83f, -3.2f), new Vector3(0.18f, 0.01f, 0.13f), m.Paper);
        // The battery sits in the east alcove behind the shutter. HealthValue carries its amount
        // of 100, the same field that holds 25 for the medical kit.
        Item(root, "Battery", "A heavy battery for the flashlight.", ItemType.FlashlightBatteries, new Vector3(7.1f, 0.12f, -8.5f),
            new Vector3(0.08f, 0.2f, 0.08f), new Material("Battery", new Colour(0.8f, 0.6f, 0.1f), TextureKind.Metal), shape: PrimitiveShape.Cylinder).HealthValue = 100f;
        var handle = Item(root, "Well Handle", "An iron crank. It would fit the well's roller.", ItemType.WellHandler, new Vector3(4.3f, 0.05f, -11.3f),
            new Vector3(0.35f, 0.04f, 0.06f), m.Metal, doors.Well.Owner);
        // The crank starts hidden, and the KeyKey trigger below is given its object.
        handle.Owner.SetActive(false);

        // Stepping into the boarded-up alcove shows the handle lying in the dust.
        var spot = scene.CreateObject("KeyKey", room);
        spot.Transform.Position = new Vector3(4f, 1f, -10.9f);
        var spotZone = spot.AddComponent<BoxCollider>();
        spotZone.IsTrigger = true;
        // One metre deep around z -10.9, the zone begins at -10.4, beyond the door at -10.12, so
        // the player has to be through the boarded doorway to touch it.
        spotZone.Size = new Vector3(1.6f, 2f, 1f);
        spot.AddComponent<KeyKey>().DoorKeyAfterSewer = handle.Owner;

        // Trash to clear: rags and rubbish on the floor and in the drawer.
        var dirt = 0;
        foreach (var (at, size) in new[] { (new Vector3(-2f, 0.03f, -6f), new Vector3(0.5f, 0.06f, 0.4f)), (new Vector3(2.2f, 0.03f, 1.2f), new Vector3(0.4f, 0.05f, 0.5f)), (new Vector3(5.4f, 0.71f, -5.5f), new Vector3(0.3f, 0.05f, 0.3f)) })
        {
            var o = Prop(scene, root, $"Dirt {dirt}", PrimitiveShape.Box, at, size, m.Dirt);
            o.AddComponent<BoxCollider>();
            // The index is taken before the count goes up, so the rags get 0, 1 and 2, matching
            // their names.
            o.AddComponent<Nox_PickandDestroy>().index = dirt++;
            // The count reaches 3 just after the last rag, the one placed over the drawer's tray.
            // Reparenting with its world position kept makes it ride along when the drawer opens,
            // and also takes it out from under the items root.
            if (dirt == 3) o.SetParent(scene.Find("Workshop/Drawer"), keepWorldPosition: true);
        }

        // Two papers: one on the table, one behind the locked door.
        var rustle = scene.CreateObject("Paper Sound", room).AddComponent<SoundSource>();
        rustle.Clip = world.Audio.Synth.Get(SoundPresets.UiClick() with { Name = "workshop_paper", Seed = 30 });
        papers.Add(Paper(1, new Vector3(0.35f, 0.83f, -2.8f), 20f, "The workshop",
            "Nobody works here since the night shift. Keys go back in the box behind the first door.\n\nThe tunnel is boarded up. Don't open it."));
        papers.Add(Paper(2, new Vector3(0.2f, 0.6f, -11.3f), -30f, "Note, torn",
            "It moves when you don't look. Every half a minute it stands somewhere else.\n\nIf the well turns, don't look down."));
        Prop(scene, room, "Stool Locked", PrimitiveShape.Box, new Vector3(0f, 0.28f, -11.3f), new Vector3(0.5f, 0.56f, 0.5f), m.Wood, solid: true);

        return new Pickups(root, papers);

        (paper, SceneObject, string, string) Paper(int number, Vector3 at, float yaw, string title, string body)
        {
            var o = Prop(scene, root, "Paper", PrimitiveShape.Box, at, new Vector3(0.21f, 0.005f, 0.29f), m.Paper, yaw: yaw);
            // The collider is eight times as thick as the sheet, 4 cm for 5 mm of paper, so a
            // nearly flat object is easier to hit.
            o.AddComponent<BoxCollider>().Size = new Vector3(1f, 8f, 1f);
            var p = o.AddComponent<paper>();
            p.paperNumber = number;
            p.paperCollection = rustle;
            // UI_Note stays unset here; BuildScreens makes the page later and assigns it through
            // this component, so each paper in the list needs one.
            o.AddComponent<Nox_Note>();
            return (p, o, title, body);
        }

        Nox_InventoryItem Item(SceneObject parent, string name, string info, ItemType type, Vector3 at, Vector3 size, Material material,
            SceneObject? target = null, bool stool = false, PrimitiveShape shape = PrimitiveShape.Box)
        {
            // The stool goes under the room instead of the items root, so the hub's collection
            // holds no furniture. Its top is at 0.56 m, and the item's own height must be chosen
            // to clear that.
            if (stool) Prop(scene, room, name + " Stool", PrimitiveShape.Box, at with { Y = 0.28f }, new Vector3(0.5f, 0.56f, 0.5f), m.Wood, solid: true);
            var o = Prop(scene, parent, name, shape, at, size, material);
            o.Layer = FpsLayers.Pickups;
            o.AddComponent<BoxCollider>();
            var item = o.AddComponent<Nox_InventoryItem>();
            (item.itemName, item.itemInfo, item.itemType) = (name, info, type);
            // The icon is a plain swatch of the material's colour, so two items made of the same
            // material would look alike in the inventory.
            item.itemIcon = Sprite.FlatColour(material.Colour, 32, 32);
            item.TargetObject = target;
            item.ExamineCamera = examine;
            item.ObjectKnown = true;
            return item;
        }
    }

    /// <summary>
    /// Makes the labels, panels and paper pages, and returns only the parts that the hand and the
    /// hub write to or show. It reads the list of papers, so the pickups must exist first.
    /// </summary>
    static Screen BuildScreens(SceneContext scene, Pickups items)
    {
        var world = scene.World;
        var canvas = UiFactory.Canvas(world, "Workshop Canvas", 12, new Vector2(1280, 720)).Owner;

        // The objective panel under the vitals, with its strike-through line and its button.
        var panel = UiFactory.Image(canvas, "Objectives", new Colour(0.03f, 0.03f, 0.035f, 0.6f));
        // Rows are stacked by hand down the left edge: the panel takes y 146 to 210, the button
        // 214 to 240 and the paper count starts at 244. A taller panel means moving the rest.
        Pin(panel, new Vector2(16f, 146f), new Vector2(390f, 64f));
        panel.GetComponent<Image>()!.HitTarget = false;
        var heading = UiFactory.Text(panel.Owner, "Heading", "OBJECTIVE", 12f, new Vector2(0f, -18f), new Vector2(360f, 18f));
        heading.Alignment = TextAlign.Left;
        heading.Colour = new Colour(0.8f, 0.62f, 0.35f, 0.9f);
        var txt = UiFactory.Text(panel.Owner, "Objective", "", 18f, new Vector2(0f, 8f), new Vector2(360f, 26f));
        txt.Alignment = TextAlign.Left;
        txt.Colour = new Colour(0.9f, 0.88f, 0.82f);
        // -180 is the left edge of the 360 wide objective text, which is centred in the panel, so
        // the strike starts where the words do.
        var slicer = ObjectiveStrike.Build(panel.Owner, -180f, 300f);
        var toggle = UiFactory.Button(canvas, "ObjectivesButton", "OBJECTIVES", new Colour(0.08f, 0.08f, 0.09f, 0.7f));
        Pin(toggle.GetComponent<UiRect>()!, new Vector2(16f, 214f), new Vector2(120f, 26f));
        toggle.GetComponentInChildren<Text>()!.FontSize = 12f;
        var toggler = toggle.Owner.AddComponent<ObjectivesActiveDeActive>();
        toggler.Objectives = panel.Owner;
        // The panel begins visible, so the toggle's state begins as true to match it.
        toggler.Toggler = true;
        toggle.Clicked += toggler.ObjectivesToggle;

        // The running count beside the stage's total, and the paper counter.
        var found = UiFactory.Text(canvas, "ItemsPicked", "0", 15f);
        found.Alignment = TextAlign.Right;
        found.Colour = new Colour(0.8f, 0.78f, 0.7f);
        Pin(found.GetComponent<UiRect>()!, new Vector2(150f, 216f), new Vector2(60f, 22f));
        var total = UiFactory.Text(canvas, "TotalItems", "", 15f);
        total.Alignment = TextAlign.Left;
        total.Colour = found.Colour;
        Pin(total.GetComponent<UiRect>()!, new Vector2(214f, 216f), new Vector2(60f, 22f));
        var paperCount = UiFactory.Text(canvas, "PaperCount", "", 15f);
        paperCount.Alignment = TextAlign.Left;
        paperCount.Colour = found.Colour;
        Pin(paperCount.GetComponent<UiRect>()!, new Vector2(16f, 244f), new Vector2(300f, 22f));
        var keypad = UiFactory.Text(canvas, "KeypadCode", "", 12f);
        keypad.Owner.SetActive(false);

        var complete = UiFactory.Image(canvas, "GameComplete", new Colour(0.04f, 0.04f, 0.05f, 0.92f), null, new Vector2(0f, -40f), new Vector2(460f, 120f)).Owner;
        UiFactory.Text(complete, "Text", "EVERY PAPER FOUND", 26f).GetComponent<UiRect>()!.Stretch();
        complete.SetActive(false);
        var registry = world.CreateObject("UI_Managger").AddComponent<UI_Managger>();
        registry.paperCountText = paperCount;
        registry.popupGameComplete = complete;

        // The caption, typed out once.
        var caption = UiFactory.Text(canvas, "Caption", "THE WORKSHOP   E use   F take   Tab inventory   1 melee", 15f);
        caption.Alignment = TextAlign.TopRight;
        caption.Colour = new Colour(0.7f, 0.68f, 0.62f, 0.85f);
        var cr = caption.GetComponent<UiRect>()!;
        cr.SetAnchor(new Vector2(1f, 0f));
        cr.Pivot = new Vector2(1f, 0f);
        cr.Size = new Vector2(640f, 24f);
        // With anchor and pivot both at the right edge, the text's right side ends 180 units in.
        // On the 1280 wide canvas the caption covers x 460 to 1100.
        cr.AnchoredPosition = new Vector2(-180f, 26f);
        caption.Owner.AddComponent<TyperWriter>().textTimer = 0.03f;

        // What the hand is on.
        var hint = UiFactory.Text(canvas, "itemName", "", 17f, new Vector2(0f, 136f), new Vector2(700f, 28f));
        hint.Colour = new Colour(0.92f, 0.9f, 0.84f, 0.9f);

        // The papers' pages.
        var notes = UiFactory.Canvas(world, "Notes", 30, new Vector2(1280, 720)).Owner;
        foreach (var (sheet, obj, title, body) in items.Papers)
        {
            var veil = UiFactory.Image(notes, $"Note {sheet.paperNumber}", new Colour(0f, 0f, 0f, 0.7f));
            veil.Stretch();
            var leaf = UiFactory.Image(veil.Owner, "Leaf", new Colour(0.82f, 0.77f, 0.64f), null, Vector2.Zero, new Vector2(520f, 600f)).Owner;
            var head = UiFactory.Text(leaf, "Title", title, 30f, new Vector2(0f, -240f), new Vector2(440f, 44f));
            head.Colour = new Colour(0.15f, 0.1f, 0.08f);
            head.Bold = true;
            var words = UiFactory.Text(leaf, "Body", body, 21f, new Vector2(0f, 20f), new Vector2(440f, 420f));
            words.Alignment = TextAlign.Top;
            words.Colour = new Colour(0.18f, 0.13f, 0.1f);
            var hintLine = UiFactory.Text(leaf, "Hint", "E  put it down", 14f, new Vector2(0f, 272f), new Vector2(440f, 22f));
            hintLine.Colour = new Colour(0.35f, 0.28f, 0.22f);
            // Each page starts hidden and is given to its paper's note component on the next line,
            // which is how the object in the world and its page are tied together.
            veil.Owner.SetActive(false);
            obj.GetComponent<Nox_Note>()!.UI_Note = veil.Owner;
        }

        // The intro fade.
        var fade = UiFactory.Image(canvas, "StartFaderAnimation", Colour.Black);
        fade.Stretch();
        fade.GetComponent<Image>()!.HitTarget = false;
        var fader = fade.Owner.AddComponent<SimpleFade>();
        (fader.alphaSizeFrom, fader.alphaSizeTo, fader.time) = (1f, 0f, 2.5f);
        // The fade stays inactive so that it does not run while the scene is being built. It goes
        // to the hub, through Screen, as StartFaderAnimation.
        fade.Owner.SetActive(false);

        return new Screen(txt, slicer, total, keypad, fade.Owner, hint);
    }

    /// <summary>The objective panel's text and strike-through, the counters and labels the hubs and the hand write.</summary>
    sealed record Screen(Text Objective, SceneObject Slicer, Text Total, Text Keypad, SceneObject Fade, Text Hint);

    /// <summary>
    /// Attaches the hand to the player's camera and sets up the inventory. The hand comes first
    /// because it is itself one of the things held back while the inventory is open; a new control
    /// that must pause then belongs in holdBack too.
    /// </summary>
    static void BuildHandAndInventory(World world, PlayerRig rig, Screen screen, Sounds s)
    {
        // The hand and the examination light on the camera.
        var lightObj = world.CreateObject("ExaminationLight", rig.Camera);
        lightObj.Transform.LocalPosition = new Vector3(0.2f, 0.3f, 0.2f);
        var examLight = lightObj.AddComponent<Light>();
        examLight.Intensity = 2.2f;
        examLight.Range = 3f;
        examLight.Colour = new Colour(1f, 0.95f, 0.85f);
        examLight.Enabled = false;
        var hand = rig.Camera.AddComponent<WorkshopHand>();
        hand.player = rig.Player;
        hand.hint = screen.Hint;
        hand.lockedRattle = s.Locked;
        hand.examinationLight = examLight;

        // The inventory and its screen; while open, looking, walking, the weapons and the hand wait.
        var inventory = world.CreateObject("Inventory").AddComponent<Nox_InventoryManager>();
        inventory.player = rig.Player;
        inventory.playerCamera = rig.Camera;
        inventory.holdBack.Add(rig.Look);
        inventory.holdBack.Add(rig.Player.GetComponent<FpsWalker>()!);
        inventory.holdBack.Add(rig.Loadout);
        inventory.holdBack.Add(hand);
        InventoryScreenBuilder.Build(world, inventory);
    }

    /// <summary>The roaming figure: three places it may stand, one network each, and the setting that moves it.</summary>
    static (SceneObject Figure, SceneObject Ai) BuildRoamer(SceneContext scene)
    {
        var world = scene.World;
        var figure = Figure(scene, scene.Find("Workshop")!, "Bendi", new Vector3(-5.3f, 0f, -9.2f), 150f);
        var creature = figure.AddComponent<Nox_AIZombieStateMachine>();
        var ai = world.CreateObject("BendiAi");
        // The object is switched off before AISetting is added and filled, so the component does
        // not begin with empty lists. The hub receives it as BendiAi and nothing here turns it on.
        ai.SetActive(false);
        var setting = ai.AddComponent<AISetting>();
        var data = new AiData { name = "Bendi" };
        // Three networks hold four points in all: the figure's own starting spot, the room's
        // north-east corner, and a pair in the storeroom and shutter alcoves. A point must be
        // clear of walls and furniture, as the figure may be stood there.
        foreach (var (n, spots) in new[] { (0, new[] { new Vector3(-5.3f, 0f, -9.2f) }), (1, new[] { new Vector3(5.3f, 0f, -9.5f) }), (2, new[] { new Vector3(-7.1f, 0f, -7.9f), new Vector3(7.2f, 0f, -8.9f) }) })
        {
            var net = world.CreateObject($"Network {n}").AddComponent<Nox_AIWaypointNetwork>();
            foreach (var at in spots)
            {
                var wp = world.CreateObject("Waypoint", net.Owner);
                wp.Transform.Position = at;
                net.Waypoints.Add(wp.Transform);
            }
            data.waypointNetwork.Add(net);
        }
        setting.waypointNetwork.Add(data);
        setting.aiObject.Add(creature);

        return (figure, ai);
    }

    /// <summary>
    /// Builds what drives progress: ambience, the trigger volumes, the shutter and the hub itself,
    /// then fills in the hub's references. Whatever the hub needs must be assigned before its
    /// object is switched on at the end.
    /// </summary>
    static void BuildObjectiveHub(SceneContext scene, PlayerRig rig, Pickups items, Screen screen, Sounds s, (SceneObject Figure, SceneObject Ai) roamer)
    {
        var world = scene.World;
        // Three ambience loops, one per mood.
        var bg = world.CreateObject("BgSounds").AddComponent<AfterFalling>();
        for (var i = 0; i < 3; i++)
        {
            var o = world.CreateObject($"BG {i}");
            var src = o.AddComponent<SoundSource>();
            src.Clip = world.Audio.Synth.Get(SoundPresets.AmbienceDrone() with { Name = $"workshop_bg_{i}", Seed = 40 + i });
            src.Loop = true;
            src.PlayOnStart = true;
            src.Volume = 0.35f;
            // Each loop is set to play on start but its object is inactive, so it is silent until
            // activated. The list order, 0 to 2, is the order in which AfterFalling holds them.
            o.SetActive(false);
            bg.BG.Add(o);
        }

        // The volumes that move the objectives on: strike at the table, next line past it; the same in the locked alcove and the tunnel.
        var hubObj = world.CreateObject("LevelManager");
        // Kept inactive while its fields are filled, so the hub cannot start with missing
        // references; the volumes and the shutter trigger can still hold a reference to it
        // meanwhile.
        hubObj.SetActive(false);
        var hub = hubObj.AddComponent<GameManager>();
        // Each pair is a strike position and then a next-line position further north, so a player
        // walking in from the south meets the strike first. In the locked alcove the two cover z
        // -11.15 to -10.65 and -11.75 to -11.25, so they do not overlap.
        var objectives = new[] { ((new Vector3(0f, 1f, -1.2f), new Vector3(0f, 1f, -5.5f))), ((new Vector3(0f, 1f, -10.9f), new Vector3(0f, 1f, -11.5f))), ((new Vector3(4f, 1f, -10.6f), new Vector3(4f, 1f, -11.4f))) };
        foreach (var (cross, next) in objectives)
        {
            // The z value picks the size: north of -10 the volume fills a 1.8 m alcove, otherwise
            // it spans the room's full 12 m so that it cannot be walked around.
            Volume(world, "CrossLine", cross, cross.Z > -10f ? new Vector3(12f, 2f, 0.6f) : new Vector3(1.8f, 2f, 0.5f)).AddComponent<CrossLine>().GameManagerObj = hub;
            Volume(world, "NewLine", next, next.Z > -10f ? new Vector3(12f, 2f, 0.6f) : new Vector3(1.8f, 2f, 0.5f)).AddComponent<NewLine>().GameManagerObj = hub;
        }
        var shutter = world.CreateObject("Shutter", scene.Find("Workshop"));
        shutter.Transform.Position = new Vector3(6.15f, 0f, -8.5f);
        // This makes a second palette for its Metal alone, so the shutter's material is a separate
        // instance from the one on the room's other metal parts.
        var shutterMesh = Mesh(world.CreateObject("Mesh", shutter), PrimitiveShape.Box, new Materials().Metal);
        shutterMesh.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        shutterMesh.Transform.LocalScale = new Vector3(0.05f, 2.2f, 1.1f);
        var shutterBox = shutter.AddComponent<BoxCollider>();
        shutterBox.Center = new Vector3(0f, 1.1f, 0f);
        shutterBox.Size = new Vector3(0.05f, 2.2f, 1.1f);
        shutter.AddComponent<RigidBody>().IsKinematic = true;
        var roll = new ControllerGraph("Shutter");
        // The keys are built from the shutter's position, so it has to be placed before this line.
        // In 1.6 s it rises 2.05 m, which leaves the lowest 15 cm showing under the 2.2 m lintel.
        roll.AddState("Up", new AnimationClip("Up").Position("", (0f, shutter.Transform.Position), (1.6f, shutter.Transform.Position + new Vector3(0f, 2.05f, 0f))));
        roll.DefaultState = "Up";
        var rollAnim = shutter.AddComponent<AnimationController>();
        rollAnim.Graph = roll;
        // Up is the default state, so the shutter stays down only while the controller is
        // disabled. The trigger's sound below is held back in the same way.
        rollAnim.Enabled = false;
        var auto = Volume(world, "AutoDoor", new Vector3(5f, 1f, -8.5f), new Vector3(1.4f, 2f, 1.6f));
        var autoSound = auto.AddComponent<SoundSource>();
        autoSound.Clip = s.Close;
        autoSound.PlayOnStart = true;
        autoSound.Enabled = false;
        var autoDoor = auto.AddComponent<AutoDoor>();
        autoDoor.doorToAnim = shutter;
        autoDoor.GameManagerObj = hub;

        hub.txt = screen.Objective;
        // The lines are added in order and picked by counter, so inserting or moving one shifts
        // the text of each stage after it.
        hub.story.AddRange(Story);
        hub.textTimer = 0.045f;
        hub.ObjectiveSlicer = screen.Slicer;
        hub.player = rig.Player;
        // Five level starts share one spot, since the scene has a single room, while only the
        // first four levels get an objectives object, named Stage 1 to Stage 4.
        for (var i = 0; i < 5; i++)
        {
            var at = world.CreateObject($"Start {i}");
            at.Transform.Position = PlayerStart;
            hub.playerPositionPerLevel.Add(at.Transform);
            if (i < 4) hub.InActiveObjectives.Add(world.CreateObject($"Stage {i + 1} Objectives"));
        }
        // These repeat the first point of each of the roamer's three networks, in the same order;
        // change them together.
        foreach (var at in new[] { new Vector3(-5.3f, 0f, -9.2f), new Vector3(5.3f, 0f, -9.5f), new Vector3(-7.1f, 0f, -7.9f) })
        {
            var p = world.CreateObject("Bendi Start");
            p.Transform.Position = at;
            hub.bendiPositions.Add(p.Transform);
        }
        hub.Bendi = roamer.Figure;
        hub.BendiAi = roamer.Ai;
        hub.Env = scene.Find("Workshop");
        hub.StartFaderAnimation = screen.Fade;
        hub.ItemsToPick = items.Root;
        hub.TotalItems = screen.Total;
        hub.KeypadCode = screen.Keypad;
        hub.BgSounds = bg;
        var click = world.CreateObject("Click").AddComponent<SoundSource>();
        click.Clip = world.Audio.Synth.Get(SoundPresets.UiClick());
        // Both cues share one source, so a change to its clip or volume affects the click and the
        // item sound alike.
        hub.audio_Click = hub.audio_DestroyITem = click;
        // Has to stay last: once active, the hub may use the fields set above, and anything
        // assigned later could be missed.
        hubObj.SetActive(true);
    }

    /// <summary>
    /// Makes an invisible trigger box centred on the given point, at the root of the world instead
    /// of under the room. It returns the object so that the caller can add the component that
    /// reacts.
    /// </summary>
    static SceneObject Volume(World world, string name, Vector3 at, Vector3 size)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return o;
    }

    /// <summary>
    /// Anchor and pivot are both zero, so the offset is measured from the canvas corner to the same
    /// corner of the rectangle, and changing the size does not move it.
    /// </summary>
    static void Pin(UiRect r, Vector2 offset, Vector2 size)
    {
        r.SetAnchor(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.Size = size;
        r.AnchoredPosition = offset;
    }

    /// <summary>
    /// Puts the renderer on the given object itself and returns it, so callers scale and place the
    /// object through the result. It adds no collider; whatever must block or be hit gets its own.
    /// </summary>
    static MeshRenderer Mesh(SceneObject o, PrimitiveShape shape, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        r.SharedMaterial = material;
        return r;
    }
}
