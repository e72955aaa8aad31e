/*
 * Builds a desk with stacked boards, the close-up view over them and a wall chart, then gives the
 * puzzle components the objects they work on. Patterns drives both the chart and the choice of
 * holes that get a trigger, so clue and solution stay in step. Each board has its own
 * MegnetManager and MagnetBoard layout, while the door, speaker, view and the one MagnetPieceMover
 * are shared. Build leaves view and canvas switched off; its use handler opens them, as can a
 * caller with the returned pair.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Puzzles.CloseUp;
using Nightward.Game.Puzzles.Magnet;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>
/// The magnet table: three boards stacked in a frame, each with nine holes of which five make its
/// pattern; a chart on the wall shows the three patterns. The close-up looks down on the board in
/// play; the third board solved opens the door beside the table.
/// </summary>
public static class MagnetStation
{
    /// <summary>The holes of each board's pattern, row by row from the back, left to right (a cross, a plus, a corner).</summary>
    public static readonly int[][] Patterns = [[0, 2, 4, 6, 8], [1, 3, 4, 5, 7], [0, 1, 2, 5, 8]];

    /// <summary>
    /// Half of this pitch is the snap radius, so the circles around two neighbouring holes touch
    /// but don't overlap.
    /// </summary>
    const float HoleSpacing = 0.16f;
    /// <summary>
    /// Holes and pieces are centred half of this above the board's origin, which is level with the
    /// plate's top, so a piece rests on the plate.
    /// </summary>
    const float PieceHeight = 0.03f;

    /// <summary>Builds the station; returns its close-up camera and canvas, for a reach that opens them itself.</summary>
    public static (SceneObject View, SceneObject Canvas) Build(RoomKit kit, Vector3 table, Nox_NormalDoor door)
    {
        var scene = kit.Scene;
        var hub = kit.Rig.Hub;
        var root = scene.CreateObject("Magnet Station");

        var desk = scene.CreateObject("MagnetPuzzle", root);
        desk.Tag = SceneTags.Usable;
        desk.Transform.Position = table;
        Prop(scene, desk, "Top", PrimitiveShape.Box, new Vector3(0f, 0.72f, 0f), new Vector3(1.4f, 0.06f, 0.9f), kit.Wood);
        foreach (var (x, z) in new[] { (-0.62f, -0.38f), (0.62f, -0.38f), (-0.62f, 0.38f), (0.62f, 0.38f) })
            Prop(scene, desk, "Leg", PrimitiveShape.Box, new Vector3(x, 0.35f, z), new Vector3(0.06f, 0.7f, 0.06f), kit.Wood);
        // The collider sits on the desk itself, the object the use handler finds by name, and runs
        // from the floor to 1.1 m, over the stacked boards.
        var body = desk.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.55f, 0f);
        body.Size = new Vector3(1.4f, 1.1f, 0.9f);
        Prop(scene, desk, "Frame", PrimitiveShape.Box, new Vector3(0f, 0.84f, -0.33f), new Vector3(0.68f, 0.2f, 0.03f), kit.Metal);

        var effect = Prop(scene, desk, "MagnetPuzzleEffect", PrimitiveShape.Sphere, new Vector3(0f, 1.9f, -0.2f), new Vector3(0.07f), Glow(new Colour(0.4f, 0.8f, 1f), 2f));
        hub.MagnetPuzzleEffect = effect;
        var spare = Prop(scene, desk, "MagnetPuzzleOriginal", PrimitiveShape.Box, new Vector3(0.52f, 0.78f, 0.15f), new Vector3(0.22f, 0.06f, 0.3f), kit.Paint);
        Prop(scene, spare, "Magnets", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.4f, 0.8f), new Material("Magnets", new Colour(0.6f, 0.1f, 0.1f)));

        // The view: a camera over the boards, the canvas with the hands, the help and the way back.
        var view = kit.CloseUpCamera("MagnetView", table + new Vector3(0f, 1.62f, 0.75f), table + new Vector3(0f, 0.9f, -0.1f), 44f);
        view.SetActive(false);
        var canvas = kit.ViewCanvas("MagnetCanvas").Owner;
        canvas.SetActive(false);
        // A transparent image stretched over the whole canvas carries the mover, so the hands
        // cover the full view without hiding the boards.
        var hands = UiFactory.Image(canvas, "Board", Colour.Clear);
        hands.Stretch();
        var mover = hands.Owner.AddComponent<MagnetPieceMover>();
        mover.ViewCamera = view.GetComponent<Camera>();
        kit.Heading(canvas, "MAGNET BOARDS", "Drag the five magnets into the holes of this board's pattern (see the chart on the wall).");
        var lockManager = view.AddComponent<Nox_LockManager>();
        lockManager.ItemNameText = hub.ItemInteraction;
        lockManager.ObjToEnable = [canvas];
        lockManager.AssaultCanvas = hub.UiButtons;
        lockManager.FpsCamera = kit.PlayCamera;
        lockManager.MagnetCanvas = canvas;
        var puzzleView = kit.View(view);
        kit.BackButton(canvas, puzzleView).Clicked += lockManager.OnBackButton;

        var speaker = kit.Speaker("Magnet Chime", table + new Vector3(0f, 1f, 0f));
        var unlit = new Material("Lamp off", new Colour(0.25f, 0.05f, 0.04f));
        var lit = Glow(new Colour(0.3f, 1f, 0.45f), 2.2f);
        // One colour per board, indexed like Patterns: a fourth pattern without a fourth colour
        // would throw.
        var pieceColours = new[] { new Colour(0.75f, 0.12f, 0.1f), new Colour(0.2f, 0.35f, 0.85f), new Colour(0.85f, 0.7f, 0.15f) };
        for (var b = 0; b < Patterns.Length; b++)
        {
            // The tops lie 0.95, 0.87 and 0.79 above the table's base, the first board uppermost.
            // The 0.08 step less the plate's 0.04 leaves a 0.04 gap, enough for the 0.03 magnets
            // of the board below; the lowest plate ends at 0.75, right on the desk top.
            var top = table.Y + 0.95f - 0.08f * b;
            var board = scene.CreateObject($"Board {b + 1}", desk);
            board.Transform.Position = new Vector3(table.X, top, table.Z);
            Prop(scene, board, "Plate", PrimitiveShape.Box, new Vector3(0f, -0.02f, 0f), new Vector3(0.62f, 0.04f, 0.62f), kit.Paint);
            var manager = board.AddComponent<MegnetManager>();
            manager.Door = door.Owner;
            manager.MagnetPuzzle = desk;
            manager.MagnetPuzzleOriginal = spare;
            manager.ObjToDisable = view;
            manager.MegniticCanvas = canvas;
            manager.AssaultCanvas = hub.UiButtons;
            manager.FpsCamera = kit.PlayCamera;
            manager.PuzzleAudioSource = speaker;
            manager.PuzzleSound = kit.Solved;
            manager.lightMaterial = lit;
            manager.bulb = Prop(scene, desk, $"Lamp {b + 1}", PrimitiveShape.Sphere, new Vector3(-0.2f + 0.2f * b, 0.98f, -0.36f), new Vector3(0.07f), unlit);
            var layout = board.AddComponent<MagnetBoard>();
            layout.SnapRadius = HoleSpacing / 2f;
            layout.Reach = 0.29f;
            // Counts pattern holes only: on the second board holes 1, 3, 4, 5 and 7 become spots 0
            // to 4.
            var spot = 0;
            for (var h = 0; h < 9; h++)
            {
                var hole = scene.CreateObject($"Hole {h}", board);
                // Column h % 3 and row h / 3 are laid out around the middle hole: hole 5 lies at x
                // 0.16, z 0, and row 0 is at the back, towards -z.
                hole.Transform.LocalPosition = new Vector3((h % 3 - 1) * HoleSpacing, PieceHeight / 2f, (h / 3 - 1) * HoleSpacing);
                Prop(scene, hole, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, -PieceHeight / 2f + 0.001f, 0f), new Vector3(0.085f, 0.004f, 0.085f), kit.Dark);
                // Added before the pattern check, so the layout knows the wrong holes too; only
                // the pattern's holes go on to get a trigger.
                layout.Holes.Add(hole);
                if (!Patterns[b].Contains(h)) continue;
                var trigger = hole.AddComponent<BoxCollider>();
                trigger.IsTrigger = true;
                trigger.Size = new Vector3(0.05f, 0.04f, 0.05f);
                Spot(hole, b, spot++, manager);
            }
            var material = new Material($"Magnet {b + 1}", pieceColours[b], TextureKind.Metal);
            for (var p = 0; p < 5; p++)
            {
                // The magnets start in a row at z 0.25, at least 0.09 from any hole's centre and
                // so outside the 0.08 snap radius.
                var piece = Prop(scene, board, $"Magnet {p + 1}", PrimitiveShape.Cylinder, new Vector3(-0.2f + 0.1f * p, PieceHeight / 2f, 0.25f),
                    new Vector3(0.07f, PieceHeight, 0.07f), material);
                piece.Tag = b == 0 ? MagnetTags.MagnetPiece : MagnetTags.PicturePiece;
                piece.AddComponent<BoxCollider>();
                var rb = piece.AddComponent<RigidBody>();
                // Kinematic and without gravity, the magnets stay where code puts them and don't
                // fall off the board.
                rb.IsKinematic = true;
                rb.UseGravity = false;
                layout.Pieces.Add(piece);
            }
            mover.Boards.Add(layout);
        }

        // Only z follows the table; the chart's x and height are fixed, so a table moved along x
        // leaves it on its wall.
        Chart(kit, root, new Vector3(-7.93f, 1.65f, table.Z - 1.6f));

        kit.Use("MagnetPuzzle", "Magnet Puzzle", _ =>
        {
            kit.EnterView(view, canvas);
            if (hub.ItemInteraction != null) hub.ItemInteraction.Value = "Find All Magnet Puzzle Combinations and Solve it";
        });
        return (view, canvas);
    }

    /// <summary>
    /// Marks a hole as one numbered spot of a board's pattern. Each board has its own trigger
    /// component and enum, hence three near-identical cases. The cast to the enum is unchecked, so
    /// spot must match one of its values; any board index from 2 up lands in the default case.
    /// </summary>
    static void Spot(SceneObject hole, int board, int spot, MegnetManager manager)
    {
        switch (board)
        {
            case 0:
                var t1 = hole.AddComponent<MegnetTrigger_1>();
                t1.trigger = (Mtrigger_1)spot;
                t1.Manager = manager;
                break;
            case 1:
                var t2 = hole.AddComponent<MegnetTrigger_2>();
                t2.trigger = (Mtrigger_2)spot;
                t2.Manager = manager;
                break;
            default:
                var t3 = hole.AddComponent<MegnetTrigger_3>();
                t3.trigger = (Mtrigger_3)spot;
                t3.Manager = manager;
                break;
        }
    }

    /// <summary>"MagnetPuzzlesCombinations": the three patterns painted on a board on the wall, lit dots for the holes that count.</summary>
    static void Chart(RoomKit kit, SceneObject parent, Vector3 at)
    {
        var scene = kit.Scene;
        var chart = kit.Solid(parent, "MagnetPuzzlesCombinations", at, new Vector3(0.04f, 0.62f, 1.5f), kit.Paper);
        chart.Tag = SceneTags.Usable;
        var dot = Glow(new Colour(0.95f, 0.25f, 0.15f), 1.6f);
        var faint = new Material("Faint", new Colour(0.3f, 0.28f, 0.24f));
        for (var b = 0; b < Patterns.Length; b++)
            for (var h = 0; h < 9; h++)
            {
                // Seen from the room the wall runs right to left along -z: boards and columns are laid out mirrored.
                var p = new Vector3(0.03f, 0.12f - h / 3 * 0.12f, 0.45f - b * 0.45f - (h % 3 - 1) * 0.12f);
                // h / 3 is an integer division, so rows stand at 0.12, 0 and -0.12, the back row
                // on top; hole 2 of the second board gets z -0.12. The dots hang under the
                // station's root, not under the chart, whose stretched size would distort them.
                Prop(scene, parent, $"Chart {b}.{h}", PrimitiveShape.Sphere, at + p, new Vector3(0.02f, 0.07f, 0.07f), Patterns[b].Contains(h) ? dot : faint);
            }
        kit.Use("MagnetPuzzlesCombinations", "Magnet Puzzles Combinations", _ =>
        {
            if (kit.Rig.Hub.ItemInteraction != null) kit.Rig.Hub.ItemInteraction.Value = "Keep in Mind the sequence of magnet Puzzles";
        });
    }
}
