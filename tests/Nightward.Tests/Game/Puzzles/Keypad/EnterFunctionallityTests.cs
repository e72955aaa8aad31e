/*
 * Types codes on a simulated keypad and checks how four code boxes together unlock one door. Boxes
 * builds the scene and wires the Enter button and ten digit keys to the same hub, panel, hand,
 * cameras and touch controls. A test calls Open to bring up the panel with one box's camera, Type
 * to click the digits, and Press to submit, then reads the box, door, sound count and saved
 * objective. One test follows accepted codes to the end; the other mixes in wrong and repeated
 * ones.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Puzzles.Keypad;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Puzzles.Keypad;

public sealed class EnterFunctionallityTests
{
    /// <summary>Four code boxes with their close-up cameras, the keypad panel's buttons, the door behind and the objective line.</summary>
    sealed class Boxes : IDisposable
    {
        public readonly TestWorld T = new();
        public EnterFunctionallity Enter = null!;
        public GameManager Hub = null!;
        public Nox_NormalDoor Door = null!;
        public SceneObject Panel = null!, Hand = null!;
        public readonly List<SceneObject> Cameras = [], CodeBoxes = [], Touch = [];
        public readonly Dictionary<string, Button> Buttons = [];

        public Boxes()
        {
            // Static run state is shared between tests, so it is cleared before building and again
            // in Dispose.
            RunStatics.Reset();
            T.World.Scenes.Register(TestWorld.DefaultScene, _ =>
            {
                Hub = T.Add<GameManager>("GameManager");
                Hub.story = ["first", "second", "third", "fourth", "fifth", "sixth", "seventh", "eighth", "ninth", "tenth"];
                Hub.txt = T.Create("Objective").AddComponent<Text>();
                Hub.KeypadCode = T.Create("KeypadCode").AddComponent<Text>();
                Door = T.Add<Nox_NormalDoor>("Door");
                Door.TypeOfSafe = SafeMode.Locked;
                Door.Owner.AddComponent<Nox_InteractObject>().ItemName = "LOCKED DOOR";
                var line = T.Add<NewLine>("NextLine");
                line.GameManagerObj = Hub;
                Hand = T.Create("Hand");
                for (var i = 0; i < 3; i++) Touch.Add(T.Create($"Touch {i}"));
                var canvas = UiFactory.Canvas(T.World, "KeypadCanvas");
                Panel = UiFactory.Rect(canvas.Owner, "CodeMachinePanel").Owner;
                var green = new Material("Green", Colour.Green);
                Enter = UiFactory.Button(Panel, "Enter", "ENTER", null, new Vector2(0f, 200f), new Vector2(90f, 50f)).Owner.AddComponent<EnterFunctionallity>();
                Enter.Owner.AddComponent<SoundSource>();
                // The clip's name matters: the tests count buzzes by asking the audio for plays of
                // "wrong".
                Enter.wrong = SoundClip.Silence("wrong", 0.3f);
                Enter.GameManagerObj = Hub;
                Enter.Panel = Panel;
                Enter.Green = green;
                Enter.NormalDoorObj = Door;
                Enter.LineObj = line;
                Enter.hand = Hand;
                Enter.TouchControls = Touch;
                Enter.GetComponent<Button>()!.Clicked += Enter.EnterFunction;
                Buttons["enter"] = Enter.GetComponent<Button>()!;
                for (var i = 0; i < 4; i++)
                {
                    var cam = T.Create($"Camera {i}");
                    cam.SetActive(false);
                    Cameras.Add(cam);
                    var box = T.Create($"CodeBox {i}");
                    // Starts on the pickups layer so that the later check for layer 0 proves an
                    // accepted code moved the box off it.
                    box.Layer = Nightward.Game.Kits.Fps.FpsLayers.Pickups;
                    box.AddComponent<MeshRenderer>().SharedMaterial = new Material("Box", Colour.Grey);
                    CodeBoxes.Add(box);
                    var mark = T.Create($"Cross {i}");
                    // Animation starts disabled, so finding it enabled shows that the matching
                    // code was accepted.
                    mark.AddComponent<AnimationController>().Enabled = false;
                    Enter.CrossAnim.Add(mark);
                }
                // Cameras and CodeBoxes are paired by index: the box that turns green is the one
                // whose camera is active. CrossAnim follows the code's index instead.
                Enter.CameraOfCode = Cameras;
                Enter.CodeBoxes = CodeBoxes;
                for (var d = 0; d <= 9; d++)
                {
                    var b = UiFactory.Button(Panel, $"Key {d}", d.ToString(), null, new Vector2(-300f + 60f * d, 0f), new Vector2(50f, 50f));
                    var key = b.Owner.AddComponent<KeyPadCode>();
                    // Adding the digit to '0' gives its character, so d = 7 yields '7'.
                    key.KeyPadNumber = (char)('0' + d);
                    key.gameManagerObj = Hub;
                    key.CodePanel = Panel;
                    key.hand = Hand;
                    key.ChildCamera = Cameras;
                    key.TouchControls = Touch;
                    b.Clicked += key.EnterNumber;
                    Buttons[d.ToString()] = b;
                }
            });
            T.World.Scenes.LoadNow(TestWorld.DefaultScene);
            T.RunFrames(1);
        }

        /// <summary>
        /// Puts the scene in the state of a player looking at one box, numbered 0 to 3. It does not
        /// switch off a camera left on by an earlier Open.
        /// </summary>
        public void Open(int box)
        {
            foreach (var t in Touch) t.SetActive(false);
            Panel.SetActive(true);
            Cameras[box].SetActive(true);
            T.RunFrames(1);
        }

        /// <summary>
        /// Every character must name an entry in Buttons, so only digits work here; "enter" goes
        /// through Press.
        /// </summary>
        public void Type(string keys)
        {
            foreach (var k in keys) Press(k.ToString());
        }

        public void Press(string button)
        {
            T.World.UI.Click(Buttons[button]);
            T.RunFrames(3);
        }

        /// <summary>
        /// Read from the saved store, so the tests see the persisted objective and not just the
        /// text on screen.
        /// </summary>
        public int Objective => T.Store.GetInt(SavedKeys.Objective);

        public void Dispose()
        {
            T.Dispose();
            RunStatics.Reset();
        }
    }

    /// <summary>
    /// After each accepted code the panel and cameras are off, the touch controls are back and the
    /// display is empty, which lets the next Open start clean.
    /// </summary>
    [Fact]
    public void The_four_codes_go_in_any_order_each_greening_the_box_in_view_and_the_last_opens_the_door()
    {
        using var b = new Boxes();
        var objective = b.Objective;
        int[] order = [2, 0, 3, 1];
        for (var n = 0; n < order.Length; n++)
        {
            var code = order[n];
            // Shifts the box away from the code's own index: codes 2, 0, 3, 1 are entered at boxes
            // 3, 1, 0, 2. This proves that any code works at any box and that the active camera
            // picks the one to mark.
            var box = (code + 1) % 4;
            b.Open(box);
            b.Type(b.Enter.Codes[code]);
            b.Press("enter");
            Assert.False(b.Enter.crosses[code]);
            Assert.True(b.Enter.CrossAnim[code].GetComponent<AnimationController>()!.Enabled);
            Assert.Equal("Green", b.CodeBoxes[box].GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
            Assert.Equal(0, b.CodeBoxes[box].Layer);
            Assert.All(b.Cameras, c => Assert.False(c.ActiveSelf));
            Assert.False(b.Panel.ActiveSelf);
            Assert.All(b.Touch, t => Assert.True(t.ActiveSelf));
            Assert.Equal("", b.Hub.KeypadCode!.Value);
            Assert.Equal(n + 1, b.Enter.LastDoorCounter);
            // The door must stay locked through the first three codes and open on the fourth, when
            // n is 3.
            Assert.Equal(n == 3 ? SafeMode.Open : SafeMode.Locked, b.Door.TypeOfSafe);
        }
        Assert.Equal("DOOR", b.Door.GetComponent<Nox_InteractObject>()!.ItemName);
        Assert.Equal(0, b.T.World.Audio.CountPlays("wrong"));
        // Four accepted codes move the objective by one step in total, not one each.
        Assert.Equal(objective + 1, b.Objective);
    }

    [Fact]
    public void A_wrong_or_repeated_code_buzzes_once_counts_nothing_and_moves_no_objective()
    {
        using var b = new Boxes();
        b.Open(0);
        b.Type("9999");
        b.Press("enter");
        Assert.Equal(1, b.T.World.Audio.CountPlays("wrong"));
        // A wrong code stays on the display until cleared; more than six digits do not go in.
        b.Type("123");
        // The display already holds 9999, so 1 and 2 fit and 3 is dropped, leaving 999912.
        Assert.Equal("9999123".Substring(0, 6), b.Hub.KeypadCode!.Value);
        // The display is one text on the shared hub, so clearing through the 0 key empties what
        // the other keys typed.
        b.Buttons["0"].Owner.GetComponent<KeyPadCode>()!.ClearSting();
        b.Type(b.Enter.Codes[1]);
        b.Press("enter");
        Assert.Equal(1, b.Enter.LastDoorCounter);

        // The digits of the accepted code are gone: the next code is typed from scratch.
        b.Open(1);
        // Code 1 was accepted at box 0 and is now tried at box 1. Acceptance belongs to the code,
        // not the box, so the counter stays at 1 and the buzz count rises to 2.
        b.Type(b.Enter.Codes[1]);
        Assert.Equal(b.Enter.Codes[1], b.Hub.KeypadCode.Value);
        b.Press("enter");
        Assert.Equal(1, b.Enter.LastDoorCounter);
        Assert.Equal(2, b.T.World.Audio.CountPlays("wrong"));

        foreach (var code in new[] { 0, 2, 3 })
        {
            // Needed on the first pass, because the refused repeat is still on the display and
            // would run into the new digits.
            b.Buttons["0"].Owner.GetComponent<KeyPadCode>()!.ClearSting();
            b.Open(code);
            b.Type(b.Enter.Codes[code]);
            b.Press("enter");
        }
        Assert.Equal(SafeMode.Open, b.Door.TypeOfSafe);
        // Sampled after the door has opened, so the step earned by the fourth code is already
        // included and any further change would come from the entry below.
        var objective = b.Objective;
        b.Open(1);
        b.Type("1111");
        b.Press("enter");
        // The count covers the whole test: the first wrong code, the repeated code and this entry
        // after the door opened.
        Assert.Equal(3, b.T.World.Audio.CountPlays("wrong"));
        Assert.Equal(objective, b.Objective);
    }
}
