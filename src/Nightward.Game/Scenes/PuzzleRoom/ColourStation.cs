using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Puzzles.CloseUp;
using Nightward.Game.Puzzles.ColourPanel;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>
/// The colour puzzle: a panel on the west wall with eight empty sockets and, painted above, the
/// order they want. Its close-up lets the player drag coloured pieces from a tray into the sockets;
/// OK checks them and unlocks the door beside it.
/// </summary>
public static class ColourStation
{
    /// <summary>The colours of the piece kinds: 1 and 2 make the pattern, 3 and 4 are strays.</summary>
    internal static readonly Colour[] Kinds = [Colour.Clear, new(0.8f, 0.14f, 0.1f), new(0.15f, 0.35f, 0.9f), new(0.9f, 0.78f, 0.15f), new(0.2f, 0.7f, 0.3f)];

    /// <summary>What lies in the tray at the start.</summary>
    internal static readonly int[] Tray = [2, 1, 3, 1, 2, 4, 2, 1];

    public static void Build(RoomKit kit, Vector3 at, Nox_NormalDoor door)
    {
        var scene = kit.Scene;
        var root = scene.CreateObject("Colour Station");
        var board = kit.Solid(root, "ColorPuzzle", at, new Vector3(0.05f, 0.5f, 1.3f), kit.Paint);
        board.Tag = colorPuzzle.PuzzleTag;
        Hint(scene, board, kit.Dark);

        var cam = kit.CloseUpCamera("ColourCamera", at + new Vector3(1.2f, 0.05f, 0f), at, 46f);
        cam.SetActive(false);
        var canvas = kit.ViewCanvas("ColourCanvas").Owner;
        var panel = UiFactory.Rect(canvas, "ColorPuzzlePanel").Owner;
        panel.GetComponent<UiRect>()!.Stretch();
        kit.Heading(panel, "COLOUR PANEL", "Drag the pieces into the sockets in the order painted above them, then press OK.");
        var puzzle = panel.AddComponent<colorPuzzle>();
        puzzle.puzzlePAnel = panel;
        puzzle.NormalDoorObj = door;
        var sockets = Row(panel, "Slot", 0.62f);
        var tray = Row(panel, "Tray", 0.82f);
        puzzle.Parents = sockets;
        FillTray(tray);
        var ok = kit.Key(panel, "OK", "OK", Vector2.Zero, new Vector2(140f, 52f));
        ok.GetComponent<UiRect>()!.SetAnchor(new Vector2(0.5f, 0.93f));
        ok.Clicked += puzzle.OKBtn;
        var view = kit.View(panel);
        view.Shows = cam;
        // The panel closes itself on OK, so the view puts the play controls away and back.
        view.Hides = [.. kit.HiddenInViews, kit.Rig.Hub.UiButtons!];
        kit.BackButton(panel, view).Clicked += () => panel.SetActive(false);
        panel.SetActive(false);

        kit.Use(o => o.CompareTag(colorPuzzle.PuzzleTag), _ => "Colour Puzzle", _ => panel.SetActive(true));
    }

    /// <summary>The kind each socket wants, as the board paints it (0: any).</summary>
    internal static readonly int[] Wanted = [0, 0, 1, 2, 1, 2, 1, 2];

    /// <summary>The painted hint on a board: two blanks, then the colours the six tested sockets want (seen from the board's front, -z runs right).</summary>
    internal static void Hint(Engine.Scenes.SceneContext scene, SceneObject board, Material socket)
    {
        var wanted = Wanted;
        for (var i = 0; i < 8; i++)
        {
            var z = 0.56f - i * 0.16f;
            Prop(scene, board, $"Socket {i}", PrimitiveShape.Box, new Vector3(0.6f, -0.1f, z / 1.3f), new Vector3(0.4f, 0.2f, 0.09f), socket);
            var paint = wanted[i] == 0 ? new Material("Blank", new Colour(0.35f, 0.33f, 0.3f)) : Glow(Kinds[wanted[i]], 0.9f);
            Prop(scene, board, $"Hint {i}", PrimitiveShape.Box, new Vector3(0.6f, 0.3f, z / 1.3f), new Vector3(0.4f, 0.12f, 0.06f), paint);
        }
    }

    /// <summary>Fills the tray's slots with the pieces they start with.</summary>
    internal static void FillTray(List<SceneObject> tray)
    {
        for (var i = 0; i < Tray.Length && i < tray.Count; i++)
        {
            var piece = UiFactory.Image(tray[i], $"Piece {i + 1}", Kinds[Tray[i]], null, Vector2.Zero, new Vector2(64f, 64f));
            piece.Owner.AddComponent<Drag>().ChildId = Tray[i];
        }
    }

    /// <summary>A row of eight slots across a panel at a height (a fraction of the panel) that take dropped pieces.</summary>
    internal static List<SceneObject> Row(SceneObject panel, string name, float height)
    {
        var row = new List<SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            var slot = UiFactory.Image(panel, $"{name} {i}", new Colour(0.12f, 0.12f, 0.13f, 0.9f), null, Vector2.Zero, new Vector2(84f, 84f));
            slot.SetAnchor(new Vector2(0.5f, height));
            slot.AnchoredPosition = new Vector2((i - 3.5f) * 100f, 0f);
            slot.Owner.AddComponent<Drop>().ParentID = i;
            row.Add(slot.Owner);
        }
        return row;
    }
}
