/*
 * Lays out a keypad puzzle in one pass and wires its parts together by reference. The ray gets the
 * panel, the cameras and the list of found codes, so that it can open the keypad and record
 * papers; the digit keys and ENT share the typed text through the hub, and ENT also holds the
 * boxes and the lid. A box, its tag and its camera share one index. Order matters: boxes and
 * cameras are made before the keys that copy their lists, and the ENT script before the code list
 * that reads its codes.
 */
using System.Globalization;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Puzzles.Keypad;
using Nightward.Game.Scenes.HorrorKit;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.House;

public sealed partial class HouseScene
{
    /// <summary>The bedroom's strongbox, under the four code boxes on the east wall.</summary>
    public static readonly Vector3 StrongboxAt = new(7.3f, 0f, -0.65f);

    /// <summary>The four code boxes, left to right as the player faces the east wall.</summary>
    public static readonly Vector3[] CodeBoxes = [new(7.96f, 1.45f, -1.15f), new(7.96f, 1.45f, -0.85f), new(7.96f, 1.45f, -0.55f), new(7.96f, 1.45f, -0.25f)];

    /// <summary>Where the four code papers lie: the living room's rug, the kitchen cabinet, the cot in the basement, the porch.</summary>
    public static readonly Vector3[] CodePapers = [new(-5.5f, 0.03f, -5.6f), new(4.4f, 0.91f, -9.5f), new(3.2f, BasementFloor + 0.51f, -2.6f), new(1.3f, 0.03f, 1.2f)];

    /// <summary>
    /// The strongbox and its code boxes: each code paper the ray takes writes its code into the
    /// list the code panel shows; E on a box opens the panel with that box in view, a right code
    /// turns it green, and the fourth opens the strongbox, with a medical kit and a battery inside.
    /// </summary>
    static void Strongbox(SceneContext scene, Looks m, HorrorRig rig, GameManager hub, DoorSounds sounds)
    {
        var world = scene.World;
        var synth = world.Audio.Synth;
        var root = scene.CreateObject("Strongbox");
        // Kept because the ENT script needs this lid further down as the door it opens.
        var lid = LockedChest(scene, root, "Strongbox Lid", StrongboxAt, m, rig, sounds);
        lid.Owner.GetComponent<Nox_InteractObject>()!.ItemName = "STRONGBOX";
        Take(scene, root, rig, "Medical Kit", "Bandages and a syringe. Heals 40.", ItemType.Medikit, rig.Ray.KeyTag, StrongboxAt + new Vector3(-0.2f, 0.12f, 0f),
            new Vector3(0.3f, 0.14f, 0.2f), new Material("Kit", new Colour(0.8f, 0.15f, 0.12f), TextureKind.Noise), null).GetComponent<Nox_InventoryItem>()!.HealthValue = 40f;

        var canvas = UiFactory.Canvas(world, "CodeMachineCanvas", 28, new Vector2(1280, 720)).Owner;
        var panel = UiFactory.Image(canvas, "CodeMachinePanel", new Colour(0.02f, 0.02f, 0.03f, 0.55f)).Owner;
        panel.GetComponent<UiRect>()!.Stretch();
        var ink = new Colour(0.9f, 0.88f, 0.8f);
        var title = UiFactory.Text(panel, "Heading", "CODE BOX", 28f, new Vector2(0f, -300f), new Vector2(600f, 36f));
        (title.Colour, title.Bold) = (ink, true);
        UiFactory.Text(panel, "Help", "Type the code of a paper you found and press ENT: the box in view turns green. All four open the strongbox.", 16f,
            new Vector2(0f, -264f), new Vector2(1000f, 24f)).Colour = new Colour(0.68f, 0.66f, 0.6f);
        var display = UiFactory.Image(panel, "Display", new Colour(0.02f, 0.06f, 0.08f, 0.95f), null, new Vector2(330f, -150f), new Vector2(280f, 60f));
        // The typed text hangs on the hub, and the digit keys and ENT are given that same hub, so
        // they work on one display. It starts empty.
        hub.KeypadCode = UiFactory.Text(display.Owner, "KeypadCode", "", 38f);
        hub.KeypadCode.GetComponent<UiRect>()!.Stretch();
        hub.KeypadCode.Colour = new Colour(0.5f, 0.85f, 1f);

        // The box in view, each from a camera before it.
        var boxes = new List<SceneObject>();
        var cameras = new List<SceneObject>();
        // Stops at the shorter of the two arrays, so a position without a tag, or a tag without a
        // position, makes no box.
        for (var i = 0; i < CodeBoxes.Length && i < EnterFunctionallity.CodeBoxTags.Length; i++)
        {
            var box = Prop(scene, root, $"CodeBox {i + 1}", PrimitiveShape.Box, CodeBoxes[i], new Vector3(0.06f, 0.24f, 0.22f), new Material("Code box", new Colour(0.25f, 0.3f, 0.36f), TextureKind.Metal));
            box.Tag = EnterFunctionallity.CodeBoxTags[i];
            box.Layer = FpsLayers.Interactive;
            box.AddComponent<BoxCollider>();
            box.AddComponent<Nox_InteractObject>().ItemName = "CODE BOX " + (i + 1).ToString(CultureInfo.InvariantCulture);
            // A child's place and size are fractions of its parent's. The box is 0.06 deep, so
            // -0.55 puts the screen's centre 0.033 towards the room, and its depth of 0.1 becomes
            // 0.006: it sits just on the front face, which is at 0.03.
            Prop(scene, box, "Screen", PrimitiveShape.Box, new Vector3(-0.55f, 0.25f, 0f), new Vector3(0.1f, 0.3f, 0.7f), Glow(new Colour(0.2f, 0.5f, 0.7f), 0.6f));
            boxes.Add(box);
            var cam = scene.CreateObject($"CodeCamera {i + 1}", root);
            // Far enough back that the box shows among its neighbours, the one in use in the middle.
            cam.Transform.Position = CodeBoxes[i] + new Vector3(-1.1f, 0.05f, 0f);
            // Reads the camera's position, so that must be set first. Box 1 at x 7.96 is viewed
            // from x 6.86, 1.1 into the room and 0.05 above the box's centre.
            cam.Transform.EulerAngles = HorrorKitScene.Towards(cam.Transform.Position, CodeBoxes[i]);
            var c = cam.AddComponent<Camera>();
            (c.FieldOfView, c.Depth, c.Near) = (35f, 5f, 0.05f);
            // Starts switched off, as the close-up view is wanted only while the panel is in use.
            cam.SetActive(false);
            cameras.Add(cam);
            // Stored under the box's own index, so the ray can go from a box to its view.
            rig.Ray.KeyPadChildCamera[i] = cam;
        }

        var click = synth.Get(SoundPresets.UiClick() with { Name = "keypad_key", Seed = 201 });
        var grid = UiFactory.Rect(panel, "Keys", new Vector2(330f, 60f), new Vector2(260f, 300f)).Owner;
        // Listed in reading order, because the loop derives each key's place from its index.
        string[] labels = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "CLR", "0", "ENT"];
        var keys = new Dictionary<string, Button>();
        for (var i = 0; i < labels.Length; i++)
        {
            // The remainder gives the column and the whole-number division the row, both centred
            // on the grid. Key 8 has index 7, so column 1 and row 2, which lands at x 0, y 36;
            // ENT, index 11, lands at x 84, y 108. Steps of 84 by 72 leave gaps of 8 and 10
            // between keys.
            var b = UiFactory.Button(grid, "Key " + labels[i], labels[i], new Colour(0.2f, 0.17f, 0.15f), new Vector2((i % 3 - 1) * 84f, (i / 3 - 1.5f) * 72f), new Vector2(76f, 62f));
            b.Owner.AddComponent<SoundSource>();
            keys[labels[i]] = b;
            // CLR and ENT get a button and a sound source but no digit script; their clicks are
            // wired after the loop.
            if (!char.IsDigit(labels[i][0])) continue;
            var key = b.Owner.AddComponent<KeyPadCode>();
            (key.KeyPadNumber, key.gameManagerObj, key.CodePanel, key.num) = (labels[i][0], hub, panel, click);
            // Copies the references held at this moment, so a camera added to the list later would
            // not reach the key.
            key.ChildCamera.AddRange(cameras);
            b.Clicked += key.EnterNumber;
        }
        // Clearing and leaving are methods of the digit script, which CLR and BACK do not carry,
        // so both borrow the one on key 0. Any digit key would serve, as they are all given the
        // same hub, panel and cameras.
        var first = keys["0"].GetComponent<KeyPadCode>()!;
        keys["CLR"].Clicked += first.ClearSting;
        // ENT gets what its check acts on: the hub with the typed text, the boxes with the green
        // material to mark them, and the lid. Boxes and cameras are added in the same order, so an
        // index means the same box in both lists.
        var enter = keys["ENT"].Owner.AddComponent<EnterFunctionallity>();
        (enter.GameManagerObj, enter.Panel, enter.NormalDoorObj) = (hub, panel, lid);
        enter.CameraOfCode.AddRange(cameras);
        enter.CodeBoxes.AddRange(boxes);
        enter.Green = Glow(new Colour(0.2f, 0.9f, 0.35f), 0.9f);
        enter.wrong = synth.Get(SoundPresets.ReloadClick() with { Name = "keypad_wrong", Seed = 202 });
        keys["ENT"].Clicked += enter.EnterFunction;
        UiFactory.Button(panel, "Back", "BACK", new Colour(0.2f, 0.17f, 0.15f), new Vector2(330f, 270f), new Vector2(200f, 48f)).Clicked += first.ExitCodePanel;

        // The codes found so far, on the panel's left, as the papers fill them in.
        var picture = panel.AddComponent<CodeImageCode>();
        var list = UiFactory.Image(panel, "CodeImageLarge", new Colour(0.05f, 0.05f, 0.06f, 0.9f), null, new Vector2(-380f, -40f), new Vector2(360f, 260f)).Owner;
        UiFactory.Text(list, "Heading", "CODES FOUND", 20f, new Vector2(0f, -100f), new Vector2(340f, 28f)).Colour = ink;
        // One line per code held by the ENT script, so the list follows that script's codes
        // without a second copy here. The first line sits at y -50 and the fourth at y 70, inside
        // a frame that reaches 130 either way.
        for (var i = 0; i < enter.Codes.Count; i++)
        {
            var t = UiFactory.Text(list, $"Code {i + 1}", $"Paper {i + 1}:  {enter.Codes[i]}", 24f, new Vector2(0f, -50f + 40f * i), new Vector2(320f, 34f));
            t.Colour = new Colour(0.95f, 0.9f, 0.7f);
            // The code is already written in the text, so the line must stay hidden until its
            // paper is found. The order in picture.Code matches the paper numbers.
            t.Owner.SetActive(false);
            picture.Code.Add(t.Owner);
        }
        picture.bari = list;
        rig.Ray.CodeImage = picture;
        rig.Ray.CodeMachinePanel = panel;
        panel.AddComponent<HoldWhileShown>();
        // Hidden once everything is attached; the ray holds the reference through which it can be
        // shown.
        panel.SetActive(false);

        var sheets = scene.CreateObject("Code Papers");
        var look = new Material("Code paper", new Colour(0.82f, 0.8f, 0.72f), TextureKind.Grime) { TextureSeed = 52 };
        for (var i = 0; i < CodePapers.Length; i++)
        {
            // The paper tag is what sets a sheet apart from other things the ray can take.
            var sheet = Sheet(scene, sheets, $"Code Paper {i + 1}", CodePapers[i], new Vector3(0.22f, 0.01f, 0.3f), look, 40f * i, rig.Ray.PaperTag, "CODE PAPER");
            // A code scrawled in red across it.
            Prop(scene, sheet, "Scrawl", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.2f, 0.15f), new Material("Ink", new Colour(0.45f, 0.06f, 0.05f)));
        }
    }
}
