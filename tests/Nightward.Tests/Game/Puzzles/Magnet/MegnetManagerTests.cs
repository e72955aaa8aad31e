/*
 * Checks the three-board magnet puzzle: which spots count as taken, when a board is solved, and
 * what the third solved board does to the door, the view and the hub's label. The Boards fixture
 * builds a scene with a MegnetManager for each board. Tests move pieces with Place, Lift or Solve
 * and then run frames, because a spot notices a piece through its trigger collider. The managers
 * share the static count MegnetManager.DNO, so the fixture resets statics before the world is made
 * and after it is disposed. The last test covers the events that bring that count back to zero.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Puzzles.Magnet;
using Nightward.Tests.Game.Player;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Puzzles.Magnet;

public sealed class MegnetManagerTests
{
    /// <summary>Three boards of five spots each, their pieces lying off the boards, a locked door and the hub's label.</summary>
    sealed class Boards : IDisposable
    {
        /// <summary>
        /// Has no initialiser, so the constructor can reset the statics before the world exists.
        /// </summary>
        public readonly TestWorld T;
        public readonly List<MegnetManager> Managers = [];
        public readonly List<List<SceneObject>> Spots = [];
        public readonly List<List<SceneObject>> Pieces = [];
        public Nox_NormalDoor Door = null!;
        public SceneObject Table = null!, Original = null!, View = null!, Canvas = null!, FpsCamera = null!;
        public Text Label = null!;

        public Boards()
        {
            RunStatics.Reset();
            T = new TestWorld();
            T.World.Scenes.Register(TestWorld.DefaultScene, _ =>
            {
                var hub = T.Add<GameeManager>("GameManager");
                hub.ItemInteraction = T.Create("itemInteraction").AddComponent<Text>();
                hub.MagnetPuzzleEffect = T.Create("MagnetEffect");
                Label = hub.ItemInteraction;
                Door = T.Add<Nox_NormalDoor>("MagnetPuzzleDoor");
                Door.TypeOfSafe = SafeMode.Locked;
                Table = T.Create("MagnetPuzzle");
                Table.Tag = "Usable";
                Original = T.Create("MagnetPuzzleOriginal");
                View = T.Create("MagnetView");
                Canvas = T.Create("MagnetCanvas");
                FpsCamera = T.Create("FpsCamera");
                // Starts off so that its return to active when the puzzle closes can be seen.
                FpsCamera.SetActive(false);
                // One sound source serves the three boards, and the clip has the same name on
                // each, so a count of "solved" plays covers the whole puzzle.
                var sound = T.Create("PuzzleAudio").AddComponent<SoundSource>();
                var lit = new Material("Lit", Colour.Green);
                for (var b = 0; b < 3; b++)
                {
                    var board = T.Create($"Board {b}");
                    // Boards stand 5 apart along z and spots 1 apart along x, far more than the
                    // 0.2 and 0.1 boxes, so a piece touches one spot at most.
                    board.Transform.Position = new Vector3(0f, 0f, b * 5f);
                    var m = board.AddComponent<MegnetManager>();
                    m.Door = Door.Owner;
                    m.MagnetPuzzle = Table;
                    m.MagnetPuzzleOriginal = Original;
                    m.ObjToDisable = View;
                    m.MegniticCanvas = Canvas;
                    m.FpsCamera = FpsCamera;
                    m.bulb = T.Create($"Bulb {b}");
                    m.bulb.AddComponent<MeshRenderer>();
                    m.lightMaterial = lit;
                    m.PuzzleAudioSource = sound;
                    m.PuzzleSound = SoundClip.Silence("solved", 1f);
                    Managers.Add(m);
                    var spots = new List<SceneObject>();
                    var pieces = new List<SceneObject>();
                    for (var s = 0; s < 5; s++)
                    {
                        var spot = T.Create($"Spot {s}", board);
                        spot.Transform.LocalPosition = new Vector3(s, 0f, 0f);
                        spot.AddComponent<BoxCollider>().IsTrigger = true;
                        spot.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f);
                        // Each board has its own trigger component and enum. Casting s gives the
                        // enum value for that spot, and spot s reports to the manager's flag P(s +
                        // 1): spot 1 on board 0 drives P2.
                        if (b == 0) { var t1 = spot.AddComponent<MegnetTrigger_1>(); t1.trigger = (Mtrigger_1)s; t1.Manager = m; }
                        else if (b == 1) { var t2 = spot.AddComponent<MegnetTrigger_2>(); t2.trigger = (Mtrigger_2)s; t2.Manager = m; }
                        else { var t3 = spot.AddComponent<MegnetTrigger_3>(); t3.trigger = (Mtrigger_3)s; t3.Manager = m; }
                        spots.Add(spot);
                        // Board 0 takes magnet pieces, boards 1 and 2 picture pieces. A piece
                        // starts 3 above the spot with its own index, well clear of the trigger.
                        pieces.Add(Piece($"Piece {b}.{s}", b == 0 ? MagnetTags.MagnetPiece : MagnetTags.PicturePiece, new Vector3(s, 3f, b * 5f)));
                    }
                    Spots.Add(spots);
                    Pieces.Add(pieces);
                }
            });
            T.World.Scenes.LoadNow(TestWorld.DefaultScene);
            T.RunFrames(2);
        }

        public SceneObject Piece(string name, string tag, Vector3 at)
        {
            var p = T.Create(name);
            p.Tag = tag;
            p.Transform.Position = at;
            p.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
            // Kinematic, so gravity does not pull a piece down onto a spot; it stays where the
            // test puts it.
            p.AddComponent<RigidBody>().IsKinematic = true;
            return p;
        }

        /// <summary>
        /// Only writes the position. The spot's flag changes once the caller has run frames.
        /// </summary>
        public void Place(int board, int piece, int spot) => Pieces[board][piece].Transform.Position = Spots[board][spot].Transform.Position;

        /// <summary>
        /// Exactly undoes Place for a piece on the spot of its own index: the spots are at height 0
        /// and the pieces start at 3.
        /// </summary>
        public void Lift(int board, int piece) => Pieces[board][piece].Transform.Position += new Vector3(0f, 3f, 0f);

        public void Solve(int board)
        {
            // The five pieces are set down before a frame runs, so the board goes from empty to
            // full in one go.
            for (var s = 0; s < 5; s++) Place(board, s, s);
            T.RunFrames(2);
        }

        public void Dispose()
        {
            T.Dispose();
            RunStatics.Reset();
        }
    }

    [Fact]
    public void Each_board_counts_once_lights_its_lamp_and_gives_way_and_only_the_third_opens_the_door()
    {
        using var f = new Boards();
        f.Solve(0);
        Assert.Equal(1, MegnetManager.DNO);
        // A solved manager turns itself inactive, which keeps a board whose pieces still lie on
        // their spots from counting again.
        Assert.False(f.Managers[0].isActive);
        f.T.RunSeconds(0.25);
        Assert.False(f.Managers[0].Owner.ActiveSelf);
        Assert.Equal("Lit", f.Managers[0].bulb!.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);

        f.Solve(1);
        f.T.RunSeconds(0.25);
        Assert.Equal(2, MegnetManager.DNO);
        // Two boards are not enough: the door stays locked and the view stays open for the third.
        Assert.Equal(SafeMode.Locked, f.Door.TypeOfSafe);
        Assert.True(f.View.ActiveSelf);

        f.Solve(2);
        Assert.Equal(3, MegnetManager.DNO);
        Assert.Equal(SafeMode.Open, f.Door.TypeOfSafe);
        Assert.Equal("Search the basement", f.Label.Value);
        Assert.False(f.View.ActiveSelf);
        Assert.False(f.Canvas.ActiveSelf);
        Assert.True(f.FpsCamera.ActiveSelf);
        // The door, label and cameras change at once, but the table keeps its tag for a moment;
        // the check after another quarter of a second finds it untagged.
        Assert.Equal("Usable", f.Table.Tag);

        f.T.RunSeconds(0.25);
        Assert.Equal(SceneObject.Untagged, f.Table.Tag);
        Assert.False(f.Original.ActiveSelf);
        // Unlike the first board, which is switched off within a quarter of a second, the last one
        // stays on.
        Assert.True(f.Managers[2].Owner.ActiveSelf);
        // Two more seconds with the pieces still in place: the sound has played once for the whole
        // puzzle and the count stays at 3.
        f.T.RunSeconds(2);
        Assert.Equal(1, f.T.World.Audio.CountPlays("solved"));
        Assert.Equal(3, MegnetManager.DNO);
    }

    [Fact]
    public void A_spot_counts_only_a_piece_of_its_kind_and_forgets_a_piece_lifted_off_it()
    {
        using var f = new Boards();
        for (var s = 0; s < 4; s++) f.Place(0, s, s);
        // The second board's kind of piece on the first board's last spot.
        f.Piece("Stranger", MagnetTags.PicturePiece, f.Spots[0][4].Transform.Position);
        f.T.RunFrames(2);
        // The last spot has a piece on it, but with the wrong tag, so P5 stays false.
        Assert.True(f.Managers[0] is { P1: true, P2: true, P3: true, P4: true, P5: false });
        f.Lift(0, 1);
        f.T.RunFrames(2);
        Assert.False(f.Managers[0].P2);
        // The fifth spot now has its proper piece while the second is empty. Four flags are set
        // again, but not the full five, so the board stays active and uncounted.
        f.Place(0, 4, 4);
        f.T.RunFrames(2);
        Assert.True(f.Managers[0].isActive);
        Assert.Equal(0, MegnetManager.DNO);
    }

    [Fact]
    public void Pieces_in_the_wrong_holes_leave_the_board_unsolved()
    {
        using var f = new Boards();
        // Two pieces in one spot: five pieces down, four spots taken.
        for (var s = 0; s < 4; s++) f.Place(1, s, s);
        f.Place(1, 4, 3);
        f.T.RunFrames(2);
        // The test is on spots, not pieces: spot 4 is empty although five pieces are down.
        Assert.False(f.Managers[1].AllSpotsTaken);
        Assert.Equal(0, MegnetManager.DNO);
    }

    [Fact]
    public void The_count_is_reset_by_restart_by_the_menu_and_when_the_scene_goes()
    {
        // The rig's world is disposed at the end of this block, before Boards makes its own.
        using (var rig = new RigWorld(4))
        {
            // An empty scene, so that a move to "Menu" finds one registered under that name.
            rig.T.World.Scenes.Register("Menu", _ => { });
            // Set by hand to a value other than zero so that the reset shows; it is set again
            // below because the restart has just cleared it.
            MegnetManager.DNO = 2;
            rig.Hub.OnRestartButton();
            Assert.Equal(0, MegnetManager.DNO);
            MegnetManager.DNO = 2;
            rig.Hub.OnMenu();
            Assert.Equal(0, MegnetManager.DNO);
        }

        using var f = new Boards();
        f.Solve(0);
        Assert.Equal(1, MegnetManager.DNO);
        // An empty scene to leave for. Here the count of 1 comes from a solved board, and
        // unloading that board's scene has to clear it.
        f.T.World.Scenes.Register("Elsewhere", _ => { });
        f.T.World.Scenes.LoadNow("Elsewhere");
        f.T.RunFrames(1);
        Assert.Equal(0, MegnetManager.DNO);
    }
}
