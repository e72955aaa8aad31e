/*
 * Plays the quarters scene headless and checks the saved values as well as the objects in the
 * room. The nested Play owns one TestWorld: its constructor registers the scene and opens it, and
 * its helpers turn a point, an input name or a z into pointer samples, key presses and player
 * positions, then run the frames the game needs to answer. Each test makes its own Play and
 * disposes of it at the end. Calling Open again reloads the scene in the same world, which is how
 * the bed test checks what was saved.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Quarters;
using Nightward.Game.Triggers;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>The quarters played by hand: furnishing the room with the mouse, and the way out through the stage triggers.</summary>
public sealed class QuartersSceneTests
{
    /// <summary>
    /// Statics outlive a TestWorld. xUnit makes a new instance of this class for each test, so the
    /// reset comes before each Play is built.
    /// </summary>
    public QuartersSceneTests() => RunStatics.Reset();

    sealed class Play : IDisposable
    {
        public readonly TestWorld T = new();

        public Play()
        {
            T.World.Scenes.Register(new QuartersScene());
            Open();
        }

        /// <summary>
        /// Safe to repeat within a test: the world and its Store stay, the scene is loaded anew.
        /// References taken from the scene before the call, such as the bed, must be looked up
        /// again after it.
        /// </summary>
        public void Open()
        {
            T.World.Scenes.LoadNow(QuartersScene.SceneName);
            T.World.UI.SetScreenSize(1280, 720);
            T.RunSeconds(1);
        }

        /// <summary>
        /// These are looked up on each access and not kept in fields, so that after Open they give
        /// the reloaded scene's objects.
        /// </summary>
        public DecorPointer Pointer => T.World.FindComponent<DecorPointer>()!;
        public UI_Managger Screen => UI_Managger.Instance!;
        public Camera View => T.World.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        public SceneObject Player => T.World.FindWithTag(SceneTags.Player)!;

        /// <summary>
        /// First throws when no active button has the name, so fetching a button also checks that
        /// it is on show.
        /// </summary>
        public Button ButtonNamed(string name) => T.World.FindComponents<Button>().First(b => b.Name == name && b.Owner.ActiveInHierarchy);

        public void Tap(string input)
        {
            // A frame runs with the input down and another with it up, so that two taps in a row
            // count as two presses.
            T.Press(input);
            T.RunFrames(1);
            T.Release(input);
            T.RunFrames(1);
        }

        /// <summary>Rests the pointer over the point of the room and lets the carried piece and its contacts settle.</summary>
        public void PointAt(Vector3 world)
        {
            // The projection must use the same 1280 by 720 that Open gives the UI, or the pointer
            // would rest on another spot than the one asked for.
            var s = View.WorldToScreen(world, 1280, 720);
            T.World.UI.Queue(new PointerSample(new Vector2(s.X, s.Y), false));
            T.RunFrames(6);
        }

        /// <summary>Turns the player's view onto a point (the body's yaw, the rig's pitch).</summary>
        public void Face(Vector3 point)
        {
            var look = T.World.FindComponent<FpsMouseLook>()!;
            var d = Vector3.Normalize(point - View.Transform.Position);
            // Yaw 0 looks along -Z and grows towards -X: a direction of (1, 0, 0) gives Atan2(-1,
            // 0), which is -90 degrees. Pitch is positive upwards, and Asin needs the normalized
            // direction.
            look.yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
            look.pitch = MathF.Asin(d.Y) * 180f / MathF.PI;
            look.Apply();
            T.RunFrames(2);
        }

        public void WalkTo(float z)
        {
            // The player is set down at z without crossing the ground between, so a test has to
            // visit each trigger it wants fired.
            Player.Transform.Position = new Vector3(0f, 1f, z);
            T.RunFrames(3);
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_bed_is_bought_carried_with_the_mouse_refused_by_the_wall_turned_placed_and_still_there_with_the_new_wall_after_coming_back()
    {
        using var p = new Play();
        p.Face(new Vector3(0f, 0f, -5f));
        p.Tap(DecorPointer.DecorateInput);
        Assert.True(p.Pointer.On);
        Assert.False(p.T.World.Input.CursorCaptured);

        p.T.Click(p.ButtonNamed("btnPlaceitem"));
        p.T.Click(p.T.World.Find("Bed")!.GetComponent<UiRect>()!);
        Assert.Equal("Buy : 120", p.Screen.btnBuyItemToPlace!.GetComponentInChildren<Text>()!.Value);
        p.T.Click(p.ButtonNamed("btnBuyItemToPlace"));
        Assert.True(p.Pointer.Carrying);
        // The price is taken on buying, while the bed is still carried: 500 less 120 leaves 380.
        Assert.Equal(500 - 120, p.T.Store.GetInt(SavedKeys.TotalCash));
        var bed = p.T.World.FindComponent<PlaceItem>()!.spawnedItem!;

        // Against the east wall the bed touches it: red, no place button.
        p.PointAt(new Vector3(QuartersScene.RoomEast - 0.5f, 0f, -5f));
        // A refused piece still follows the pointer; only the place button goes away.
        Assert.Equal(QuartersScene.RoomEast - 0.5f, bed.Transform.Position.X, 1);
        Assert.False(p.Screen.placeItem!.ActiveSelf);
        p.PointAt(new Vector3(0f, 0f, -5f));
        Assert.True(p.Screen.placeItem.ActiveSelf);
        p.T.Click(p.ButtonNamed("TurnRight"));
        p.T.Click(p.ButtonNamed("TurnRight"));
        // The clicks on the turn buttons were not on the floor, so the pointer is brought back to
        // the room before the position is read. That position and the 90 degrees are what the
        // reload must restore.
        p.PointAt(new Vector3(-0.5f, 0f, -5.2f));
        var where = bed.Transform.Position;
        Assert.Equal(90f, bed.Transform.EulerAngles.Y, 1);
        p.T.Click(p.ButtonNamed("placeItem"));
        Assert.False(p.Pointer.Carrying);
        Assert.False(bed.GetComponent<item>()!.Enabled);

        // The north wall: pointed at, it offers its textures; brick is chosen.
        p.PointAt(new Vector3(2.5f, 1.8f, QuartersScene.RoomNorth));
        p.T.Click(p.ButtonNamed("buttonChangeTexture"));
        p.T.Click(p.ButtonNamed("Red brick"));
        p.T.Click(p.T.World.Find("Quarters Canvas/Scroller/Ok")!.GetComponent<Button>()!);
        var north = p.T.World.Find("Quarters/Wall North")!;
        Assert.Equal("Red brick", north.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);

        p.Open();
        // Single fails if the bed was lost and also if it came back twice.
        var again = p.T.World.FindComponents<BoxCollider>().Select(c => c.GetComponent<item>()).OfType<item>().Single();
        Assert.Equal("Bed", again.Owner.Name);
        Assert.Equal(where, again.Transform.Position, new Nightward.Tests.Engine.Physics.Vector3Comparer(0.01f));
        Assert.Equal(90f, again.Transform.EulerAngles.Y, 1);
        Assert.Equal("Red brick", p.T.World.Find("Quarters/Wall North")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        // Still 380: bringing the bed back neither charges for it again nor resets the cash.
        Assert.Equal(380, p.T.Store.GetInt(SavedKeys.TotalCash));
    }

    [Fact]
    public void The_way_out_opens_the_steel_door_once_passed_moves_the_stage_on_and_ends_on_the_way_out_dialog()
    {
        using var p = new Play();
        var door = p.T.World.Find("Corridor/SteelDoor")!.GetComponent<Nox_NormalDoor>()!;
        // The order matters: reaching AfterZ without having been at BeforeZ leaves the door shut,
        // and the same spot opens it once BeforeZ has been visited.
        p.WalkTo(QuartersScene.AfterZ);
        Assert.False(door.isOpen);
        p.WalkTo(QuartersScene.BeforeZ);
        p.WalkTo(QuartersScene.AfterZ);
        Assert.True(door.isOpen);
        Assert.True(GameManager.instance!.ObjectiveSlicer!.ActiveSelf);
        p.T.RunSeconds(2);

        foreach (var z in new[] { QuartersScene.NewLineZ, QuartersScene.Stage2Z, QuartersScene.Stage3Z }) p.WalkTo(z);
        Assert.Equal(3, p.T.Store.GetInt(SavedKeys.Stage));
        var stageEnd = p.T.World.FindComponent<Level4Complete>()!.LevelCompletePanel!;
        // Walking on into the stage end: the panel stops the walk, short of the next checkpoint.
        p.WalkTo(QuartersScene.StageEndZ - 1.5f);
        p.Face(new Vector3(0f, 1.6f, QuartersScene.HallEnd));
        p.T.Input.SetAxis("Vertical", 1f);
        p.T.RunSeconds(3);
        p.T.Input.ClearAxis("Vertical");
        Assert.True(stageEnd.ActiveSelf);
        // The walk began 1.5 before StageEndZ, so the lower bound proves that the player moved at
        // least 0.5, and the upper one that the panel stopped him before Stage4Z.
        Assert.InRange(p.Player.Transform.Position.Z, QuartersScene.StageEndZ - 1f, QuartersScene.Stage4Z - 0.5f);
        // Finishing the stage unlocks stage 4 at once, but the current stage stays 3 until the
        // player reaches the checkpoint at Stage4Z.
        Assert.Equal(3, p.T.Store.GetInt(SavedKeys.Stage));
        Assert.Equal(4, p.T.Store.GetInt(SavedKeys.UnlockedStage));
        Assert.False(p.T.World.Input.CursorCaptured);
        p.T.Click(p.ButtonNamed("LevelCompleteBtn"));
        Assert.False(stageEnd.ActiveSelf);

        p.WalkTo(QuartersScene.Stage4Z);
        p.WalkTo(QuartersScene.ExitZ);
        Assert.Equal(4, p.T.Store.GetInt(SavedKeys.Stage));
        Assert.True(p.T.World.FindComponent<GameComplete>()!.GameCompleteDialog!.ActiveSelf);
        p.T.Click(p.ButtonNamed("Back"));
        p.T.RunSeconds(2.5);
        Assert.Equal(7, p.T.Store.GetInt(SavedKeys.Objective));
        // The saved objective is the index of the story line shown.
        Assert.Equal(QuartersScene.Story[7], GameManager.instance!.txt!.Value);
    }

    [Fact]
    public void The_map_key_opens_the_stage_picture_and_the_battery_runs_while_it_is_open()
    {
        using var p = new Play();
        // The stage is set after the scene has opened, so the map must read it from the Store when
        // the key is pressed; the stage number itself picks the picture.
        p.T.Store.SetInt(SavedKeys.Stage, 2);
        p.Tap(DecorPointer.MapInput);
        var map = p.T.World.FindComponent<MapImageScript>()!;
        Assert.True(map.IsOpen && map.maps[2].ActiveSelf);
        p.T.RunFrames(100);
        // About 0.1 after a hundred frames is some 0.001 a frame; the margin covers the frames
        // that Tap ran as well.
        Assert.InRange(map.red!.FillAmount, 0.09f, 0.11f);
        p.Tap(DecorPointer.MapInput);
        Assert.False(map.IsOpen || map.Levels!.ActiveSelf);
    }
}
