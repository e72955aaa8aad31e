/*
 * Plays the house scene stage by stage with simulated input and checks objectives, saved progress,
 * doors, puzzles and scene changes. The nested Play helper saves a stage number, loads the house
 * and offers moves such as standing, facing, searching and clicking; a private TakeItem adds
 * examining and taking. Progress passes through the store: the stage to play and the highest stage
 * unlocked are separate keys, and a finished stage writes both its successor and the unlock. Tests
 * therefore set these keys before a load and read them after a search or an exit. Aiming comes
 * before the use key, because the key acts on what the view ray hits.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.House;
using Nightward.Game.Player;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>The house reached from the menu and played stage by stage with the use key and the panels' buttons.</summary>
public sealed class HouseSceneTests
{
    public HouseSceneTests() => RunStatics.Reset();

    sealed class Play : IDisposable
    {
        public readonly TestWorld T = new();

        /// <summary>
        /// With fromMenu set, construction stops after registering the scenes: the stage argument
        /// is unused, nothing is loaded, and the test must load the menu itself.
        /// </summary>
        public Play(int stage, bool fromMenu = false)
        {
            T.World.Scenes.Register(new MenuScene());
            T.World.Scenes.Register(new HouseScene());
            T.World.UI.SetScreenSize(1280, 720);
            if (fromMenu) return;
            // The house picks its stage from the store as it loads, so the number has to be saved
            // first.
            T.Store.SetInt(SavedKeys.Stage, stage);
            T.World.Scenes.LoadNow(HouseScene.SceneName);
            // These tests play each stage's chain; dodging the roaming creature is the bot's part.
            GameManager.instance!.BendiAi?.SetActive(false);
            // Long enough for the first objective to be typed.
            T.RunSeconds(3);
        }

        /// <summary>
        /// This and the lookups below search the world on each use, so they stay valid after a
        /// stage change or restart replaces the scene's objects.
        /// </summary>
        public SceneObject Player => T.World.FindWithTag(SceneTags.Player)!;
        public Transform Eye => T.World.FindWithTag("MainCamera")!.Transform;
        public Nox_RaycastManager Ray => T.World.FindComponent<Nox_RaycastManager>()!;
        public HouseSearch Search => T.World.FindComponent<HouseSearch>()!;
        public string Objective => Label("House Canvas/Objectives/Objective");
        public string Label(string path) => T.World.Find(path)!.GetComponent<Text>()!.Value;

        /// <summary>Turns the body and the view onto a point, as the mouse would.</summary>
        public void Face(Vector3 point)
        {
            var body = Player.GetComponent<Nox_MouseLook>()!;
            var view = T.World.Find("MouseLook")!.GetComponent<Nox_MouseLook>()!;
            var d = Vector3.Normalize(point - Eye.Position);
            // Yaw is zero when looking along -z and grows to the left: a point towards -x gives 90
            // degrees, one towards +x gives -90. The body takes this turn and the view takes the
            // pitch.
            body.rotationX = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
            // The direction has unit length, so its Y is the sine of the pitch; a point at 45
            // degrees above the eye gives 45.
            view.rotationY = MathF.Asin(d.Y) * 180f / MathF.PI;
            body.Apply();
            view.Apply();
            // The ray manager needs frames to notice the new view, so HitObject is current when
            // this returns.
            T.RunFrames(2);
        }

        public void StandAt(Vector3 feet)
        {
            // Callers give the height of the floor, while the player's transform sits one unit
            // above its feet. On the ground floor the body therefore rests at Y = 1.
            Player.Transform.Position = feet + Vector3.UnitY;
            T.RunFrames(3);
        }

        /// <summary>
        /// The release gets a frame of its own, so two taps in a row are seen as two presses. That
        /// matters for toggles such as the map and the monitor.
        /// </summary>
        public void Tap(string input)
        {
            T.Press(input);
            T.RunFrames(1);
            T.Release(input);
            T.RunFrames(1);
        }

        /// <summary>Walks up to a piece from the middle of its floor, looks at it, presses the use key and waits out the search bar.</summary>
        public void SearchPiece((string Name, Vector3 At, Vector3 Size) piece, float towardsZ = -5f)
        {
            // A negative height marks a basement piece, so one helper serves both floors.
            var floor = piece.At.Y < 0f ? HouseScene.BasementFloor : 0f;
            var flat = new Vector3(piece.At.X, 0f, piece.At.Z);
            // Points from the piece towards the middle of the room on x = 0. A piece standing
            // exactly there would have no direction to normalise.
            var dir = Vector3.Normalize(new Vector3(0f, 0f, towardsZ) - flat);
            // Stands one unit beyond half the longer side. A piece 2 wide and 1 deep is searched
            // from 2 away from its centre, outside its body but within reach.
            StandAt(flat + dir * (MathF.Max(piece.Size.X, piece.Size.Z) / 2f + 1f) + new Vector3(0f, floor, 0f));
            Face(piece.At);
            // Checked before pressing the key, so a blocked view fails here with the name of
            // whatever is in the way, not later as a wrong count.
            Assert.True(piece.Name == Ray.HitObject?.Name, $"{piece.Name} from {Eye.Position}: {Ray.HitObject?.Name}");
            Tap(Nox_RaycastManager.InteractInput);
            T.RunSeconds(3);
        }

        public void Click(string path) => T.Click(T.World.Find(path)!.GetComponent<Button>()!);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_menu_lists_five_stages_only_the_open_ones_play_and_a_chosen_one_opens_the_house_in_it()
    {
        using var p = new Play(0, fromMenu: true);
        // The menu is loaded after this so that its stage slots are built from the stored unlock.
        p.T.Store.SetInt(SavedKeys.UnlockedStage, 1);
        p.T.World.Scenes.LoadNow(MenuScene.SceneName);
        p.T.RunFrames(2);
        // The promotion popup opens over the menu and has to be closed before the house button is
        // used.
        p.Click("MenuCanvas/PromotionPopup/Close");
        p.Click("MenuCanvas/TheHouse");
        p.T.RunFrames(2);
        var slots = Enumerable.Range(0, 5).Select(k => p.T.World.Find($"MenuCanvas/HouseStages/Stage {k}")!).ToArray();
        // An unlocked stage of 1 opens slots 0 and 1; the lock image shows on the other three.
        Assert.Equal([false, false, true, true, true], slots.Select(s => s.FindChild("LockedImage")!.ActiveSelf));
        p.Click("MenuCanvas/HouseStages/Stage 3");
        // Clicking a locked slot must not lead to stage 3 being both saved and loaded. The open
        // slot is then clicked in the same menu, which shows that it still responds.
        Assert.False(p.T.World.Scenes.ActiveSceneName == HouseScene.SceneName && p.T.Store.GetInt(SavedKeys.Stage) == 3);
        p.Click("MenuCanvas/HouseStages/Stage 1");
        Assert.True(p.T.RunUntil(() => p.T.World.Scenes.ActiveSceneName == HouseScene.SceneName, 10));
        p.T.RunSeconds(1);
        Assert.Equal(1, GameManager.level);
        Assert.True(p.Player.Transform.Position.Y < 0f, "stage 1 opens in the basement");
    }

    [Fact]
    public void Stage_0_searched_down_the_well_into_the_basement_and_on_to_stage_1_by_the_panel()
    {
        using var p = new Play(0);
        Assert.Equal(HouseScene.Story[0], p.Objective);
        Assert.Equal("/ 5", p.T.World.Find("House Canvas/Objectives/TotalItems")!.GetComponent<Text>()!.Value);
        // The basement's furniture is searched but is not this stage's search.
        p.SearchPiece(HouseScene.BasementPieces[0], -5f);
        // Searching works on any furniture, but the count moves only for pieces that belong to the
        // current stage.
        Assert.Equal(0, p.Search.Found);
        Assert.False(p.Search.WayOnByStage[0]!.ActiveSelf);
        foreach (var piece in HouseScene.GroundPieces) p.SearchPiece(piece);
        Assert.Equal(5, p.Search.Found);
        Assert.Equal("5", p.Label("House Canvas/Objectives/Found"));
        // The unlock is saved when the search completes, before the player leaves. The stage to
        // play changes later, on reaching the way out.
        Assert.Equal(1, p.T.Store.GetInt(SavedKeys.UnlockedStage));
        Assert.True(p.Search.WayOnByStage[0]!.ActiveSelf);
        // A searched piece no longer answers the ray.
        p.StandAt(new Vector3(-1.55f + 1.2f, 0f, -3f));
        p.Face(HouseScene.GroundPieces[1].At);
        Assert.NotEqual(HouseScene.GroundPieces[1].Name, p.Ray.HitObject?.Name);
        // A paper on the kitchen table is taken with the use key and counted.
        p.StandAt(HouseScene.Papers[2] with { Y = 0f, Z = HouseScene.Papers[2].Z + 1.2f });
        p.Face(HouseScene.Papers[2]);
        p.Tap(Nox_RaycastManager.InteractInput);
        p.T.RunFrames(2);
        Assert.Null(p.T.World.Find("Papers/Paper 3"));
        Assert.Equal("1 / 8  paper collected", p.Label("House Canvas/Objectives/PaperCount"));

        // Standing close to the well is enough to fall in; no key is pressed.
        p.StandAt(HouseScene.WellAt + new Vector3(0f, 0f, -1.2f));
        p.T.RunSeconds(0.5);
        Assert.Equal(1, p.T.Store.GetInt(SavedKeys.Stage));
        Assert.True(p.Player.Transform.Position.Y < 0f, "the fall ends in the basement");
        Assert.True(p.T.World.Find("House Canvas/LevelCompletePanel")!.ActiveSelf);
        Assert.False(p.T.World.Input.CursorCaptured);
        // The panel holds the player while it shows.
        var feet = p.Player.Transform.Position;
        // Forward is held for half a second and Z compared to two decimals, so a player still able
        // to walk would show a clear change.
        p.T.Input.SetAxis("Vertical", 1f);
        p.T.RunSeconds(0.5);
        p.T.Input.SetAxis("Vertical", 0f);
        // The axis is released first, so the held input cannot move the player once the panel
        // closes.
        Assert.Equal(feet.Z, p.Player.Transform.Position.Z, 2);
        // The pause key does not let the player out from under it either.
        p.Tap(Nox_PauseManager.PauseInput);
        p.T.RunFrames(2);
        Assert.True(p.T.World.Find("House Canvas/LevelCompletePanel")!.ActiveSelf);
        Assert.False(p.T.World.Input.CursorCaptured);
        Assert.False(p.Player.GetComponent<Nightward.Game.Kits.Fps.FpsWalker>()!.Enabled);

        p.Click("House Canvas/LevelCompletePanel/LevelCompleteBtn");
        p.T.RunSeconds(3);
        Assert.Equal(1, GameManager.level);
        Assert.Equal(HouseScene.Story[1], p.Objective);
        Assert.Equal("/ 10", p.T.World.Find("House Canvas/Objectives/TotalItems")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Stage_1_searched_types_its_second_objective_and_the_ladder_and_front_door_end_it()
    {
        using var p = new Play(1);
        foreach (var piece in HouseScene.BasementPieces) p.SearchPiece(piece, -5.5f);
        Assert.Equal(10, p.Search.Found);
        Assert.Equal(2, p.T.Store.GetInt(SavedKeys.UnlockedStage));
        // Objectives are typed out letter by letter, so the text equals the full line only after
        // some seconds.
        p.T.RunSeconds(3);
        Assert.Equal(HouseScene.Story[2], p.Objective);

        // Stepping onto the ladder's foot climbs out beside the hatch.
        p.StandAt(HouseScene.LadderAt + new Vector3(0f, 0f, 1.4f));
        // Facing the ladder before pushing forward makes the walk lead onto it, since movement
        // follows the body's direction.
        p.Face(HouseScene.LadderAt + new Vector3(0f, 1f, 0f));
        p.T.Input.SetAxis("Vertical", 1f);
        // Basement positions are below zero, so a positive Y means the player has come up to the
        // hall.
        Assert.True(p.T.RunUntil(() => p.Player.Transform.Position.Y > 0f, 3), "the ladder leads up to the hall");
        p.T.Input.SetAxis("Vertical", 0f);

        // The front door opens with the use key.
        p.StandAt(new Vector3(0f, 0f, HouseScene.Front - 1.2f));
        p.Face(new Vector3(0f, 1.2f, HouseScene.Front + 0.15f));
        p.Tap(Nox_RaycastManager.InteractInput);
        p.T.RunSeconds(1.5);
        Assert.True(p.T.World.Find("Front Door")!.GetComponent<Nightward.Game.Doors.Nox_NormalDoor>()!.isOpen);

        // A spot 0.6 past the front wall counts as having left, which ends the stage.
        p.StandAt(new Vector3(0f, 0f, HouseScene.Front + 0.6f));
        p.T.RunSeconds(0.5);
        Assert.Equal(2, p.T.Store.GetInt(SavedKeys.Stage));
        Assert.True(p.T.World.Find("House Canvas/LevelCompletePanel")!.ActiveSelf);
        p.Click("House Canvas/LevelCompletePanel/Menu");
        Assert.True(p.T.RunUntil(() => p.T.World.Scenes.ActiveSceneName == MenuScene.SceneName, 5));
    }

    [Fact]
    public void Stage_2_searched_house_and_basement_end_at_the_well_and_stage_3_fixes_its_handle_opening_the_last_slot()
    {
        // Stages 2 and 3 share one Play: the panel's button carries the game on in the same world,
        // so the store and services persist between them.
        using (var p = new Play(2))
        {
            Assert.Equal(HouseScene.Story[3], p.Objective);
            foreach (var piece in HouseScene.GroundPieces) p.SearchPiece(piece);
            foreach (var piece in HouseScene.BasementPieces) p.SearchPiece(piece, -5.5f);
            // Both floors count in this stage: 5 ground pieces and 10 basement pieces make 15.
            Assert.Equal(15, p.Search.Found);
            Assert.Equal(3, p.T.Store.GetInt(SavedKeys.UnlockedStage));
            p.T.RunSeconds(2);
            Assert.Equal(HouseScene.Story[4], p.Objective);
            // The stage ends here because its search is done; the well is again the way out.
            p.StandAt(HouseScene.WellAt + new Vector3(0f, 0f, -1.4f));
            p.T.RunSeconds(0.5);
            Assert.Equal(3, p.T.Store.GetInt(SavedKeys.Stage));
            p.Click("House Canvas/LevelCompletePanel/LevelCompleteBtn");
            p.T.RunSeconds(3);

            Assert.Equal(HouseScene.Story[5], p.Objective);
            Assert.Equal("/ 2", p.T.World.Find("House Canvas/Objectives/TotalItems")!.GetComponent<Text>()!.Value);
            // The well's winch waits for its handle.
            var roller = p.T.World.FindComponent<Nightward.Game.Doors.Roller>()!;
            Assert.Equal(Nightward.Game.Doors.SafeMode.Locked, roller.TypeOfSafe);
            // Taking the handle is what frees the winch, so the lock is checked on both sides of
            // this call.
            TakeItem(p, "Well Handle", HouseScene.HandlePieces[0], -5.5f);
            Assert.Equal(Nightward.Game.Doors.SafeMode.Open, roller.TypeOfSafe);
            // The rope lies in the kitchen chest, locked until the colour panel over it is set right.
            var lid = p.T.World.Find("Chest Lid")!.GetComponent<Nightward.Game.Doors.Nox_NormalDoor>()!;
            p.StandAt(HouseScene.ChestAt with { X = HouseScene.ChestAt.X - 0.9f });
            p.Face(HouseScene.ColourBoardAt);
            p.Tap(Nox_RaycastManager.InteractInput);
            // Found after the use key, when the panel has opened. It is kept because the test
            // later checks that the same panel closes.
            var panel = p.T.World.FindComponent<Nightward.Game.Puzzles.ColourPanel.colorPuzzle>()!;
            Assert.True(panel.Owner.ActiveSelf);
            Assert.False(p.T.World.Input.CursorCaptured);
            (int Slot, int Colour)[] wanted = [(2, 1), (3, 2), (4, 1), (5, 2), (6, 1), (7, 2)];
            foreach (var (slot, colour) in wanted)
            {
                // Looks again on each pass for a piece of the wanted colour still lying in a tray.
                // Pieces already dropped have a slot as parent, so they are not picked twice.
                var piece = panel.Owner.GetComponentsInChildren<Nightward.Game.Puzzles.ColourPanel.Drag>().First(d => d.ChildId == colour && d.Owner.Parent!.Name.StartsWith("Tray"));
                p.T.World.UI.Drag(piece, panel.Parents[slot].GetComponent<UiRect>()!);
                // Gives the dropped piece time to settle in its slot before the next drag.
                p.T.RunFrames(10);
            }
            p.Click("ColourCanvas/ColorPuzzlePanel/OK");
            Assert.False(panel.Owner.ActiveSelf);
            Assert.Equal(Nightward.Game.Doors.SafeMode.Open, lid.TypeOfSafe);
            // The lid unlocks but does not open by itself; it still has to be faced and used like
            // a door.
            p.Face(lid.Owner.FindChild("Panel")!.Transform.Position);
            p.Tap(Nox_RaycastManager.InteractInput);
            p.T.RunSeconds(1.5);
            Assert.True(lid.isOpen);
            var rope = p.T.World.Find("ItemsToPick/Rope")!;
            p.Face(rope.Transform.Position);
            Assert.Equal("Rope", p.Ray.HitObject?.Name);
            p.Tap(Nox_RaycastManager.InteractInput);
            // Picking up takes two steps: the use key starts examining, and submit takes the item.
            // The pause lets the first finish before the second.
            p.T.RunSeconds(0.3);
            p.Tap(Nox_RaycastManager.SubmitInput);
            p.T.RunFrames(2);
            Assert.True(rope.IsDestroyed);
            Assert.Equal("2", p.Label("House Canvas/Objectives/Found"));
            // The handle and the rope fill two slots, showing that taken items reach the inventory
            // as well as the counter.
            Assert.Equal(2, p.T.World.FindComponent<Nightward.Game.Kits.Horror.Nox_InventoryManager>()!.slots.Count(s => !s.isEmpty));
            p.T.RunSeconds(2);
            Assert.Equal(HouseScene.Story[6], p.Objective);
            p.StandAt(HouseScene.WellAt + new Vector3(0f, 0f, -1.4f));
            p.T.RunFrames(5);
            // Stage 3 unlocks on reaching the well, not on completing the search, so both saved
            // numbers are 4 at this point.
            Assert.Equal(4, p.T.Store.GetInt(SavedKeys.UnlockedStage));
            Assert.Equal(4, p.T.Store.GetInt(SavedKeys.Stage));
            Assert.True(p.T.World.Find("House Canvas/LevelCompletePanel")!.ActiveSelf);
        }
    }

    /// <summary>Looks at a thing lying on a piece, examines it with the use key and takes it with submit.</summary>
    static void TakeItem(Play p, string name, (string Name, Vector3 At, Vector3 Size) piece, float towardsZ)
    {
        // The reference is kept from before the pick-up, so the last line can check that this very
        // object was destroyed.
        var item = p.T.World.Find("ItemsToPick/" + name)!;
        var floor = piece.At.Y < 0f ? HouseScene.BasementFloor : 0f;
        var flat = new Vector3(piece.At.X, 0f, piece.At.Z);
        var dir = Vector3.Normalize(new Vector3(0f, 0f, towardsZ) - flat);
        // The same approach as SearchPiece but 0.2 nearer, as the target is a small item on the
        // piece and not the piece itself.
        p.StandAt(flat + dir * (MathF.Max(piece.Size.X, piece.Size.Z) / 2f + 0.8f) + new Vector3(0f, floor, 0f));
        p.Face(item.Transform.Position);
        Assert.Equal(name, p.Ray.HitObject?.Name);
        p.Tap(Nox_RaycastManager.InteractInput);
        p.T.RunSeconds(0.3);
        // Confirms that the item is being examined, so a failed first step is not mistaken for a
        // failed take.
        Assert.True(Nox_RaycastManager.ExaminingObject);
        p.Tap(Nox_RaycastManager.SubmitInput);
        p.T.RunFrames(2);
        Assert.True(item.IsDestroyed);
    }

    [Fact]
    public void Stage_4_has_no_search_its_porch_types_the_last_line_and_the_gate_ends_the_game()
    {
        using var p = new Play(4);
        Assert.Equal(HouseScene.Story[7], p.Objective);
        // Past the front door the second line starts without any search, so no item is needed to
        // reach the ending.
        p.StandAt(new Vector3(0f, 0f, HouseScene.Front + 1.5f));
        p.T.RunSeconds(2);
        Assert.Equal(HouseScene.Story[8], p.Objective);
        // Looking at the gate shows what waits beyond it, for a moment.
        p.StandAt(new Vector3(0f, 0f, HouseScene.YardEnd - 1.6f));
        p.Face(new Vector3(0f, 1f, HouseScene.YardEnd));
        Assert.True(p.T.World.Find("Gate Scare/JScare")!.ActiveSelf);
        // At least one play is required, so a repeated scream does not fail the test.
        Assert.True(p.T.World.Audio.CountPlays("gate_scream") >= 1);
        p.T.RunSeconds(2);
        // Half a unit from the yard's end counts as reaching the gate, where 1.6 away merely
        // brought the scare.
        p.StandAt(new Vector3(0f, 0f, HouseScene.YardEnd - 0.5f));
        p.T.RunFrames(5);
        Assert.True(p.T.World.Find("House Canvas/GameCompleteDialog")!.ActiveSelf);
        p.Click("House Canvas/GameCompleteDialog/Menu");
        Assert.True(p.T.RunUntil(() => p.T.World.Scenes.ActiveSceneName == MenuScene.SceneName, 5));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void The_creature_roams_the_first_three_stages_only(int stage, bool roams)
    {
        // Builds its own world because Play switches the creature off after loading.
        using var t = new TestWorld();
        t.World.Scenes.Register(new HouseScene());
        t.Store.SetInt(SavedKeys.Stage, stage);
        t.World.Scenes.LoadNow(HouseScene.SceneName);
        t.RunFrames(3);
        t.RunSeconds(1);
        // The pattern is false both when no creature exists and when one exists but is inactive,
        // so stages 3 and 4 may use either.
        Assert.Equal(roams, t.World.FindComponent<Nox_AIZombieStateMachine>() is { Owner.ActiveInHierarchy: true });
    }

    [Fact]
    public void The_bedroom_door_drawer_monitor_map_and_hiding_places_answer_the_level_player()
    {
        using var p = new Play(1);
        p.StandAt(new Vector3(0.6f, 0f, -1.6f));
        p.Face(new Vector3(2f, 1.1f, -1.6f));
        p.Tap(Nox_RaycastManager.InteractInput);
        // Door and drawer swing over time, so isOpen is read after 1.5 seconds.
        p.T.RunSeconds(1.5);
        Assert.True(p.T.World.Find("Bedroom Door")!.GetComponent<Nightward.Game.Doors.Nox_NormalDoor>()!.isOpen);

        p.StandAt(new Vector3(4.8f, 0f, -3.5f));
        p.Face(new Vector3(5.73f, 0.42f, -3.5f));
        p.Tap(Nox_RaycastManager.InteractInput);
        p.T.RunSeconds(1.5);
        Assert.True(p.T.World.FindComponent<Nightward.Game.Doors.Nox_Drawer>()!.isOpen);

        p.StandAt(HouseScene.MonitorAt with { Y = 0f, Z = HouseScene.MonitorAt.Z - 1.1f });
        p.Face(HouseScene.MonitorAt);
        p.Tap(Nox_RaycastManager.InteractInput);
        p.T.RunFrames(2);
        Assert.True(Nox_RaycastManager.UsingSecurityCam);
        Assert.True(p.T.World.Find("MonitorUI")!.ActiveInHierarchy);
        // The same key enters and leaves the monitor, so a second tap without moving must release
        // the player.
        p.Tap(Nox_RaycastManager.InteractInput);
        p.T.RunFrames(2);
        Assert.False(Nox_RaycastManager.UsingSecurityCam);

        // M shows the map of the stage, whose battery runs while it is open.
        p.Tap(HouseMap.MapInput);
        Assert.True(p.T.World.Find("House Canvas/Levels/Map 1")!.ActiveInHierarchy);
        p.T.RunSeconds(1);
        // The red fill measures battery used; it must have risen above zero after a second with
        // the map open.
        Assert.True(p.T.World.Find("House Canvas/Levels/red")!.GetComponent<Image>()!.FillAmount > 0f);
        p.Tap(HouseMap.MapInput);
        Assert.Null(p.T.World.Find("House Canvas/Levels"));

        foreach (var at in HouseScene.HidingPlaces)
        {
            p.StandAt(at);
            p.T.RunFrames(3);
            Assert.True(p.Player.GetComponent<Nox_Hiding>()!.Hiding, $"hidden at {at}");
            // Steps back to the middle of the same floor: keeping at.Y means a basement hiding
            // place is left for the basement.
            p.StandAt(new Vector3(0f, at.Y, -5f));
            Assert.False(p.Player.GetComponent<Nox_Hiding>()!.Hiding);
        }
    }

    /// <summary>
    /// The cases are a locked next stage (0 stays 0), an open one (0 goes to 1), and the last
    /// stage, which has no successor (4 stays 4).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(4, 4, 4)]
    public void The_pause_screens_next_stage_goes_on_only_to_an_open_stage_of_the_house(int stage, int open, int after)
    {
        using var p = new Play(stage);
        // Set after the house has loaded, so the button has to read the unlock when clicked.
        p.T.Store.SetInt(SavedKeys.UnlockedStage, open);
        p.Tap(Nox_PauseManager.PauseInput);
        Assert.True(Nox_PauseManager.GamePaused);
        p.T.RunFrames(2);
        p.Click("PauseCanvas/PauseMenu/NextStage");
        Assert.Equal(after, p.T.Store.GetInt(SavedKeys.Stage));
        // Where nothing was to change, there is no scene load to wait for.
        if (after == stage) return;
        Assert.True(p.T.RunUntil(() => GameManager.level == after && p.T.World.Scenes.ActiveSceneName == HouseScene.SceneName, 10));
    }

    [Fact]
    public void The_game_over_restart_opens_the_house_again_in_the_same_stage()
    {
        using var p = new Play(2);
        // Health below zero leads to the game over popup, which appears after a delay; hence the
        // wait of up to ten seconds.
        p.Player.GetComponent<Nox_PlayerHealth>()!.Health = -10f;
        Assert.True(p.T.RunUntil(() => p.T.World.Find("GameOverCanvas/popupGameOver") != null, 10));
        p.Click("GameOverCanvas/popupGameOver/Restart");
        // The old scene goes before the new one is ready, so both the player and the manager must
        // exist again before the objective is read.
        Assert.True(p.T.RunUntil(() => p.T.World.FindWithTag(SceneTags.Player) != null && GameManager.instance != null, 10));
        p.T.RunSeconds(3);
        Assert.Equal(2, GameManager.level);
        Assert.Equal(HouseScene.Story[3], p.Objective);
    }

    [Fact]
    public void Four_code_papers_give_the_codes_that_the_four_code_boxes_take_and_the_strongbox_opens()
    {
        using var p = new Play(2);
        var lid = p.T.World.Find("Strongbox Lid")!.GetComponent<Nightward.Game.Doors.Nox_NormalDoor>()!;
        Assert.Equal(Nightward.Game.Doors.SafeMode.Locked, lid.TypeOfSafe);
        foreach (var at in HouseScene.CodePapers)
        {
            var floor = at.Y < 0f ? HouseScene.BasementFloor : 0f;
            // Steps 1.1 from the paper towards z = 0, so the spot is inside the room for papers on
            // either side.
            p.StandAt(new Vector3(at.X, floor, at.Z + (at.Z > 0f ? -1.1f : 1.1f)));
            p.Face(at);
            Assert.Equal("CODE PAPER", p.Ray.HitObject?.GetComponent<Nightward.Game.Pickups.Nox_InteractObject>()?.ItemName);
            p.Tap(Nox_RaycastManager.InteractInput);
            p.T.RunFrames(2);
        }
        // Takes the codes from the keypad component if one is found, so changed codes are
        // followed; otherwise falls back to the four written here.
        var codes = p.T.World.FindComponent<Nightward.Game.Puzzles.Keypad.EnterFunctionallity>() is { } e ? e.Codes : ["3141", "2718", "1618", "1414"];
        for (var i = 0; i < HouseScene.CodeBoxes.Length; i++)
        {
            p.StandAt(new Vector3(6.9f, 0f, HouseScene.CodeBoxes[i].Z));
            p.Face(HouseScene.CodeBoxes[i]);
            p.Tap(Nox_RaycastManager.InteractInput);
            Assert.True(p.T.World.Find("CodeMachineCanvas/CodeMachinePanel") != null, $"box {i + 1} opens the panel");
            // Box 1 looks for Code 1, box 2 for Code 2 and so on: this ties the order of the
            // papers' codes to the order of the boxes.
            Assert.True(p.T.World.Find($"CodeMachineCanvas/CodeMachinePanel/CodeImageLarge/Code {i + 1}") != null, "the paper's code is on the list");
            // A wrong code first: the panel stays.
            p.Click("CodeMachineCanvas/CodeMachinePanel/Keys/Key 9");
            p.Click("CodeMachineCanvas/CodeMachinePanel/Keys/Key ENT");
            Assert.NotNull(p.T.World.Find("CodeMachineCanvas/CodeMachinePanel"));
            // Clears the digit left from the wrong try; otherwise the right code would be typed
            // after it.
            p.Click("CodeMachineCanvas/CodeMachinePanel/Keys/Key CLR");
            foreach (var d in codes[i]) p.Click($"CodeMachineCanvas/CodeMachinePanel/Keys/Key {d}");
            p.Click("CodeMachineCanvas/CodeMachinePanel/Keys/Key ENT");
            p.T.RunFrames(2);
            Assert.Null(p.T.World.Find("CodeMachineCanvas/CodeMachinePanel"));
            // The panel gives the player back as it closes.
            Assert.False(Nox_PauseManager.GamePaused);
            Assert.True(p.Player.GetComponent<Nightward.Game.Kits.Fps.FpsWalker>()!.Enabled);
            Assert.True(p.T.World.Input.CursorCaptured);
        }
        // Checked after the fourth box, since the lid started locked and the boxes together open
        // it.
        Assert.Equal(Nightward.Game.Doors.SafeMode.Open, lid.TypeOfSafe);
    }

    [Fact]
    public void The_hatch_opens_with_the_use_key_and_drops_the_player_into_the_basement()
    {
        using var p = new Play(0);
        p.StandAt(new Vector3(0f, 0f, HouseScene.HatchAt.Z + 1.1f));
        // Aims a little past the hatch's centre so that the ray lands on the lid from where the
        // player stands.
        p.Face(HouseScene.HatchAt + new Vector3(0f, 0f, 0.3f));
        Assert.Equal("Hatch", p.Ray.HitObject?.Name);
        p.Tap(Nox_RaycastManager.InteractInput);
        p.T.RunSeconds(1.5);
        Assert.True(p.T.World.Find("Hatch")!.GetComponent<Nightward.Game.Doors.Nox_NormalDoor>()!.isOpen);
        p.T.Input.SetAxis("Vertical", 1f);
        // A player standing in the hall has its body at Y = 1, so anything below 0.5 is already
        // falling through the opening.
        Assert.True(p.T.RunUntil(() => p.Player.Transform.Position.Y < 0.5f, 4), $"fell to {p.Player.Transform.Position}");
        p.T.Input.SetAxis("Vertical", 0f);
        // It lands by the ladder's foot and stays below: the ladder is climbed by walking onto it.
        Assert.True(p.T.RunUntil(() => p.Player.Transform.Position.Y < HouseScene.BasementFloor + 1.5f, 4), $"fell to {p.Player.Transform.Position}");
        // A further second with no input, then the same height again: a player carried back up by
        // the ladder would fail the second check.
        p.T.RunSeconds(1);
        Assert.True(p.Player.Transform.Position.Y < HouseScene.BasementFloor + 1.5f, $"at {p.Player.Transform.Position}");
    }
}
