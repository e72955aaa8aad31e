/*
 * Plays the colour panel through simulated drags and checks when it unlocks its door. Panel builds
 * a scene with eight slots, eight tray places and one piece per colour argument; Move drags a
 * piece to a slot, and the OK button or a direct OKBtn call judges the arrangement. The tests
 * cover the accepted pattern, two failing ones, and drops that must send a piece back.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Puzzles.ColourPanel;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Puzzles.ColourPanel;

public sealed class colorPuzzleTests
{
    /// <summary>A panel of eight slots in a row and a tray of eight more; colour kinds lie in the tray slots.</summary>
    sealed class Panel : IDisposable
    {
        public readonly TestWorld T = new();
        public colorPuzzle Puzzle = null!;
        public Nox_NormalDoor Door = null!;
        public readonly List<Drop> Slots = [], Tray = [];
        public readonly List<Drag> Pieces = [];
        public Button Ok = null!;

        /// <summary>
        /// Argument i becomes piece i in tray place i, so at most eight colours fit. The value is
        /// stored as ChildId; 1 is drawn red and any other value blue.
        /// </summary>
        public Panel(params int[] trayColours)
        {
            // Static run state outlives a single test, so it is cleared here and again in Dispose.
            RunStatics.Reset();
            T.World.Scenes.Register(TestWorld.DefaultScene, _ =>
            {
                Door = T.Add<Nox_NormalDoor>("Door");
                Door.TypeOfSafe = SafeMode.Locked;
                var canvas = UiFactory.Canvas(T.World, "ColourCanvas");
                var panel = UiFactory.Image(canvas.Owner, "ColorPuzzlePanel", Colour.Black, null, Vector2.Zero, new Vector2(1000f, 500f)).Owner;
                Puzzle = panel.AddComponent<colorPuzzle>();
                // The panel object also carries the puzzle component, which is why the tests read
                // a closed panel from Puzzle.Owner.
                Puzzle.puzzlePAnel = panel;
                Puzzle.NormalDoorObj = Door;
                for (var i = 0; i < 8; i++)
                {
                    // The 120 pitch puts slot 0 at x -420 and slot 7 at 420; slots 90 wide leave
                    // gaps of 30.
                    Slots.Add(Slot(panel, $"Slot {i}", new Vector2(-420f + 120f * i, -100f)));
                    Tray.Add(Slot(panel, $"Tray {i}", new Vector2(-420f + 120f * i, 150f)));
                }
                // The list keeps slot order, so an index in Parents is the slot number used by
                // Move.
                Puzzle.Parents = Slots.Select(s => s.Owner).ToList();
                for (var i = 0; i < trayColours.Length; i++)
                {
                    var piece = UiFactory.Image(Tray[i].Owner, $"Piece {i}", trayColours[i] == 1 ? Colour.Red : Colour.Blue, null, Vector2.Zero, new Vector2(60f, 60f));
                    var drag = piece.Owner.AddComponent<Drag>();
                    drag.ChildId = trayColours[i];
                    Pieces.Add(drag);
                }
                Ok = UiFactory.Button(panel, "OK", "OK", null, new Vector2(0f, 220f), new Vector2(100f, 40f));
                Ok.Clicked += Puzzle.OKBtn;
            });
            T.World.Scenes.LoadNow(TestWorld.DefaultScene);
            T.RunFrames(1);
        }

        static Drop Slot(SceneObject panel, string name, Vector2 at)
        {
            var r = UiFactory.Image(panel, name, Colour.Grey, null, at, new Vector2(90f, 90f));
            return r.Owner.AddComponent<Drop>();
        }

        public void Move(int piece, int slot)
        {
            T.World.UI.Drag(Pieces[piece], Slots[slot]);
            // The drop is given ten frames to finish before a test looks at the piece's parent or
            // position.
            T.RunFrames(10);
        }

        public void Dispose()
        {
            T.Dispose();
            RunStatics.Reset();
        }
    }

    [Fact]
    public void The_right_pattern_unlocks_the_door_and_the_panel_closes()
    {
        using var p = new Panel(1, 2, 1, 2, 1, 2);
        // Slots 2 to 7 receive 1, 2, 1, 2, 1, 2, while slots 0 and 1 stay empty and do not prevent
        // the unlock.
        p.Move(0, 2);
        p.Move(1, 3);
        p.Move(2, 4);
        p.Move(3, 5);
        p.Move(4, 6);
        p.Move(5, 7);
        // A landed piece is a child of its slot, centred on it, and can be hit by the pointer
        // again.
        Assert.Equal(p.Slots[6].Owner, p.Pieces[4].Owner.Parent);
        Assert.Equal(Vector2.Zero, p.Pieces[4].GetComponent<UiRect>()!.AnchoredPosition);
        Assert.True(p.Pieces[4].GetComponent<Image>()!.HitTarget);
        p.T.World.UI.Click(p.Ok);
        p.T.RunFrames(3);
        Assert.Equal(SafeMode.Open, p.Door.TypeOfSafe);
        Assert.False(p.Puzzle.Owner.ActiveSelf);
    }

    /// <summary>
    /// Slots 2 to 6 are filled as in the accepted pattern. With 7, the last piece puts colour 1
    /// where 2 is needed; with -1 it stays in the tray and slot 7 is empty.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_wrong_colour_or_an_empty_tested_slot_fails_and_the_panel_still_closes(int lastSlot)
    {
        using var p = new Panel(1, 2, 1, 2, 1, 1);
        p.Move(0, 2);
        p.Move(1, 3);
        p.Move(2, 4);
        p.Move(3, 5);
        p.Move(4, 6);
        if (lastSlot >= 0) p.Move(5, lastSlot);
        // Called directly with no frames afterwards, so the verdict and the closing must both
        // happen within the call.
        p.Puzzle.OKBtn();
        Assert.Equal(SafeMode.Locked, p.Door.TypeOfSafe);
        Assert.False(p.Puzzle.Owner.ActiveSelf);
    }

    [Fact]
    public void A_piece_dropped_on_a_taken_slot_or_beside_every_slot_goes_back_where_it_was()
    {
        using var p = new Panel(1, 2);
        p.Move(0, 2);
        p.Move(1, 2);
        Assert.Equal(p.Slots[2].Owner, p.Pieces[0].Owner.Parent);
        Assert.Equal(p.Tray[1].Owner, p.Pieces[1].Owner.Parent);
        Assert.Equal(Vector2.Zero, p.Pieces[1].GetComponent<UiRect>()!.AnchoredPosition);
        var from = UiSystem.CentreOf(p.Pieces[1]);
        // This drag ends at a bare point instead of a Drop, so no slot takes the piece and it must
        // return to the exact centre it left.
        p.T.World.UI.Drag(from, from + new Vector2(0f, 230f));
        p.T.RunFrames(10);
        Assert.Equal(p.Tray[1].Owner, p.Pieces[1].Owner.Parent);
        Assert.Equal(from, UiSystem.CentreOf(p.Pieces[1]));
    }
}
