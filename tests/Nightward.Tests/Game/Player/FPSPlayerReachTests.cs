/*
 * Plays the use button against named objects that ReachWorld sets up for the player, then checks
 * doors, hint lines, stored keys and which views are active. The object's name, tag and lock
 * state, together with the story keys in the store, decide what a tap does. Each test therefore
 * prepares those first and runs frames or calls Tap afterwards. Steps that need a press and a
 * release at different moments use Hold and Release instead of Tap.
 */
using Nightward.Engine.Objects;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;

namespace Nightward.Tests.Game.Player;

/// <summary>The reach ray, the use tap and the rows of the name table, played through the use button.</summary>
public sealed class FPSPlayerReachTests
{
    /// <summary>
    /// The rows bracket the tap window: a hold of 0.35 seconds still counts as a tap and 0.5 no
    /// longer does.
    /// </summary>
    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.35, true)]
    [InlineData(0.5, false)]
    [InlineData(1.5, false)]
    public void Only_a_press_shorter_than_the_tap_window_uses_a_door(double hold, bool opens)
    {
        using var f = new ReachWorld();
        var door = f.Usable("NormalDoor", SafeMode.Open).GetComponent<Nox_NormalDoor>()!;
        f.Tap(hold);
        Assert.Equal(opens, door.isOpen);
        // Used once only, though the tap stays true for several frames.
        f.T.RunSeconds(2);
        Assert.Equal(opens, door.isOpen);
    }

    [Fact]
    public void A_press_begun_on_another_object_does_nothing()
    {
        using var f = new ReachWorld();
        var first = f.Usable("NormalDoor", SafeMode.Open);
        // Frames run before the press so that the first door is already the object looked at when
        // the button goes down.
        f.T.RunFrames(2);
        // Press and release are split so the target can change between them. The button is down
        // for just five frames, which keeps the change of target, not a long hold, as the thing
        // tested.
        f.T.Hold("Use");
        f.T.RunFrames(3);
        // The first door goes; the player now looks at the second when letting go.
        first.SetActive(false);
        var second = f.Usable("NormalDoor", SafeMode.Open).GetComponent<Nox_NormalDoor>()!;
        f.T.RunFrames(2);
        f.T.Release("Use");
        f.T.RunFrames(3);
        Assert.False(second.isOpen);
        Assert.False(first.GetComponent<Nox_NormalDoor>()!.isOpen);
    }

    [Fact]
    public void The_hand_and_the_hint_show_only_over_usable_objects()
    {
        using var f = new ReachWorld();
        var p = f.Player;
        // The starting state with nothing usable ahead: the red dot shows and the hand does not.
        f.T.RunFrames(2);
        Assert.False(p.HandIcon!.ActiveSelf);
        Assert.True(p.reddot!.ActiveSelf);

        var door = f.Usable("1stDoor", SafeMode.Locked);
        f.T.RunFrames(2);
        Assert.True(p.HandIcon.ActiveSelf);
        Assert.False(p.reddot.ActiveSelf);
        // The hint is the display name looked up for the object, not the object's own name
        // "1stDoor".
        Assert.Equal("Swamp Door", p.ItemName!.Value);
        Assert.True(p.crosshairTextureState);

        // The object stays where it is and loses only its tag, which must be enough to take away
        // the hand, the crosshair state and the hint.
        door.Tag = SceneObject.Untagged;
        f.T.RunFrames(2);
        Assert.False(p.HandIcon.ActiveSelf);
        Assert.False(p.crosshairTextureState);
        Assert.Equal("", p.ItemName.Value);
    }

    /// <summary>
    /// One row per case: the object's name, its lock state (none: no door on it), the story keys
    /// before ("Key=1,Key=0"), the line after a tap (null: untouched) and whether the door opened.
    /// </summary>
    [Theory]
    [InlineData("1stDoor", SafeMode.Locked, "", "Find the key to unlock swamp door", false)]
    [InlineData("NormalDoor", SafeMode.Locked, "", null, false)]
    [InlineData("dor", SafeMode.Open, "", null, true)]
    [InlineData("Grill", SafeMode.Locked, "", "Find control room to open grill", false)]
    [InlineData("Grill", SafeMode.Open, "", null, false)]
    [InlineData("GrillDoor", SafeMode.Locked, "", "Search the key to open Main ward room Door", false)]
    [InlineData("LastGate", SafeMode.Locked, "", "IT'S LOCKED, enter all paswords to open", false)]
    [InlineData("LastGate", SafeMode.Open, "", null, true)]
    [InlineData("MagnetPuzzleDoor", SafeMode.Locked, "", "IT'S LOCKED, Solve Magnet Puzzle to open it", false)]
    [InlineData("MagnetPuzzleDoor", SafeMode.Open, "", null, true)]
    [InlineData("WavelengthDoor", SafeMode.Locked, "Wavelength=1,AsylumButton=1", "Place Wavelength Gear in Puzzle", false)]
    [InlineData("WavelengthDoor", SafeMode.Locked, "Wavelength=0,AsylumButton=1", "Solve Wavelength Puzzle", false)]
    [InlineData("WavelengthDoor", SafeMode.Locked, "Wavelength=1,AsylumButton=0", null, false)]
    [InlineData("WavelengthDoor", SafeMode.Open, "", "Keep Searching Wards", true)]
    [InlineData("LeverDoor", SafeMode.Locked, "Lever=0", "Find the lever to Open the Door", false)]
    [InlineData("LeverDoor", SafeMode.Locked, "Lever=1", "Place the Lever In Lever Holder", false)]
    [InlineData("LeverDoor", SafeMode.Open, "", "Unauthorized experiments happened here, find the way out", true)]
    [InlineData("LeverPoint", SafeMode.Locked, "", "Find and Place Lever Here", false)]
    [InlineData("WavelengthPuzzle", null, "Wavelength=1,AsylumButton=0", "Find Wavelength Gear", false)]
    [InlineData("MagnetPuzzle", null, "", "Find All Magnet Puzzle Combinations and Solve it", false)]
    [InlineData("ButtonHolder", null, "AsylumButton=0", "Find Button to open the door", false)]
    [InlineData("ButtonHolderGate", null, "AsylumButton=1", "Place the button in Button Holder.", false)]
    [InlineData("ButtonHolderGate", null, "AsylumButton=0", "Find Button to open the door.", false)]
    public void A_tap_by_name(string name, SafeMode? state, string keys, string? line, bool opens)
    {
        using var f = new ReachWorld(4);
        // "Wavelength=0,AsylumButton=1" becomes two stored integers. Dropping empty entries
        // matters for rows without keys, since splitting an empty string otherwise yields one
        // empty pair with no value to read.
        foreach (var pair in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
            f.T.Store.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
        var gate = f.T.Create("Gate");
        gate.AddComponent<Nox_NormalDoor>().TypeOfSafe = SafeMode.Locked;
        f.Player.AsylumButtonHolderGate = gate;
        var key = f.T.Create("Level3Key");
        // Starts hidden, so that finding it active in the GrillDoor row proves the tap revealed
        // it.
        key.SetActive(false);
        f.Player.Level3Key = key;
        // A marker no row expects as a real line. A null line in a row means this marker must
        // survive the tap, which tells an untouched line from one that was cleared.
        f.Hub.ItemInteraction!.Value = "-";

        var obj = f.Usable(name, state);
        f.Tap();

        Assert.Equal(line ?? "-", f.Line);
        // Rows with no lock state have no door component, and a missing door counts as not open.
        Assert.Equal(opens, obj.GetComponent<Nox_NormalDoor>()?.isOpen ?? false);
        if (name == "GrillDoor") Assert.True(key.ActiveSelf);
    }

    [Fact]
    public void The_lever_opens_its_door_through_the_lever_point()
    {
        using var f = new ReachWorld(4);
        var p = f.Player;
        // The point at 6 and the door at 8 are both set up from the start, so each later step must
        // clear away what it has finished with. The point begins untagged and can't be used until
        // the lever has been taken.
        var point = f.Usable("LeverPoint", SafeMode.Locked, distance: 6f);
        point.Tag = SceneObject.Untagged;
        var door = f.Usable("LeverDoor", SafeMode.Locked, distance: 8f);
        p.LeverPoint = point;
        p.LeverDoor = door;
        var handle = f.T.Create("LeverHandle");
        handle.SetActive(false);
        p.LeverHandle = handle;

        var lever = f.Examinable("Lever");
        // The first tap only examines the lever and shows its name; Submit is what takes it.
        f.Tap();
        Assert.Equal("Lever", p.ExamineItem!.Value);
        f.T.Press("Submit");
        f.T.RunFrames(2);
        Assert.True(lever.IsDestroyed);
        // Taking the lever removes it from the world and records it in the store, which later
        // steps rely on.
        Assert.Equal(1, f.T.Store.GetInt(SavedKeys.Lever));
        Assert.Equal("Place the Lever In Lever Holder", f.Line);

        // This tap lands on the point, so taking the lever must have made it usable. Placing the
        // lever shows the handle, removes the tag again and unlocks the door without opening it.
        f.Tap();
        Assert.True(handle.ActiveSelf);
        Assert.False(point.CompareTag("Usable"));
        Assert.Equal(SafeMode.Open, door.GetComponent<Nox_NormalDoor>()!.TypeOfSafe);

        // Removed so the next tap reaches the door instead of the point.
        point.SetActive(false);
        f.Tap();
        Assert.True(door.GetComponent<Nox_NormalDoor>()!.isOpen);
        Assert.Equal("Unauthorized experiments happened here, find the way out", f.Line);
    }

    [Fact]
    public void The_keypad_line_repeats_while_looking_and_a_tap_opens_its_view()
    {
        using var f = new ReachWorld(4);
        var view = f.T.Create("KeypadView");
        view.SetActive(false);
        f.Player.KeypadPuzzle = view;
        var pad = f.Usable("KeypadPuzzle");
        f.T.RunFrames(3);
        Assert.Equal("Find Codes To Unlock Gate", f.Line);
        // Blanking the line and running frames without a tap shows that looking alone writes it
        // again.
        f.Hub.ItemInteraction!.Value = "";
        f.T.RunFrames(2);
        Assert.Equal("Find Codes To Unlock Gate", f.Line);

        f.Tap();
        Assert.True(view.ActiveSelf);
        // The keypad view replaces the player's camera and the ordinary buttons instead of being
        // drawn over them.
        Assert.False(f.Player.FPSCamera!.ActiveSelf);
        Assert.False(f.Hub.UiButtons!.ActiveSelf);
        // The view has the screen: the pointer is free to press its keys.
        Assert.False(f.T.World.Input.CursorCaptured);
        Assert.True(pad.ActiveSelf);
    }

    [Fact]
    public void Hiding_takes_the_player_out_of_sight_and_Interact_brings_it_back()
    {
        using var f = new ReachWorld();
        var place = f.Usable("Hide");
        var eye = f.T.Create("HideCamera", place);
        eye.AddComponent<Nightward.Engine.Rendering.Camera>();
        eye.SetActive(false);
        place.AddComponent<Nox_SecurityMonitor>().CameraObject = eye;

        // ToList fixes the set of renderers visible now. Left lazy, the filter would run again
        // after hiding, find none enabled, and let the later checks pass on an empty set; the
        // non-empty check guards the same gap.
        var shown = f.Loadout.Owner.GetComponentsInChildren<Nightward.Engine.Rendering.MeshRenderer>().Where(r => r.Enabled).ToList();
        Assert.NotEmpty(shown);
        f.Tap();
        Assert.False(f.Player.Owner.ActiveSelf);
        Assert.True(eye.ActiveSelf);
        Assert.True(f.Hub.UnhideButton!.ActiveSelf);
        // Nothing held floats where the player stood.
        Assert.All(shown, r => Assert.False(r.Enabled));

        f.T.Press("Interact");
        // Both buttons go down before any frame runs, so leaving the hiding place and a possible
        // new use compete in the same frames.
        f.T.Press("Use");
        f.T.RunFrames(2);
        Assert.True(f.Player.Owner.ActiveSelf);
        Assert.False(eye.ActiveSelf);
        Assert.True(f.Hub.UiButtons!.ActiveSelf);
        Assert.All(shown, r => Assert.True(r.Enabled));
        // The key that let the player out is not a use of the hiding place.
        f.T.RunFrames(30);
        Assert.True(f.Player.Owner.ActiveSelf);
    }

    [Fact]
    public void The_named_volumes_write_their_lines()
    {
        using var f = new ReachWorld(3);
        foreach (var (name, line) in new[] { ("LastSceneTrigger", "Too Many infected People down here."), ("jumpscare", "Explore the Tunnel") })
        {
            var volume = f.T.Create(name);
            var box = volume.AddComponent<Nightward.Engine.Physics.BoxCollider>();
            box.IsTrigger = true;
            box.Size = new System.Numerics.Vector3(4f);
            // The box is centred on the player and 4 units wide, so the player is inside it
            // without having to move.
            volume.Transform.Position = f.Player.Transform.Position;
            f.T.RunFrames(3);
            Assert.Equal(line, f.Line);
            // The jumpscare volume switches itself off once it has fired, while the other stays
            // active.
            Assert.Equal(name != "jumpscare", volume.ActiveSelf);
            // Switched off by hand so that it can't write over the next volume's line.
            volume.SetActive(false);
        }
    }
}
