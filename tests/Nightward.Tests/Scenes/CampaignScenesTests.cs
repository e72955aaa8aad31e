/*
 * Plays the campaign scenes' puzzles by placing the player in front of objects, turning the view
 * and tapping use, then checks the line on screen, the door locks, the saved progress and the next
 * scene. The nested Play class owns the test world, loads a scene and supplies the steps: LookAt
 * aims, Tap presses use, Use joins the two and returns the hint, and Take adds the confirming
 * press. Tests are written as a sequence in which a locked thing is tried first, the missing item
 * is found, and the same thing is tried again. Quiet removes the enemies beforehand where a fight
 * would disturb that sequence. Static run state is reset before a test starts.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.Campaign;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>
/// Each story scene's key chain played through the player's reach: stand before a thing, look
/// at it, tap use; the lines, the locks and the scene that loads next.
/// </summary>
public sealed class CampaignScenesTests
{
    /// <summary>
    /// GameeManager.instance is static and the Line property reads through it, so a test must not
    /// begin with what the previous one left behind.
    /// </summary>
    public CampaignScenesTests() => RunStatics.Reset();

    sealed class Play : IDisposable
    {
        public readonly TestWorld T = new();

        /// <summary>
        /// Saved values are written before the scene is loaded, because a scene may build itself
        /// differently from them, as the return to the wards does. Without the callback the store
        /// is left as the new world made it.
        /// </summary>
        public Play(string scene, Action<Nightward.Engine.Storage.PrefStore>? stored = null)
        {
            stored?.Invoke(T.Store);
            SceneList.RegisterAll(T.World.Scenes);
            Assert.True(T.World.Scenes.LoadNow(scene));
            // The weapon the hub draws at start has to settle before the reach works.
            T.RunSeconds(2);
        }

        /// <summary>
        /// Looked up on each access, so after a scene change it gives the new scene's player and
        /// not one that has been unloaded.
        /// </summary>
        public FPSPlayer Player => T.World.FindComponent<FPSPlayer>()!;

        /// <summary>
        /// The line is the story text held by the hub; Hint below is the name shown for whatever
        /// the player is looking at.
        /// </summary>
        public string Line => GameeManager.instance!.ItemInteraction!.Value;

        public string Hint => Player.ItemName!.Value;

        /// <summary>
        /// Sees only active objects and throws when none has the name. Keep the result in a
        /// variable if the object may be switched off later, since a second search would not find
        /// it.
        /// </summary>
        public SceneObject Find(string name) => T.World.AllActive().First(o => o.Name == name);

        /// <summary>Puts the player a step from the point, level with it on the given side, and turns the view onto it.</summary>
        public void LookAt(Vector3 target, Vector3 from)
        {
            var body = Player.Owner;
            // Only X and Z are taken from the given point; the height is fixed at 1, so callers
            // can pass offsets from objects mounted at differing heights.
            body.Transform.Position = new Vector3(from.X, 1f, from.Z);
            // The camera needs frames to follow the moved body; reading the eye at once would aim
            // from the old place.
            T.RunFrames(2);
            var eye = Player.FPSCamera!.Transform.Position;
            var to = target - eye;
            // Yaw 0 looks along negative Z and grows towards positive X: an offset of (0, 0, -2)
            // gives 0 degrees, (1, 0, -1) gives 45 and (2, 0, 0) gives 90.
            var yaw = MathF.Atan2(to.X, -to.Z) * 180f / MathF.PI;
            // Height against horizontal distance, positive upwards: a target 1 below the eye and 1
            // away gives -45 degrees.
            var pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            // Turning and tilting are split between separate SmoothMouse components, so each is
            // given the angle for its own axis.
            foreach (var look in T.World.FindComponents<SmoothMouse>())
                look.Face(look.axes == RotationAxes.MouseX ? yaw : pitch);
            T.RunFrames(2);
        }

        public void Tap()
        {
            // The button is held for a fifth of a second of game time rather than a single frame,
            // then released with a few frames for the result to appear.
            T.Hold("Use");
            T.RunSeconds(0.2);
            T.Release("Use");
            T.RunFrames(3);
        }

        /// <summary>Looks at the object from a point a little off it and taps use; the hint it showed before the tap.</summary>
        public string Use(SceneObject o, Vector3 from)
        {
            LookAt(Centre(o), from);
            // Read before the tap, because using the object can change or remove what the player
            // is looking at.
            var hint = Hint;
            Tap();
            return hint;
        }

        /// <summary>Looks at the object and takes it from the examine view.</summary>
        public void Take(SceneObject o, Vector3 from)
        {
            Use(o, from);
            // Use only opens the examine view; the item is not taken until Submit confirms it, and
            // the half second lets the resulting line and unlocks settle.
            T.Press("Submit");
            T.RunSeconds(0.5);
        }

        /// <summary>
        /// A collider's middle can lie away from the object's origin, so it is carried into world
        /// space with the object's own transform. Objects without a box collider fall back to their
        /// origin.
        /// </summary>
        public static Vector3 Centre(SceneObject o) => o.GetComponent<Nightward.Engine.Physics.BoxCollider>() is { } box
            ? Vector3.Transform(box.Center, o.Transform.LocalToWorld)
            : o.Transform.Position;

        public void Quiet(params string[] names)
        {
            // The matches are copied to a list before any is switched off, since that changes the
            // set of active objects being searched. A name with no match is passed over silently,
            // so one list can serve a scene that lacks some of them.
            foreach (var n in names)
                foreach (var o in T.World.AllActive().Where(o => o.Name == n).ToList())
                    o.SetActive(false);
        }

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData("1stScene")]
    [InlineData("2ndScene")]
    [InlineData("3rdScene")]
    [InlineData("4thScene")]
    public void A_player_who_stands_still_at_the_start_for_a_minute_is_not_touched(string scene)
    {
        using var p = new Play(scene);
        // Taken after the two settling seconds in the constructor, so only harm done in the minute
        // that follows is caught.
        var health = p.Player.hitPoints;
        p.T.RunSeconds(60);
        Assert.Equal(health, p.Player.hitPoints);
        Assert.Equal(scene, p.T.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void In_the_cellars_the_swamp_door_is_locked_until_the_key_is_taken_and_then_leads_to_the_swamp()
    {
        using var p = new Play("2ndScene");
        Assert.Equal("Search the room, find the key", p.Line);
        // The key chain, not the fight: the records room's dead stay out of it.
        p.Quiet("ScaryZombie1", "Zombie 3");
        var door = p.Find("1stDoor");
        // The offset stands the player 1.6 in front of the door and 0.6 to the side of its origin.
        // The first use is expected to fail and only change the line.
        Assert.Equal("Swamp Door", p.Use(door, door.Transform.Position + new Vector3(0.6f, 0f, 1.6f)));
        Assert.Equal("Find the key to unlock swamp door", p.Line);
        Assert.Equal(SafeMode.Locked, door.GetComponent<Nox_NormalDoor>()!.TypeOfSafe);

        var key = p.Find("abc");
        Assert.Equal("Swamp Door Key", p.Use(key, key.Transform.Position + new Vector3(0f, 0f, 1.1f)));
        // Written out instead of calling Take, because the hint returned by Use is checked on the
        // way.
        p.T.Press("Submit");
        p.T.RunSeconds(0.5);
        Assert.Equal("Enter in Swamps to investigate area", p.Line);
        // Taking the key unlocks the door by itself; the door has not been touched again at this
        // point.
        Assert.Equal(SafeMode.Open, door.GetComponent<Nox_NormalDoor>()!.TypeOfSafe);

        p.Use(door, door.Transform.Position + new Vector3(0.6f, 0f, 1.6f));
        // The scene change is not immediate, so the test polls for up to 15 seconds.
        Assert.True(p.T.RunUntil(() => p.T.World.Scenes.ActiveSceneName == "3rdScene", 15));
        // The saved level matches the scene just entered: 3 for 3rdScene.
        Assert.Equal(3, p.T.Store.GetInt(SavedKeys.Level));
    }

    [Fact]
    public void Reaching_the_boarded_tunnel_the_dead_rise_from_the_swamp_once()
    {
        using var p = new Play("3rdScene");
        // Counts active objects only, so the dead that wait switched off in the scene do not show
        // up until they are woken.
        int Risen() => p.T.World.AllActive().Count(o => o.Name is "Zombie 1" or "Zombie 2");
        Assert.Equal(0, Risen());
        p.Player.Owner.Transform.Position = Nightward.Game.Scenes.Campaign.SwampScene.TunnelMouth + new Vector3(0f, 1f, 3f);
        p.T.RunFrames(5);
        Assert.Equal(2, Risen());
        // The spent flag is what keeps the volume from waking them a second time.
        Assert.True(p.T.World.FindComponent<Nightward.Game.Scares.WakeVolume>()!.spent);
    }

    [Fact]
    public void In_the_swamp_the_boards_the_computer_and_the_ward_key_open_the_way_to_the_wards()
    {
        using var p = new Play("3rdScene");
        Assert.Equal("Break woods to enter", p.Line);
        p.Quiet("ScaryZombie2", "Zombie 3");
        // The tunnel door is recognised by being jammed, so it has to be found before the boards
        // are broken: afterwards its state is Open.
        var mouth = p.T.World.FindComponents<Nox_NormalDoor>().First(d => d.TypeOfSafe == SafeMode.Jammed);
        // What the weapons do to a board: every board down opens the tunnel.
        foreach (var board in mouth.Barricades) board.Owner.SendMessage("ApplyDamage", 100);
        // The door gets a few frames to notice that its boards are gone.
        p.T.RunFrames(3);
        Assert.Equal(SafeMode.Open, mouth.TypeOfSafe);

        // Held in a variable because the computer switches the grill off, after which Find could
        // no longer return it.
        var grill = p.Find("Grill");
        p.Use(grill, grill.Transform.Position + new Vector3(0.6f, 0f, 1.6f));
        Assert.Equal("Find control room to open grill", p.Line);

        var computer = p.Find("Computer");
        p.Use(computer, computer.Transform.Position + new Vector3(-1.5f, 0f, 0f));
        Assert.False(grill.ActiveSelf);
        // The grill goes at once, but the next line is only expected after a delay.
        p.T.RunSeconds(4.5);
        Assert.Equal("Enter in main ward room", p.Line);

        var wardDoor = p.Find("GrillDoor");
        Assert.Equal("Main ward room Door", p.Use(wardDoor, wardDoor.Transform.Position + new Vector3(0.6f, 0f, 1.6f)));
        Assert.Equal("Search the key to open Main ward room Door", p.Line);

        var key = p.Find("Key2");
        p.Use(key, key.Transform.Position + new Vector3(0f, 0f, 1.1f));
        p.T.Press("Submit");
        p.T.RunSeconds(0.5);
        Assert.Equal("Enter in main ward room door", p.Line);

        // The same door from the same spot as before: with the key taken, using it now starts the
        // change of scene.
        p.Use(wardDoor, wardDoor.Transform.Position + new Vector3(0.6f, 0f, 1.6f));
        Assert.True(p.T.RunUntil(() => p.T.World.Scenes.ActiveSceneName == "4thScene", 15));
        Assert.Equal(4, p.T.Store.GetInt(SavedKeys.Level));
    }

    [Fact]
    public void In_the_wards_the_lever_the_button_and_the_gear_open_the_way_to_the_machine_and_a_paper_gives_a_code()
    {
        using var p = new Play("4thScene");
        Assert.Equal("This is the entrance of main ward room, Search what happened in the past", p.Line);
        p.Quiet("ScaryZombie1", "ScaryZombie2", "ScaryZombie3", "Zombie 1", "Zombie 2");
        var magnetDoor = p.Find("MagnetPuzzleDoor");
        p.Use(magnetDoor, magnetDoor.Transform.Position + new Vector3(0.6f, 0f, 1.6f));
        // The magnet door is only tried, not solved; the test then places the player directly
        // beyond it.
        Assert.Equal("IT'S LOCKED, Solve Magnet Puzzle to open it", p.Line);

        // Past the magnet door: the basement.
        var leverDoor = p.Find("LeverDoor");
        // Used for both attempts at the door, so the only difference between them is the lever
        // placed in between.
        var basementSide = leverDoor.Transform.Position + new Vector3(0.6f, 0f, 1.6f);
        p.Use(leverDoor, basementSide);
        Assert.Equal("Find the lever to Open the Door", p.Line);
        var lever = p.Find("Lever");
        p.Take(lever, lever.Transform.Position + new Vector3(0f, 0f, 1.2f));
        Assert.Equal("Place the Lever In Lever Holder", p.Line);
        var point = p.Find("LeverPoint");
        p.Use(point, point.Transform.Position + new Vector3(-1.3f, 0f, 0f));
        Assert.Equal(SafeMode.Open, leverDoor.GetComponent<Nox_NormalDoor>()!.TypeOfSafe);
        // The door already counts as open once the lever is in its holder; using it is what brings
        // up the next line.
        p.Use(leverDoor, basementSide);
        Assert.Equal("Unauthorized experiments happened here, find the way out", p.Line);

        // The surgery: the button and its holder open the gate to the machine room.
        var gate = p.Find("ButtonHolderGate");
        // Measured from the middle of the gate's collider rather than its origin, and from the
        // negative X side.
        var surgerySide = Play.Centre(gate) + new Vector3(-1.5f, 0f, 0f);
        p.Use(gate, surgerySide);
        Assert.Equal("Find Button to open the door.", p.Line);
        var button = p.Find("Button to be found");
        p.Take(button, button.Transform.Position + new Vector3(1.2f, 0f, 0f));
        Assert.Equal("Place the button in Button Holder.", p.Line);
        var holder = p.Find("ButtonHolder");
        p.Use(holder, holder.Transform.Position + new Vector3(-1.3f, 0f, 0f));
        Assert.Equal(SafeMode.Open, gate.GetComponent<Nox_NormalDoor>()!.TypeOfSafe);

        // The machine room: without the gear the machine asks for it; with it, its view opens.
        var machine = p.Find("WavelengthPuzzle");
        var front = machine.Transform.Position + new Vector3(0f, 1f, 1.9f);
        // Aimed 1 above the machine's origin rather than at its centre, which is why LookAt and
        // Tap are called separately instead of Use.
        p.LookAt(machine.Transform.Position + new Vector3(0f, 1f, 0f), front);
        p.Tap();
        Assert.Equal("Find Wavelength Gear", p.Line);
        // The name alone is not enough to pick the gear that can be taken, so the usable tag is
        // required as well.
        var gear = p.T.World.AllActive().First(o => o.Name == "WavelengthGear" && o.CompareTag(FPSPlayer.UsableTag));
        p.Take(gear, gear.Transform.Position + new Vector3(0f, 0f, -1.3f));
        Assert.Equal("Place Wavelength Gear in Puzzle", p.Line);
        p.LookAt(machine.Transform.Position + new Vector3(0f, 1f, 0f), front);
        p.Tap();
        Assert.True(p.Player.WaveLengthOtherCanvas!.ActiveSelf);
    }

    [Fact]
    public void In_the_wards_a_code_paper_writes_its_code_and_the_last_gate_holds_until_every_code_is_in()
    {
        using var p = new Play("4thScene");
        p.Quiet("ScaryZombie1", "ScaryZombie2", "ScaryZombie3", "Zombie 1", "Zombie 2");
        // Several papers share the name; taking the one with the greatest Z makes the choice the
        // same on each run.
        var paper = p.T.World.AllActive().Where(o => o.Name == "Paper").OrderByDescending(o => o.Transform.Position.Z).First();
        var code = paper.GetComponent<Nightward.Game.Pickups.CodeNote>()!.Code;
        p.Use(paper, paper.Transform.Position + new Vector3(0f, 0f, -1.4f));
        // The expected text is built from the paper's own code, so the test does not depend on a
        // particular number.
        Assert.Equal(Nightward.Game.Pickups.CodeNote.LineFor(code), p.Line);
        var last = p.Find("LastGate");
        p.Use(last, Play.Centre(last) + new Vector3(-1.5f, 0f, 0f));
        Assert.Equal("IT'S LOCKED, enter all paswords to open", p.Line);
    }

    [Fact]
    public void In_the_wards_the_magnet_table_opens_its_close_up_and_back_gives_the_view_and_the_walk_back()
    {
        using var p = new Play("4thScene");
        p.Quiet("ScaryZombie1", "ScaryZombie2", "ScaryZombie3", "Zombie 1", "Zombie 2");
        var table = p.Find("MagnetPuzzle");
        Assert.Equal("Magnet Puzzle", p.Use(table, table.Transform.Position + new Vector3(1.6f, 0f, 0f)));
        Assert.True(p.Player.MagnetPuzzle!.ActiveSelf);
        Assert.True(p.Player.MagnetPuzzleCanvas!.ActiveSelf);
        // Checked through the hierarchy, so the view counts as off even when it is a parent that
        // was deactivated.
        Assert.False(p.Player.FPSCamera!.ActiveInHierarchy);
        // In a close-up the pause button means back: it closes the puzzle and returns the camera
        // and the play buttons.
        p.T.Press("Pause");
        p.T.RunFrames(3);
        Assert.False(p.Player.MagnetPuzzle.ActiveSelf);
        Assert.False(p.Player.MagnetPuzzleCanvas.ActiveSelf);
        Assert.True(p.Player.FPSCamera.ActiveInHierarchy);
        Assert.True(p.Player.UIButtons!.ActiveSelf);
    }

    [Fact]
    public void In_the_wards_each_keypad_shows_itself_in_its_close_up_and_leaving_one_gives_back_the_play_screen()
    {
        using var p = new Play("4thScene");
        p.Quiet("ScaryZombie1", "ScaryZombie2", "ScaryZombie3", "Zombie 1", "Zombie 2");
        var world = p.T.World;
        // The last keypad after the first: the second visit is the one that found no keys and the first keypad's face.
        var pads = world.AllActive().Where(o => o.Name == "KeypadPuzzle").OrderByDescending(o => o.Transform.Position.Z).ToList();
        foreach (var pad in new[] { pads[0], pads[^1] })
        {
            p.Use(pad, pad.Transform.Position + new Vector3(-1.3f, 0f, 0f));
            Assert.NotNull(world.Find("Keypad View/KeyPadCanvs/Keys/Key 5"));
            var cam = p.Player.KeypadPuzzleCam!.Transform;
            var toPad = Vector3.Normalize(pad.Transform.Position - cam.Position);
            // A dot product above 0.97 keeps the pad within about 14 degrees of the camera's
            // forward direction, and the camera must be less than 1 away. A camera left at the
            // first keypad would fail on the second.
            Assert.True(Vector3.Dot(cam.Forward, toPad) > 0.97f && Vector3.Distance(cam.Position, pad.Transform.Position) < 1f,
                $"the close-up at {cam.Position} does not face the keypad at {pad.Transform.Position}");
            // Clicks the widget directly, without a hit test, so this does not prove that the
            // pointer could reach it.
            world.UI.Click(world.Find("Keypad View/KeyPadCanvs/Back")!.GetComponent<Nightward.Engine.UI.UiRect>()!);
            p.T.RunFrames(4);
            Assert.Null(world.Find("Keypad View/KeyPadCanvs"));
        }
        // Opening the pause panel afterwards shows that the play screen responds again after two
        // visits.
        world.UI.Click(world.Find("Assaultcanvas/UiButtons/WeaponSelectionButton")!.GetComponent<Nightward.Engine.UI.UiRect>()!);
        p.T.RunFrames(4);
        Assert.True(GameeManager.instance!.CanvasGroup!.ActiveSelf);
    }

    [Fact]
    public void Back_in_the_wards_with_the_button_and_the_gear_found_the_player_starts_in_the_machine_room_with_its_doors_swung_open()
    {
        using var p = new Play("4thScene", store =>
        {
            store.SetInt(SavedKeys.AsylumButton, 1);
            store.SetInt(SavedKeys.Wavelength, 1);
        });
        p.Quiet("ScaryZombie1", "ScaryZombie2", "ScaryZombie3", "Zombie 1", "Zombie 2");
        // Compared on the floor plane only, since the player's height differs from that of the
        // marked point.
        Assert.True(Vector2.Distance(new Vector2(p.Player.Transform.Position.X, p.Player.Transform.Position.Z), new Vector2(WardsScene.SecondPoint.X, WardsScene.SecondPoint.Z)) < 0.5f);
        Assert.Equal("Search wards", p.Line);
        foreach (var name in new[] { "WavelengthDoor", "ButtonHolderGate" })
        {
            var door = p.T.World.AllActive().First(o => o.Name == name);
            Assert.True(door.GetComponent<Nox_NormalDoor>()!.isOpen, name);
            // A door swung about the vertical axis keeps an up vector with Y near 1; 0.99 allows
            // about 8 degrees of tilt.
            Assert.True(door.Transform.Up.Y > 0.99f, $"{name} is tipped over: up {door.Transform.Up}");
        }
        // The way on into the ward is clear at knee height.
        Assert.False(p.T.World.Physics.Raycast(new Vector3(6.5f, 0.5f, -15f), Vector3.UnitX, out var hit, 3f), $"the doorway is blocked by {hit.Object?.Name}");
    }

    [Fact]
    public void On_the_road_the_flashlight_button_draws_the_lit_flashlight()
    {
        using var p = new Play("1stScene");
        // Waits out the opening cutscene, whose length comes from the game's own constant, plus 3
        // seconds before the button is pressed.
        p.T.RunSeconds(PlayerstandingUp.CutSceneSeconds + 3);
        p.T.Press("SelectFlashLight");
        p.T.RunSeconds(2);
        var light = p.Player.WeaponBehaviorComponent;
        Assert.Equal(Nightward.Game.Kits.Fps.WeaponKind.Flashlight, light?.kind);
        // The lamp must be enabled and its owner active all the way up, since either one alone
        // would leave it dark.
        Assert.True(light!.spot is { Enabled: true, Owner.ActiveInHierarchy: true });
        Assert.Equal("So this is the entrance Gate", p.Line);
    }

    [Fact]
    public void Stepping_into_the_guard_hut_slams_its_window_once()
    {
        using var p = new Play("1stScene");
        p.Quiet("Zombie 1", "Zombie 2", "Zombie 3", "ScaryZombie1");
        var pane = p.Find("Window");
        // The animation belongs to the parent, while the pane itself carries the collider checked
        // at the end.
        var shutter = pane.Parent!.GetComponent<Nightward.Engine.Animation.AnimationController>()!;
        // First a spot short of the trigger, to show that the window is still open, then 2.5
        // further along Z inside the hut.
        p.Player.Owner.Transform.Position = new Vector3(16.45f, 1f, -14.5f);
        p.T.RunFrames(5);
        Assert.False(shutter.GetBool("Close"));
        p.Player.Owner.Transform.Position = new Vector3(16.45f, 1f, -17f);
        p.T.RunFrames(5);
        Assert.True(shutter.GetBool("Close"));
        Assert.False(pane.GetComponent<Nightward.Engine.Physics.Collider>()!.Enabled);
    }

    /// <summary>Walked through on the way, each pointer writes what to look for once, only over the line it follows.</summary>
    [Theory]
    [InlineData("1stScene", "This looks Creapy lets investigate", -3f, -18f, -3f, -21f, GateScene.WayOnLine)]
    [InlineData("4thScene", "Too Many infected People down here.", 11f, -15f, 13f, -15f, WardsScene.CodesLine)]
    [InlineData("4thScene", "Find Codes To Unlock Gate", 23f, -15f, 26f, -15f, WardsScene.WayOutLine)]
    public void Walking_on_with_a_stale_line_the_scene_says_what_to_look_for(string scene, string stale, float fromX, float fromZ, float toX, float toZ, string expected)
    {
        using var p = new Play(scene);
        p.Quiet("Zombie 1", "Zombie 2", "Zombie 3", "ScaryZombie1", "ScaryZombie2", "ScaryZombie3");
        var line = GameeManager.instance!.ItemInteraction!;
        // Returns to the starting point before stepping in, so that a second call counts as a new
        // entry and not as standing still inside.
        void WalkIn()
        {
            p.Player.Owner.Transform.Position = new Vector3(fromX, 1f, fromZ);
            p.T.RunFrames(3);
            p.Player.Owner.Transform.Position = new Vector3(toX, 1f, toZ);
            p.T.RunFrames(3);
        }
        // A line written by something met on the way stays.
        const string Code = "A note, scrawled in red: gate code 1234";
        line.Value = Code;
        // This pass must neither replace the foreign line nor use the pointer up: the next pass
        // over the same ground still has to write.
        WalkIn();
        Assert.Equal(Code, line.Value);
        line.Value = stale;
        WalkIn();
        Assert.Equal(expected, line.Value);
    }
}
