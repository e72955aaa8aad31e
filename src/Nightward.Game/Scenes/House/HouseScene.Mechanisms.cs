using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Pickups;
using Nightward.Game.Puzzles.ColourPanel;
using Nightward.Game.Scenes.Dressing;
using Nightward.Game.Scenes.HorrorKit;
using Nightward.Game.Scenes.PuzzleRoom;
using Nightward.Game.Scenes.Rigs;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.House;

public sealed partial class HouseScene
{
    /// <summary>Where the player can hide from the creature: an alcove off the living room and one by the basement's boiler.</summary>
    public static readonly Vector3[] HidingPlaces = [new(-7.3f, 0f, -8.9f), new(7.3f, BasementFloor, -7.3f)];

    /// <summary>The security monitor on the bedroom desk, watched from the north.</summary>
    public static readonly Vector3 MonitorAt = new(3f, 1.05f, -0.45f);

    /// <summary>The kitchen chest the rope is locked in, against the east wall, and the colour panel's board on the wall above it.</summary>
    public static readonly Vector3 ChestAt = new(7.2f, 0f, -4.6f), ColourBoardAt = new(7.97f, 1.5f, -4.6f);

    /// <summary>
    /// The kitchen chest, locked until the colour panel on the wall over it is set right: E on the
    /// board opens the panel, whose pieces are dragged into their sockets with the mouse; OK checks
    /// them and unlocks the lid. Returns where a thing lies inside.
    /// </summary>
    static Vector3 ColourChest(SceneContext scene, Looks m, HorrorRig rig, DoorSounds sounds)
    {
        var root = scene.CreateObject("Colour Chest");
        var lid = LockedChest(scene, root, "Chest Lid", ChestAt, m, rig, sounds);

        var board = Prop(scene, root, "ColorPuzzle", PrimitiveShape.Box, ColourBoardAt, new Vector3(0.05f, 0.5f, 1.3f), new Material("Painted board", new Colour(0.3f, 0.28f, 0.25f), TextureKind.Grime));
        board.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        board.Tag = rig.Ray.ColorPuzzle;
        board.Layer = FpsLayers.Interactive;
        board.AddComponent<BoxCollider>();
        board.AddComponent<Nox_InteractObject>().ItemName = "COLOUR PANEL";
        ColourStation.Hint(scene, board, new Material("Socket", new Colour(0.08f, 0.08f, 0.09f)));

        var canvas = UiFactory.Canvas(scene.World, "ColourCanvas", 28, new Vector2(1280, 720)).Owner;
        var panel = UiFactory.Image(canvas, "ColorPuzzlePanel", new Colour(0.02f, 0.02f, 0.03f, 0.88f)).Owner;
        panel.GetComponent<UiRect>()!.Stretch();
        var title = UiFactory.Text(panel, "Heading", "COLOUR PANEL", 30f, new Vector2(0f, -290f), new Vector2(700f, 40f));
        (title.Colour, title.Bold) = (new Colour(0.9f, 0.88f, 0.8f), true);
        UiFactory.Text(panel, "Help", "Drag the pieces into the sockets in the order painted on the board, then press OK.", 17f, new Vector2(0f, -245f), new Vector2(900f, 26f))
            .Colour = new Colour(0.68f, 0.66f, 0.6f);
        var puzzle = panel.AddComponent<colorPuzzle>();
        puzzle.puzzlePAnel = panel;
        puzzle.NormalDoorObj = lid;
        puzzle.Parents = ColourStation.Row(panel, "Slot", 0.42f);
        // The board's painting, over the sockets: the panel hides the board while it is open.
        for (var i = 0; i < puzzle.Parents.Count; i++)
        {
            var want = ColourStation.Wanted[i];
            // Beside the sockets, not in them: a socket holds only its piece.
            var paint = UiFactory.Image(panel, $"Painted {i}", want == 0 ? new Colour(0.35f, 0.33f, 0.3f) : ColourStation.Kinds[want], null, null, new Vector2(70f, 12f));
            paint.SetAnchor(new Vector2(0.5f, 0.42f));
            paint.AnchoredPosition = new Vector2((i - 3.5f) * 100f, -62f);
            paint.GetComponent<Image>()!.HitTarget = false;
        }
        ColourStation.FillTray(ColourStation.Row(panel, "Tray", 0.7f));
        var ok = UiFactory.Button(panel, "OK", "OK", new Colour(0.2f, 0.17f, 0.15f), new Vector2(-100f, 250f), new Vector2(160f, 48f));
        ok.Clicked += puzzle.OKBtn;
        UiFactory.Button(panel, "Back", "BACK", new Colour(0.2f, 0.17f, 0.15f), new Vector2(100f, 250f), new Vector2(160f, 48f)).Clicked += () => panel.SetActive(false);
        panel.AddComponent<HoldWhileShown>();
        panel.SetActive(false);
        rig.Ray.ColorPuzzlePanel = panel;
        return ChestAt + new Vector3(-0.1f, 0.12f, 0f);
    }

    /// <summary>A chest against an east wall, 1 m by 0.6 m, its lid locked, hinged on the back edge and lifting toward the wall.</summary>
    static Nox_NormalDoor LockedChest(SceneContext scene, SceneObject root, string lidName, Vector3 c, Looks m, HorrorRig rig, DoorSounds sounds)
    {
        Prop(scene, root, "Chest Bottom", PrimitiveShape.Box, c + new Vector3(0f, 0.03f, 0f), new Vector3(1f, 0.06f, 0.6f), m.Wood, solid: true);
        foreach (var z in new[] { -0.28f, 0.28f })
            Prop(scene, root, "Chest Side", PrimitiveShape.Box, c + new Vector3(0f, 0.3f, z), new Vector3(1f, 0.6f, 0.04f), m.Wood, solid: true);
        foreach (var x in new[] { -0.48f, 0.48f })
            Prop(scene, root, "Chest End", PrimitiveShape.Box, c + new Vector3(x, 0.3f, 0f), new Vector3(0.04f, 0.6f, 0.6f), m.Wood, solid: true);
        var lid = Hinged(scene, lidName, c + new Vector3(0.5f, 0.6f, 0f), new Vector3(-0.5f, 0.025f, 0f), new Vector3(1f, 0.05f, 0.6f),
            new Material("Chest lid", m.Wood.Colour * 0.8f, TextureKind.Planks) { TextureSeed = 51 }, "CHEST", sounds, SafeMode.Locked);
        lid.openRotation = new Vector3(0f, 0f, -100f);
        lid.Owner.Tag = rig.Ray.Chest;
        lid.Owner.SetParent(root);
        return lid;
    }

    /// <summary>The bedroom's door, its nightstand's drawer and the battery on top, the alcoves, the monitor and its cameras, the basement's live wires.</summary>
    static void Mechanisms(SceneContext scene, Looks m, HorrorRig rig, DoorSounds sounds)
    {
        var root = scene.CreateObject("Mechanisms");
        var door = Hinged(scene, "Bedroom Door", new Vector3(2f, 0f, -2.2f), new Vector3(0f, 1.1f, 0.6f), new Vector3(0.06f, 2.2f, 1.2f),
            new Material("Bedroom door", new Colour(0.34f, 0.24f, 0.17f), TextureKind.Planks) { TextureSeed = 50 }, "BEDROOM DOOR", sounds);
        door.openRotation = new Vector3(0f, 100f, 0f);
        door.Owner.SetParent(root);

        // The nightstand beside the bed: its drawer slides out toward the bed, the torch's battery lies on top.
        Prop(scene, root, "Nightstand", PrimitiveShape.Box, new Vector3(6f, 0.3f, -3.5f), new Vector3(0.5f, 0.6f, 0.5f), m.Wood, solid: true);
        HorrorKitScene.Drawer(scene, root, "Nightstand Drawer", new Vector3(5.73f, 0.42f, -3.5f), new Vector3(0.05f, 0.18f, 0.42f), new Vector3(-0.3f, 0f, 0f),
            new Material("Drawer", m.Wood.Colour * 0.7f, TextureKind.Planks), sounds.Open, sounds.Close);
        Take(scene, root, rig, "Battery", "A fat torch battery, still heavy.", ItemType.FlashlightBatteries, rig.Ray.FlashlightBatteryTag,
            new Vector3(6f, 0.66f, -3.5f), new Vector3(0.06f, 0.12f, 0.06f), new Material("Battery", new Colour(0.2f, 0.45f, 0.25f), TextureKind.Metal), null, PrimitiveShape.Cylinder);

        foreach (var (at, i) in HidingPlaces.Select((a, i) => (a, i))) Alcove(scene, root, $"Hiding Place {i + 1}", at, m.Wood);

        // The monitor on the bedroom desk: the back hall, the basement and the yard, where the creature walks.
        Prop(scene, root, "Desk", PrimitiveShape.Box, new Vector3(3f, 0.4f, -0.45f), new Vector3(1.2f, 0.8f, 0.6f), m.Wood, solid: true);
        HorrorKitScene.SecurityMonitor(scene, root, rig, MonitorAt, new Vector3(0.55f, 0.42f, 0.3f), m.Metal,
            [HorrorKitScene.Feed(scene, root, "Hall Camera", new Vector3(0f, 2.7f, -9.6f), new Vector3(0f, 0.5f, -3f)),
                HorrorKitScene.Feed(scene, root, "Basement Camera", new Vector3(-7.5f, -0.6f, -9.6f), new Vector3(0f, BasementFloor, -5f)),
                HorrorKitScene.Feed(scene, root, "Yard Camera", new Vector3(-6f, 2.6f, 1f), new Vector3(2f, 0f, 10f))],
            ["CAM 1  BACK HALL", "CAM 2  BASEMENT", "CAM 3  YARD"]);

        // Bare wires hanging between the tool box and the boiler: they bite while you stand in them.
        HorrorKitScene.LiveWires(scene, root, new Vector3(5.4f, BasementFloor + 1f, -7.6f), new Vector3(1.2f, 2f, 1f), 4, 15f);
        Wear(scene);
    }

    /// <summary>The house's wear: rubble and pipes in the basement, broken tiles in the kitchen, blood and a warning, moonlight through the front windows.</summary>
    static void Wear(SceneContext scene)
    {
        var o = scene.CreateObject("Wear");
        var up = Vector3.UnitY;
        PropKit.Place(scene, o, PropKind.Debris, new Vector3(-6.5f, BasementFloor, -6.4f), 30f, scale: 0.8f);
        PropKit.PlaceOnWall(scene, o, PropKind.Pipes, new Vector3(2f, BasementFloor + 3.2f, -9.95f), Vector3.UnitZ);
        PropKit.Place(scene, o, PropKind.BrokenTiles, new Vector3(3.5f, 0.01f, -5f));
        Decals.Place(scene, o, DecalKind.BloodSmear, new Vector3(0.3f, 0.02f, -6.2f), up, 1.3f, 70f);
        Decals.Place(scene, o, DecalKind.Handprints, new Vector3(-1.89f, 1.2f, -3.3f), Vector3.UnitX, 0.6f);
        Decals.Graffiti(scene, o, "It hears you", new Vector3(0f, BasementFloor + 2f, -2.02f), -Vector3.UnitZ, 2f, new Colour(0.42f, 0.04f, 0.03f));
        foreach (var x in new[] { -5f, 5f })
            LightShafts.Window(scene, o, "Moonlight", new Vector3(x, 1.6f, Front - 0.05f), -Vector3.UnitZ, new Vector2(1.2f, 1f), new Vector3(0.15f, -0.5f, -1f), 3f,
                new Colour(0.55f, 0.62f, 0.8f), 0.05f, 1.2f);
    }

    /// <summary>A narrow alcove of boards against a wall, open to the room: standing inside hides the player.</summary>
    static void Alcove(SceneContext scene, SceneObject parent, string name, Vector3 at, Material wood)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        // The alcove opens toward the middle of the house (x = 0).
        var side = MathF.Sign(at.X);
        Prop(scene, o, "Side", PrimitiveShape.Box, new Vector3(-side * 0.1f, 1.1f, -0.62f), new Vector3(1f, 2.2f, 0.06f), wood, solid: true);
        Prop(scene, o, "Side", PrimitiveShape.Box, new Vector3(-side * 0.1f, 1.1f, 0.62f), new Vector3(1f, 2.2f, 0.06f), wood, solid: true);
        Prop(scene, o, "Top", PrimitiveShape.Box, new Vector3(-side * 0.1f, 2.2f, 0f), new Vector3(1f, 0.06f, 1.3f), wood, solid: true);
        Prop(scene, o, "Curtain", PrimitiveShape.Box, new Vector3(-side * 0.55f, 1.6f, -0.35f), new Vector3(0.03f, 1.1f, 0.55f), new Material("Curtain", new Colour(0.28f, 0.12f, 0.1f), TextureKind.Noise));
        var hide = scene.CreateObject("Hide", o);
        hide.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var zone = hide.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(0.7f, 2f, 1f);
        hide.AddComponent<Nox_HidingPlace>();
    }
}
