/*
 * Checks the wave machine, in which two wheels shape the player's wave until it matches a
 * reference. The Machine fixture builds the scene: the left wheel turns the wave's transform, the
 * right wheel sets its spacing, and both waves sit under the puzzle object. Tests set wheelAngle
 * directly or drag the wheel's picture, then run frames. A match hides the line canvas at once and
 * starts a timed sequence that opens the door, closes the view, and later swaps the puzzle for its
 * dummy and shows the gear. Statics are reset before the scene is built and on Dispose.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Puzzles.Wavelength;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Puzzles.Wavelength;

public sealed class WaveCreaterTests
{
    /// <summary>The machine: the player's wave and the reference, two on-screen wheels, the view's objects and a locked door.</summary>
    sealed class Machine : IDisposable
    {
        public readonly TestWorld T = new();
        public WaveCreater Wave = null!, Reference = null!;
        public SteeringWheel Left = null!, Right = null!;
        public Nox_NormalDoor Door = null!;
        public SceneObject View = null!, LineCanvas = null!, OtherCanvas = null!, Puzzle = null!, Dummy = null!, Gear = null!, FpsCamera = null!;

        /// <summary>
        /// Pass false when a test sets Wave.distance itself: a right wheel would overwrite it from
        /// its angle on the next frame. Right is then null and must not be used.
        /// </summary>
        public Machine(bool rightWheel = true)
        {
            RunStatics.Reset();
            T.World.Scenes.Register(TestWorld.DefaultScene, _ =>
            {
                Door = T.Add<Nox_NormalDoor>("WavelengthDoor");
                Door.TypeOfSafe = SafeMode.Locked;
                View = T.Create("WavelengthView");
                OtherCanvas = T.Create("WaveLengthOtherCanvas");
                FpsCamera = T.Create("FpsCamera");
                // This camera, the dummy and the gear start off, so the solved machine can be seen
                // to switch them on.
                FpsCamera.SetActive(false);
                Puzzle = T.Create("WavelengthPuzzle");
                Dummy = T.Create("WavelengthPuzzleDummy");
                Dummy.Tag = "Usable";
                Dummy.SetActive(false);
                Gear = T.Create("WavelengthGear");
                Gear.SetActive(false);
                Wave = T.Create("PlayerWave", Puzzle).AddComponent<WaveCreater>();
                // Sets the player's wave apart. The reference keeps the default and its fixed
                // spacing of 0.231, the value to be matched.
                Wave.isChild = true;
                Reference = T.Create("ReferenceWave", Puzzle).AddComponent<WaveCreater>();
                Reference.distance = 0.231f;
                var canvas = UiFactory.Canvas(T.World, "LineWaveCanvas");
                LineCanvas = canvas.Owner;
                Wave.ObjToDisable = View;
                Wave.LineWaveCanvas = LineCanvas;
                Wave.OtherCanvas = OtherCanvas;
                Wave.FpsCamera = FpsCamera;
                Wave.WavelengthPuzzle = Puzzle;
                Wave.WavelengthPuzzleDummy = Dummy;
                Wave.WavelengthGear = Gear;
                Wave.Door = Door.Owner;
                Wave.PuzzleAudioSource = T.Create("Audio").AddComponent<SoundSource>();
                Wave.PuzzleSound = SoundClip.Silence("solved", 0.5f);
                Left = WheelAt(canvas.Owner, "Left", new Vector2(-300f, 0f));
                Left.leftWheel = true;
                // The left wheel is given a transform to rotate, whereas the right one below is
                // given the wave component, whose distance it sets.
                Left.Wave = Wave.Transform;
                if (rightWheel)
                {
                    Right = WheelAt(canvas.Owner, "Right", new Vector2(300f, 0f));
                    Right.RightWheel = true;
                    Right.wavecreater = Wave;
                }
            });
            T.World.Scenes.LoadNow(TestWorld.DefaultScene);
            T.RunFrames(1);
        }

        /// <summary>
        /// The picture that takes the pointer is on the canvas, while the component and the turning
        /// model are separate objects outside it. At 260 wide and centred on x = -300 and 300, the
        /// two pictures do not overlap.
        /// </summary>
        SteeringWheel WheelAt(SceneObject canvas, string name, Vector2 at)
        {
            var picture = UiFactory.Image(canvas, name + " Picture", Nightward.Engine.Rendering.Colour.White, null, at, new Vector2(260f, 260f));
            var model = T.Create(name + " Wheel");
            var wheel = T.Create(name + " Steering").AddComponent<SteeringWheel>();
            wheel.steeringWheelGraphic = picture.GetComponent<Image>();
            wheel.wheel = model.Transform;
            return wheel;
        }

        public Vector2 Centre(SteeringWheel w) => w.rectT!.ScreenRect.Centre;

        public void Dispose()
        {
            T.Dispose();
            RunStatics.Reset();
        }
    }

    /// <summary>
    /// The spacing follows 1 - angle / 200: 150 gives 0.25 and 177 gives 0.115. At 179 that would
    /// be 0.105, yet 0.1 is expected, so the cut to a tenth sets in slightly before the line gets
    /// there. At 260 the line would be at -0.3.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(150f, 0.25f)]
    [InlineData(177f, 0.115f)]
    [InlineData(179f, 0.1f)]
    [InlineData(260f, 0.1f)]
    public void The_right_wheel_sets_the_spacing_and_never_below_a_tenth(float angle, float spacing)
    {
        using var m = new Machine();
        Assert.Equal(0.5f, m.Wave.distance, 4);
        m.Right.wheelAngle = angle;
        m.T.RunFrames(1);
        Assert.Equal(spacing, m.Wave.distance, 4);
        // The reference must not follow the wheel, or there would be no fixed wave to match.
        Assert.Equal(0.231f, m.Reference.distance);
    }

    [Fact]
    public void Dragging_round_the_centre_turns_the_wheel_the_pointer_s_way_and_release_leaves_it_there()
    {
        using var m = new Machine();
        var c = m.Centre(m.Right);
        // A quarter turn from above the hub to its right adds 90 degrees to the starting 100. The
        // drag has 12 steps, and the 16 frames leave room for it to finish.
        m.T.World.UI.Drag(c + new Vector2(0f, -100f), c + new Vector2(100f, 0f), 12);
        m.T.RunFrames(16);
        Assert.Equal(190f, m.Right.wheelAngle, 1);
        // The raw value at 190 degrees is 1 - 190 / 200 = 0.05; the wave gets the lower limit of
        // 0.1 instead.
        Assert.Equal(0.05f, m.Right.val, 3);
        Assert.Equal(0.1f, m.Wave.distance, 4);

        // Ends a pixel off the upright: a pointer level with the hub counts as left of it.
        m.T.World.UI.Drag(c + new Vector2(100f, 0f), c + new Vector2(1f, -100f), 12);
        m.T.RunFrames(16);
        // One pixel in a hundred is about 0.6 degrees, so the way back covers some 89.4 of the 90
        // degrees: 190 - 89.4 is about 100.6.
        Assert.InRange(m.Right.wheelAngle, 99.5f, 101.5f);

        // On the left of the hub the same turn reads the other way round.
        m.T.World.UI.Drag(c + new Vector2(1f, -100f), c + new Vector2(-100f, 0f), 12);
        m.T.RunFrames(16);
        // Nearly another quarter turn in the same direction takes about 90 off again, from 100.6
        // to roughly 11.
        Assert.InRange(m.Right.wheelAngle, 10f, 12.5f);
        m.T.World.UI.Drag(c + new Vector2(-100f, 0f), c + new Vector2(-1f, -100f), 12);
        m.T.RunFrames(16);
        var turned = m.Right.wheelAngle;
        Assert.InRange(turned, 99.5f, 101.5f);

        // Near the hub the angle means nothing: the wheel stays.
        m.T.World.UI.Drag(c + new Vector2(0f, -15f), c + new Vector2(15f, 0f), 6);
        m.T.RunFrames(10);
        // The extra second after release shows that the wheel does not drift back by itself.
        m.T.RunSeconds(1);
        Assert.Equal(turned, m.Right.wheelAngle);
    }

    /// <summary>
    /// The rows enclose the limits closely: the lower edge of the spacing lies between 0.2277 and
    /// 0.2278, the upper one between 0.2348 and 0.2349. The angle is judged after whole turns are
    /// taken off, so 379 counts as 19 and matches.
    /// </summary>
    [Theory]
    [InlineData(0.2277f, 0f, false)]
    [InlineData(0.2278f, 0f, true)]
    [InlineData(0.2348f, 0f, true)]
    [InlineData(0.2349f, 0f, false)]
    [InlineData(0.231f, 19.5f, true)]
    [InlineData(0.231f, -19.5f, true)]
    [InlineData(0.231f, 20.5f, false)]
    [InlineData(0.231f, -20.5f, false)]
    [InlineData(0.231f, 379f, true)]
    [InlineData(0.231f, 100f, false)]
    public void The_wave_matches_strictly_inside_the_spacing_window_and_within_twenty_degrees_of_upright(float spacing, float leftAngle, bool solves)
    {
        using var m = new Machine(rightWheel: false);
        m.Left.wheelAngle = leftAngle;
        m.Wave.distance = spacing;
        m.T.RunFrames(2);
        Assert.Equal(solves, m.Wave.Solved);
        // The line canvas goes off together with the match, so its state is the exact opposite of
        // Solved.
        Assert.Equal(!solves, m.LineCanvas.ActiveSelf);
    }

    [Fact]
    public void A_match_closes_the_view_opens_the_door_and_shows_the_gear_once_however_long_it_is_held()
    {
        using var m = new Machine();
        m.Left.wheelAngle = 0f;
        // Inverts the wheel's formula to get the angle for a spacing of 0.231, which is 153.8
        // degrees.
        m.Right.wheelAngle = (1f - 0.231f) * 200f;
        m.T.RunFrames(2);
        Assert.True(m.Wave.Solved);
        Assert.False(m.LineCanvas.ActiveSelf);
        // The door is still locked after 2.8 seconds and open after 3.2, so the wait is about
        // three seconds from the match.
        m.T.RunSeconds(2.8);
        Assert.Equal(SafeMode.Locked, m.Door.TypeOfSafe);
        Assert.True(m.View.ActiveSelf);
        m.T.RunSeconds(0.4);
        Assert.Equal(SafeMode.Open, m.Door.TypeOfSafe);
        Assert.False(m.View.ActiveSelf);
        Assert.True(m.FpsCamera.ActiveSelf);
        // The gear belongs to the later stage, which is reached within the next second, along with
        // the swap to the dummy.
        Assert.False(m.Gear.ActiveSelf);
        // Losing the match meanwhile changes nothing: the machine is solved.
        m.Left.wheelAngle = 90f;
        m.T.RunSeconds(1.0);
        Assert.False(m.Puzzle.ActiveSelf);
        Assert.True(m.Dummy.ActiveSelf);
        Assert.Equal(SceneObject.Untagged, m.Dummy.Tag);
        Assert.True(m.Gear.ActiveSelf);
        Assert.False(m.OtherCanvas.ActiveSelf);
        // The match has been lost and more time passes; a sequence started twice would show up as
        // a second play of the sound.
        m.T.RunSeconds(3);
        Assert.Equal(1, m.T.World.Audio.CountPlays("solved"));
    }

    [Fact]
    public void The_wave_runs_with_game_time_along_its_spacing()
    {
        using var m = new Machine(rightWheel: false);
        var line = m.Reference.GetComponent<Nightward.Engine.Rendering.LineRenderer>()!;
        Assert.Equal(30, line.PointCount);
        // The points are local to the object, so turning its transform turns the whole line.
        Assert.False(line.UseWorldSpace);
        m.T.RunFrames(3);
        var t = (float)m.T.World.Clock.Time;
        // Point i lies at x = spacing * i and y = sin(i + time). For point 7 of the reference, x
        // is 0.231 * 7 = 1.617.
        Assert.Equal(new Vector3(0.231f * 7, MathF.Sin(7 + t), 0f).X, line.GetPoint(7).X, 4);
        Assert.Equal(MathF.Sin(7 + t), line.GetPoint(7).Y, 4);
        // The length may change while the wave runs: one frame later the line has the new number
        // of points.
        m.Reference.lengthOfLineRenderer = 12;
        m.T.RunFrames(1);
        Assert.Equal(12, line.PointCount);
    }
}
