/*
 * Builds the puzzle room through steps queued on the scene context: first the shell and its locked
 * doors, then the player rig with its reach and RoomKit, then the puzzle stations and the fog
 * keeper. The steps share the captured locals doors, rig and kit, which earlier steps fill and
 * later ones read, so their order matters. WallWithDoors stores each door by name, and the
 * stations are handed the one they belong to. Things the player can use are registered through the
 * kit with PuzzleRoomReach, which tests them in the order they were added and stops at the first
 * match.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Puzzles.Mechanisms;
using Nightward.Game.Scenes.Rigs;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>
/// A locked ward room holding one of every puzzle: the magnet table by the west wall, the
/// wavelength machine and the last gate on the north wall, the gate keypads on the east wall,
/// the code boxes and the colour panel by the south wall, a stone holder and a loose plank.
/// Each solved puzzle unlocks a door of its own. Look at a thing and press E to use it.
/// </summary>
public sealed class PuzzleRoomScene : SceneBuilder
{
    public const string SceneName = "PuzzleRoom";

    /// <summary>
    /// One unit above the floor's top, which lies at y 0, and inside the walls given by the
    /// constants below.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 1f, 1.5f);

    /// <summary>
    /// Also the y of the ceiling's underside, so wall pieces and lintels run up to it from 0 and
    /// leave no gap.
    /// </summary>
    const float Height = 3f;
    /// <summary>
    /// Used twice, for the render settings at the start of Build and for KeepRoomFog at its end, so
    /// both hold the same distances.
    /// </summary>
    const float FogStart = 5f, FogEnd = 30f;
    /// <summary>
    /// The inner faces of the walls. Each wall slab is 0.3 thick and grows outwards from its face,
    /// so the walkable floor is 16 by 14.
    /// </summary>
    const float West = -8f, East = 8f, North = -10f, South = 4f;

    public override string Name => SceneName;

    /// <summary>The doors the puzzles unlock, by puzzle.</summary>
    public static readonly string[] DoorNames = ["MagnetPuzzleDoor", "WavelengthDoor", "LastGate", "CodeBoxDoor", "ColourDoor"];

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        // Reset comes before the fog and ambient colours, so that it cannot undo them.
        look.Reset();
        look.SetFog(FogStart, FogEnd, new Colour(0.03f, 0.035f, 0.04f));
        look.SetAmbient(new Colour(0.26f, 0.26f, 0.29f), new Colour(0.2f, 0.2f, 0.22f), new Colour(0.1f, 0.095f, 0.09f));

        var tiles = new Material("Tiles", new Colour(0.58f, 0.64f, 0.6f), TextureKind.Tiles);
        var grime = new Material("Grimy plaster", new Colour(0.6f, 0.58f, 0.52f), TextureKind.Grime) { TextureSeed = 6 };
        var concrete = new Material("Concrete", new Colour(0.6f, 0.6f, 0.58f), TextureKind.Concrete);
        var doorWood = new Material("Door", new Colour(0.42f, 0.3f, 0.22f), TextureKind.Planks) { TextureSeed = 8 };
        // Filled by WallWithDoors in the first step and read by name in the later ones. A lookup
        // of a name that no wall made throws, so the names in the wall calls must match those used
        // for the stations.
        var doors = new Dictionary<string, Nox_NormalDoor>();
        // Both stay null until the second step assigns them. The later lambdas capture the
        // variables and not their values, so they see the finished objects as long as they run
        // after that step.
        PlayerRig rig = null!;
        RoomKit kit = null!;

        scene.Step(() =>
        {
            var room = scene.CreateObject("Ward Room");
            Slab(scene, room, "Floor", new Vector3(West, -0.2f, North), new Vector3(East, 0f, South), tiles, 2f, solid: true);
            Slab(scene, room, "Ceiling", new Vector3(West, Height, North), new Vector3(East, Height + 0.2f, South), concrete, 2f, solid: true);
            Slab(scene, room, "Wall West", new Vector3(West - 0.3f, 0f, North), new Vector3(West, Height, South), grime, 2f, solid: true);
            Slab(scene, room, "Wall East", new Vector3(East, 0f, North), new Vector3(East + 0.3f, Height, South), grime, 2f, solid: true);
            // North and south walls with doorways: (x of the doorway, name of its door).
            WallWithDoors(scene, room, North - 0.3f, North, [(-5.5f, "MagnetPuzzleDoor"), (1.5f, "WavelengthDoor"), (5.5f, "LastGate")], grime, doorWood, doors, facing: 1f);
            // The room lies towards -z from this wall, hence a facing of -1, which mirrors the
            // hinges, handles and closets.
            WallWithDoors(scene, room, South, South + 0.3f, [(-6f, "ColourDoor"), (6f, "CodeBoxDoor")], grime, doorWood, doors, facing: -1f);
            Lamp(scene, room, "Lamp West", new Vector3(-5f, 2.4f, -4f), new Colour(1f, 0.85f, 0.6f), 2.2f, 9f, Height);
            Lamp(scene, room, "Lamp North", new Vector3(0f, 2.4f, -7.5f), new Colour(0.85f, 0.95f, 0.85f), 2f, 9f, Height, flicker: true);
            Lamp(scene, room, "Lamp East", new Vector3(5f, 2.4f, -4f), new Colour(1f, 0.8f, 0.6f), 2f, 9f, Height);
            Lamp(scene, room, "Lamp South", new Vector3(0f, 2.4f, 2f), new Colour(1f, 0.85f, 0.65f), 1.8f, 8f, Height);
            Lamp(scene, room, "Lamp South West", new Vector3(-6.2f, 2.4f, 1.4f), new Colour(0.95f, 0.85f, 0.7f), 1.6f, 6f, Height, flicker: true);
            Drift(scene, room, "Dust", new Vector3(0f, 2f, -3f), 5f, 9f, 0.3f, 85f, 0.02f, 0.004f, new Colour(0.5f, 0.5f, 0.45f, 0.3f));
        });

        scene.Step(() =>
        {
            rig = PlayerRigBuilder.Build(world, PlayerStart, 4, hud: true, ownAll: true);
            var reach = rig.Player.AddComponent<PuzzleRoomReach>();
            // The reach casts its ray from this transform and finds nothing while the camera's
            // object is inactive, which also blanks the hint.
            reach.Eye = rig.Camera.Transform;
            var caption = UiFactory.Canvas(world, "Caption Canvas", 5);
            var title = UiFactory.Text(caption.Owner, "Title", "PUZZLE ROOM", 22f);
            title.Bold = true;
            title.Alignment = TextAlign.TopRight;
            title.Colour = new Colour(0.86f, 0.84f, 0.78f, 0.85f);
            Corner(title, new Vector2(-28f, 76f), new Vector2(600f, 30f));
            var note = UiFactory.Text(caption.Owner, "Note", "E use   Esc leave a puzzle   WASD walk", 15f);
            note.Alignment = TextAlign.TopRight;
            note.Colour = new Colour(0.66f, 0.66f, 0.6f, 0.8f);
            Corner(note, new Vector2(-28f, 104f), new Vector2(700f, 24f));
            reach.Hint = UiFactory.Text(caption.Owner, "Reach Hint", "", 20f, new Vector2(0f, 120f), new Vector2(700f, 32f));
            reach.Hint.Colour = new Colour(1f, 0.95f, 0.8f);
            // Needs the finished rig and reach, and every station below needs the kit.
            kit = new RoomKit(scene, rig, reach);
            // The reach hint sits on this canvas too, so it goes away with the captions during a
            // close-up. The list is filled before any station calls View, which hands it on.
            kit.HiddenInViews.Add(caption.Owner);
            if (rig.FpsPlayer.CrosshairUiObj != null) kit.HiddenInViews.Add(rig.FpsPlayer.CrosshairUiObj);
            // The doors are registered before the stations' own uses, so they are tested first.
            foreach (var door in doors.Values) Doorway(kit, door);
        });

        scene.Step(() => MagnetStation.Build(kit, new Vector3(-5.5f, 0f, -4f), doors["MagnetPuzzleDoor"]));
        // The cabinet is 0.7 deep, so a centre 0.4 from the wall leaves its back 0.05 clear of it.
        scene.Step(() => WavelengthStation.Build(kit, new Vector3(-1.5f, 0f, North + 0.4f), doors["WavelengthDoor"]));
        scene.Step(() =>
        {
            KeypadStations.BuildGates(kit, East, [-1.5f, -3.5f, -5.5f, -7.5f], doors["LastGate"],
                [new Vector3(-4.9f, 0.755f, -3.7f), new Vector3(-2.6f, 0.005f, -8.6f), new Vector3(4.5f, 0.005f, 0.5f), new Vector3(7f, 0.005f, -8.8f)]);
            // The crate is 0.8 high and centred at 0.4, so its top is at 0.8. The first position
            // handed to the code boxes below, at y 0.805, lies just above that top and has to move
            // with the crate.
            Prop(scene, scene.CreateObject("Crates"), "Crate", PrimitiveShape.Box, new Vector3(3f, 0.4f, -8.6f), new Vector3(0.8f), kit.Wood, solid: true);
            KeypadStations.BuildCodeBoxes(kit, South, [-3f, -1.2f, 0.6f, 2.4f], doors["CodeBoxDoor"],
                [new Vector3(3f, 0.805f, -8.5f), new Vector3(-6.8f, 0.005f, 1.5f), new Vector3(1f, 0.005f, -5f), new Vector3(5.2f, 0.005f, -1.2f)]);
        });
        scene.Step(() =>
        {
            // Set 0.03 in from the wall's face, so the panel does not share its plane.
            ColourStation.Build(kit, new Vector3(West + 0.03f, 1.45f, 1.2f), doors["ColourDoor"]);
            Mechanisms(kit);
            // Created after the level hub, so it starts after it.
            var fog = scene.CreateObject("Room Fog").AddComponent<KeepRoomFog>();
            (fog.FogStart, fog.FogEnd) = (FogStart, FogEnd);
        });
    }

    /// <summary>A wall along x with doorways, each closed by a locked door hinged on its left post.</summary>
    static void WallWithDoors(SceneContext scene, SceneObject room, float z0, float z1, (float X, string Door)[] doorways, Material wall, Material wood,
        Dictionary<string, Nox_NormalDoor> doors, float facing)
    {
        // A doorway is 1.1 wide and 2.2 high, and the lintel fills the remaining 0.8 up to the
        // ceiling.
        const float half = 0.55f, top = 2.2f;
        var x = West;
        // Goes from west to east with x as the end of the last doorway, which is why the doorways
        // are sorted. On the north wall the full-height pieces run from -8 to -6.05, -4.95 to
        // 0.95, 2.05 to 4.95 and 6.05 to 8. Doorways must not overlap or pass the room's ends, or
        // a piece would get its corners the wrong way round.
        foreach (var (at, name) in doorways.OrderBy(d => d.X))
        {
            Slab(scene, room, "Wall", new Vector3(x, 0f, z0), new Vector3(at - half, Height, z1), wall, 2f, solid: true);
            Slab(scene, room, "Lintel", new Vector3(at - half, top, z0), new Vector3(at + half, Height, z1), wall, 2f, solid: true);
            // A dark cupboard behind the doorway: its floor, its sides and its back.
            var (c0, c1) = facing > 0 ? (z0 - 1.1f, z0) : (z1, z1 + 1.1f);
            // The closet lies outside the room: z -11.4 to -10.3 behind the north wall, 4.3 to 5.4
            // behind the south one.
            Slab(scene, room, "Closet Floor", new Vector3(at - half, -0.2f, c0), new Vector3(at + half, 0f, c1), wall, 2f);
            Slab(scene, room, "Closet Back", new Vector3(at - half, 0f, facing > 0 ? c0 - 0.1f : c1), new Vector3(at + half, top, facing > 0 ? c0 : c1 + 0.1f), wall, 2f);
            Slab(scene, room, "Closet Left", new Vector3(at - half - 0.1f, 0f, c0), new Vector3(at - half, top, c1), wall, 2f);
            Slab(scene, room, "Closet Right", new Vector3(at + half, 0f, c0), new Vector3(at + half + 0.1f, top, c1), wall, 2f);
            Slab(scene, room, "Closet Top", new Vector3(at - half, top, c0), new Vector3(at + half, top + 0.1f, c1), wall, 2f);
            var hinge = scene.CreateObject(name, room);
            // For the doorway at -5.5 in the north wall the hinge is at x -6.05; for the one at -6
            // in the south wall it is at -5.45. In z it sits in the middle of the wall's
            // thickness.
            hinge.Transform.Position = new Vector3(at - half * facing, 0f, (z0 + z1) / 2f);
            var door = hinge.AddComponent<Nox_NormalDoor>();
            door.TypeOfSafe = SafeMode.Locked;
            // Both walls' doors swing into the room.
            door.openRotation = new Vector3(0f, -100f, 0f);
            door.animationTime = 1.2f;
            hinge.AddComponent<SoundSource>();
            // The offset cancels the hinge's own, which centres the panel in the doorway, and as a
            // child of the hinge it swings with it. It is 1.06 by 2.18, a little smaller than the
            // opening.
            var panel = Prop(scene, hinge, "Panel", PrimitiveShape.Box, new Vector3(half * facing, top / 2f, 0f), new Vector3(half * 2f - 0.04f, top - 0.02f, 0.07f), wood);
            // The reach ray hits this panel, and the reach then climbs to the hinge, the object
            // that Doorway matches.
            panel.AddComponent<BoxCollider>();
            Prop(scene, hinge, "Handle", PrimitiveShape.Sphere, new Vector3((2f * half - 0.12f) * facing, 1.05f, 0.06f * facing), new Vector3(0.06f), new Material("Brass", new Colour(0.8f, 0.65f, 0.3f), TextureKind.Metal));
            doors[name] = door;
            x = at + half;
        }
        // Closes the wall from the last doorway to the east end; with no doorways this one piece
        // is the whole wall.
        Slab(scene, room, "Wall", new Vector3(x, 0f, z0), new Vector3(East, Height, z1), wall, 2f, solid: true);
    }

    static void Doorway(RoomKit kit, Nox_NormalDoor door)
    {
        // The label is worked out on every frame the door is looked at, so "(locked)" disappears
        // as soon as the door's TypeOfSafe becomes Open.
        kit.Use(o => o == door.Owner, _ => door.TypeOfSafe == SafeMode.Open ? door.Name : door.Name + " (locked)", _ =>
        {
            // Only an open safe mode lets the door act. Otherwise a message is shown, if the hub
            // has a text for it.
            if (door.TypeOfSafe == SafeMode.Open) door.PerformAction();
            else if (kit.Rig.Hub.ItemInteraction != null) kit.Rig.Hub.ItemInteraction.Value = "IT'S LOCKED, solve its puzzle to open it";
        });
    }

    /// <summary>The stone holder missing its stone, and a plank on the floor that notes the player stepping on it.</summary>
    static void Mechanisms(RoomKit kit)
    {
        var scene = kit.Scene;
        var root = scene.CreateObject("Mechanisms");
        var holder = kit.Solid(root, "StoneHolder", new Vector3(6.6f, 0.55f, 2.6f), new Vector3(0.5f, 1.1f, 0.5f), kit.Paint);
        holder.Tag = SceneTags.Usable;
        var gap = Prop(scene, holder, "col", PrimitiveShape.Box, new Vector3(0f, 0.52f, 0f), new Vector3(0.7f, 0.08f, 0.7f), Glow(new Colour(0.9f, 0.5f, 0.2f), 1.2f));
        var stone = Prop(scene, holder, "MissingStone", PrimitiveShape.Sphere, new Vector3(0f, 0.62f, 0f), new Vector3(0.6f, 0.25f, 0.6f), new Material("Stone", new Colour(0.5f, 0.5f, 0.48f), TextureKind.Concrete));
        // Hidden from the start, and handed to the StoneChanger together with the gap piece.
        stone.SetActive(false);
        var changer = holder.AddComponent<StoneChanger>();
        changer.MissingStone = stone;
        changer.col = gap;
        // Matched by reference, so the name and tag play no part here. Using it only sets counter,
        // which also changes the label; a second use sets the same value again.
        kit.Use(o => o == holder, _ => changer.counter ? "Stone Holder" : "Stone Holder (set the stone)", _ => changer.counter = true);

        var plank = Prop(scene, root, "Plank", PrimitiveShape.Box, new Vector3(0f, 0.02f, -1.6f), new Vector3(0.35f, 0.04f, 1.8f), kit.Wood);
        var step = scene.CreateObject("PlankStep", plank);
        var volume = step.AddComponent<BoxCollider>();
        // A trigger reports contact without blocking, so the player can walk through the volume.
        volume.IsTrigger = true;
        // Measured in the plank's scaled space: 30 times its height of 0.04 makes 1.2, while the 1
        // by 1 base matches the plank's footprint.
        volume.Size = new Vector3(1f, 30f, 1f);
        step.AddComponent<PlankScript>();
    }

    static void Corner(Text text, Vector2 offset, Vector2 size)
    {
        // Anchor and pivot are both the top-right corner and y grows downwards, so an offset of
        // (-28, 76) puts the text's corner 28 in from the right edge and 76 below the top.
        var r = text.GetComponent<UiRect>()!;
        r.SetAnchor(new Vector2(1f, 0f));
        r.Pivot = new Vector2(1f, 0f);
        r.Size = size;
        r.AnchoredPosition = offset;
    }
}
