/*
 * Assembles two code-entry puzzles from scene objects, UI widgets and puzzle components, and joins
 * them through fields and Clicked handlers. BuildGates makes one view, code checker and key
 * controller that the pads share; using a pad stores it in KeypadActive and then enters the view.
 * BuildCodeBoxes makes one panel with a camera per box, keys that share one level hub, and a
 * picture that reveals codes as papers are taken. KeyGrid lays out the keys for both and leaves it
 * to a callback what a digit does. Views are switched off once wired, and the kit.Use handlers
 * bring them up.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Puzzles.CloseUp;
using Nightward.Game.Puzzles.Keypad;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>
/// The two keypad puzzles: four gate keypads on the east wall that share four codes (scrawled on
/// notes about the room) and open the last gate together, and four code boxes on the south wall
/// whose codes are on papers; the papers fill in the code picture, the fourth code opens their door.
/// </summary>
public static class KeypadStations
{
    /// <summary>Builds the gate keypads; returns the keypad view, its camera and its code checker.</summary>
    public static (SceneObject View, SceneObject Camera, KeyPadController Checker) BuildGates(RoomKit kit, float wallX, float[] zs, Nox_NormalDoor lastGate, Vector3[] notes)
    {
        var scene = kit.Scene;
        var hub = kit.Rig.Hub;
        var root = scene.CreateObject("Gate Keypads");
        // The camera starts in front of the first pad, and the chime further down is placed by the
        // last one, so zs must hold at least one entry; an empty array throws here.
        var cam = kit.CloseUpCamera("KeypadPuzzleCam", new Vector3(wallX - 0.6f, 1.45f, zs[0]), new Vector3(wallX, 1.45f, zs[0]), 40f);
        cam.SetActive(false);

        var view = scene.CreateObject("Keypad View");
        var checker = view.AddComponent<KeyPadController>();
        var keys = view.AddComponent<KeyController>();
        var canvas = kit.ViewCanvas("KeyPadCanvs").Owner;
        canvas.SetParent(view, keepWorldPosition: false);
        kit.Heading(canvas, "GATE KEYPAD", "Type a four-digit code and press ENT. Each code opens one keypad; all four open the last gate.");
        checker.codeText = UiFactory.TextInput(canvas, "Display", 0, null, new Vector2(300f, 64f));
        Place(checker.codeText.GetComponent<UiRect>()!, new Vector2(0.76f, 0.3f));
        checker.codeText.GetComponent<Image>()!.Colour = new Colour(0.02f, 0.08f, 0.04f, 0.95f);
        var shown = checker.codeText.Display!;
        shown.FontSize = 40f;
        shown.Alignment = TextAlign.Centre;
        shown.Colour = new Colour(0.4f, 1f, 0.5f);
        checker.mainAudio = view.AddComponent<SoundSource>();
        checker.beep = kit.Beep;
        checker.denied = kit.Denied;
        checker.PuzzleAudioSource = kit.Speaker("Gate Chime", new Vector3(wallX - 1f, 1.5f, zs[^1]));
        checker.PuzzleSound = kit.Solved;
        checker.LastGate = lastGate.Owner;
        keys.KeyPadCanvs = canvas;
        keys.cameraObj = cam;
        keys.FpsCamera = kit.PlayCamera;
        keys.AssaultCanvas = hub.Assaultcanvas;
        keys.UiButtons = hub.UiButtons;
        keys.KeypadParent = view;
        // The keypads sit on a wall facing -x: the camera stands out from the one in use, a little
        // to its side, so the screen's keys leave it in view.
        keys.ViewOffset = new Vector3(-0.62f, 0f, 0.12f);
        // The aim has the same 0.12 shift along z as the camera, so the line of sight stays square
        // to the wall. The pad then appears left of centre, clear of the keys anchored at 0.76 of
        // the screen's width.
        keys.ViewAim = new Vector3(0f, 0f, 0.12f);
        KeyGrid(kit, canvas, new Vector2(0.76f, 0.62f), out var enter, out var clear, (b, d) => b.Clicked += () => keys.KeyPressNum(d));
        enter.Clicked += keys.KeyPressEnt;
        clear.Clicked += keys.KeyPressClr;
        var puzzleView = kit.View(view);
        kit.BackButton(canvas, puzzleView).Clicked += keys.KeyPressClose;
        view.SetActive(false);

        for (var i = 0; i < zs.Length; i++)
        {
            // The centre lies half the pad's 0.06 depth in front of the wall, so its back is flush
            // with it. The material is made inside the loop: recolouring one pad leaves the others
            // as they are.
            var pad = kit.Solid(root, "KeypadPuzzle", new Vector3(wallX - 0.03f, 1.45f, zs[i]), new Vector3(0.06f, 0.34f, 0.24f), new Material("Keypad", new Colour(0.5f, 0.12f, 0.1f), TextureKind.Metal));
            pad.Tag = SceneTags.Usable;
            var effect = scene.CreateObject("Effect", pad);
            effect.Transform.LocalPosition = new Vector3(-0.8f, 0f, 0f);
            var glow = effect.AddComponent<ParticleSystem>();
            glow.EmissionRate = 6f;
            glow.StartLifetime = 1.2f;
            glow.StartSpeed = 0.1f;
            glow.StartSize = 0.03f;
            glow.StartColour = new Colour(1f, 0.4f, 0.3f, 0.6f);
            glow.Material = new Material("Keypad glow", Colour.White) { Blend = MaterialBlend.Additive, Unlit = true };
            var label = pad.AddComponent<Nox_InteractObject>();
            label.ItemName = "Enter Codes";
            label.Effect = effect;
        }

        // The shorter of the two lists sets the number of notes: with four codes and three
        // positions the fourth code gets none. The codes are read while building, so the checker
        // must hold them as soon as it is added, before any frame runs.
        for (var i = 0; i < notes.Length && i < checker.FixedCodes.Count; i++)
        {
            // A fresh local for each pass, so each note's handler keeps its own code; capturing i
            // instead would give them all the value it has after the loop.
            var code = checker.FixedCodes[i];
            var note = kit.Solid(root, "Note", notes[i], new Vector3(0.2f, 0.01f, 0.14f), kit.Paper);
            note.Tag = SceneTags.Usable;
            Prop(scene, note, "Scrawl", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.2f, 0.15f), new Material("Ink", new Colour(0.1f, 0.05f, 0.05f)));
            kit.Use(o => o == note, _ => "Note", _ =>
            {
                if (hub.ItemInteraction != null) hub.ItemInteraction.Value = $"A note, scrawled in red: gate code {code}";
            });
        }

        // One handler serves every pad, matched by name and tag together: a pad renamed or
        // retagged no longer responds. The prompt comes from the pad's own ItemName, or is empty
        // if it has no label component.
        kit.Use(o => o.Name == "KeypadPuzzle" && o.CompareTag(SceneTags.Usable), o => o.GetComponent<Nox_InteractObject>()?.ItemName ?? "", pad =>
        {
            if (hub.Assaultcanvas?.GetComponent<PointerHits>() is { } hits) hits.Enabled = false;
            // Set before the view opens, as one checker serves all the pads and is told here which
            // one is in use.
            checker.KeypadActive = pad;
            kit.EnterView(view, canvas);
        });
        return (view, cam, checker);
    }

    /// <summary>
    /// Builds the shared panel, a box and close-up camera for each x that has a tag, the keys, the
    /// code picture and the papers. Order matters: the hub must exist before the keys and ENT take
    /// it, and the digit keys before one of them is looked up for CLR and the back button.
    /// </summary>
    public static void BuildCodeBoxes(RoomKit kit, float wallZ, float[] xs, Nox_NormalDoor door, Vector3[] papers)
    {
        var scene = kit.Scene;
        var world = kit.World;
        var root = scene.CreateObject("Code Boxes");

        // The level hub holds the keypad's display and the objectives the fourth code moves on.
        var levelHub = scene.CreateObject("LevelHub").AddComponent<GameManager>();
        levelHub.story = ["Find the four code papers, then enter their codes at the code boxes", "The code boxes' door is open"];
        var objectives = kit.ViewCanvas("Objective Canvas", 11).Owner;
        // ColourStation.Build copies this list as it stands when called, so its view hides the
        // objective only if this method ran first.
        kit.HiddenInViews.Add(objectives);
        levelHub.txt = UiFactory.Text(objectives, "Objective", "", 18f, null, new Vector2(640f, 30f));
        Place(levelHub.txt.GetComponent<UiRect>()!, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(0.5f, 0f));
        levelHub.txt.Colour = new Colour(0.85f, 0.82f, 0.7f);
        var next = scene.CreateObject("NextLine").AddComponent<NewLine>();
        next.GameManagerObj = levelHub;
        next.counter = false;

        var panelCanvas = kit.ViewCanvas("CodeMachineCanvas", 31).Owner;
        var panel = UiFactory.Rect(panelCanvas, "CodeMachinePanel").Owner;
        panel.GetComponent<UiRect>()!.Stretch();
        kit.Heading(panel, "CODE BOX", "Type the code of any paper you found and press ENT: the box in view turns green.");
        var display = UiFactory.Image(panel, "Display", new Colour(0.02f, 0.06f, 0.08f, 0.95f), null, null, new Vector2(300f, 64f));
        Place(display, new Vector2(0.76f, 0.3f));
        levelHub.KeypadCode = UiFactory.Text(display.Owner, "KeypadCode", "", 40f);
        levelHub.KeypadCode.GetComponent<UiRect>()!.Stretch();
        levelHub.KeypadCode.Colour = new Colour(0.5f, 0.85f, 1f);
        var hand = UiFactory.Text(panel, "hand", "\u25B6 press the keys", 18f, null, new Vector2(220f, 30f));
        Place(hand.GetComponent<UiRect>()!, new Vector2(0.76f, 0.38f));

        var cameras = new List<SceneObject>();
        var boxes = new List<SceneObject>();
        var tags = EnterFunctionallity.CodeBoxTags;
        // Index i ties a position, tag, box and camera together, and the use handler at the end
        // relies on it: the second tag opens cameras[1]. Positions beyond the number of tags get
        // no box.
        for (var i = 0; i < xs.Length && i < tags.Length; i++)
        {
            var at = new Vector3(xs[i], 1.45f, wallZ - 0.07f);
            var box = kit.Solid(root, $"CodeBox {i + 1}", at, new Vector3(0.34f, 0.34f, 0.14f), new Material("Code box", new Colour(0.25f, 0.3f, 0.36f), TextureKind.Metal));
            box.Tag = tags[i];
            Prop(scene, box, "Screen", PrimitiveShape.Box, new Vector3(0f, 0.2f, -0.52f), new Vector3(0.7f, 0.3f, 0.05f), Glow(new Colour(0.2f, 0.5f, 0.7f), 0.6f));
            boxes.Add(box);
            // Looking south the screen's right is -x: aiming past the box puts it left of the keypad's keys.
            var cam = kit.CloseUpCamera($"CodeCamera {i + 1}", at + new Vector3(-0.2f, 0f, -1f), at + new Vector3(-0.2f, 0f, 0f), 40f);
            cam.SetActive(false);
            cameras.Add(cam);
        }

        var green = Glow(new Colour(0.2f, 0.9f, 0.35f), 0.9f);
        KeyGrid(kit, panel, new Vector2(0.76f, 0.62f), out var enter, out var clear, (b, d) =>
        {
            var key = b.Owner.AddComponent<KeyPadCode>();
            key.KeyPadNumber = (char)('0' + d);
            key.gameManagerObj = levelHub;
            key.CodePanel = panel;
            key.num = kit.Click;
            key.ChildCamera = cameras;
            key.hand = hand.Owner;
            key.TouchControls = [kit.Rig.Hub.UiButtons!];
            b.Owner.AddComponent<SoundSource>();
            b.Clicked += key.EnterNumber;
        });
        var enterFn = enter.Owner.AddComponent<EnterFunctionallity>();
        enter.Owner.AddComponent<SoundSource>();
        enterFn.GameManagerObj = levelHub;
        enterFn.Panel = panel;
        enterFn.CameraOfCode = cameras;
        enterFn.CodeBoxes = boxes;
        enterFn.Green = green;
        enterFn.wrong = kit.Wrong;
        enterFn.NormalDoorObj = door;
        enterFn.LineObj = next;
        enterFn.hand = hand.Owner;
        enterFn.TouchControls = [kit.Rig.Hub.UiButtons!];
        // One tick per code, spaced from 0.30 to 0.45 of the panel's height. ShowWhenEnabled gets
        // the text as Mark and the controller, which starts disabled, as Target. CrossAnim is
        // filled in code order, so index 2 is the tick for CODE 3.
        for (var i = 0; i < 4; i++)
        {
            var mark = UiFactory.Text(panel, $"Cross {i + 1}", $"CODE {i + 1}  \u2714", 16f, null, new Vector2(160f, 24f));
            Place(mark.GetComponent<UiRect>()!, new Vector2(0.1f, 0.3f + 0.05f * i));
            mark.Colour = new Colour(0.4f, 1f, 0.5f);
            var anim = mark.Owner.AddComponent<Engine.Animation.AnimationController>();
            anim.Enabled = false;
            var shows = mark.Owner.AddComponent<ShowWhenEnabled>();
            shows.Target = anim;
            shows.Mark = mark;
            enterFn.CrossAnim.Add(mark.Owner);
        }
        enter.Clicked += enterFn.EnterFunction;
        // Any digit key would do: they were all given the same hub, panel, cameras and controls,
        // and CLR and the back button need just one of them to act on. The index throws if KeyGrid
        // made no digit keys.
        var first = panel.GetComponentsInChildren<KeyPadCode>(includeInactive: true)[0];
        clear.Clicked += first.ClearSting;
        var puzzleView = kit.View(panel);
        kit.BackButton(panel, puzzleView).Clicked += first.ExitCodePanel;
        panel.SetActive(false);

        // The code picture: a small tab once a paper is found; the large picture shows the codes found so far.
        var pictureCanvas = kit.ViewCanvas("CodeImage Canvas", 12).Owner;
        var picture = pictureCanvas.AddComponent<CodeImageCode>();
        var small = kit.Key(pictureCanvas, "CodeImageSmall", "CODES", Vector2.Zero, new Vector2(120f, 40f));
        Place(small.GetComponent<UiRect>()!, new Vector2(0f, 0f), new Vector2(16f, 150f), new Vector2(0f, 0f));
        small.Clicked += picture.OpenKroBariImage;
        var large = UiFactory.Image(pictureCanvas, "CodeImageLarge", RoomKit.PanelColour, null, Vector2.Zero, new Vector2(420f, 300f)).Owner;
        UiFactory.Text(large, "Heading", "CODES FOUND", 22f, new Vector2(0f, -115f), new Vector2(400f, 30f)).Colour = RoomKit.TextColour;
        // The lines are written from the Codes of the component that handles ENT, so a change to
        // that list shows up here too. Four lines would stand at y -60, -18, 24 and 66; each is
        // hidden until it is revealed.
        for (var i = 0; i < enterFn.Codes.Count; i++)
        {
            var t = UiFactory.Text(large, $"Code {i + 1}", $"Paper {i + 1}:  {enterFn.Codes[i]}", 26f, new Vector2(0f, -60f + 42f * i), new Vector2(360f, 36f));
            t.Colour = new Colour(0.95f, 0.9f, 0.7f);
            t.Owner.SetActive(false);
            picture.Code.Add(t.Owner);
        }
        kit.Key(large, "Close", "CLOSE", new Vector2(0f, 118f), new Vector2(120f, 40f)).Clicked += picture.CloseKroBariImage;
        picture.chooti = small.Owner;
        picture.bari = large;
        small.Owner.SetActive(false);
        large.SetActive(false);

        foreach (var at in papers)
        {
            var paper = kit.Solid(root, "Paper", at, new Vector3(0.21f, 0.01f, 0.3f), kit.Paper);
            paper.Tag = SceneTags.Usable;
            kit.Use(o => o == paper, _ => "Code Paper", p =>
            {
                // No paper number is passed, so the picture alone decides which line appears; it
                // doesn't depend on which paper was taken.
                picture.ActivateCodeText();
                if (!large.ActiveSelf) small.Owner.SetActive(true);
                // Removing the paper keeps it from being counted twice.
                world.Destroy(p);
            });
        }

        // Takes any object whose tag is in the code box list; the same lookup then gives the index
        // of its camera, so only the camera facing the used box comes on.
        kit.Use(o => Array.IndexOf(tags, o.Tag) >= 0, _ => "Code Box", box =>
        {
            var i = Array.IndexOf(tags, box.Tag);
            kit.Rig.Hub.UiButtons?.SetActive(false);
            panel.SetActive(true);
            cameras[i].SetActive(true);
        });
    }

    /// <summary>A telephone keypad: 1-9, CLR, 0, ENT in a 3 by 4 grid centred at an anchor of the canvas.</summary>
    static SceneObject KeyGrid(RoomKit kit, SceneObject canvas, Vector2 anchor, out Button enter, out Button clear, Action<Button, int> digit)
    {
        var grid = UiFactory.Rect(canvas, "Keys", null, new Vector2(260f, 300f));
        grid.SetAnchor(anchor);
        string[] labels = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "CLR", "0", "ENT"];
        // The null! values satisfy the compiler until the loop reaches CLR and ENT. The callback
        // runs for each digit as it is made, when enter is still null.
        enter = clear = null!;
        for (var i = 0; i < labels.Length; i++)
        {
            // Column i % 3 and row i / 3 (integer division) are centred on the grid: key 1 (i = 0)
            // lands at (-84, -108) and ENT (i = 11) at (84, 108), with y growing downwards.
            var at = new Vector2((i % 3 - 1) * 84f, (i / 3 - 1.5f) * 72f);
            var b = kit.Key(grid.Owner, "Key " + labels[i], labels[i], at);
            if (labels[i] == "ENT") enter = b;
            else if (labels[i] == "CLR") clear = b;
            else digit(b, int.Parse(labels[i], System.Globalization.CultureInfo.InvariantCulture));
        }
        return grid.Owner;
    }

    /// <summary>
    /// Pins a rect to a fraction of its parent. Left out, the pivot is the centre and the offset
    /// zero, so whatever position and pivot the rect had before are replaced.
    /// </summary>
    static void Place(UiRect r, Vector2 anchor, Vector2? offset = null, Vector2? pivot = null)
    {
        r.SetAnchor(anchor);
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = offset ?? Vector2.Zero;
    }
}
