/*
 * Plays the puzzle room in a TestWorld, one new world for each test, and solves its puzzles with
 * the player's own inputs. The constructor loads the room, lets it run for a moment and keeps the
 * player and its reach component. Use then stands the player before an object, turns the view,
 * confirms what is looked at and presses the use input. From there the tests work through the UI
 * system, with button clicks and drags between screen points. A solved puzzle shows in its door's
 * TypeOfSafe turning to Open.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;
using Nightward.Game.Puzzles.ColourPanel;
using Nightward.Game.Puzzles.Keypad;
using Nightward.Game.Puzzles.Magnet;
using Nightward.Game.Puzzles.Wavelength;
using Nightward.Game.Scenes.PuzzleRoom;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>Every puzzle of the puzzle room solved the way a player does: walk up, look, press E, then the mouse.</summary>
public sealed class PuzzleRoomSceneTests : IDisposable
{
    readonly TestWorld _t = new();
    readonly FPSPlayer _player;
    readonly PuzzleRoomReach _reach;

    public PuzzleRoomSceneTests()
    {
        // Static counters such as MegnetManager.DNO outlive a world, so the statics are reset
        // before the room loads and once more in Dispose.
        RunStatics.Reset();
        _t.World.Scenes.Register(new PuzzleRoomScene());
        _t.World.Scenes.LoadNow(PuzzleRoomScene.SceneName);
        _t.RunSeconds(2.2);
        _player = _t.World.FindComponent<FPSPlayer>()!;
        _reach = _player.GetComponent<PuzzleRoomReach>()!;
    }

    /// <summary>
    /// xUnit calls this after each test, failed ones included. The world goes first, so the reset
    /// also covers statics changed while it shuts down.
    /// </summary>
    public void Dispose()
    {
        _t.Dispose();
        RunStatics.Reset();
    }

    UiSystem Ui => _t.World.UI;

    Nox_NormalDoor Door(string name) => Named(name).GetComponent<Nox_NormalDoor>()!;

    /// <summary>An object of the room by name, shown or not.</summary>
    SceneObject Named(string name)
    {
        // Walks the whole tree, because tests also ask for objects that are switched off, such as
        // MagnetView after it closes. With a repeated name it returns whichever it meets first, so
        // use it for unique names; a missing name throws.
        var stack = new Stack<SceneObject>(_t.World.Scenes.ActiveScene.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.Name == name) return o;
            foreach (var c in o.Children) stack.Push(c);
        }
        throw new InvalidOperationException($"No '{name}' in the room.");
    }

    /// <summary>Stands the player at a spot on the floor and turns the view onto a point.</summary>
    void StandAndLook(Vector3 feet, Vector3 target)
    {
        // The player's origin sits one unit above the floor.
        _player.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        _t.RunFrames(2);
        // Read only after the frames above, once the eye has followed the player. The angles must
        // start from the eye, not from the player's origin. A target straight towards -X gives yaw
        // 90 and pitch 0.
        var eye = _reach.Eye!.Position;
        var d = Vector3.Normalize(target - eye);
        FirstPersonAim.Aim(_t.World, _t.World.FindComponent<FpsMouseLook>()!, MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI, MathF.Asin(d.Y) * 180f / MathF.PI);
        _t.RunFrames(2);
    }

    /// <summary>
    /// The name is checked before the press, so a bad standing spot is reported with its position
    /// and not as a puzzle that failed to open. The release makes the next call count as a new
    /// press.
    /// </summary>
    void Use(Vector3 feet, Vector3 target, string expected)
    {
        StandAndLook(feet, target);
        Assert.True(expected == _reach.LookedAt?.Name, $"looking at {_reach.LookedAt?.Name ?? "nothing"} from {_player.Transform.Position}, not {expected}");
        _t.Press(PuzzleRoomReach.UseInput);
        _t.RunFrames(1);
        _t.Release(PuzzleRoomReach.UseInput);
        _t.RunFrames(2);
    }

    /// <summary>
    /// Drops the depth, since drags work with flat screen points.
    /// </summary>
    Vector2 OnScreen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreen(world, Ui.ScreenWidth, Ui.ScreenHeight);
        return new Vector2(s.X, s.Y);
    }

    void Click(Button b)
    {
        Ui.Click(b);
        _t.RunFrames(3);
    }

    /// <summary>
    /// Types one key per character, so keys with longer labels such as ENT and CLR go through
    /// ClickKey.
    /// </summary>
    void ClickKeys(SceneObject canvas, string keys)
    {
        foreach (var k in keys) ClickKey(canvas, k.ToString());
    }

    /// <summary>
    /// Single makes a missing or doubled key fail the test at once.
    /// </summary>
    void ClickKey(SceneObject canvas, string label) => Click(canvas.GetComponentsInChildren<Button>().Single(b => b.Name == "Key " + label));

    [Fact]
    public void The_magnet_boards_are_solved_by_dragging_their_magnets_and_open_their_door()
    {
        Use(new Vector3(-5.5f, 0f, -2.6f), new Vector3(-5.5f, 0.9f, -4f), "MagnetPuzzle");
        var view = Named("MagnetView");
        Assert.True(view.ActiveSelf);
        Assert.False(_t.World.FindComponent<FPSPlayer>()!.FPSCamera!.ActiveInHierarchy);
        var cam = view.GetComponent<Camera>()!;
        var mover = _t.World.FindComponent<MagnetPieceMover>()!;
        for (var b = 0; b < 3; b++)
        {
            // Fetched again on each pass, because the mover goes on to the next board once one is
            // solved.
            var board = mover.BoardInPlay!;
            // The pattern gives the hole for each of the five pieces. With nine holes, at least
            // one is always left over as the decoy: a pattern of 0, 2, 4, 6, 8 would give hole 1.
            var pattern = MagnetStation.Patterns[b];
            // A wrong hole first: the board stays unsolved.
            var decoy = Enumerable.Range(0, 9).First(h => !pattern.Contains(h));
            Ui.Drag(OnScreen(cam, board.Pieces[0].Transform.Position), OnScreen(cam, board.Holes[decoy].Transform.Position), 8);
            _t.RunFrames(14);
            // Exact equality shows that the piece snapped into the hole and did not stay where the
            // mouse let go.
            Assert.Equal(board.Holes[decoy].Transform.Position, board.Pieces[0].Transform.Position);
            for (var p = 0; p < 5; p++)
            {
                // The start point is read from the piece's present place, so piece 0 is picked up
                // from the decoy hole.
                Ui.Drag(OnScreen(cam, board.Pieces[p].Transform.Position), OnScreen(cam, board.Holes[pattern[p]].Transform.Position), 8);
                _t.RunFrames(14);
            }
            _t.RunSeconds(0.4);
            // The count must rise by exactly one for each board, reaching 3 after the last.
            Assert.Equal(b + 1, MegnetManager.DNO);
        }
        Assert.Equal(SafeMode.Open, Door("MagnetPuzzleDoor").TypeOfSafe);
        Assert.False(view.ActiveSelf);
        Assert.True(_player.FPSCamera!.ActiveInHierarchy);
        Assert.True(_player.GetComponent<FpsWalker>()!.acceptInput);
        Assert.Equal("Untagged", Named("MagnetPuzzle").Tag);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void The_wavelength_machine_is_matched_with_the_two_dials_and_gives_its_gear()
    {
        Use(new Vector3(-1.5f, 0f, -7.6f), new Vector3(-1.5f, 1.1f, -9.6f), "WavelengthPuzzle");
        var dials = _t.World.FindComponents<SteeringWheel>();
        var spacing = dials.Single(d => d.RightWheel);
        var tilt = dials.Single(d => d.leftWheel);
        // Gives a point 100 pixels from the dial's centre, in degrees clockwise from the top.
        // Screen Y grows downwards, hence the minus: 0 lies above the centre and 90 to its right.
        Vector2 At(SteeringWheel w, float degrees) =>
            w.rectT!.ScreenRect.Centre + new Vector2(MathF.Sin(degrees * MathF.PI / 180f), -MathF.Cos(degrees * MathF.PI / 180f)) * 100f;
        // Spacing: from 100 to about 153.7 degrees; tilt: from 100 back to upright.
        Ui.Drag(At(spacing, 40f), At(spacing, 93.7f), 10);
        _t.RunFrames(14);
        // One matched dial must not be enough.
        Assert.False(_t.World.FindComponent<WaveCreater>() is { Solved: true });
        // A dial turns by the angle the pointer sweeps, wherever the drag begins. From 150 to 50
        // is -100, which takes the tilt from 100 to 0; the spacing drag from 40 to 93.7 added
        // 53.7.
        Ui.Drag(At(tilt, 150f), At(tilt, 50f), 10);
        _t.RunFrames(14);
        var wave = _t.World.FindComponents<WaveCreater>().Single(w => w.isChild);
        Assert.True(wave.Solved, $"spacing {wave.distance}, tilt {tilt.wheelAngle}");
        // The door, the camera and the gear are checked only after this wait, as the close-up does
        // not end at the moment of the match.
        _t.RunSeconds(4.5);
        Assert.Equal(SafeMode.Open, Door("WavelengthDoor").TypeOfSafe);
        Assert.True(_player.FPSCamera!.ActiveInHierarchy);
        Assert.True(_player.GetComponent<FpsWalker>()!.acceptInput);
        var gear = Named("WavelengthGear");
        Assert.True(gear.ActiveSelf);
        Use(new Vector3(-1.5f, 0f, -8.1f), gear.Transform.Position, "WavelengthGear");
        Assert.Equal(1, _t.Store.GetInt(SavedKeys.Wavelength));
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void The_gate_keypads_take_the_four_codes_from_the_notes_and_open_the_last_gate()
    {
        var checker = Named("Keypad View").GetComponent<KeyPadController>()!;
        var codes = checker.FixedCodes.ToList();
        // The four keypads stand two units apart along one wall and share a name, so only the
        // standing spot tells them apart. One controller checks them all and expects its codes in
        // this order.
        float[] zs = [-1.5f, -3.5f, -5.5f, -7.5f];
        for (var i = 0; i < 4; i++)
        {
            Use(new Vector3(6.6f, 0f, zs[i]), new Vector3(7.95f, 1.45f, zs[i]), "KeypadPuzzle");
            var canvas = Named("KeyPadCanvs");
            Assert.True(canvas.ActiveInHierarchy);
            // A wrong code is tried once: it shows an error and leaves the pad open. CLR then
            // empties the display before the right code is typed.
            if (i == 0)
            {
                ClickKeys(canvas, "1111");
                ClickKey(canvas, "ENT");
                Assert.Equal("Error", checker.codeText!.Value);
                ClickKey(canvas, "CLR");
            }
            ClickKeys(canvas, codes[i]);
            ClickKey(canvas, "ENT");
            // The right code closes the pad by itself.
            Assert.False(canvas.ActiveInHierarchy);
            Assert.True(_player.FPSCamera!.ActiveInHierarchy);
        }
        Assert.Equal(SafeMode.Open, Door("LastGate").TypeOfSafe);
        Assert.Equal(4, checker.PasswordsCounter);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void The_code_papers_fill_the_code_picture_and_the_code_boxes_open_their_door()
    {
        var picture = _t.World.FindComponent<CodeImageCode>()!;
        // The list is copied first, because picking up a paper can change the set of active
        // objects during the loop.
        foreach (var paper in _t.World.AllActive().Where(o => o.Name == "Paper").ToList())
        {
            var at = paper.Transform.Position;
            // Points level from the paper towards x 0, z -3, so the player stands 1.1 units out on
            // the room's side. A paper at x -7, z -3 puts the feet at x -5.9.
            var toCentre = Vector3.Normalize(new Vector3(-at.X, 0f, -3f - at.Z));
            Use(new Vector3(at.X, 0f, at.Z) + toCentre * 1.1f, at, "Paper");
        }
        Assert.Equal(3, picture.codePaperNumber);
        Assert.All(picture.Code, c => Assert.True(c.ActiveSelf));
        Click(picture.chooti!.GetComponent<Button>()!);
        Assert.True(picture.bari!.ActiveSelf);

        // The panel is hidden until a box is used, so inactive children must be searched too.
        var enter = Named("CodeMachinePanel").GetComponentsInChildren<EnterFunctionallity>(includeInactive: true).Single();
        var panel = enter.Panel!;
        float[] xs = [-3f, -1.2f, 0.6f, 2.4f];
        for (var i = 0; i < 4; i++)
        {
            Use(new Vector3(xs[i], 0f, 2.6f), new Vector3(xs[i], 1.45f, 3.9f), $"CodeBox {i + 1}");
            Assert.True(panel.ActiveSelf);
            // The codes are stored in the reverse order of the boxes: box 1 takes Codes[3] and box
            // 4 takes Codes[0].
            ClickKeys(panel, enter.Codes[3 - i]);
            ClickKey(panel, "ENT");
            Assert.False(panel.ActiveSelf);
        }
        Assert.Equal(SafeMode.Open, Door("CodeBoxDoor").TypeOfSafe);
        Assert.True(_player.GetComponent<FpsWalker>()!.acceptInput);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void The_colour_panel_takes_the_painted_order_by_drag_and_drop()
    {
        Use(new Vector3(-6.8f, 0f, 1.2f), new Vector3(-7.97f, 1.45f, 1.2f), "ColorPuzzle");
        var puzzle = _t.World.FindComponent<colorPuzzle>()!;
        var panel = puzzle.Owner;
        Assert.True(Named("ColourCamera").ActiveSelf);
        Assert.False(Named("UiButtons").ActiveSelf);
        (int Slot, int Colour)[] wanted = [(2, 1), (3, 2), (4, 1), (5, 2), (6, 1), (7, 2)];
        // Slots 2 to 7 are filled with colours 1 and 2 in turn.
        foreach (var (slot, colour) in wanted)
        {
            // A placed piece no longer has a tray as its parent, so this finds an unused piece of
            // the colour each time.
            var piece = panel.GetComponentsInChildren<Drag>().First(d => d.ChildId == colour && d.Owner.Parent!.Name.StartsWith("Tray"));
            Ui.Drag(piece, puzzle.Parents[slot].GetComponent<UiRect>()!);
            _t.RunFrames(10);
        }
        Click(panel.GetComponentsInChildren<Button>().Single(b => b.Name == "OK"));
        Assert.Equal(SafeMode.Open, Door("ColourDoor").TypeOfSafe);
        Assert.False(panel.ActiveSelf);
        Assert.False(Named("ColourCamera").ActiveSelf);
        Assert.True(Named("UiButtons").ActiveSelf);
        Assert.True(_player.GetComponent<FpsWalker>()!.acceptInput);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Escape_leaves_a_close_up_without_pausing_and_an_opened_door_swings()
    {
        Use(new Vector3(-5.5f, 0f, -2.6f), new Vector3(-5.5f, 0.9f, -4f), "MagnetPuzzle");
        Assert.False(_player.GetComponent<FpsWalker>()!.acceptInput);
        _t.Press("Pause");
        _t.RunFrames(1);
        _t.Release("Pause");
        _t.RunFrames(2);
        Assert.False(Named("MagnetView").ActiveSelf);
        Assert.True(_player.FPSCamera!.ActiveInHierarchy);
        Assert.True(_player.GetComponent<FpsWalker>()!.acceptInput);
        // A scale of 1 shows that the same key press did not also pause the game.
        Assert.Equal(1f, _t.World.Clock.TimeScale);

        var door = Door("ColourDoor");
        // Set by hand to test the door without its puzzle. Open here only allows the door to be
        // used; isOpen turns true after the use press.
        door.TypeOfSafe = SafeMode.Open;
        Use(new Vector3(-6f, 0f, 2.4f), door.Owner.FindChild("Panel")!.Transform.Position, "ColourDoor");
        Assert.True(door.isOpen);
        Assert.Empty(_t.Errors);
    }
}
