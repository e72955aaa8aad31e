/*
 * Exercises the keypad puzzle through its on-screen buttons and checks what a code does to the
 * display, the sounds, the keypad used and the last gate. Each test makes a Gates fixture, which
 * builds and loads a scene; the test then calls Open for one keypad, Type for digits and Press for
 * enter or clear. Clicks go to Keys, while Checker holds the remaining codes, the count of
 * accepted ones and the keypad in use. The four keypads share that pair, so a code accepted at one
 * is gone at the next. Statics are reset before the scene is built and again on Dispose.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Pickups;
using Nightward.Game.Puzzles.Keypad;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Puzzles.Keypad;

public sealed class KeyPadControllerTests
{
    /// <summary>Four keypads in the world sharing one checker, its buttons on a canvas, and the last gate.</summary>
    sealed class Gates : IDisposable
    {
        public readonly TestWorld T = new();
        public KeyPadController Checker = null!;
        public KeyController Keys = null!;
        public readonly List<SceneObject> Keypads = [];
        /// <summary>
        /// Keyed by a digit's own text, "0" to "9", plus "enter" and "clear", so Type can turn a
        /// character straight into a key.
        /// </summary>
        public readonly Dictionary<string, Button> Buttons = [];
        public Nox_NormalDoor LastGate = null!;
        public SceneObject Canvas = null!, Camera = null!, FpsCamera = null!, UiButtons = null!;

        public Gates()
        {
            // Must come before the scene is built, or static state left by an earlier test could
            // reach the new components.
            RunStatics.Reset();
            T.World.Scenes.Register(TestWorld.DefaultScene, _ =>
            {
                LastGate = T.Add<Nox_NormalDoor>("LastGate");
                LastGate.TypeOfSafe = SafeMode.Locked;
                FpsCamera = T.Create("FpsCamera");
                UiButtons = T.Create("UiButtons");
                Camera = T.Create("KeypadPuzzleCam");
                for (var i = 0; i < 4; i++)
                {
                    var pad = T.Create($"KeypadPuzzle {i}");
                    pad.Tag = "Usable";
                    // Starts grey so that the change to the Accepted colour can be seen on the
                    // renderer's material.
                    pad.AddComponent<MeshRenderer>().SharedMaterial = new Material("Keypad", Colour.Grey);
                    var effect = T.Create("Effect", pad);
                    effect.AddComponent<ParticleSystem>();
                    pad.AddComponent<Nox_InteractObject>().Effect = effect;
                    Keypads.Add(pad);
                }
                var root = T.Create("KeypadPuzzle");
                Checker = root.AddComponent<KeyPadController>();
                Keys = root.AddComponent<KeyController>();
                var canvas = UiFactory.Canvas(T.World, "KeyPadCanvas");
                Canvas = canvas.Owner;
                Checker.codeText = UiFactory.TextInput(Canvas, "Display", 0, new Vector2(0f, -250f));
                Checker.LastGate = LastGate.Owner;
                Checker.mainAudio = root.AddComponent<SoundSource>();
                Checker.beep = SoundClip.Silence("beep", 0.05f);
                Checker.denied = SoundClip.Silence("denied", 0.3f);
                // Outside the view: the view is closed before the chime plays.
                Checker.PuzzleAudioSource = T.Create("GateAudio").AddComponent<SoundSource>();
                Checker.PuzzleSound = SoundClip.Silence("opened", 0.5f);
                Keys.KeyPadCanvs = Canvas;
                Keys.cameraObj = Camera;
                Keys.FpsCamera = FpsCamera;
                Keys.UiButtons = UiButtons;
                Keys.KeypadParent = root;
                for (var d = 0; d <= 9; d++)
                {
                    // The click handler captures a variable, not a value. The loop has a single d,
                    // which ends at 10, so without this copy the digit buttons would send 10.
                    var digit = d;
                    // Centres lie 60 apart and the buttons are 50 wide, from x = -300 for 0 to x =
                    // 240 for 9, so a click on one cannot land on its neighbour.
                    var b = UiFactory.Button(Canvas, $"Key {d}", d.ToString(), null, new Vector2(-300f + 60f * d, 0f), new Vector2(50f, 50f));
                    b.Clicked += () => Keys.KeyPressNum(digit);
                    Buttons[d.ToString()] = b;
                }
                Buttons["enter"] = UiFactory.Button(Canvas, "Enter", "OK", null, new Vector2(0f, 100f), new Vector2(80f, 50f));
                Buttons["enter"].Clicked += Keys.KeyPressEnt;
                Buttons["clear"] = UiFactory.Button(Canvas, "Clear", "C", null, new Vector2(100f, 100f), new Vector2(80f, 50f));
                Buttons["clear"].Clicked += Keys.KeyPressClr;
            });
            T.World.Scenes.LoadNow(TestWorld.DefaultScene);
            T.RunFrames(1);
        }

        /// <summary>Opens the keypad's view on one of the keypads in the world, as the interaction does.</summary>
        public void Open(int keypad)
        {
            // Player camera and buttons go off and the canvas comes on, the reverse of what an
            // accepted code is expected to leave behind.
            FpsCamera.SetActive(false);
            UiButtons.SetActive(false);
            Canvas.SetActive(true);
            Keys.KeypadParent!.SetActive(true);
            // Tells the shared checker which keypad to mark when a code is accepted; without it a
            // second Open would still point at the first one.
            Checker.KeypadActive = Keypads[keypad];
            T.RunFrames(1);
        }

        public void Type(string keys)
        {
            // One click per character, so the string may hold digits only: another character has
            // no entry in Buttons and the lookup throws.
            foreach (var k in keys) Press(k.ToString());
        }

        public void Press(string button)
        {
            // The three frames let a click be handled before the next one, so the digits arrive in
            // order.
            T.World.UI.Click(Buttons[button]);
            T.RunFrames(3);
        }

        public string Display => Checker.codeText!.Value;

        public void Dispose()
        {
            T.Dispose();
            RunStatics.Reset();
        }
    }

    [Fact]
    public void A_right_code_opens_its_keypad_once_and_leaves_the_view()
    {
        using var g = new Gates();
        g.Open(2);
        Assert.True(g.Camera.ActiveSelf);
        g.Type("2086");
        Assert.Equal("2086", g.Display);
        g.Press("enter");
        Assert.True(g.Checker.MatchCode);
        Assert.Equal(1, g.Checker.PasswordsCounter);
        // Acceptance removes the code from the list, which is what makes it spent for the other
        // keypads.
        Assert.DoesNotContain("2086", g.Checker.ValidCodes);
        var pad = g.Keypads[2];
        Assert.Equal(SceneObject.Untagged, pad.Tag);
        Assert.Equal(KeyPadController.Accepted, pad.GetComponent<MeshRenderer>()!.Material.Colour);
        Assert.False(pad.GetComponent<Nox_InteractObject>()!.Effect!.ActiveSelf);
        Assert.False(g.Canvas.ActiveSelf);
        Assert.False(g.Camera.ActiveSelf);
        Assert.True(g.FpsCamera.ActiveSelf);
        Assert.True(g.UiButtons.ActiveSelf);
        Assert.Equal("", g.Display);
        Assert.Equal(0, g.Checker.codeText!.CharacterLimit);
        Assert.Equal(1, g.T.World.Audio.CountPlays("opened"));
        // One beep for each of the four digits; enter adds neither a beep nor, with a right code,
        // a denial.
        Assert.Equal(4, g.T.World.Audio.CountPlays("beep"));
        Assert.Equal(0, g.T.World.Audio.CountPlays("denied"));
        Assert.Equal(SafeMode.Locked, g.LastGate.TypeOfSafe);
    }

    [Fact]
    public void A_wrong_or_spent_code_says_error_and_takes_no_digits_until_cleared()
    {
        using var g = new Gates();
        g.Open(0);
        g.Type("4719");
        g.Press("enter");
        g.Open(1);
        // The code the first keypad took is spent.
        g.Type("4719");
        g.Press("enter");
        Assert.False(g.Checker.MatchCode);
        Assert.Equal("Error", g.Display);
        // Still one after two presses of enter, so the denial comes from the spent code and not
        // from the first keypad's accepted one.
        Assert.Equal(1, g.T.World.Audio.CountPlays("denied"));
        Assert.Equal("Usable", g.Keypads[1].Tag);
        // While the display reads "Error" the digit keys add nothing, so the text is neither
        // extended nor replaced.
        g.Type("55");
        Assert.Equal("Error", g.Display);
        g.Press("clear");
        // The fifth digit is dropped: the entry stops at four characters and keeps the first four.
        g.Type("12345");
        Assert.Equal("1234", g.Display);
        // Clicking the display and typing at it puts nothing in.
        g.Press("clear");
        g.T.World.UI.Click(g.Checker.codeText!);
        g.T.RunFrames(3);
        // Sent through the keyboard rather than the buttons. The text starts with a four-digit
        // code, so a leak into the display would show at once.
        g.T.Input.Type("4719000");
        g.T.RunFrames(2);
        Assert.Equal("", g.Display);
        g.Type("1234");
        g.Press("enter");
        // The entry 1234 is denied as well, making two denials, while the count stays at the one
        // code taken earlier and three of the four codes remain.
        Assert.Equal(2, g.T.World.Audio.CountPlays("denied"));
        Assert.Equal(1, g.Checker.PasswordsCounter);
        Assert.Equal(3, g.Checker.ValidCodes.Count);
    }

    [Fact]
    public void The_last_gate_opens_on_the_fourth_accepted_code_in_any_order()
    {
        using var g = new Gates();
        // Codes are not tied to keypads: 4719 opens keypad 2 here and keypad 0 in the test above.
        // The index i picks both the keypad and the code.
        string[] codes = ["9264", "5531", "4719"];
        for (var i = 0; i < codes.Length; i++)
        {
            g.Open(i);
            g.Type(codes[i]);
            g.Press("enter");
        }
        Assert.Equal(3, g.Checker.PasswordsCounter);
        // Three accepted codes leave the gate locked; the fourth, entered below, opens it and
        // empties the list.
        Assert.Equal(SafeMode.Locked, g.LastGate.TypeOfSafe);
        g.Open(3);
        g.Type("2086");
        g.Press("enter");
        Assert.Equal(4, g.Checker.PasswordsCounter);
        Assert.Equal(SafeMode.Open, g.LastGate.TypeOfSafe);
        Assert.Empty(g.Checker.ValidCodes);
    }
}
