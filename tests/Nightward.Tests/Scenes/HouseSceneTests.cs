using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Objectives;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.House;
using Nightward.Game.Scenes.PuzzleRoom;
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

        public Play(int stage, bool fromMenu = false)
        {
            T.World.Scenes.Register(new MenuScene());
            T.World.Scenes.Register(new HouseScene());
            T.World.UI.SetScreenSize(1280, 720);
            if (fromMenu) return;
            T.Store.SetInt(SavedKeys.Stage, stage);
            T.World.Scenes.LoadNow(HouseScene.SceneName);
            // Long enough for the first objective to be typed.
            T.RunSeconds(3);
        }

        public SceneObject Player => T.World.FindWithTag(SceneTags.Player)!;
        public Transform Eye => T.World.FindWithTag("MainCamera")!.Transform;
        public HouseSearch Search => T.World.FindComponent<HouseSearch>()!;
        public string Objective => T.World.Find("House Canvas/Objectives/Objective")!.GetComponent<Text>()!.Value;

        public void Face(Vector3 point)
        {
            var look = T.World.FindComponent<FpsMouseLook>()!;
            var d = Vector3.Normalize(point - Eye.Position);
            look.yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
            look.pitch = MathF.Asin(d.Y) * 180f / MathF.PI;
            look.Apply();
            T.RunFrames(2);
        }

        public void StandAt(Vector3 feet)
        {
            Player.Transform.Position = feet + Vector3.UnitY;
            T.RunFrames(3);
        }

        /// <summary>Walks up to a piece from the middle of its floor, looks at it and presses the use key.</summary>
        public void SearchPiece((string Name, Vector3 At, Vector3 Size) piece, float towardsZ = -5f)
        {
            var floor = piece.At.Y < 0f ? HouseScene.BasementFloor : 0f;
            var flat = new Vector3(piece.At.X, 0f, piece.At.Z);
            var dir = Vector3.Normalize(new Vector3(0f, 0f, towardsZ) - flat);
            StandAt(flat + dir * (MathF.Max(piece.Size.X, piece.Size.Z) / 2f + 1f) + new Vector3(0f, floor, 0f));
            Face(piece.At);
            Assert.True(piece.Name == T.World.FindComponent<PuzzleRoomReach>()!.LookedAt?.Name, $"{piece.Name} from {Eye.Position}: {T.World.FindComponent<PuzzleRoomReach>()!.LookedAt?.Name}");
            T.Press(PuzzleRoomReach.UseInput);
            T.RunFrames(1);
            T.Release(PuzzleRoomReach.UseInput);
            T.RunFrames(1);
        }

        public void Click(string path) => T.Click(T.World.Find(path)!.GetComponent<Button>()!);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_menu_lists_five_stages_only_the_open_ones_play_and_a_chosen_one_opens_the_house_in_it()
    {
        using var p = new Play(0, fromMenu: true);
        p.T.Store.SetInt(SavedKeys.UnlockedStage, 1);
        p.T.World.Scenes.LoadNow(MenuScene.SceneName);
        p.T.RunFrames(2);
        p.Click("MenuCanvas/PromotionPopup/Close");
        p.Click("MenuCanvas/TheHouse");
        p.T.RunFrames(2);
        var slots = Enumerable.Range(0, 5).Select(k => p.T.World.Find($"MenuCanvas/HouseStages/Stage {k}")!).ToArray();
        Assert.Equal([false, false, true, true, true], slots.Select(s => s.FindChild("LockedImage")!.ActiveSelf));
        p.Click("MenuCanvas/HouseStages/Stage 3");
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
        // The basement's furniture is not this stage's search.
        p.SearchPiece(HouseScene.BasementPieces[0] with { At = HouseScene.BasementPieces[0].At }, -5f);
        Assert.Equal(0, p.Search.Found);
        foreach (var piece in HouseScene.GroundPieces) p.SearchPiece(piece);
        Assert.Equal(5, p.Search.Found);
        // A paper on the kitchen table is taken with the use key and counted.
        p.StandAt(HouseScene.Papers[2] with { Y = 0f, Z = HouseScene.Papers[2].Z + 1.2f });
        p.Face(HouseScene.Papers[2]);
        p.T.Press(PuzzleRoomReach.UseInput);
        p.T.RunFrames(1);
        p.T.Release(PuzzleRoomReach.UseInput);
        p.T.RunFrames(2);
        Assert.Null(p.T.World.Find("Papers/Paper 3"));
        Assert.Equal("1 / 8  paper collected", p.T.World.Find("House Canvas/Objectives/PaperCount")!.GetComponent<Text>()!.Value);
        Assert.Equal(1, p.T.Store.GetInt(SavedKeys.UnlockedStage));

        p.StandAt(HouseScene.WellAt + new Vector3(0f, 0f, -1.2f));
        p.T.RunSeconds(0.5);
        Assert.Equal(1, p.T.Store.GetInt(SavedKeys.Stage));
        Assert.True(p.Player.Transform.Position.Y < 0f, "the fall ends in the basement");
        Assert.True(p.T.World.Find("House Canvas/LevelCompletePanel")!.ActiveSelf);
        Assert.False(p.T.World.Input.CursorCaptured);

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
        p.T.RunSeconds(3);
        Assert.Equal(HouseScene.Story[2], p.Objective);

        p.StandAt(HouseScene.LadderAt + new Vector3(0f, 0f, 1.2f));
        p.Face(HouseScene.LadderAt + new Vector3(0f, 1.5f, 0f));
        Assert.Equal("Climb up the ladder", p.T.World.FindComponent<PuzzleRoomReach>()!.Hint!.Value.Replace("[E]  ", ""));
        p.T.Press(PuzzleRoomReach.UseInput);
        p.T.RunFrames(1);
        p.T.Release(PuzzleRoomReach.UseInput);
        p.T.RunFrames(3);
        Assert.True(p.Player.Transform.Position.Y > 0f, "the ladder leads up to the hall");

        // The front door opens with the use key.
        p.StandAt(new Vector3(0f, 0f, HouseScene.Front - 1.2f));
        p.Face(new Vector3(0f, 1.2f, HouseScene.Front + 0.15f));
        p.T.Press(PuzzleRoomReach.UseInput);
        p.T.RunFrames(1);
        p.T.Release(PuzzleRoomReach.UseInput);
        p.T.RunSeconds(1.5);
        Assert.True(p.T.World.FindComponent<Nightward.Game.Doors.Nox_NormalDoor>()!.isOpen);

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
        using (var p = new Play(2))
        {
            Assert.Equal(HouseScene.Story[3], p.Objective);
            foreach (var piece in HouseScene.GroundPieces) p.SearchPiece(piece);
            foreach (var piece in HouseScene.BasementPieces) p.SearchPiece(piece, -5.5f);
            Assert.Equal(15, p.Search.Found);
            Assert.Equal(3, p.T.Store.GetInt(SavedKeys.UnlockedStage));
            p.T.RunSeconds(2);
            Assert.Equal(HouseScene.Story[4], p.Objective);
            p.StandAt(HouseScene.WellAt + new Vector3(0f, 0f, -1.4f));
            p.T.RunSeconds(0.5);
            Assert.Equal(3, p.T.Store.GetInt(SavedKeys.Stage));
            p.Click("House Canvas/LevelCompletePanel/LevelCompleteBtn");
            p.T.RunSeconds(3);

            Assert.Equal(HouseScene.Story[5], p.Objective);
            Assert.Equal("/ 2", p.T.World.Find("House Canvas/Objectives/TotalItems")!.GetComponent<Text>()!.Value);
            p.SearchPiece(HouseScene.HandlePieces[0], -5.5f);
            p.SearchPiece(HouseScene.HandlePieces[1], -6.5f);
            p.T.RunSeconds(2);
            Assert.Equal(HouseScene.Story[6], p.Objective);
            p.StandAt(HouseScene.WellAt + new Vector3(0f, 0f, -1.4f));
            p.T.RunFrames(5);
            Assert.Equal(4, p.T.Store.GetInt(SavedKeys.UnlockedStage));
            Assert.Equal(4, p.T.Store.GetInt(SavedKeys.Stage));
            Assert.True(p.T.World.Find("House Canvas/LevelCompletePanel")!.ActiveSelf);
        }
    }

    [Fact]
    public void Stage_4_has_no_search_its_porch_types_the_last_line_and_the_gate_ends_the_game()
    {
        using var p = new Play(4);
        Assert.Equal(HouseScene.Story[7], p.Objective);
        p.StandAt(new Vector3(0f, 0f, HouseScene.Front + 1.5f));
        p.T.RunSeconds(2);
        Assert.Equal(HouseScene.Story[8], p.Objective);
        p.StandAt(new Vector3(0f, 0f, HouseScene.YardEnd - 0.5f));
        p.T.RunFrames(5);
        Assert.True(p.T.World.Find("House Canvas/GameCompleteDialog")!.ActiveSelf);
        p.Click("House Canvas/GameCompleteDialog/Menu");
        Assert.True(p.T.RunUntil(() => p.T.World.Scenes.ActiveSceneName == MenuScene.SceneName, 5));
    }
}
